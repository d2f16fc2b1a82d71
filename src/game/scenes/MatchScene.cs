using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Objects;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The match scene (build index 0): the court with its volumes, both characters, the hanging ball, the
/// referee and crowds, the cameras and the screens, all wired to the match controller.
/// </summary>
public static class MatchScene
{
    public static void Build()
    {
        Node("RoundManager").AddComponent<RoundManager>();

        var controllerObject = Node("GameManager");
        var roster = controllerObject.AddComponent<TornamentRoaster>();
        roster.tournamentModels = OpponentRoster.Build();
        var gm = controllerObject.AddComponent<GameManager>();
        gm.tournamentRoaster = roster;
        gm.randomWining = MatchTexts.WinLines;
        gm.randomLose = MatchTexts.LoseLines;
        gm.bgActiveColorHardness = T.ButtonActive;
        gm.bgInactiveColorHardness = T.ButtonInactive;

        var court = CourtBuilder.Build();
        gm.court = court.court;
        gm.playerField = court.playerField;
        gm.enemyField = court.enemyField;
        gm.FieldBounderiesOriginal = court.boundaries;
        gm.FieldBounderies2vs2 = court.boundaries2v2;

        BuildPeople(gm);
        BuildCharacters(gm);
        BuildBall(gm);
        BuildCameras(gm);
        MatchScreens.Build(gm);
    }

    private static void BuildPeople(GameManager gm)
    {
        var referee = Node("Referee", localPosition: T.RefereePosition);
        var model = Node("RefereeModel", referee);
        model.AddComponent<ModelAnimator>();
        Node("RefereeHindge", referee, new Vector3(0f, 4f, 0f), tag: "RefereeHindge");
        gm.refereeObject = referee;
        gm.RefereeAnim = model;
        gm.judgeObject = Node("Judge", localPosition: T.JudgePosition);

        gm.crowdInBackground1 = Node("CrowdLeft", localPosition: new Vector3(-T.CourtHalfLength * 0.5f, 0f, T.CrowdDistance));
        gm.crowdInBackground2 = Node("CrowdRight", localPosition: new Vector3(T.CourtHalfLength * 0.5f, 0f, T.CrowdDistance));
        gm.crowdInBackground1ABTEST = Node("CrowdRealistic", localPosition: new Vector3(0f, 0f, T.CrowdDistance), active: false);
    }

    private static void BuildCharacters(GameManager gm)
    {
        var player = Node("PlayerParent", localPosition: T.PlayerStart);
        var playerBody = Node("PlayerBody", player, tag: "Player");
        var skinParent = CompensatingSlot("SkinParent", playerBody.transform, CharacterModels.ShopModelPosition, CharacterModels.ModelEuler);
        gm.playerParentObject = player;

        var shop = Node("ShopManager").AddComponent<DefaultCharacterShop>();
        shop.characterTemplate = CharacterModels.Template(CharacterModels.DefaultPlayer);
        shop.skinParent = skinParent.transform;
        gm.shopManager = shop;

        var enemy = Node("EnemyParent", localPosition: T.EnemyStart);
        var enemyBody = Node("EnemyBody", enemy, tag: "Enemy");
        var slot = CompensatingSlot("EnemySlot", enemyBody.transform, GameManager.OpponentModelPosition, GameManager.OpponentModelEuler);
        Node("EnemyPlayerHinge", enemy, new Vector3(0f, -T.CharacterHeight * 0.5f, 0f), tag: "EnemyPlayerHinge");
        gm.enemyParentObject = enemy;
        gm.enemyObject = enemyBody;
        gm.parentEnemyPlayer = slot;
    }

    private static void BuildBall(GameManager gm)
    {
        var ball = Node("Ball", localPosition: T.BallStart, tag: "Ball");
        gm.ballObject = ball;
        gm.theBallRotate = ball.AddComponent<IdleSpin>();
    }

    private static void BuildCameras(GameManager gm)
    {
        static GameObject Camera(string name, Vector3 position, Vector3 euler, bool active)
        {
            var go = Node(name, localPosition: position, active: active);
            go.transform.localEulerAngles = euler;
            return go;
        }
        gm.mainCamera = Camera("MainCamera", T.MainCameraPosition, T.MainCameraEuler, true);
        gm.betweenRoundsCamera = Camera("BetweenRoundsCamera", T.BetweenRoundsCameraPosition, T.BetweenRoundsCameraEuler, false);
        gm.winCamera = Camera("WinCamera", T.WinCameraPosition, T.WinCameraEuler, false);
        gm.endCamera = Camera("EndCamera", T.EndCameraPosition, T.EndCameraEuler, false);
        gm.cameraTrigger = Node("CameraTrigger", active: false);
        gm.cameraTrigger2D = Node("CameraTrigger2D", active: false);
    }
}
