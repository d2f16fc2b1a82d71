using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>The parts of the court that the match controller holds.</summary>
public sealed record CourtParts(GameObject court, GameObject playerField, GameObject enemyField, GameObject boundaries, GameObject boundaries2v2);

/// <summary>
/// The court: floor and its two halves, the net, the walls that keep the ball in play, and the volumes
/// the rally reads (ground, net areas, score layers). The player's half is +x.
/// </summary>
public static class CourtBuilder
{
    public static CourtParts Build()
    {
        var root = Node("Court");
        var floor = Node("CourtFloor", root, new Vector3(0f, -T.FloorThickness * 0.5f, 0f), tag: "Court");
        float half = T.CourtHalfLength * 0.5f;
        var playerField = Node("PlayerField", root, new Vector3(half, 0f, 0f), tag: "PlayerField");
        var enemyField = Node("EnemyField", root, new Vector3(-half, 0f, 0f), tag: "EnemyField");

        foreach (var (side, sign) in new[] { ("Player", 1f), ("Enemy", -1f) })
        {
            Node($"{side}Ground", root, new Vector3(sign * half, 0.5f, 0f), tag: "Ground");
            Node($"{side}NetsArea", root, new Vector3(sign * T.NetsAreaWidth * 0.5f, 0.5f, 0f), tag: "NetsArea");
            // A ball landing on a half gives the point to the other side.
            var score = Node($"{side}ScoreVolume", root, new Vector3(sign * half, T.ScoreLayerHeight * 0.5f, 0f));
            score.AddComponent<ScorePoint>().playerID = sign > 0 ? 0 : 1;
        }

        var net = Node("Net", root, new Vector3(0f, T.NetHeight * 0.5f, 0f));
        Node("NetPostFront", net, new Vector3(0f, 0f, -T.CourtDepth * 0.5f));
        Node("NetPostBack", net, new Vector3(0f, 0f, T.CourtDepth * 0.5f));

        var walls = Node("Walls", root);
        foreach (var (name, pos) in new[]
                 {
                     ("WallPlayerEnd", new Vector3(T.CourtHalfLength + T.WallThickness * 0.5f, T.WallHeight * 0.5f, 0f)),
                     ("WallEnemyEnd", new Vector3(-T.CourtHalfLength - T.WallThickness * 0.5f, T.WallHeight * 0.5f, 0f)),
                     ("WallFront", new Vector3(0f, T.WallHeight * 0.5f, -T.CourtDepth * 0.5f - T.WallThickness * 0.5f)),
                     ("WallBack", new Vector3(0f, T.WallHeight * 0.5f, T.CourtDepth * 0.5f + T.WallThickness * 0.5f)),
                 })
            Node(name, walls, pos, tag: "Walls");

        var boundaries = Node("FieldBoundaries", root);
        var boundaries2v2 = Node("FieldBoundaries2vs2", root, active: false);

        Node("PlayerSmashPoint", root, new Vector3(-half, 1f, 0f), tag: "PlayerSmashPoint");
        Node("PlayerSmashPointFlipped", root, new Vector3(half, 1f, 0f), tag: "PlayerSmashPointFlipped");
        Node("LowerFloor", root, new Vector3(0f, (T.LowerFloorTop + T.LowerFloorBottom) * 0.5f, 0f));

        return new CourtParts(floor, playerField, enemyField, boundaries, boundaries2v2);
    }
}
