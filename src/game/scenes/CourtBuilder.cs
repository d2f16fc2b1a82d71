using System.Numerics;
using HopsyRally.Game.Court.Destruction;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>The parts of the court that the match controller and the court breaker hold.</summary>
public sealed record CourtParts(Collider court, GameObject playerField, GameObject enemyField, GameObject boundaries, GameObject boundaries2v2)
{
    public required GameObject root { get; init; }
    /// <summary>The intact floor with its paint: hidden when the court breaks.</summary>
    public required GameObject floor { get; init; }
    /// <summary>The net and every play volume that goes down with it to the lower court.</summary>
    public required GameObject nets { get; init; }
    /// <summary>The shared surfaces the courts paint in their own colours.</summary>
    public required CourtSurfaces surfaces { get; init; }
}

/// <summary>The looks of the play area that every court repaints.</summary>
public sealed record CourtSurfaces(Look floor, Look playerPaint, Look enemyPaint, Look lines);

/// <summary>
/// The court: floor and its two halves, the net, the walls that keep the ball in play, and the volumes
/// the rally reads (ground, net areas, score layers). The player's half is +x. The scenery around it
/// belongs to the courts (<see cref="CourtThemes"/>).
/// The net, walls and layer volumes hang under one rig whose origin is the net's foot, and the
/// half-court volumes hang from pivots away from the net: the court breaker moves both to fixed places,
/// and these pivots are where those places put them on the lower court.
/// </summary>
public static class CourtBuilder
{
    /// <param name="flipped">The mirrored layout: the player's half is −x.</param>
    public static CourtParts Build(bool flipped = false)
    {
        var root = Node("Court");
        float half = T.CourtHalfLength * 0.5f;
        float playerSide = flipped ? -1f : 1f;
        var surfaces = new CourtSurfaces(new Look("court floor", T.CourtColor), new Look("player half", T.PlayerFieldColor),
            new Look("opponent half", T.EnemyFieldColor), new Look("court lines", T.LineColor));

        var floor = Node("CourtFloor", root, new Vector3(0f, -T.FloorThickness * 0.5f, 0f), tag: "Court");
        var floorSize = new Vector3(T.CourtHalfLength * 2f + 2f, T.FloorThickness, T.CourtDepth + 2f);
        var courtVolume = floor.AddComponent<BoxCollider>();
        courtVolume.size = floorSize;
        courtVolume.material = T.CourtSurface;
        PaintedFloor(floor.transform, floorSize, T.FloorThickness * 0.5f, surfaces, playerSide);

        // The half-courts: tall trigger volumes over each half, which tell who the ball is over.
        var playerPivot = FieldPivot(flipped ? DestroyCourt.EnemyFieldDown : DestroyCourt.PlayerFieldDown);
        var enemyPivot = FieldPivot(flipped ? DestroyCourt.PlayerFieldDown : DestroyCourt.EnemyFieldDown);
        var playerField = Node("PlayerField", root, playerPivot, tag: "PlayerField");
        var enemyField = Node("EnemyField", root, enemyPivot, tag: "EnemyField");
        foreach (var (field, centre) in new[] { (playerField, playerSide * half), (enemyField, -playerSide * half) })
            Trigger(field, new Vector3(centre - field.transform.localPosition.X, T.WallHeight * 0.5f, 0f), new Vector3(T.CourtHalfLength, T.WallHeight, T.CourtDepth));

        var nets = Node("Nets", root);
        foreach (var (side, sign) in new[] { ("Player", playerSide), ("Enemy", -playerSide) })
        {
            var ground = Node($"{side}Ground", nets, new Vector3(sign * half, T.GroundLayerHeight * 0.5f, 0f), tag: "Ground");
            Trigger(ground, Vector3.Zero, new Vector3(T.CourtHalfLength, T.GroundLayerHeight, T.CourtDepth));
            var netsArea = Node($"{side}NetsArea", nets, new Vector3(sign * T.NetsAreaWidth * 0.5f, T.GroundLayerHeight * 0.5f, 0f), tag: "NetsArea");
            Trigger(netsArea, Vector3.Zero, new Vector3(T.NetsAreaWidth, T.GroundLayerHeight, T.CourtDepth));
            // A ball landing on a half gives the point to the other side.
            var score = Node($"{side}ScoreVolume", nets, new Vector3(sign * half, T.ScoreLayerHeight * 0.5f, 0f));
            Trigger(score, Vector3.Zero, new Vector3(T.CourtHalfLength, T.ScoreLayerHeight, T.CourtDepth));
            score.AddComponent<ScorePoint>().playerID = side == "Player" ? 0 : 1;
        }

        BuildNet(nets);
        BuildWalls(nets);

        var boundaries = Node("FieldBoundaries", root);
        var boundaries2v2 = Node("FieldBoundaries2vs2", root, active: false);

        Node("PlayerSmashPoint", nets, new Vector3(-half, 1f, 0f), tag: "PlayerSmashPoint");
        Node("PlayerSmashPointFlipped", nets, new Vector3(half, 1f, 0f), tag: "PlayerSmashPointFlipped");

        return new CourtParts(courtVolume, playerField, enemyField, boundaries, boundaries2v2)
        {
            root = root,
            floor = floor,
            nets = nets,
            surfaces = surfaces,
        };
    }

