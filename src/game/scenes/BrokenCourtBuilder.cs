using System.Numerics;
using HopsyRally.Game.Court.Destruction;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using P = HopsyRally.Platform.Presentation.PrimitiveType;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The collapse's scenery: the upper floor in tumbling slabs and crumbs with the net crumpling after
/// them, and the lower court in a cavern below, where the play goes on. The lower court's painted
/// tiles crack where the ball first lands on them. Both are built the first time they are shown.
/// </summary>
public static class BrokenCourtBuilder
{
    /// <summary>Falling pieces collide with the floors and one another, never with the ball, the characters or the rally's probes.</summary>
    public const int DebrisLayer = RallyAuthoring.DebrisLayer;

    private static readonly Color Rock = new(0.3f, 0.27f, 0.3f);
    private static readonly Color Crack = new(0.12f, 0.1f, 0.12f);

    /// <summary>The upper court in pieces, where the intact floor stood.</summary>
    public static void BuildBroken(GameObject root, CourtSurfaces looks, float playerSide, GameObject netsCrumbleDown)
    {
        foreach (int layer in new[] { RallyAuthoring.BallLayer, RallyAuthoring.ProbeLayer, RallyAuthoring.CharacterLayer })
            PhysicsSettings.IgnoreLayerCollision(DebrisLayer, layer, true);
        var r = new RandomSource(5);
        const int along = 6, across = 2;
        float length = (T.CourtHalfLength * 2f + 2f) / along, depth = (T.CourtDepth + 2f) / across;
        for (int i = 0; i < along; i++)
        for (int j = 0; j < across; j++)
        {
            var centre = new Vector3(-T.CourtHalfLength - 1f + length * (i + 0.5f), -T.FloorThickness * 0.5f, -T.CourtDepth * 0.5f - 1f + depth * (j + 0.5f));
            var slab = Piece(root, "Slab", centre, new Vector3(length - 0.3f, T.FloorThickness, depth - 0.3f), looks.floor, r, spin: 0.6f);
            // The paint stays on its piece, so the halves still read as they fall.
            bool player = centre.X * playerSide > 0f;
            var paint = Primitives.CreateObject(P.Cube, player ? looks.playerPaint : looks.enemyPaint, "Paint", slab.transform);
            paint.transform.SetLocalPose(new Vector3(0f, 0.51f, 0f), Quaternion.Identity, new Vector3(0.92f, 0.02f, 0.9f));
            var crack = Primitives.CreateObject(P.Cube, new Look("crack", Crack), "Crack", slab.transform);
            crack.transform.SetLocalPose(new Vector3(r.Range(-0.2f, 0.2f), 0.53f, 0f), EulerAngles.ToQuaternion(0f, r.Range(-40f, 40f), 0f), new Vector3(0.04f, 0.02f, 0.8f));
        }
        // Crumbs that break off, shrink away and are gone.
        var crumbLook = new Look("crumb", Rock);
        for (int i = 0; i < 24; i++)
        {
            var at = new Vector3(r.Range(-T.CourtHalfLength, T.CourtHalfLength), r.Range(-1.5f, 0.5f), r.Range(-T.CourtDepth * 0.5f, T.CourtDepth * 0.5f));
            var crumb = Piece(root, "Crumb", at, new Vector3(r.Range(0.6f, 1.4f)), i % 3 == 0 ? looks.floor : crumbLook, r, spin: 3f);
            var shrink = crumb.AddComponent<CourtDebreeDestroy>();
            shrink.LerpTime = r.Range(2.5f, 3.5f);
            shrink.ScaleTo = new Vector3(0.05f);
        }
        // The net, bent over and going down with the floor.
        netsCrumbleDown.transform.SetParent(root.transform, false);
        netsCrumbleDown.transform.SetLocalPose(new Vector3(0f, T.NetHeight * 0.45f, 0f), EulerAngles.ToQuaternion(0f, 0f, 24f), Vector3.One);
        var post = new Look("post", T.PostColor);
        foreach (float z in new[] { -T.CourtDepth * 0.5f - 0.3f, T.CourtDepth * 0.5f + 0.3f })
            Primitives.CreateObject(P.Cylinder, post, "Post", netsCrumbleDown.transform)
                .transform.SetLocalPose(new Vector3(0f, 0f, z), EulerAngles.ToQuaternion(r.Range(-15f, 15f), 0f, 0f), new Vector3(0.5f, T.NetHeight * 0.5f, 0.5f));
        Primitives.CreateObject(P.Cube, new Look("net", T.NetMeshColor), "Sheet", netsCrumbleDown.transform)
            .transform.SetLocalPose(Vector3.Zero, EulerAngles.ToQuaternion(8f, 0f, 0f), new Vector3(0.1f, T.NetHeight - 1.8f, T.CourtDepth));
        Primitives.CreateObject(P.Cube, new Look("band", T.NetColor), "Band", netsCrumbleDown.transform)
            .transform.SetLocalPose(new Vector3(0f, T.NetHeight * 0.5f - 0.6f, 0f), EulerAngles.ToQuaternion(8f, 0f, 0f), new Vector3(0.15f, 0.6f, T.CourtDepth));
        var fall = netsCrumbleDown.AddComponent<Rigidbody>();
        fall.mass = 20f;
        fall.angularVelocity = new Vector3(0.4f, 0f, 0.8f);
        netsCrumbleDown.layer = DebrisLayer;
    }

