/*
 * Turns a CharacterLook into a template whose factory assembles a jointed, animated figure from
 * primitives. Both public template methods go through Cached, which keeps one template per look
 * and player flag in a locked dictionary. The factory runs Build first: BuildBody reports how high
 * the body reaches, and the face and headwear are placed from that height. For a player it then
 * runs AddPlayerParts, which needs the finished "Body" node to hang its anchors on. Node names are
 * a contract here, since the animation clips and the later steps find their targets by name.
 */
using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The cartoon characters, built in code from primitives: a body in one of four shapes, a face, two
/// arms, and a hat or a hairdo, facing −z (the camera). A model's origin is its body's centre and its
/// feet are <see cref="FeetBelowCentre"/> below it. Models are placed in their slots lying on their back
/// (turned 90° about x, offset by the positions below); the slots undo that, so each stands upright.
/// </summary>
public static class CharacterModels
{
    /// <summary>Where the shop places the player's model (the ladder's place is the match controller's).</summary>
    public static readonly Vector3 ShopModelPosition = new(-6.34f, -0.88f, -2.57f);
    public static readonly Vector3 ModelEuler = new(90f, 0f, 0f);
    /// <summary>
    /// Follows from the feet: each is a sphere 0.4 high centred at -1.54 + 0.2 = -1.34, so its
    /// underside lies at -1.54. The jump dust starts at the same height.
    /// </summary>
    public const float FeetBelowCentre = 1.54f;

    /// <summary>The player's character until the shop's catalogue dresses it.</summary>
    public static readonly CharacterLook DefaultPlayer =
        new("Hopsy", new(0.3f, 0.72f, 1f), BodyShape.Round, FaceStyle.Happy, Headwear.Cap, new(1f, 1f, 1f));

    /// <summary>The player's team-mate in the two-a-side layout.</summary>
    public static readonly CharacterLook Partner =
        new("Skippy", new(0.35f, 0.85f, 0.55f), BodyShape.Tall, FaceStyle.Happy, Headwear.Beanie, new(1f, 0.95f, 0.6f));

    private static readonly Color Ink = new(0.1f, 0.1f, 0.14f);
    private static readonly Color White = new(1f, 1f, 1f);
    /// <summary>
    /// Colours the happy mouth; the grumpy and surprised ones are drawn in Ink.
    /// </summary>
    private static readonly Color Mouth = new(0.8f, 0.2f, 0.28f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// CharacterLook is a record struct, so keys compare by value and two equal looks share an
    /// entry. The flag keeps the dressed player version apart from the plain one of the same look.
    /// Entries are not removed, so looks generated without limit would make it grow.
    /// </summary>
    private static readonly Dictionary<(CharacterLook, bool), Template> Cache = new();

    /// <summary>One template per look, made once: templates are pure factories, so sharing them is safe.</summary>
    public static Template Template(CharacterLook look) => Cached(look, player: false);

    /// <summary>
    /// A character the player can wear: also the parts the rally uses on it (the smash volume, switched
    /// off; the jump burst; the tournament trophy, hidden; the hat and glasses anchors).
    /// </summary>
    public static Template PlayerTemplate(CharacterLook look) => Cached(look, player: true);

    /// <summary>
    /// The template's factory captures both arguments, so everything that changes what gets built
    /// must also be part of the key; otherwise the first caller's version would be handed to the
    /// others.
    /// </summary>
    private static Template Cached(CharacterLook look, bool player)
    {
        // The lock spans the lookup and the insert, so two threads asking for the same new look
        // cannot each make a template.
        lock (Cache)
        {
            if (!Cache.TryGetValue((look, player), out var t))
                Cache[(look, player)] = t = new Template(look.name, root =>
                {
                    // Build must come first, because AddPlayerParts looks up the "Body" node that
                    // it creates.
                    Build(root, look);
                    if (player) AddPlayerParts(root, look);
                });
            return t;
        }
    }

    /// <summary>The top of a body above its centre, where hats sit.</summary>
    public static float TopOf(BodyShape shape) => shape switch
    {
        BodyShape.Tall => 1.65f,
        BodyShape.Pear => 1.7f,
        _ => 1.35f,
    };

    /// <summary>How far in front of the centre the face is, at the eyes' height.</summary>
    private const float FaceFront = -1.02f, EyesBelowTop = 0.75f;

    private static void AddPlayerParts(GameObject root, CharacterLook look)
    {
        // Returns the object holding the rally's references to the model's parts; the trophy and
        // the two anchors made below are filled in on it.
        var stuff = RallyAuthoring.DressPlayerModel(root);
        // Hangs on the root, not the body, so the idle bob and squash do not move it.
        var trophy = Node("WinTrophy", root, new Vector3(1.6f, 0.4f, -0.6f), active: false);
        var gold = new Look("trophy", Gold);
        Part(PrimitiveType.Cylinder, gold, "Cup", trophy, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.4f, 0.7f));
        Part(PrimitiveType.Cylinder, gold, "Stem", trophy, Vector3.Zero, new Vector3(0.2f, 0.3f, 0.2f));
        Part(PrimitiveType.Cube, new Look("trophy base", Ink), "Base", trophy, new Vector3(0f, -0.35f, 0f), new Vector3(0.6f, 0.2f, 0.6f));
        // Find yields null when there is no such child; the "!" relies on Build having put "Body"
        // directly under the root.
        var body = root.transform.Find("Body")!.gameObject;
        stuff.winTrophy = trophy;
        // The anchors follow the body: hats on its top, glasses in front of its eyes.
        float top = TopOf(look.body);
        stuff.hatsParent = Node("HatsParent", body, new Vector3(0f, top, 0f));
        // For a Round body this gives y = 1.35 - 0.75 = 0.6 and z = -1.02 - 0.16 = -1.18, level
        // with the eyes and just ahead of the pupils' centres at -1.16.
        stuff.glassesParent = Node("GlassesParent", body, new Vector3(0f, top - EyesBelowTop, FaceFront - 0.16f));
    }