    /// <summary>Where a half-court's pivot stands so that the breaker's fixed place for it is the same spot on the lower court.</summary>
    private static Vector3 FieldPivot(Vector3 down) => new(down.X - DestroyCourt.NetsDown.X, 0f, 0f);

    /// <summary>
    /// A floor slab of <paramref name="size"/> whose top is <paramref name="top"/> above its parent's
    /// origin, with the two halves painted and the lines drawn.
    /// </summary>
    private static void PaintedFloor(Transform parent, Vector3 size, float top, CourtSurfaces looks, float playerSide)
    {
        Box(parent, "FloorSlab", new Vector3(0f, top - size.Y * 0.5f, 0f), size, looks.floor);
        float half = T.CourtHalfLength * 0.5f;
        var paint = new Vector3(T.CourtHalfLength - 0.4f, 0.04f, T.CourtDepth - 0.4f);
        Box(parent, "PlayerFieldPaint", new Vector3(playerSide * half, top + 0.02f, 0f), paint, looks.playerPaint);
        Box(parent, "EnemyFieldPaint", new Vector3(-playerSide * half, top + 0.02f, 0f), paint, looks.enemyPaint);
        CourtLines(parent, top + 0.05f, looks.lines);
    }

    private static void CourtLines(Transform parent, float y, Look look)
    {
        float w = 0.25f;
        var lines = Node("Lines", parent);
        Box(lines.transform, "CentreLine", new Vector3(0f, y, 0f), new Vector3(w, 0.02f, T.CourtDepth), look);
        foreach (float sign in new[] { -1f, 1f })
        {
            Box(lines.transform, "EndLine", new Vector3(sign * (T.CourtHalfLength - w * 0.5f), y, 0f), new Vector3(w, 0.02f, T.CourtDepth), look);
            Box(lines.transform, "SideLine", new Vector3(0f, y, sign * (T.CourtDepth * 0.5f - w * 0.5f)), new Vector3(T.CourtHalfLength * 2f, 0.02f, w), look);
            Box(lines.transform, "AttackLine", new Vector3(sign * T.NetsAreaWidth, y, 0f), new Vector3(w, 0.02f, T.CourtDepth), look);
        }
    }