    private static GameObject Piece(GameObject root, string name, Vector3 at, Vector3 size, Look look, RandomSource r, float spin)
    {
        var go = Primitives.CreateObject(P.Cube, look, name, root.transform);
        go.layer = DebrisLayer;
        go.transform.SetLocalPose(at, EulerAngles.ToQuaternion(r.Range(-12f, 12f), r.Range(-8f, 8f), r.Range(-12f, 12f)), size);
        var body = go.AddComponent<Rigidbody>();
        body.mass = size.X * size.Y * size.Z;
        body.angularVelocity = new Vector3(r.Range(-spin, spin), r.Range(-spin, spin) * 0.3f, r.Range(-spin, spin));
        body.velocity = new Vector3(r.Range(-1f, 1f), r.Range(-2f, 0f), r.Range(-1f, 1f));
        var box = go.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        return go;
    }

    /// <summary>
    /// The lower court: a floor with the same halves and lines as the upper one, its painted halves in
    /// tiles that crack where the ball lands, in a cavern under the upper court. Its origin is the
    /// centre of the floor's top.
    /// </summary>
    public static void BuildLower(GameObject root, float playerSide)
    {
        float depthDown = T.LowerFloorTop - T.LowerFloorBottom;
        var floor = Node("LowerFloor", root, new Vector3(0f, -depthDown * 0.5f, 0f), tag: "Court");
        var size = new Vector3(T.CourtHalfLength * 2f + 2f, depthDown, T.CourtDepth + 2f);
        var solid = floor.AddComponent<BoxCollider>();
        solid.size = size;
        solid.material = T.CourtSurface;
        var slabLook = new Look("lower floor", T.LowerCourtColor);
        Primitives.CreateObject(P.Cube, slabLook, "LowerSlab", root.transform).transform.SetLocalPose(new Vector3(0f, -depthDown * 0.5f, 0f), Quaternion.Identity, size);

        // The cavern's floor, a wide ledge that catches whatever misses the court.
        var ground = Node("CavernFloor", root, new Vector3(0f, -0.5f - 0.3f, 10f));
        var groundVolume = ground.AddComponent<BoxCollider>();
        groundVolume.size = new Vector3(160f, 1f, 90f);
        Primitives.CreateObject(P.Cube, new Look("cavern floor", new Color(0.36f, 0.33f, 0.36f)), "CavernGround", ground.transform)
            .transform.localScale = new Vector3(160f, 1f, 90f);

        Tiles(root, playerSide);
        var lines = new Look("lower lines", new Color(1f, 0.92f, 0.55f));
        float y = 0.06f, w = 0.25f;
        foreach (var (pos, scale) in new[]
                 {
                     (new Vector3(0f, y, 0f), new Vector3(w, 0.02f, T.CourtDepth)),
                     (new Vector3(0f, y, -T.CourtDepth * 0.5f), new Vector3(T.CourtHalfLength * 2f, 0.02f, w)),
                     (new Vector3(0f, y, T.CourtDepth * 0.5f), new Vector3(T.CourtHalfLength * 2f, 0.02f, w)),
                     (new Vector3(-T.CourtHalfLength, y, 0f), new Vector3(w, 0.02f, T.CourtDepth)),
                     (new Vector3(T.CourtHalfLength, y, 0f), new Vector3(w, 0.02f, T.CourtDepth)),
                 })
            Primitives.CreateObject(P.Cube, lines, "Line", root.transform).transform.SetLocalPose(pos, Quaternion.Identity, scale);

        Cavern(root);
    }