    /// <summary>
    /// Adds everything that plain and player characters share. The body node comes first because
    /// the limbs, face and headwear are its children and move with it when it is animated.
    /// </summary>
    private static void Build(GameObject root, CharacterLook look)
    {
        var skin = new Look(look.name, look.color);
        var accent = new Look(look.name + " accent", look.accent);
        var body = Node("Body", root);
        float top = BuildBody(body, look.body, skin);
        BuildFace(body, look.face, top);
        foreach (var (name, side) in new[] { ("LeftArm", -1f), ("RightArm", 1f) })
        {
            // The pivot sits at the shoulder and the mesh hangs off it, so a clip that turns the
            // pivot swings the arm from the shoulder instead of spinning it about its own middle.
            var pivot = Node(name, body, new Vector3(side * 1.25f, -0.1f, 0f));
            var arm = Part(PrimitiveType.Capsule, skin, name + "Mesh", pivot, new Vector3(side * 0.35f, -0.25f, 0f), new Vector3(0.45f, 0.4f, 0.45f));
            // The sign mirrors the tilt, so both arms slope down and away from the body.
            arm.transform.localEulerAngles = new Vector3(0f, 0f, side * 50f);
        }
        // The feet keep the same height for all body shapes, which is what lets FeetBelowCentre be
        // one constant.
        foreach (float side in new[] { -1f, 1f })
            Part(PrimitiveType.Sphere, accent, "Foot", body, new Vector3(side * 0.6f, -FeetBelowCentre + 0.2f, -0.2f), new Vector3(0.8f, 0.4f, 1.1f));
        BuildHeadwear(body, look.headwear, top, accent);

        // Both bandages start switched off. The first follows the height of the body (0.85 on a
        // Round one, 1.15 on a Tall one), while the second stays at a fixed place.
        Part(PrimitiveType.Cube, new Look("bandage", White), "Bandage01", root, new Vector3(0.5f, top - 0.5f, -1.05f), new Vector3(0.7f, 0.2f, 0.1f)).SetActive(false);
        Part(PrimitiveType.Cube, new Look("bandage", White), "Bandage02", root, new Vector3(-0.6f, -0.3f, -1.2f), new Vector3(0.2f, 0.6f, 0.1f)).SetActive(false);

        // The dust leaves from ground level, and its end colour differs from the start only in
        // alpha, so the particles fade out without changing hue.
        var jump = Node("JumpParticle", root, new Vector3(0f, -FeetBelowCentre, 0f));
        var dust = jump.AddComponent<ParticleEmitter>();
        dust.burstCount = 40;
        dust.startColor = new Color(1f, 1f, 1f, 0.9f);
        dust.endColor = new Color(1f, 1f, 1f, 0f);
        dust.startSize = 0.35f;
        dust.spreadAngle = 70f;

        var shadow = root.AddComponent<BlobShadow>();
        shadow.radius = 1.5f;
        // The three names must match the nodes made above, as the clips address their targets by
        // them.
        root.AddComponent<Animator>().controller = CharacterClips.Create(look.name, "Body", "LeftArm", "RightArm");
    }