    private static void BuildWalls(GameObject nets)
    {
        var walls = Node("Walls", nets);
        foreach (var (name, pos) in new[]
                 {
                     ("WallPlayerEnd", new Vector3(T.CourtHalfLength + T.WallThickness * 0.5f, T.EndWallHeight * 0.5f, 0f)),
                     ("WallEnemyEnd", new Vector3(-T.CourtHalfLength - T.WallThickness * 0.5f, T.EndWallHeight * 0.5f, 0f)),
                     ("WallFront", new Vector3(0f, T.WallHeight * 0.5f, -T.CourtDepth * 0.5f - T.WallThickness * 0.5f)),
                     ("WallBack", new Vector3(0f, T.WallHeight * 0.5f, T.CourtDepth * 0.5f + T.WallThickness * 0.5f)),
                 })
        {
            var wall = Node(name, walls, pos, tag: "Walls");
            var size = name.EndsWith("End", StringComparison.Ordinal)
                ? new Vector3(T.WallThickness, T.EndWallHeight, T.CourtDepth + 2f * T.WallThickness)
                : new Vector3(T.CourtHalfLength * 2f + 2f * T.WallThickness, T.WallHeight, T.WallThickness);
            var box = wall.AddComponent<BoxCollider>();
            box.size = size;
        }
        // The end walls show as low glass boards, so the ball's bounces off them read.
        var glass = new Look("EndBoard", T.WallColor);
        foreach (float sign in new[] { -1f, 1f })
            Box(walls.transform, "EndBoard", new Vector3(sign * (T.CourtHalfLength + T.WallThickness * 0.5f), 1.5f, 0f), new Vector3(T.WallThickness * 0.5f, 3f, T.CourtDepth), glass);
    }

    /// <summary>The net, its origin at its foot on the floor.</summary>
    private static void BuildNet(GameObject nets)
    {
        var net = Node("Net", nets);
        float mid = T.NetHeight * 0.5f;
        var postLook = new Look("post", T.PostColor);
        foreach (var (name, z) in new[] { ("NetPostFront", -T.CourtDepth * 0.5f - 0.3f), ("NetPostBack", T.CourtDepth * 0.5f + 0.3f) })
        {
            var post = Primitives.CreateObject(PrimitiveType.Cylinder, postLook, name, net.transform);
            post.transform.SetLocalPose(new Vector3(0f, mid + 0.3f, z), Quaternion.Identity, new Vector3(0.5f, T.NetHeight * 0.5f + 0.3f, 0.5f));
        }
        // The mesh: a faint see-through sheet, a grid of dark cords over it and a solid white band on
        // top. The cords are what make it read as a net when the camera sees the sheet at a slant.
        var sheet = new Look("NetMesh", T.NetMeshColor);
        Box(net.transform, "NetMesh", new Vector3(0f, (T.NetHeight - T.NetBandHeight) * 0.5f, 0f), new Vector3(0.04f, T.NetHeight - T.NetBandHeight, T.CourtDepth), sheet);
        var cord = new Look("NetCord", T.NetCordColor);
        var cords = Node("NetCords", net);
        float top = T.NetHeight - T.NetBandHeight;
        int across = (int)MathF.Round(T.CourtDepth / T.NetCordSpacing), up = (int)MathF.Round(top / T.NetCordSpacing);
        for (int i = 1; i < across; i++)
            Box(cords.transform, "NetCordUp", new Vector3(0f, top * 0.5f, -T.CourtDepth * 0.5f + i * T.CourtDepth / across), new Vector3(T.NetCordWidth, top, T.NetCordWidth), cord);
        for (int j = 0; j < up; j++)
            Box(cords.transform, "NetCordAcross", new Vector3(0f, j * top / up + T.NetCordWidth, 0f), new Vector3(T.NetCordWidth, T.NetCordWidth, T.CourtDepth), cord);
        Box(net.transform, "NetBand", new Vector3(0f, T.NetHeight - T.NetBandHeight * 0.5f, 0f), new Vector3(0.3f, T.NetBandHeight, T.CourtDepth + 0.2f), new Look("NetBand", T.NetColor));
        var solid = net.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, mid, 0f);
        solid.size = new Vector3(T.NetThickness, T.NetHeight, T.CourtDepth);
    }

    private static void Trigger(GameObject host, Vector3 centre, Vector3 size)
    {
        var c = host.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.center = centre;
        c.size = size;
    }

    private static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Look look)
    {
        var go = Primitives.CreateObject(PrimitiveType.Cube, look, name, parent);
        go.transform.SetLocalPose(position, Quaternion.Identity, size);
        return go;
    }
}
