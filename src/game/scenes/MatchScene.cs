using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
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
        LocalizationSetup.Create();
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

        BuildLighting();
        var court = CourtBuilder.Build();
        gm.court = court.court;
        gm.playerField = court.playerField;
        gm.enemyField = court.enemyField;
        gm.FieldBounderiesOriginal = court.boundaries;
        gm.FieldBounderies2vs2 = court.boundaries2v2;

        PeopleBuilder.Build(gm);
        BuildCharacters(gm);
        BuildBall(gm);
        BuildCameras(gm);
        MatchScreens.Build(gm);
        // The rally's bodies, volumes and play components go onto the objects above.
        RallyAuthoring.Wire(gm);
    }

    private static void BuildLighting()
    {
        RenderSettings.ambientLight = T.Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = T.Sky;
        RenderSettings.fogStartDistance = T.FogStart;
        RenderSettings.fogEndDistance = T.FogEnd;
        Node("Sun").AddComponent<DirectionalLight>().transform.eulerAngles = T.SunEuler;
    }

    private static void BuildCharacters(GameManager gm)
    {
        var player = Node("PlayerParent", localPosition: T.PlayerStart);
        var playerBody = Node("PlayerBody", player, tag: "Player");
        playerBody.transform.localEulerAngles = new Vector3(0f, T.PlayerYaw, 0f);
        var skinParent = CompensatingSlot("SkinParent", playerBody.transform, CharacterModels.ShopModelPosition, CharacterModels.ModelEuler);
        gm.playerParentObject = player;

        var shop = Node("ShopManager").AddComponent<DefaultCharacterShop>();
        shop.characterTemplate = CharacterModels.PlayerTemplate(CharacterModels.DefaultPlayer);
        shop.skinParent = skinParent.transform;
        gm.shopManager = shop;

        var enemy = Node("EnemyParent", localPosition: T.EnemyStart);
        var enemyBody = Node("EnemyBody", enemy, tag: "Enemy");
        enemyBody.transform.localEulerAngles = new Vector3(0f, -T.PlayerYaw, 0f);
        var slot = CompensatingSlot("EnemySlot", enemyBody.transform, GameManager.OpponentModelPosition, GameManager.OpponentModelEuler);
        // The opponent's side of the floor can swing down on this hinge when the court collapses.
        var hinge = Node("EnemyPlayerHinge", enemy, new Vector3(0f, -CharacterModels.FeetBelowCentre, 0f), tag: "EnemyPlayerHinge");
        hinge.AddComponent<Rigidbody>().isKinematic = true;
        hinge.AddComponent<HingeJoint>().axis = Vector3.UnitZ;
        gm.enemyParentObject = enemy;
        gm.enemyObject = enemyBody;
        gm.parentEnemyPlayer = slot;
    }

    private static void BuildBall(GameManager gm)
    {
        var ball = Node("Ball", localPosition: T.BallStart, tag: "Ball");
        var look = Primitives.CreateObject(PrimitiveType.Sphere, new Look("ball", T.BallColor), "NormalBall", ball.transform);
        look.transform.localScale = new Vector3(T.BallRadius * 2f);
        var seam = Primitives.CreateObject(PrimitiveType.Torus, new Look("ball seam", T.BallSeamColor), "Seam", look.transform);
        seam.transform.SetLocalPose(Vector3.Zero, EulerAngles.ToQuaternion(90f, 0f, 0f), new Vector3(1.02f, 0.2f, 1.02f));
        var fire = Primitives.CreateObject(PrimitiveType.Sphere, new Look("fire ball", T.FireBallColor) { emission = T.FireBallColor }, "FireBall", ball.transform);
        fire.transform.localScale = new Vector3(T.BallRadius * 2.1f);
        fire.SetActive(false);
        var shadow = ball.AddComponent<BlobShadow>();
        shadow.radius = T.BallRadius;
        shadow.fadeHeight = 25f;
        gm.ballObject = ball;
        gm.theBallRotate = ball.AddComponent<IdleSpin>();
    }

    private static void BuildCameras(GameManager gm)
    {
        static GameObject View(string name, Vector3 position, Vector3 target, bool active)
        {
            var go = Node(name, localPosition: position);
            go.transform.LookAt(target);
            var camera = go.AddComponent<Camera>();
            camera.fieldOfView = T.CameraFieldOfView;
            camera.backgroundColor = T.Sky;
            go.SetActive(active);
            return go;
        }
        gm.mainCamera = View("MainCamera", T.MainCameraPosition, T.MainCameraTarget, true);
        gm.betweenRoundsCamera = View("BetweenRoundsCamera", T.BetweenRoundsCameraPosition, T.BetweenRoundsCameraTarget, false);
        gm.winCamera = View("WinCamera", T.WinCameraPosition, T.WinCameraTarget, false);
        gm.endCamera = View("EndCamera", T.EndCameraPosition, T.EndCameraTarget, false);
        gm.feverModeCam = View("FeverModeCamera", T.FeverCameraPosition, T.FeverCameraTarget, false);
        gm.cameraTrigger = Node("CameraTrigger", active: false);
        gm.cameraTrigger2D = Node("CameraTrigger2D", active: false);
    }
}
