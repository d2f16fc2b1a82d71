/*
 * Builds cosmetic models from primitive shapes: hats and glasses for the character, and the normal
 * and fever looks of the balls. Hats and glasses pass through one locked cache, which keeps a
 * Template per kind and number together with the delegate that adds its parts to a root. Ball
 * looks are not cached: each call creates a new node under the given parent, scales it to the ball
 * and fills it with parts measured in ball diameters. A number picks both a colour and a shape,
 * from separate tables and switches, so these must be changed together.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The customisable character's hats and glasses, built from primitives in its body's frame: a hat's
/// origin is the top of the body (its anchor), a pair of glasses' origin the middle between the eyes,
/// just in front of the face; y is up and −z faces the camera.
/// </summary>
public static class AccessoryModels
{
    /// <summary>
    /// Stays above the two colour tables: static fields initialise in textual order, so a table
    /// placed first would read these before they are set.
    /// </summary>
    private static readonly Color Ink = new(0.1f, 0.1f, 0.14f), White = new(1f, 1f, 1f), Gold = new(1f, 0.8f, 0.2f);
    /// <summary>
    /// Indexed by hat number, 0 to 12. Entry 0 holds the place of the bare head, which keeps the
    /// other entries in step with the cases of BuildHat; the last one colours the headphones of its
    /// default case.
    /// </summary>
    private static readonly Color[] HatColors =
    [
        White, new(0.2f, 0.5f, 0.95f), new(0.95f, 0.35f, 0.4f), Ink, Gold, new(0.95f, 0.4f, 0.85f), new(0.6f, 0.38f, 0.2f),
        White, new(0.62f, 0.64f, 0.7f), new(0.35f, 0.25f, 0.8f), new(0.85f, 0.15f, 0.2f), new(1f, 0.75f, 0.1f), new(0.2f, 0.2f, 0.25f),
    ];
    /// <summary>
    /// Ten entries, 0 to 9, in step with the cases of BuildGlasses, whose default case goes with 9.
    /// A new pair needs an entry here too, or the clamp in GlassesColor gives it the last colour.
    /// </summary>
    private static readonly Color[] GlassesColors =
    [
        White, Ink, new(0.4f, 0.3f, 0.2f), Gold, new(0.95f, 0.3f, 0.55f), new(0.75f, 0.6f, 0.3f),
        new(0.25f, 0.8f, 0.95f), Gold, new(0.9f, 0.2f, 0.2f), new(0.2f, 0.85f, 0.55f),
    ];

    /// <summary>
    /// The key holds the kind as well as the number, since hat 3 and glasses 3 would otherwise
    /// collide. Cached reads and writes it under a lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<(bool hat, int i), Template> Cache = new();

    /// <summary>
    /// An index outside the table is clamped, not rejected: -1 gives entry 0 and 40 gives entry 12.
    /// </summary>
    public static Color HatColor(int i) => HatColors[Math.Clamp(i, 0, HatColors.Length - 1)];
    public static Color GlassesColor(int i) => GlassesColors[Math.Clamp(i, 0, GlassesColors.Length - 1)];

    /// <summary>Hat <paramref name="i"/>; 0 is the bare head and has none.</summary>
    public static Template? Hat(int i) => i == 0 ? null : Cached(true, i, "Hat" + i, root => BuildHat(root, i));

    /// <summary>Glasses <paramref name="i"/>; 0 is none.</summary>
    public static Template? Glasses(int i) => i == 0 ? null : Cached(false, i, "Glasses" + i, root => BuildGlasses(root, i));

    /// <summary>
    /// Finds the template for a kind and number, or creates and stores it on the first request. The
    /// number is used as it comes, so 12 and 13 get separate entries even though both build
    /// headphones in the same colour.
    /// </summary>
    private static Template Cached(bool hat, int i, string name, Action<GameObject> build)
    {
        // Lookup and insert share one lock, so two threads asking for the same accessory at once
        // cannot each create a template.
        lock (Cache)
        {
            if (!Cache.TryGetValue((hat, i), out var t)) Cache[(hat, i)] = t = new Template(name, build);
            return t;
        }
    }

    /// <summary>
    /// Adds the parts of hat i to root. Y = 0 is the top of the body, so parts with a negative Y
    /// sit down around the head, and parts with a negative Z are on the side the camera sees.
    /// </summary>
    private static void BuildHat(GameObject root, int i)
    {
        // The hat's own table colour. Where a case builds a part with its own Look instead, a
        // change to HatColors does not reach that part.
        var main = new Look("hat " + i, HatColor(i));
        var dark = new Look("hat dark", Ink);
        var white = new Look("hat white", White);
        var gold = new Look("hat gold", Gold);
        switch (i)
        {
            case 1: // cap
                Part(PrimitiveType.Sphere, main, "Crown", root, new Vector3(0f, -0.12f, 0f), new Vector3(1.95f, 0.95f, 1.85f));
                // Z = -1 pushes the brim out over the face, toward the camera.
                Part(PrimitiveType.Cube, main, "Brim", root, new Vector3(0f, -0.25f, -1f), new Vector3(1.3f, 0.1f, 0.85f));
                Part(PrimitiveType.Sphere, white, "Button", root, new Vector3(0f, 0.36f, 0f), new Vector3(0.2f, 0.12f, 0.2f));
                break;
            case 2: // beanie
                Part(PrimitiveType.Sphere, main, "Knit", root, new Vector3(0f, -0.1f, 0f), new Vector3(1.95f, 1.15f, 1.85f));
                Part(PrimitiveType.Cylinder, white, "Fold", root, new Vector3(0f, -0.42f, 0f), new Vector3(2f, 0.14f, 1.9f));
                Part(PrimitiveType.Sphere, white, "Pompom", root, new Vector3(0f, 0.55f, 0f), new Vector3(0.55f, 0.55f, 0.55f));
                break;
            case 3: // top hat
                Part(PrimitiveType.Cylinder, main, "Brim", root, new Vector3(0f, -0.05f, 0f), new Vector3(1.9f, 0.05f, 1.9f));
                // The tube's centre height and its Y scale are both 0.65; change them together, or
                // its foot leaves the brim.
                Part(PrimitiveType.Cylinder, main, "Tube", root, new Vector3(0f, 0.65f, 0f), new Vector3(1.15f, 0.65f, 1.15f));
                Part(PrimitiveType.Cylinder, new Look("ribbon", new Color(0.85f, 0.15f, 0.2f)), "Ribbon", root, new Vector3(0f, 0.15f, 0f), new Vector3(1.17f, 0.12f, 1.17f));
                break;
            case 4: // crown
                Part(PrimitiveType.Cylinder, main, "Band", root, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.22f, 1.4f));
                for (int k = 0; k < 5; k++)
                {
                    // Five points at steps of 72 degrees. With sine on X and cosine on Z the first
                    // stands at the back (+Z), while those at 144 and 216 degrees stand either
                    // side of the front.
                    float a = k * MathF.Tau / 5f;
                    Part(PrimitiveType.Cone, main, "Point", root, new Vector3(MathF.Sin(a) * 0.6f, 0.48f, MathF.Cos(a) * 0.6f), new Vector3(0.32f, 0.55f, 0.32f));
                }
                // The band is 1.4 across, so Z = -0.7 puts the ruby on its front surface, in the
                // gap between the two front points.
                Part(PrimitiveType.Sphere, new Look("ruby", new Color(0.9f, 0.1f, 0.2f)), "Ruby", root, new Vector3(0f, 0.08f, -0.7f), new Vector3(0.25f, 0.25f, 0.12f));
                break;
            case 5: // party cone
                // A negative Z turn tips the cone's point toward +X, which is why the tassel below
                // is shifted to X = 0.22. Changing the angle means moving the tassel as well.
                Part(PrimitiveType.Cone, main, "Cone", root, new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 1.4f, 1.1f)).transform.localEulerAngles = new Vector3(0f, 0f, -10f);
                Part(PrimitiveType.Torus, gold, "Stripe", root, new Vector3(0f, 0.3f, 0f), new Vector3(0.95f, 0.5f, 0.95f));
                Part(PrimitiveType.Sphere, new Look("party top", new Color(0.3f, 0.9f, 0.9f)), "Tassel", root, new Vector3(0.22f, 1.25f, 0f), new Vector3(0.35f, 0.35f, 0.35f));
                break;
            case 6: // cowboy
                Part(PrimitiveType.Cylinder, main, "Brim", root, new Vector3(0f, 0f, 0f), new Vector3(2.7f, 0.05f, 2.4f));
                Part(PrimitiveType.Cylinder, main, "Crown", root, new Vector3(0f, 0.38f, 0f), new Vector3(1.25f, 0.38f, 1.15f));
                Part(PrimitiveType.Cylinder, dark, "Band", root, new Vector3(0f, 0.12f, 0f), new Vector3(1.27f, 0.09f, 1.17f));
                break;
            case 7: // chef
                Part(PrimitiveType.Cylinder, main, "Band", root, new Vector3(0f, 0.08f, 0f), new Vector3(1.45f, 0.28f, 1.45f));
                Part(PrimitiveType.Sphere, main, "Puff", root, new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 1.05f, 1.9f));
                break;
            case 8: // viking helmet
                Part(PrimitiveType.Sphere, main, "Cap", root, new Vector3(0f, -0.2f, 0f), new Vector3(2f, 1f, 1.9f));
                Part(PrimitiveType.Torus, gold, "Rim", root, new Vector3(0f, -0.3f, 0f), new Vector3(2f, 0.6f, 1.9f));
                // Mirrors one horn to both sides. Side 1 gives a turn of -40 degrees, tipping the
                // point toward +X; side -1 gives +40, toward -X, so both lean outward.
                foreach (float side in new[] { -1f, 1f })
                    Part(PrimitiveType.Cone, new Look("horn", new Color(0.95f, 0.92f, 0.8f)), "Horn", root, new Vector3(side * 1f, 0.25f, 0f), new Vector3(0.38f, 0.9f, 0.38f))
                        .transform.localEulerAngles = new Vector3(0f, 0f, -side * 40f);
                break;
            case 9: // wizard
                Part(PrimitiveType.Cylinder, main, "Brim", root, new Vector3(0f, -0.05f, 0f), new Vector3(2.2f, 0.05f, 2.2f));
                Part(PrimitiveType.Cone, main, "Point", root, new Vector3(0f, 0.95f, 0f), new Vector3(1.35f, 2f, 1.35f)).transform.localEulerAngles = new Vector3(0f, 0f, 10f);
                // The cone narrows as it rises, so the star at height 0.55 needs Z = -0.52 to show
                // on its surface, while the moon at 0.9 needs only -0.4.
                Part(PrimitiveType.Sphere, gold, "Star", root, new Vector3(0.05f, 0.55f, -0.52f), new Vector3(0.3f, 0.3f, 0.1f));
                Part(PrimitiveType.Sphere, gold, "Moon", root, new Vector3(-0.3f, 0.9f, -0.4f), new Vector3(0.2f, 0.2f, 0.08f));
                break;
            case 10: // beret
                // Shifted toward +X and turned so that this same side dips, which gives the
                // slouch; the stalk shares the 0.25 shift to stay on top.
                Part(PrimitiveType.Sphere, main, "Beret", root, new Vector3(0.25f, 0.05f, 0f), new Vector3(2.1f, 0.5f, 1.9f)).transform.localEulerAngles = new Vector3(0f, 0f, -12f);
                Part(PrimitiveType.Cylinder, main, "Stalk", root, new Vector3(0.25f, 0.32f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
                break;
            case 11: // propeller cap
                // The crown has its own blue. The table colour of hat 11 goes to the first blade,
                // so editing that entry recolours the propeller and not the cap.
                Part(PrimitiveType.Sphere, new Look("cap blue", new Color(0.2f, 0.5f, 0.95f)), "Crown", root, new Vector3(0f, -0.12f, 0f), new Vector3(1.9f, 0.95f, 1.85f));
                Part(PrimitiveType.Cylinder, dark, "Axle", root, new Vector3(0f, 0.45f, 0f), new Vector3(0.08f, 0.12f, 0.08f));
                Part(PrimitiveType.Cube, main, "BladeA", root, new Vector3(0f, 0.58f, 0f), new Vector3(1.6f, 0.05f, 0.25f)).transform.localEulerAngles = new Vector3(0f, 30f, 0f);
                // Set 90 degrees from the first blade to form a cross, and 0.01 higher so that the
                // overlapping faces do not share a plane and flicker.
                Part(PrimitiveType.Cube, new Look("blade red", new Color(0.9f, 0.2f, 0.2f)), "BladeB", root, new Vector3(0f, 0.59f, 0f), new Vector3(1.6f, 0.05f, 0.25f)).transform.localEulerAngles = new Vector3(0f, 120f, 0f);
                break;
            // Hat 12 lands here, as does any number without a case of its own, so a new hat needs
            // its case added above.
            default: // headphones
                Part(PrimitiveType.Torus, main, "Band", root, new Vector3(0f, -0.35f, 0f), new Vector3(2.1f, 0.7f, 2.1f)).transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                foreach (float side in new[] { -1f, 1f })
                {
                    // The quarter turn about Z points the cylinder's axis along X, so the flat
                    // faces of the cup look at the ears.
                    Part(PrimitiveType.Cylinder, main, "Cup", root, new Vector3(side * 1.12f, -0.75f, 0f), new Vector3(0.6f, 0.14f, 0.6f)).transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                    // At 0.98 against the cup's 1.12, the cushion lies on the head side of the
                    // cup.
                    Part(PrimitiveType.Cylinder, new Look("cushion", new Color(0.95f, 0.3f, 0.5f)), "Cushion", root, new Vector3(side * 0.98f, -0.75f, 0f), new Vector3(0.5f, 0.05f, 0.5f))
                        .transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                }
                break;
        }
    }

    /// <summary>
    /// Adds the parts of glasses i to root. The origin lies between the eyes, so paired parts are
    /// placed by mirroring X, and a smaller Z brings a part nearer the camera.
    /// </summary>
    private static void BuildGlasses(GameObject root, int i)
    {
        var frame = new Look("glasses " + i, GlassesColor(i));
        var lens = new Look("lens", new Color(0.1f, 0.12f, 0.2f));
        var clear = new Look("clear lens", new Color(0.75f, 0.9f, 1f, 0.45f));
        // Distance of each eye from the middle; the loops multiply it by -1 and 1 to place the
        // left and right parts.
        const float eye = 0.38f;
        void Bridge(Look look, float width = 0.3f) => Part(PrimitiveType.Cube, look, "Bridge", root, new Vector3(0f, 0.08f, 0f), new Vector3(width, 0.07f, 0.05f));
        switch (i)
        {
            case 1: // sunglasses
                foreach (float s in new[] { -1f, 1f })
                    Part(PrimitiveType.Cube, lens, "Lens", root, new Vector3(s * eye, 0f, 0f), new Vector3(0.62f, 0.36f, 0.06f));
                // At 1.5 wide the bar spans both lenses, which end at 0.69 either side, so this
                // pair needs no Bridge.
                Part(PrimitiveType.Cube, frame, "Bar", root, new Vector3(0f, 0.17f, -0.01f), new Vector3(1.5f, 0.08f, 0.06f));
                break;
            case 2: // nerd
                foreach (float s in new[] { -1f, 1f })
                {
                    Part(PrimitiveType.Cube, frame, "Rim", root, new Vector3(s * eye, 0f, 0.01f), new Vector3(0.62f, 0.5f, 0.04f));
                    // The rim behind is a solid slab, not a ring. The lens must be smaller and
                    // 0.02 nearer the camera, or the slab would hide it.
                    Part(PrimitiveType.Cube, clear, "Lens", root, new Vector3(s * eye, 0f, -0.01f), new Vector3(0.5f, 0.38f, 0.04f));
                }
                Bridge(frame);
                break;
            case 3: // stars
                foreach (float s in new[] { -1f, 1f })
                    for (int k = 0; k < 5; k++)
                    {
                        // Angle of the ray, measured from straight up toward +X. For k = 1 it is
                        // 72 degrees: the ray's centre moves by (0.152, 0.049) from the eye and
                        // the cone turns by -72 degrees. The turn is negated because a positive Z
                        // turn would tip the cone toward -X, away from its offset.
                        float a = k * MathF.Tau / 5f;
                        Part(PrimitiveType.Cone, frame, "Ray", root, new Vector3(s * eye + MathF.Sin(a) * 0.16f, MathF.Cos(a) * 0.16f, 0f), new Vector3(0.18f, 0.3f, 0.05f))
                            .transform.localEulerAngles = new Vector3(0f, 0f, -a * 180f / MathF.PI);
                    }
                Bridge(frame);
                break;
            case 4: // hearts
                foreach (float s in new[] { -1f, 1f })
                {
                    Part(PrimitiveType.Sphere, frame, "LobeL", root, new Vector3(s * eye - 0.11f, 0.06f, 0f), new Vector3(0.3f, 0.3f, 0.06f));
                    Part(PrimitiveType.Sphere, frame, "LobeR", root, new Vector3(s * eye + 0.11f, 0.06f, 0f), new Vector3(0.3f, 0.3f, 0.06f));
                    // A cube standing on its corner makes the lower tip, and the two lobes above
                    // cover its upper edges to complete the heart.
                    Part(PrimitiveType.Cube, frame, "Point", root, new Vector3(s * eye, -0.08f, 0f), new Vector3(0.3f, 0.3f, 0.06f)).transform.localEulerAngles = new Vector3(0f, 0f, 45f);
                }
                Bridge(frame, 0.2f);
                break;
            case 5: // round
                foreach (float s in new[] { -1f, 1f })
                {
                    // Rings and discs are built lying flat, with their axis along Y. The 90 degree
                    // turn about X stands them up to face the camera.
                    Part(PrimitiveType.Torus, frame, "Rim", root, new Vector3(s * eye, 0f, 0f), new Vector3(0.55f, 0.3f, 0.55f)).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                    Part(PrimitiveType.Cylinder, clear, "Lens", root, new Vector3(s * eye, 0f, 0.01f), new Vector3(0.45f, 0.01f, 0.45f)).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                }
                Bridge(frame, 0.25f);
                break;
            case 6: // ski goggles
                // The quarter turn about Z lays the capsule on its side, so its Y scale of 0.75
                // sets the width of the goggles, not their height.
                Part(PrimitiveType.Capsule, new Look("goggle lens", new Color(0.95f, 0.6f, 0.2f)) { emission = new Color(0.25f, 0.12f, 0f) }, "Lens", root,
                    new Vector3(0f, 0.02f, -0.02f), new Vector3(0.5f, 0.75f, 0.2f)).transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                // Centred 0.75 behind the origin, because the strap goes round the head while the
                // origin lies in front of the face.
                Part(PrimitiveType.Cylinder, frame, "Strap", root, new Vector3(0f, 0.02f, 0.75f), new Vector3(2.25f, 0.1f, 1.9f));
                break;
            case 7: // monocle
                // Sits over the +X eye alone, so there is no mirrored loop here.
                Part(PrimitiveType.Torus, frame, "Rim", root, new Vector3(eye, 0f, 0f), new Vector3(0.6f, 0.4f, 0.6f)).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                Part(PrimitiveType.Cylinder, clear, "Lens", root, new Vector3(eye, 0f, 0.01f), new Vector3(0.5f, 0.01f, 0.5f)).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                // The 15 degree turn brings the upper end of the chain in toward the rim and lets
                // the lower end swing outward.
                Part(PrimitiveType.Cylinder, frame, "Chain", root, new Vector3(eye + 0.25f, -0.45f, 0.05f), new Vector3(0.03f, 0.35f, 0.03f)).transform.localEulerAngles = new Vector3(0f, 0f, 15f);
                break;
            case 8: // 3D glasses
                // One white slab backs both panels. They sit nearer the camera and, with an alpha
                // of 0.85, let a little of it through.
                Part(PrimitiveType.Cube, new Look("3d frame", White), "Frame", root, new Vector3(0f, 0f, 0.02f), new Vector3(1.5f, 0.5f, 0.04f));
                Part(PrimitiveType.Cube, new Look("3d red", new Color(0.95f, 0.15f, 0.15f, 0.85f)), "Red", root, new Vector3(-eye, 0f, -0.01f), new Vector3(0.55f, 0.34f, 0.04f));
                Part(PrimitiveType.Cube, new Look("3d cyan", new Color(0.15f, 0.85f, 0.95f, 0.85f)), "Cyan", root, new Vector3(eye, 0f, -0.01f), new Vector3(0.55f, 0.34f, 0.04f));
                break;
            // Glasses 9 and any number without a case end here.
            default: // visor
                Part(PrimitiveType.Cube, new Look("visor", new Color(0.2f, 0.85f, 0.55f, 0.75f)) { emission = new Color(0.05f, 0.25f, 0.15f) }, "Visor", root,
                    new Vector3(0f, 0.04f, -0.02f), new Vector3(1.7f, 0.3f, 0.06f));
                Part(PrimitiveType.Cube, new Look("visor frame", Ink), "Top", root, new Vector3(0f, 0.21f, 0f), new Vector3(1.75f, 0.05f, 0.08f));
                break;
        }
    }

    /// <summary>
    /// Creates a primitive under parent and places it in the parent's frame. The pose is set with
    /// no rotation, so a caller that wants a turn must apply it to the returned object afterwards.
    /// </summary>
    private static GameObject Part(PrimitiveType type, Look look, string name, GameObject parent, Vector3 position, Vector3 scale)
    {
        var go = Primitives.CreateObject(type, look, name, parent.transform);
        go.transform.SetLocalPose(position, Quaternion.Identity, scale);
        return go;
    }
}

/// <summary>
/// The balls' looks, each a sphere of the ball's size with its own markings, and a glowing fever look
/// of its own. Ball 0's looks are the scene ball's own.
/// </summary>
public static class BallLooks
{
    private static readonly Color Ink = new(0.1f, 0.1f, 0.14f), White = new(1f, 1f, 1f);

    /// <summary>
    /// Glow of each ball's fever look, indexed by ball number from 0 to 9; a new ball needs an
    /// entry here besides its cases in Normal and Markings.
    /// </summary>
    private static readonly Color[] FeverGlow =
    [
        RallyTuning.FireBallColor, new(1f, 0.3f, 0.55f), new(0.6f, 1f, 0.1f), new(0.3f, 0.7f, 1f), new(1f, 0.45f, 0f),
        new(1f, 0.25f, 0.35f), new(0.7f, 0.35f, 1f), new(1f, 0.95f, 0.6f), new(0.2f, 1f, 0.9f), new(0.75f, 0.85f, 1f),
    ];

    /// <summary>The normal look of ball <paramref name="i"/>, under <paramref name="parent"/>.</summary>
    public static GameObject Normal(int i, Transform parent, string name)
    {
        // The scale goes on this node, so its children work in ball diameters: the skin has size 1
        // and its surface lies 0.5 from the centre.
        var root = Node(name, parent);
        root.transform.localScale = new Vector3(RallyTuning.BallRadius * 2f);
        // Ball 0 and numbers outside 1 to 9 fall through to the standard ball colour, so an
        // unknown ball still gets a plain sphere.
        Color Base() => i switch
        {
            1 => White, 2 => new(0.8f, 0.95f, 0.2f), 3 => White, 4 => new(0.95f, 0.5f, 0.15f), 5 => new(0.25f, 0.65f, 0.25f),
            6 => new(0.55f, 0.4f, 0.9f), 7 => new(0.78f, 0.8f, 0.88f), 8 => new(0.97f, 0.96f, 0.93f), 9 => new(0.72f, 0.72f, 0.74f),
            _ => RallyTuning.BallColor,
        };
        var skin = new Look("ball " + i, Base());
        if (i == 7) skin.emission = new Color(0.15f, 0.15f, 0.2f);
        Part(PrimitiveType.Sphere, skin, "Skin", root, Vector3.Zero, Vector3.One);
        Markings(i, root);
        return root;
    }

    /// <summary>
    /// Adds the pattern that tells ball i apart, in the diameter units of root. Normal and Fever
    /// both call it, so a change here shows in both looks; a number without a case adds nothing.
    /// </summary>
    private static void Markings(int i, GameObject root)
    {
        switch (i)
        {
            case 1: // beach: three coloured bands
                Band(root, new Color(0.95f, 0.25f, 0.25f), new Vector3(0f, 0f, 0f));
                Band(root, new Color(0.2f, 0.5f, 0.95f), new Vector3(0f, 60f, 0f));
                Band(root, new Color(1f, 0.85f, 0.2f), new Vector3(0f, 120f, 0f));
                break;
            case 2: // tennis seam
                Band(root, White, new Vector3(30f, 0f, 20f), 0.12f);
                break;
            case 3: // football patches
                // One patch on each end of the three axes. Centred at 0.42 and 0.32 across, a
                // patch reaches 0.58 and so stands 0.08 out of the skin.
                foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
                    Part(PrimitiveType.Sphere, new Look("patch", Ink), "Patch", root, d * 0.42f, new Vector3(0.32f));
                break;
            case 4: // basketball lines
                // Turned to three different axes, the rings cross each other at right angles.
                Band(root, Ink, new Vector3(0f, 0f, 90f), 0.1f);
                Band(root, Ink, new Vector3(90f, 0f, 0f), 0.1f);
                Band(root, Ink, Vector3.Zero, 0.1f);
                break;
            case 5: // watermelon stripes
                // Four headings, 0 to 135 degrees, are enough: each upright ring shows on both
                // sides of the ball, which makes eight stripes.
                for (int k = 0; k < 4; k++) Band(root, new Color(0.1f, 0.35f, 0.12f), new Vector3(0f, k * 45f, 0f), 0.16f, vertical: true);
                break;
            case 6: // planet ring
                Part(PrimitiveType.Torus, new Look("ring", new Color(1f, 0.8f, 0.5f)), "Ring", root, Vector3.Zero, new Vector3(1.7f, 0.12f, 1.7f))
                    .transform.localEulerAngles = new Vector3(20f, 0f, 15f);
                break;
            case 7: // disco tiles
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.Tau / 8f;
                    // Eight tiles stand 45 degrees apart round the ball. The remainder of k by 3,
                    // less 1, steps their height through -0.22, 0 and 0.22, so neighbours are
                    // staggered.
                    Part(PrimitiveType.Cube, new Look("mirror", White) { emission = new Color(0.5f, 0.5f, 0.55f) }, "Tile", root,
                        new Vector3(MathF.Sin(a) * 0.47f, (k % 3 - 1) * 0.22f, MathF.Cos(a) * 0.47f), new Vector3(0.14f));
                }
                break;
            case 8: // eyeball, looking at the camera
                Part(PrimitiveType.Sphere, new Look("iris", new Color(0.2f, 0.55f, 0.95f)), "Iris", root, new Vector3(0f, 0f, -0.42f), new Vector3(0.42f, 0.42f, 0.2f));
                // Reaches Z = -0.54 where the iris ends at -0.52, so the pupil shows in front of
                // it.
                Part(PrimitiveType.Sphere, new Look("pupil", Ink), "Pupil", root, new Vector3(0f, 0f, -0.5f), new Vector3(0.2f, 0.2f, 0.08f));
                break;
            case 9: // moon craters
                // Each pair is a position and a size. The positions lie about 0.5 from the centre,
                // on the skin; keep that distance when adding one, or the crater sinks in or
                // floats.
                foreach (var (d, s) in new[] { (new Vector3(0.3f, 0.2f, -0.35f), 0.25f), (new Vector3(-0.25f, -0.15f, -0.38f), 0.18f), (new Vector3(0.1f, -0.35f, -0.3f), 0.14f), (new Vector3(-0.4f, 0.25f, 0.1f), 0.2f) })
                    Part(PrimitiveType.Sphere, new Look("crater", new Color(0.52f, 0.52f, 0.56f)), "Crater", root, d, new Vector3(s, s, s * 0.5f));
                break;
            case 0:
                Band(root, new Color(0.95f, 0.6f, 0.1f), new Vector3(90f, 0f, 0f), 0.2f);
                break;
        }
    }

    /// <summary>A glowing fever look of ball <paramref name="i"/>: its colour of fire, a halo and its markings kept.</summary>
    public static GameObject Fever(int i, Transform parent, string name)
    {
        // Clamped, so a number past the table, such as 12, glows like ball 9.
        var glow = FeverGlow[Math.Clamp(i, 0, FeverGlow.Length - 1)];
        var root = Node(name, parent);
        // Five percent larger than the normal look, whose factor is 2.
        root.transform.localScale = new Vector3(RallyTuning.BallRadius * 2.1f);
        Part(PrimitiveType.Sphere, new Look("fever " + i, glow) { emission = glow }, "Core", root, Vector3.Zero, Vector3.One);
        // Turned to face the camera, and 1.25 wide against the core's 1, so it shows as a ring
        // around the ball.
        Part(PrimitiveType.Torus, new Look("fever halo " + i, White) { emission = glow }, "Halo", root, Vector3.Zero, new Vector3(1.25f, 0.15f, 1.25f))
            .transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        // Ball 0 goes without its band here; the others keep their markings, which bring their own
        // colours and not the glow.
        if (i != 0) Markings(i, root);
        return root;
    }

    /// <summary>
    /// Lays a ring round the ball; thickness scales it along its axis and so sets the width of the
    /// stripe. With vertical set the ring is stood on edge and only the Y of euler is used, its X
    /// and Z being ignored.
    /// </summary>
    private static void Band(GameObject root, Color color, Vector3 euler, float thickness = 0.25f, bool vertical = false)
    {
        // At 1.02 the ring is slightly wider than the skin; at 1 or less it would be lost in the
        // surface.
        var band = Part(PrimitiveType.Torus, new Look("band", color), "Band", root, Vector3.Zero, new Vector3(1.02f, thickness, 1.02f));
        band.transform.localEulerAngles = vertical ? new Vector3(90f, euler.Y, 0f) : euler;
    }

    /// <summary>
    /// A separate copy of the helper in AccessoryModels, so a change to one does not reach the
    /// other. Here too the rotation is reset, and turns such as Band's come after the call.
    /// </summary>
    private static GameObject Part(PrimitiveType type, Look look, string name, GameObject parent, Vector3 position, Vector3 scale)
    {
        var go = Primitives.CreateObject(type, look, name, parent.transform);
        go.transform.SetLocalPose(position, Quaternion.Identity, scale);
        return go;
    }
}
