/*
 * Builds a fixed demonstration scene in code, with no input and no state kept between builds.
 * Register hands Build to the engine's scene list, and Build sets the fog and light, places
 * camera, sun, ground and court, then runs one helper per group of exhibits and ends with the
 * interface canvas. The helpers don't depend on each other, but they share a layout written as
 * plain numbers: the lawn lies at height 0, the court's top at 0.1, and the camera looks towards
 * +z. Movement comes from the behaviours attached here, which run after the build.
 */
using System.Numerics;
using HopsyRally.Desktop.Ui;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using static HopsyRally.Desktop.Gallery.GalleryLooks;

namespace HopsyRally.Desktop.Gallery;

/// <summary>
/// The visual test scene of the toolkit (<c>hopsy-rally --gallery</c>): a lit, fogged toy set with
/// every primitive, a composed mesh, glowing, see-through and swapping looks, blob shadows, a
/// particle burst, lines, world labels and an animated character, beside every UI widget.
/// </summary>
public static class GalleryScene
{
    public const int BuildIndex = 90;
    public const string Name = "Gallery";

    public static void Register(Engine engine) => engine.scenes.Register(BuildIndex, Name, Build);

    public static void Build()
    {
        RenderSettings.ambientLight = Ambient;
        RenderSettings.fog = true;
        // Fog and camera background use the same Sky colour, so far objects fade into the backdrop
        // instead of standing out as silhouettes. The last trees, about 54 units from the camera,
        // are still short of FogEnd at 62.
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // The widgets take the sides and the bottom of the window; the set sits in the gap between them.
        cam.transform.position = new Vector3(0.95f, 6.2f, -11.5f);
        // LookAt works from the current position, so the position has to be set first. Both points
        // have x = 0.95, so the view runs straight along z and tilts down about 19 degrees (5 down
        // over 14.7).
        cam.transform.LookAt(new Vector3(0.95f, 1.2f, 3.2f));
        cam.backgroundColor = Sky;
        cam.fieldOfView = 50f;

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.transform.eulerAngles = new Vector3(50f, -35f, 0f);

        var ground = Primitives.CreateObject(PrimitiveType.Plane, Lawn(), "Ground");
        ground.transform.localScale = new Vector3(12f, 1f, 12f);
        var court = Primitives.CreateObject(PrimitiveType.Cube, Court(), "Court");
        // A slab 0.1 thick centred at 0.05 has its top at 0.1. The shadows' ground height, the
        // lines at 0.11 and the exhibits' heights repeat that number, so moving the court means
        // changing them too.
        court.transform.localPosition = new Vector3(0f, 0.05f, 3.2f);
        court.transform.localScale = new Vector3(7f, 0.1f, 5.4f);

        CourtLines();
        ShapesRow();
        Character();
        BouncingBall();
        Confetti();
        Wave();
        Labels();
        Trees();

        GalleryUi.Build();
    }