    /// <summary>Each painted half in four tiles; the ball's first landing on a tile cracks it.</summary>
    private static void Tiles(GameObject root, float playerSide)
    {
        var r = new RandomSource(9);
        var crack = new Look("crack", Crack);
        float tileX = T.CourtHalfLength * 0.5f, tileZ = T.CourtDepth * 0.5f;
        foreach (var (sign, color) in new[] { (playerSide, T.PlayerFieldColor), (-playerSide, T.EnemyFieldColor) })
        {
            var look = new Look("lower paint", Color.Lerp(color, T.LowerCourtColor, 0.25f));
            for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
            {
                var centre = new Vector3(sign * tileX * (i + 0.5f), 0.03f, tileZ * (j - 0.5f));
                var tile = Node("Tile", root, centre);
                var volume = tile.AddComponent<BoxCollider>();
                volume.isTrigger = true;
                volume.center = new Vector3(0f, 0.6f, 0f);
                volume.size = new Vector3(tileX, 1.2f, tileZ);
                var whole = Primitives.CreateObject(P.Cube, look, "Whole", tile.transform);
                whole.transform.localScale = new Vector3(tileX - 0.3f, 0.04f, tileZ - 0.3f);
                var broken = Node("Cracked", tile, active: false);
                for (int s = 0; s < 4; s++)
                {
                    var shard = Primitives.CreateObject(P.Cube, look, "Shard", broken.transform);
                    var at = new Vector3((s % 2 - 0.5f) * tileX * 0.5f, 0f, (s / 2 - 0.5f) * tileZ * 0.5f);
                    shard.transform.SetLocalPose(at, EulerAngles.ToQuaternion(r.Range(-4f, 4f), r.Range(-6f, 6f), r.Range(-4f, 4f)),
                        new Vector3(tileX * 0.5f - 0.5f, 0.05f, tileZ * 0.5f - 0.5f));
                }
                for (int c = 0; c < 3; c++)
                    Primitives.CreateObject(P.Cube, crack, "CrackLine", broken.transform).transform.SetLocalPose(
                        new Vector3(r.Range(-1f, 1f), 0.04f, r.Range(-1f, 1f)), EulerAngles.ToQuaternion(0f, r.Range(0f, 180f), 0f), new Vector3(0.12f, 0.02f, tileZ * 0.7f));
                var piece = tile.AddComponent<CourtDestruction>();
                piece.normalCourt = whole;
                piece.destroyedCourtLow = broken;
            }
        }
    }

    /// <summary>Rock walls and pillars round the lower court, lit by a few glowing crystals.</summary>
    private static void Cavern(GameObject root)
    {
        var kit = new SceneryKit();
        // Up to the underside of the ground above, never through it: the walls show only from below.
        float roof = -T.LowerFloorTop - 3f;
        kit.Box(new Vector3(0f, roof * 0.5f - 1f, 42f), new Vector3(170f, roof + 2f, 3f), Rock);
        foreach (float x in new[] { -70f, 70f }) kit.Box(new Vector3(x, roof * 0.5f - 1f, 5f), new Vector3(3f, roof + 2f, 80f), Rock);
        var r = new RandomSource(3);
        foreach (float x in new[] { -40f, -20f, 20f, 40f })
            kit.Add(P.Cylinder, new Vector3(x, roof * 0.5f, 24f), new Vector3(3.5f, roof * 0.5f, 3.5f), new Color(0.42f, 0.38f, 0.4f));
        Color[] crystals = [new(0.4f, 0.9f, 1f), new(0.9f, 0.5f, 1f), new(0.5f, 1f, 0.7f)];
        for (int i = 0; i < 18; i++)
        {
            var at = new Vector3(r.Range(-65f, 65f), r.Range(0.5f, 2f), r.Range(28f, 40f));
            float s = r.Range(1.5f, 3.5f);
            kit.Glow(P.Cone, at, new Vector3(s * 0.6f, s * 2f, s * 0.6f), crystals[r.Range(0, crystals.Length)], new Vector3(r.Range(-20f, 20f), 0f, r.Range(-20f, 20f)));
        }
        SceneryKit.Show(root, kit.Build("cavern"));
    }
}
