using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

public enum BodyShape { Round, Tall, Chunky, Pear }
public enum FaceStyle { Happy, Grumpy, Surprised }
// New members go at the end: the opponents' looks are numbered by the first nine.
public enum Headwear { None, Cap, Crown, TopHat, Beanie, Spiky, Bun, Mohawk, Bow, Bandana, Antennae, Helmet, ChefHat, WizardHat, Horns, CowboyHat, Ears }

/// <summary>What makes one cartoon character different from another.</summary>
public readonly record struct CharacterLook(string name, Color color, BodyShape body, FaceStyle face, Headwear headwear, Color accent);