    /// <summary>
    /// The lift in the table is the height of a shape's centre above the court at scale 1; it is
    /// multiplied by the size so that a resized shape keeps its footing.
    /// </summary>
    private static void ShapesRow()
    {
        (PrimitiveType type, Look look, float lift)[] shapes =
        [
            (PrimitiveType.Cube, Plastic("red", 0.95f, 0.3f, 0.3f), 0.5f),
            (PrimitiveType.Sphere, Plastic("yellow", 1f, 0.84f, 0.2f), 0.5f),
            (PrimitiveType.Torus, Plastic("teal", 0.2f, 0.85f, 0.75f), 0.5f),
            (PrimitiveType.Capsule, Plastic("pink", 1f, 0.5f, 0.72f), 1f),
            (PrimitiveType.Cylinder, Plastic("blue", 0.3f, 0.55f, 1f), 1f),
            (PrimitiveType.Cone, Plastic("purple", 0.66f, 0.42f, 0.95f), 0.5f),
        ];
        for (int i = 0; i < shapes.Length; i++)
        {
            var (type, look, lift) = shapes[i];
            var go = Primitives.CreateObject(type, look);
            float size = 0.8f;
            // Three columns and two rows: the cylinder, i = 4, lands at x = -1.6 + 1 * 1.6 = 0, in
            // the back row at z = 5.2, with its centre at 0.1 + 1 * 0.8 = 0.9.
            go.transform.localPosition = new Vector3(-1.6f + i % 3 * 1.6f, 0.1f + lift * size, i < 3 ? 3.6f : 5.2f);
            go.transform.localScale = new Vector3(size, size, size);
            go.transform.localEulerAngles = type == PrimitiveType.Torus ? new Vector3(60f, 0, 0) : new Vector3(0, 20f, 0);
            go.AddComponent<Spinner>().degreesPerSecond = new Vector3(0, 35f + i * 6f, 0);
            Shadow(go, 0.55f, 0.1f);
        }

        // The same cube in three looks, swapped every second; a glowing gem; a see-through pane.
        var swapper = Primitives.CreateObject(PrimitiveType.Cube, Plastic("orange", 1f, 0.6f, 0.2f), "Swapping cube");
        swapper.transform.localPosition = new Vector3(-2.9f, 0.55f, 1.6f);
        swapper.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        // The first look repeats the one the cube was created with, so the cycle includes its
        // starting colour.
        swapper.AddComponent<LookSwapper>().looks = [Plastic("orange", 1f, 0.6f, 0.2f), Plastic("lime", 0.6f, 0.95f, 0.3f), Glow("hot pink", 1f, 0.3f, 0.6f)];
        swapper.AddComponent<Spinner>();
        Shadow(swapper, 0.6f, 0.1f);

        var gem = Primitives.CreateObject(PrimitiveType.Sphere, Glow("gem", 0.4f, 0.95f, 1f), "Glowing gem");
        gem.transform.localPosition = new Vector3(2.8f, 1.2f, 2.6f);
        gem.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        Shadow(gem, 0.35f, 0.1f);

        var pane = Primitives.CreateObject(PrimitiveType.Quad, Glass(), "Glass pane");
        // Behind the back row of shapes (z = 5.2) and past the court's edge at 5.9, so the trees
        // are seen through it.
        pane.transform.localPosition = new Vector3(0f, 1f, 6.2f);
        pane.transform.localScale = new Vector3(6.8f, 1.8f, 1f);
    }

