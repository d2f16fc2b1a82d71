using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>The parts of the court that the match controller holds.</summary>
public sealed record CourtParts(Collider court, GameObject playerField, GameObject enemyField, GameObject boundaries, GameObject boundaries2v2);

/// <summary>
/// The court: floor and its two halves, the net, the walls that keep the ball in play, and the volumes
/// the rally reads (ground, net areas, score layers), on a lawn. The player's half is +x.
/// </summary>
public static class CourtBuilder
{
    /// <param name="flipped">The mirrored layout: the player's half is −x.</param>
    public static CourtParts Build(bool flipped = false)
    {
        var root = Node("Court");
        float half = T.CourtHalfLength * 0.5f;
        float playerSide = flipped ? -1f : 1f;

        Box(root, "Lawn", new Vector3(0f, -T.FloorThickness - 0.5f, 10f), new Vector3(220f, 1f, 160f), T.Lawn);
        var floor = Box(root, "CourtFloor", new Vector3(0f, -T.FloorThickness * 0.5f, 0f),
            new Vector3(T.CourtHalfLength * 2f + 2f, T.FloorThickness, T.CourtDepth + 2f), T.CourtColor);
        floor.tag = "Court";
        var courtVolume = Solid(floor, T.CourtSurface);
        // The half-courts: tall trigger volumes over each half, which tell who the ball is over.
        var playerField = Node("PlayerField", root, new Vector3(playerSide * half, 0f, 0f), tag: "PlayerField");
        var enemyField = Node("EnemyField", root, new Vector3(-playerSide * half, 0f, 0f), tag: "EnemyField");
        foreach (var field in new[] { playerField, enemyField })
            Trigger(field, new Vector3(0f, T.WallHeight * 0.5f, 0f), new Vector3(T.CourtHalfLength, T.WallHeight, T.CourtDepth));
        Box(playerField, "PlayerFieldPaint", new Vector3(0f, 0.02f, 0f), new Vector3(T.CourtHalfLength - 0.4f, 0.04f, T.CourtDepth - 0.4f), T.PlayerFieldColor);
        Box(enemyField, "EnemyFieldPaint", new Vector3(0f, 0.02f, 0f), new Vector3(T.CourtHalfLength - 0.4f, 0.04f, T.CourtDepth - 0.4f), T.EnemyFieldColor);
        CourtLines(root);

        foreach (var (side, sign) in new[] { ("Player", playerSide), ("Enemy", -playerSide) })
        {
            var ground = Node($"{side}Ground", root, new Vector3(sign * half, T.GroundLayerHeight * 0.5f, 0f), tag: "Ground");
            Trigger(ground, Vector3.Zero, new Vector3(T.CourtHalfLength, T.GroundLayerHeight, T.CourtDepth));
            var netsArea = Node($"{side}NetsArea", root, new Vector3(sign * T.NetsAreaWidth * 0.5f, T.GroundLayerHeight * 0.5f, 0f), tag: "NetsArea");
            Trigger(netsArea, Vector3.Zero, new Vector3(T.NetsAreaWidth, T.GroundLayerHeight, T.CourtDepth));
            // A ball landing on a half gives the point to the other side.
            var score = Node($"{side}ScoreVolume", root, new Vector3(sign * half, T.ScoreLayerHeight * 0.5f, 0f));
            Trigger(score, Vector3.Zero, new Vector3(T.CourtHalfLength, T.ScoreLayerHeight, T.CourtDepth));
            score.AddComponent<ScorePoint>().playerID = side == "Player" ? 0 : 1;
        }

        BuildNet(root);

        var walls = Node("Walls", root);
        foreach (var (name, pos) in new[]
                 {
                     ("WallPlayerEnd", new Vector3(T.CourtHalfLength + T.WallThickness * 0.5f, T.WallHeight * 0.5f, 0f)),
                     ("WallEnemyEnd", new Vector3(-T.CourtHalfLength - T.WallThickness * 0.5f, T.WallHeight * 0.5f, 0f)),
                     ("WallFront", new Vector3(0f, T.WallHeight * 0.5f, -T.CourtDepth * 0.5f - T.WallThickness * 0.5f)),
                     ("WallBack", new Vector3(0f, T.WallHeight * 0.5f, T.CourtDepth * 0.5f + T.WallThickness * 0.5f)),
                 })
        {
            var wall = Node(name, walls, pos, tag: "Walls");
            var size = name.EndsWith("End")
                ? new Vector3(T.WallThickness, T.WallHeight, T.CourtDepth + 2f * T.WallThickness)
                : new Vector3(T.CourtHalfLength * 2f + 2f * T.WallThickness, T.WallHeight, T.WallThickness);
            var box = wall.AddComponent<BoxCollider>();
            box.size = size;
        }
        // The end walls show as low glass boards, so the ball's bounces off them read.
        foreach (float sign in new[] { -1f, 1f })
            Box(walls, "EndBoard", new Vector3(sign * (T.CourtHalfLength + T.WallThickness * 0.5f), 1.5f, 0f), new Vector3(T.WallThickness * 0.5f, 3f, T.CourtDepth), T.WallColor);

        var boundaries = Node("FieldBoundaries", root);
        var boundaries2v2 = Node("FieldBoundaries2vs2", root, active: false);

        Node("PlayerSmashPoint", root, new Vector3(-half, 1f, 0f), tag: "PlayerSmashPoint");
        Node("PlayerSmashPointFlipped", root, new Vector3(half, 1f, 0f), tag: "PlayerSmashPointFlipped");
        Box(root, "LowerFloor", new Vector3(0f, (T.LowerFloorTop + T.LowerFloorBottom) * 0.5f, 0f),
            new Vector3(T.CourtHalfLength * 2f, T.LowerFloorTop - T.LowerFloorBottom, T.CourtDepth), T.CourtColor);

        return new CourtParts(courtVolume, playerField, enemyField, boundaries, boundaries2v2);
    }

