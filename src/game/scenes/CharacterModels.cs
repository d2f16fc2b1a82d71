using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The cartoon characters, built in code. Models are placed in their slots lying on their back (turned
/// 90° about x, offset by the positions below); the slots undo that, so each character stands upright
/// on its body.
/// </summary>
public static class CharacterModels
{
    /// <summary>Where the shop places the player's model (the ladder's place is the match controller's).</summary>
    public static readonly Vector3 ShopModelPosition = new(-6.34f, -0.88f, -2.57f);
    public static readonly Vector3 ModelEuler = new(90f, 0f, 0f);

    /// <summary>The player's character until the shop's catalogue dresses it.</summary>
    public static readonly CharacterLook DefaultPlayer =
        new("Hopsy", new(0.3f, 0.7f, 1f), BodyShape.Round, FaceStyle.Happy, Headwear.Cap, new(1f, 1f, 1f));

    private static readonly Dictionary<CharacterLook, Template> Cache = new();

    /// <summary>One template per look, made once: templates are pure factories, so sharing them is safe.</summary>
    public static Template Template(CharacterLook look)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(look, out var t)) Cache[look] = t = new Template(look.name, root => Build(root, look));
            return t;
        }
    }

    private static void Build(GameObject root, CharacterLook look)
    {
        root.AddComponent<ModelAnimator>();
        var body = SceneNodes.Node("Body", root);
        SceneNodes.Node("Head", body, new Vector3(0f, 2.2f, 0f));
        SceneNodes.Node("Face", body, new Vector3(0f, 2.2f, -0.9f));
        if (look.headwear != Headwear.None) SceneNodes.Node(look.headwear.ToString(), body, new Vector3(0f, 3.1f, 0f));
        SceneNodes.Node("Bandage01", root, new Vector3(0.3f, 2.6f, -0.8f), active: false);
        SceneNodes.Node("Bandage02", root, new Vector3(-0.4f, 1.2f, -0.9f), active: false);
        SceneNodes.Node("JumpParticle", root, new Vector3(0f, -1.4f, 0f));
    }
}