    private static void Character()
    {
        var body = Primitives.Get(PrimitiveType.Sphere);
        var b = new MeshBuilder();
        // A composed mesh: the head with its face in one draw.
        b.Add(body, Vector3.Zero, Quaternion.Identity, Vector3.One, new Color(1f, 0.78f, 0.35f));
        // The face is on the -z side, towards the camera. The eye whites reach z = -0.42 - 0.05 =
        // -0.47, which is where the pupils are centred, so the pupils stand out by 0.025 rather
        // than being buried.
        b.Add(body, new Vector3(-0.15f, 0.1f, -0.42f), Quaternion.Identity, new Vector3(0.16f, 0.2f, 0.1f), Color.white);
        b.Add(body, new Vector3(0.15f, 0.1f, -0.42f), Quaternion.Identity, new Vector3(0.16f, 0.2f, 0.1f), Color.white);
        b.Add(body, new Vector3(-0.15f, 0.1f, -0.47f), Quaternion.Identity, new Vector3(0.08f, 0.1f, 0.05f), new Color(0.1f, 0.1f, 0.15f));
        b.Add(body, new Vector3(0.15f, 0.1f, -0.47f), Quaternion.Identity, new Vector3(0.08f, 0.1f, 0.05f), new Color(0.1f, 0.1f, 0.15f));
        b.Add(body, new Vector3(0f, -0.12f, -0.46f), Quaternion.Identity, new Vector3(0.18f, 0.06f, 0.05f), new Color(0.85f, 0.25f, 0.3f));
        var face = b.Build("Hopsy");

        var root = new GameObject("Hopsy");
        root.transform.localPosition = new Vector3(-0.7f, 0.1f, 1.4f);
        root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
        var model = new GameObject("Model", root.transform);
        var bodyObj = new GameObject("Body", model.transform);
        bodyObj.transform.localPosition = new Vector3(0, 0.75f, 0);
        var r = bodyObj.AddComponent<MeshRenderer>();
        r.mesh = face;
        // The parts carry their own colours in the mesh, so a single white look serves the whole
        // head.
        r.look = new Look("skin", Color.white);
        bodyObj.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        foreach (var (name, x) in new[] { ("LeftArm", -0.7f), ("RightArm", 0.7f) })
        {
            // The arm hangs from an empty pivot at the shoulder, so turning the pivot swings the
            // arm about the shoulder and not about its own middle. The sign of x mirrors offset
            // and tilt for the two sides.
            var pivot = new GameObject(name, bodyObj.transform);
            pivot.transform.localPosition = new Vector3(x * 0.62f, 0f, 0f);
            var arm = Primitives.CreateObject(PrimitiveType.Capsule, Plastic("arm", 1f, 0.7f, 0.3f), name + "Mesh", pivot.transform);
            arm.transform.localPosition = new Vector3(x * 0.22f, -0.1f, 0f);
            arm.transform.localScale = new Vector3(0.16f, 0.16f, 0.16f);
            arm.transform.localEulerAngles = new Vector3(0, 0, x > 0 ? 60f : -60f);
        }
        var animator = model.AddComponent<Animator>();
        // These are the names given to the objects above, and Body and the arm pivots sit below
        // the Animator's own object. Rename them in both places together.
        animator.controller = CharacterClips.Create("Hopsy", "Body", "LeftArm", "RightArm");
        model.AddComponent<StateCycler>().states = ["Idle", "Jump", "Win", "Smash", "IdleIt", "Loose"];
        Shadow(bodyObj, 0.7f, 0.1f);
    }

    private static void BouncingBall()
    {
        var ball = Primitives.CreateObject(PrimitiveType.Sphere, Plastic("ball", 1f, 1f, 1f), "Ball");
        ball.transform.localPosition = new Vector3(0.9f, 0.4f, 1.2f);
        ball.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        // Bouncer takes the position it finds at Start as its lowest point, so the ball must
        // already rest on the court: 0.1 + 0.3 = 0.4. With the default height of 2.5 it peaks at
        // 2.9.
        ball.AddComponent<Bouncer>();
        Shadow(ball, 0.38f, 0.1f);
    }

    private static void Confetti()
    {
        var go = new GameObject("Confetti");
        go.transform.localPosition = new Vector3(0.8f, 1.2f, 4.4f);
        var e = go.AddComponent<ParticleEmitter>();
        e.burstCount = 90;
        // Particles live up to 1.8 s and bursts come every 1.4 s, so two bursts can overlap: 180
        // particles, well within this limit.
        e.maxParticles = 400;
        e.spreadAngle = 35f;
        e.minSpeed = 3f; e.maxSpeed = 5.5f;
        e.minLifetime = 1f; e.maxLifetime = 1.8f;
        e.startSize = 0.3f; e.endSize = 0.1f;
        e.gravity = 7f;
        e.startColor = new Color(1f, 0.85f, 0.1f);
        e.endColor = new Color(1f, 0.2f, 0.45f, 0f);
        // BurstTimer looks for the emitter on its own object, so the two must stay together.
        go.AddComponent<BurstTimer>().interval = 1.4f;
    }

    private static void CourtLines()
    {
        var go = new GameObject("Court lines");
        var line = go.AddComponent<LineRenderer>();
        line.loop = true;
        line.startWidth = line.endWidth = 0.12f;
        // The lines lie 0.01 above the court's top so that the two surfaces don't flicker through
        // each other. The loop flag closes the fourth side, so the first corner isn't repeated.
        line.SetPositions([new(-3.3f, 0.11f, 0.7f), new(3.3f, 0.11f, 0.7f), new(3.3f, 0.11f, 5.7f), new(-3.3f, 0.11f, 5.7f)]);
        var net = new GameObject("Net line").AddComponent<LineRenderer>();
        net.startWidth = net.endWidth = 0.08f;
        net.startColor = net.endColor = new Color(1f, 1f, 1f, 0.9f);
        net.SetPositions([new(0f, 0.11f, 0.7f), new(0f, 0.11f, 5.7f)]);
    }