    private static void CourtLines(GameObject root)
    {
        float w = 0.25f, y = 0.05f;
        var lines = Node("Lines", root);
        Box(lines, "CentreLine", new Vector3(0f, y, 0f), new Vector3(w, 0.02f, T.CourtDepth), T.LineColor);
        foreach (float sign in new[] { -1f, 1f })
        {
            Box(lines, "EndLine", new Vector3(sign * (T.CourtHalfLength - w * 0.5f), y, 0f), new Vector3(w, 0.02f, T.CourtDepth), T.LineColor);
            Box(lines, "SideLine", new Vector3(0f, y, sign * (T.CourtDepth * 0.5f - w * 0.5f)), new Vector3(T.CourtHalfLength * 2f, 0.02f, w), T.LineColor);
            Box(lines, "AttackLine", new Vector3(sign * T.NetsAreaWidth, y, 0f), new Vector3(w, 0.02f, T.CourtDepth), T.LineColor);
        }
    }

    private static void BuildNet(GameObject root)
    {
        var net = Node("Net", root, new Vector3(0f, T.NetHeight * 0.5f, 0f));
        foreach (var (name, z) in new[] { ("NetPostFront", -T.CourtDepth * 0.5f - 0.3f), ("NetPostBack", T.CourtDepth * 0.5f + 0.3f) })
        {
            var post = Primitives.CreateObject(PrimitiveType.Cylinder, new Look("post", T.PostColor), name, net.transform);
            post.transform.SetLocalPose(new Vector3(0f, 0.3f, z), Quaternion.Identity, new Vector3(0.5f, T.NetHeight * 0.5f + 0.3f, 0.5f));
        }
        // The mesh: a see-through sheet with a solid white band on top.
        Box(net, "NetMesh", new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, T.NetHeight - 1.8f, T.CourtDepth), T.NetMeshColor);
        Box(net, "NetBand", new Vector3(0f, T.NetHeight * 0.5f - 0.3f, 0f), new Vector3(0.15f, 0.6f, T.CourtDepth + 0.2f), T.NetColor);
        Box(net, "NetFoot", new Vector3(0f, -T.NetHeight * 0.5f + 1f, 0f), new Vector3(0.1f, 2f, T.CourtDepth), T.NetMeshColor);
        var solid = net.AddComponent<BoxCollider>();
        solid.size = new Vector3(T.NetThickness, T.NetHeight, T.CourtDepth);
    }

    /// <summary>A solid volume the size of its (scaled) box.</summary>
    private static Collider Solid(GameObject box, PhysicMaterial surface)
    {
        var c = box.AddComponent<BoxCollider>();
        c.size = Vector3.One;
        c.material = surface;
        return c;
    }

    private static void Trigger(GameObject host, Vector3 centre, Vector3 size)
    {
        var c = host.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.center = centre;
        c.size = size;
    }

    private static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = Primitives.CreateObject(PrimitiveType.Cube, new Look(name, color), name, parent.transform);
        go.transform.SetLocalPose(position, Quaternion.Identity, size);
        return go;
    }
}