    /// <summary>Builds the body and returns the height of its top above the centre.</summary>
    private static float BuildBody(GameObject body, BodyShape shape, Look skin)
    {
        // The heights returned here must agree with TopOf: the face and hat are placed from this
        // result, but the player's hat and glasses anchors from TopOf. Spheres are 1 high at scale
        // 1, capsules and cylinders 2, which gives the sums below.
        switch (shape)
        {
            case BodyShape.Round:
                Part(PrimitiveType.Sphere, skin, "BodyMesh", body, Vector3.Zero, new Vector3(2.6f, 2.7f, 2.3f));
                return 1.35f;
            // The capsule's centre at 0.1 plus its half height of 1.55 makes 1.65.
            case BodyShape.Tall:
                Part(PrimitiveType.Capsule, skin, "BodyMesh", body, new Vector3(0f, 0.1f, 0f), new Vector3(2f, 1.55f, 1.9f));
                return 1.65f;
            // The cylinder ends at -0.1 + 1.15 = 1.05, where the flattened sphere is centred to
            // round it off; half of its 0.6 height brings the top to 1.35.
            case BodyShape.Chunky:
                Part(PrimitiveType.Cylinder, skin, "BodyMesh", body, new Vector3(0f, -0.1f, 0f), new Vector3(2.6f, 1.15f, 2.2f));
                Part(PrimitiveType.Sphere, skin, "BodyTop", body, new Vector3(0f, 1.05f, 0f), new Vector3(2.6f, 0.6f, 2.2f));
                return 1.35f;
            // Pear: the head's centre at 0.75 plus half of 1.9 makes 1.7.
            default:
                Part(PrimitiveType.Sphere, skin, "BodyMesh", body, new Vector3(0f, -0.45f, 0f), new Vector3(2.8f, 2.2f, 2.5f));
                Part(PrimitiveType.Sphere, skin, "Head", body, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.9f, 1.9f));
                return 1.7f;
        }
    }

    private static void BuildFace(GameObject body, FaceStyle face, float top)
    {
        // These two numbers equal EyesBelowTop and FaceFront, from which the glasses anchor is
        // placed, so change them together or the glasses will miss the eyes. On a Tall body the
        // eyes are at 1.65 - 0.75 = 0.9.
        float eyesY = top - 0.75f, front = -1.02f;
        foreach (float side in new[] { -1f, 1f })
        {
            Part(PrimitiveType.Sphere, new Look("eye", White), "Eye", body, new Vector3(side * 0.38f, eyesY, front), new Vector3(0.5f, 0.62f, 0.3f));
            // The eye's front surface is at -1.02 - 0.15 = -1.17 and the pupil's at -1.16 - 0.06 =
            // -1.22, so the pupil stands out by 0.05; with a smaller offset it would sink into the
            // white.
            Part(PrimitiveType.Sphere, new Look("pupil", Ink), "Pupil", body, new Vector3(side * 0.36f, eyesY - 0.05f, front - 0.14f), new Vector3(0.24f, 0.3f, 0.12f));
            if (face == FaceStyle.Grumpy)
            {
                var brow = Part(PrimitiveType.Cube, new Look("brow", Ink), "Brow", body, new Vector3(side * 0.4f, eyesY + 0.42f, front - 0.1f), new Vector3(0.5f, 0.1f, 0.1f));
                brow.transform.localEulerAngles = new Vector3(0f, 0f, side * -18f);
            }
        }
        var mouth = new Look("mouth", Mouth);
        switch (face)
        {
            case FaceStyle.Happy:
                Part(PrimitiveType.Sphere, mouth, "Mouth", body, new Vector3(0f, eyesY - 0.6f, front + 0.02f), new Vector3(0.6f, 0.28f, 0.2f));
                break;
            case FaceStyle.Grumpy:
                Part(PrimitiveType.Cube, new Look("mouth", Ink), "Mouth", body, new Vector3(0f, eyesY - 0.6f, front + 0.02f), new Vector3(0.45f, 0.08f, 0.1f));
                break;
            // Surprised: an open mouth, taller than it is wide.
            default:
                Part(PrimitiveType.Sphere, new Look("mouth", Ink), "Mouth", body, new Vector3(0f, eyesY - 0.62f, front + 0.02f), new Vector3(0.28f, 0.34f, 0.15f));
                break;
        }
    }

    /// <summary>
    /// Parts are placed relative to the top of the body, so a negative y pulls them down over the
    /// head, and a negative z puts them at the front, where the face is. That lets one set of
    /// numbers serve all body shapes.
    /// </summary>
    private static void BuildHeadwear(GameObject body, Headwear headwear, float top, Look accent)
    {
        if (headwear == Headwear.None) return;
        // The node takes its name from the enum member, so renaming a member renames the node too.
        var hat = Node(headwear.ToString(), body, new Vector3(0f, top, 0f));
        var gold = new Look("gold", Gold);
        var dark = new Look("dark", Ink);
        switch (headwear)
        {
            case Headwear.Cap:
                Part(PrimitiveType.Sphere, accent, "Crown", hat, new Vector3(0f, -0.15f, 0f), new Vector3(1.9f, 0.9f, 1.8f));
                Part(PrimitiveType.Cube, accent, "Brim", hat, new Vector3(0f, -0.25f, -0.95f), new Vector3(1.3f, 0.1f, 0.8f));
                break;
            case Headwear.Crown:
                Part(PrimitiveType.Cylinder, gold, "Band", hat, new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.2f, 1.3f));
                // Five points 72° apart on a circle of radius 0.55, inside the band's 0.65; i = 1,
                // for instance, lands at about x 0.52, z 0.17.
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    Part(PrimitiveType.Cone, gold, "Point", hat, new Vector3(MathF.Sin(a) * 0.55f, 0.45f, MathF.Cos(a) * 0.55f), new Vector3(0.3f, 0.5f, 0.3f));
                }
                break;
            case Headwear.TopHat:
                Part(PrimitiveType.Cylinder, dark, "Brim", hat, new Vector3(0f, -0.05f, 0f), new Vector3(1.8f, 0.05f, 1.8f));
                Part(PrimitiveType.Cylinder, dark, "Tube", hat, new Vector3(0f, 0.6f, 0f), new Vector3(1.1f, 0.6f, 1.1f));
                // Slightly wider than the tube (1.12 against 1.1), so the ribbon shows instead of
                // being hidden in it.
                Part(PrimitiveType.Cylinder, accent, "Ribbon", hat, new Vector3(0f, 0.15f, 0f), new Vector3(1.12f, 0.1f, 1.12f));
                break;
            case Headwear.Beanie:
                Part(PrimitiveType.Sphere, accent, "Knit", hat, new Vector3(0f, -0.1f, 0f), new Vector3(1.9f, 1.1f, 1.8f));
                Part(PrimitiveType.Sphere, new Look("pompom", White), "Pompom", hat, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
                break;
            case Headwear.Spiky:
                // The spikes run from x -0.64 to 0.64 and tilt from 24° to -24°, so they fan
                // outwards from an upright middle one.
                for (int i = -2; i <= 2; i++)
                    Part(PrimitiveType.Cone, dark, "Spike", hat, new Vector3(i * 0.32f, 0.2f, 0f), new Vector3(0.4f, 0.6f, 0.4f))
                        .transform.localEulerAngles = new Vector3(0f, 0f, -i * 12f);
                break;
            case Headwear.Bun:
                Part(PrimitiveType.Sphere, dark, "Bun", hat, new Vector3(0f, 0.2f, 0.1f), new Vector3(0.9f, 0.8f, 0.9f));
                break;
            case Headwear.Mohawk:
                // A row from front to back, z -0.6 to 0.6, that is highest in the middle (0.25)
                // and drops to 0.13 at both ends.
                for (int i = -2; i <= 2; i++)
                    Part(PrimitiveType.Cube, accent, "Tuft", hat, new Vector3(0f, 0.25f - MathF.Abs(i) * 0.06f, i * 0.3f), new Vector3(0.2f, 0.6f, 0.26f));
                break;
            case Headwear.Bandana:
                Part(PrimitiveType.Cylinder, accent, "Band", hat, new Vector3(0f, -0.35f, 0f), new Vector3(2.05f, 0.14f, 1.95f));
                // The knot and tails have a positive z, so they sit at the back of the head.
                Part(PrimitiveType.Sphere, accent, "Knot", hat, new Vector3(0f, -0.35f, 1.0f), new Vector3(0.35f, 0.3f, 0.3f));
                foreach (float side in new[] { -1f, 1f })
                    Part(PrimitiveType.Cube, accent, "Tail", hat, new Vector3(side * 0.2f, -0.6f, 1.1f), new Vector3(0.15f, 0.5f, 0.08f))
                        .transform.localEulerAngles = new Vector3(0f, 0f, side * 25f);
                break;
            case Headwear.Antennae:
                foreach (float side in new[] { -1f, 1f })
                {
                    Part(PrimitiveType.Cylinder, dark, "Stalk", hat, new Vector3(side * 0.4f, 0.25f, 0f), new Vector3(0.08f, 0.3f, 0.08f))
                        .transform.localEulerAngles = new Vector3(0f, 0f, -side * 20f);
                    // Placed by hand to cover the stalk's end: a 0.3 half length leaning 20°
                    // outwards from (0.4, 0.25) ends near (0.5, 0.53), within the tip's 0.15
                    // radius.
                    Part(PrimitiveType.Sphere, accent, "Tip", hat, new Vector3(side * 0.6f, 0.6f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
                }
                break;
            case Headwear.Helmet:
                Part(PrimitiveType.Sphere, accent, "Shell", hat, new Vector3(0f, -0.3f, 0.1f), new Vector3(2.2f, 1.3f, 2.1f));
                Part(PrimitiveType.Cube, dark, "Visor", hat, new Vector3(0f, -0.45f, -0.95f), new Vector3(1.4f, 0.25f, 0.15f));
                break;
            case Headwear.ChefHat:
                Part(PrimitiveType.Cylinder, new Look("chef white", White), "Band", hat, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.25f, 1.4f));
                Part(PrimitiveType.Sphere, new Look("chef white", White), "Puff", hat, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 1f, 1.8f));
                break;
            case Headwear.WizardHat:
                Part(PrimitiveType.Cylinder, accent, "Brim", hat, new Vector3(0f, -0.05f, 0f), new Vector3(2.1f, 0.05f, 2.1f));
                Part(PrimitiveType.Cone, accent, "Point", hat, new Vector3(0f, 0.85f, 0f), new Vector3(1.3f, 1.8f, 1.3f))
                    .transform.localEulerAngles = new Vector3(0f, 0f, 8f);
                Part(PrimitiveType.Sphere, gold, "Star", hat, new Vector3(0f, 0.5f, -0.5f), new Vector3(0.25f, 0.25f, 0.1f));
                break;
            case Headwear.Horns:
                Part(PrimitiveType.Sphere, new Look("helmet", new Color(0.6f, 0.62f, 0.68f)), "Cap", hat, new Vector3(0f, -0.2f, 0f), new Vector3(1.9f, 0.9f, 1.8f));
                foreach (float side in new[] { -1f, 1f })
                    Part(PrimitiveType.Cone, accent, "Horn", hat, new Vector3(side * 0.95f, 0.2f, 0f), new Vector3(0.35f, 0.8f, 0.35f))
                        .transform.localEulerAngles = new Vector3(0f, 0f, -side * 40f);
                break;
            case Headwear.CowboyHat:
                Part(PrimitiveType.Cylinder, accent, "Brim", hat, new Vector3(0f, 0f, 0f), new Vector3(2.6f, 0.05f, 2.3f));
                Part(PrimitiveType.Cylinder, accent, "Crown", hat, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.35f, 1.1f));
                // Wider than the crown by 0.02, for the same reason as the top hat's ribbon.
                Part(PrimitiveType.Cylinder, dark, "Band", hat, new Vector3(0f, 0.12f, 0f), new Vector3(1.22f, 0.08f, 1.12f));
                break;
            case Headwear.Ears:
                foreach (float side in new[] { -1f, 1f })
                {
                    Part(PrimitiveType.Sphere, accent, "Ear", hat, new Vector3(side * 0.85f, -0.05f, 0f), new Vector3(0.6f, 0.6f, 0.3f));
                    // Reaches z -0.17 while the ear itself ends at -0.15, so the dark centre shows
                    // from the front.
                    Part(PrimitiveType.Sphere, dark, "Inner", hat, new Vector3(side * 0.85f, -0.05f, -0.12f), new Vector3(0.3f, 0.3f, 0.1f));
                }
                break;
            case Headwear.Bow:
                // The quarter turns lay the cones on their sides with their points towards the
                // middle, where the knot covers them.
                foreach (float side in new[] { -1f, 1f })
                    Part(PrimitiveType.Cone, accent, "Loop", hat, new Vector3(side * 0.35f, 0.05f, -0.3f), new Vector3(0.45f, 0.45f, 0.3f))
                        .transform.localEulerAngles = new Vector3(0f, 0f, side * 90f);
                Part(PrimitiveType.Sphere, accent, "Knot", hat, new Vector3(0f, 0.05f, -0.3f), new Vector3(0.25f, 0.25f, 0.25f));
                break;
        }
    }

    /// <summary>
    /// Creates a primitive without rotation; callers that need a tilt set it on the returned object
    /// afterwards. Parents are unscaled nodes rather than other parts, since a part's scale would
    /// stretch its children.
    /// </summary>
    private static GameObject Part(PrimitiveType type, Look look, string name, GameObject parent, Vector3 position, Vector3 scale)
    {
        var go = Primitives.CreateObject(type, look, name, parent.transform);
        go.transform.SetLocalPose(position, Quaternion.Identity, scale);
        return go;
    }
}