    private static void Wave()
    {
        var go = new GameObject("Wave");
        var line = go.AddComponent<LineRenderer>();
        const int n = 48;
        line.positionCount = n;
        for (int i = 0; i < n; i++)
        {
            // Dividing by n - 1 makes the last point reach u = 1, so x runs the full -3.6 to 3.6;
            // the float literal avoids an integer division. The sine completes two periods,
            // between heights 2.75 and 3.45.
            float u = i / (n - 1f);
            line.SetPosition(i, new Vector3(-3.6f + u * 7.2f, 3.1f + MathF.Sin(u * MathF.Tau * 2f) * 0.35f, 6.6f));
        }
        line.startWidth = 0.16f;
        line.endWidth = 0.05f;
        line.startColor = new Color(1f, 0.4f, 0.5f);
        line.endColor = new Color(0.35f, 0.5f, 1f);
    }

    private static void Labels()
    {
        Label("Hopsy Rally", new Vector3(0f, 4.1f, 6.6f), new Color(1f, 1f, 1f), 0.7f);
        // Stands over the character by repeating its x and z, and doesn't follow if that is moved.
        Label("Hopsy", new Vector3(-0.7f, 2.3f, 1.4f), new Color(1f, 0.95f, 0.6f), 0.3f);
        Label("ジャンプ · 跳跃 · 점프", new Vector3(-1.5f, 2.4f, 5.2f), new Color(0.95f, 1f, 0.95f), 0.3f);
        // Arabic runs right to left and Thai left to right, so this line mixes both directions.
        Label("انقر · แตะ", new Vector3(1.9f, 2.4f, 5.2f), new Color(0.95f, 0.97f, 1f), 0.3f);
    }

    private static void Label(string text, Vector3 at, Color color, float height)
    {
        var go = new GameObject("Label " + text);
        go.transform.localPosition = at;
        var l = go.AddComponent<WorldLabel>();
        l.text = text;
        l.color = color;
        l.worldHeight = height;
        l.pixelSize = 64;
    }

    private static void Trees()
    {
        var leaves = Plastic("leaves", 0.3f, 0.72f, 0.35f);
        var trunk = Plastic("trunk", 0.6f, 0.4f, 0.25f);
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Integer division gives two neighbours the same row, one on either side: i = 4 and 5
            // both get z = 18. The rows run from 6 to 42.
            float z = 6f + (i / 2) * 6f;
            // A repeatable scatter of 0 to 4 units: i = 0, 1, 2 give x = -5.5, 7.5, -9.5. The
            // crowns, 1.1 in radius, stay clear of the court's edge at 3.5.
            float x = side * (5.5f + (i * 37 % 5));
            var t = Primitives.CreateObject(PrimitiveType.Cylinder, trunk, "Trunk");
            t.transform.localPosition = new Vector3(x, 0.6f, z);
            t.transform.localScale = new Vector3(0.4f, 0.6f, 0.4f);
            var c = Primitives.CreateObject(PrimitiveType.Cone, leaves, "Tree");
            // The crown's base is at 2.4 - 1.4 = 1.0, below the trunk's top at 1.2, so no gap
            // shows between them.
            c.transform.localPosition = new Vector3(x, 2.4f, z);
            c.transform.localScale = new Vector3(2.2f, 2.8f, 2.2f);
            Shadow(c, 1.2f, 0f);
        }
    }

    /// <summary>
    /// The ground height is given by the caller, not found from the scene: 0.1 for objects over the
    /// court, 0 for the trees on the lawn.
    /// </summary>
    private static void Shadow(GameObject go, float radius, float ground)
    {
        var s = go.AddComponent<BlobShadow>();
        s.radius = radius;
        s.groundHeight = ground;
    }
}
