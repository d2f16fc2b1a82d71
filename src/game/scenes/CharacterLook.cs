using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

public enum BodyShape { Round, Tall, Chunky, Pear }
public enum FaceStyle { Happy, Grumpy, Surprised }
public enum Headwear { None, Cap, Crown, TopHat, Beanie, Spiky, Bun, Mohawk, Bow }

/// <summary>What makes one cartoon character different from another.</summary>
public readonly record struct CharacterLook(string name, Color color, BodyShape body, FaceStyle face, Headwear headwear, Color accent);
