using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Court;
using HopsyRally.Game.Court.Movers;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Shop;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Storage;
using R = HopsyRally.Game.Scenes.RallyTuning;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The match scene (build index 0): the court with its volumes, both characters, the hanging ball, the
/// referee and crowds, the cameras and the screens, all wired to the match controller.
/// </summary>
public static class MatchScene
{
    /// <summary>The scene as it ships: the player's half on +x.</summary>
    public static void Build() => Build(flipped: false);

    /// <summary>The mirrored layout: the player plays from the −x half, the opponent from +x.</summary>
    public static void BuildMirrored() => Build(flipped: true);

    private static void Build(bool flipped)
    {
        LocalizationSetup.Create();
        Node("RoundManager").AddComponent<RoundManager>();

        var controllerObject = Node("GameManager");
        var roster = controllerObject.AddComponent<TornamentRoaster>();
        roster.tournamentModels = OpponentRoster.Build();
        var gm = controllerObject.AddComponent<GameManager>();
        controllerObject.AddComponent<Tournament.Reveal.RevealDeveloperKey>();
        gm.flippedPlay = flipped;
        gm.tournamentRoaster = roster;
        gm.randomWining = MatchTexts.WinLines;
        gm.randomLose = MatchTexts.LoseLines;
        gm.bgActiveColorHardness = T.ButtonActive;
        gm.bgInactiveColorHardness = T.ButtonInactive;
        gm.audioManager = AudioManagerBuilder.Build();

        var sun = BuildLighting();
        var court = CourtBuilder.Build(flipped);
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
        var rally = RallyAuthoring.Objects(gm);
        var (partner, enemy2) = TeamMates(gm, roster);
        RallyAuthoring.Wire(rally with { partner = partner, enemy2 = enemy2 });
        CourtAuthoring.Wire(gm, court, sun);
        ContactEffectsAuthoring.Wire(gm);
        ReactionsAuthoring.Wire(gm);
        // The catalogue dresses the ball, so the shop comes after the ball's looks and controller.
        if (gm.shopManager is ShopManager shop) ShopScreen.Build(gm, shop, GameObject.Find("MatchUi")!);
        _ = ReactionsScreen.Build(gm);
    }

    /// <summary>
    /// The team-mates of the two-a-side layouts: with "2v2" a partner for the player and a second
    /// opponent; with "2v1", while one opponent is left in the tournament, the second opponent only.
    /// They stand back and to the side, and the controller frees their bodies at start.
    /// </summary>
    private static (CharacterObjects? partner, CharacterObjects? enemy2) TeamMates(GameManager gm, TornamentRoaster roster)
    {
        bool twoVersusTwo = StoredKeys.TwoVersusTwo.isOn;
        bool twoVersusOne = StoredKeys.TwoVersusOne.isOn && StoredKeys.TotalEnemiesToDefeat.isOn;
        float playerSide = gm.flippedPlay ? -1f : 1f;
        CharacterObjects? partner = null, enemy2 = null;
        if (twoVersusTwo)
        {
            partner = TeamMate("Partner", new Vector3(playerSide * T.TeamMateX, R.PlayerStart.Y, T.TeamMateZ), "Player",
                CharacterModels.PlayerTemplate(CharacterModels.Partner), CharacterModels.ShopModelPosition);
            gm.player2v2rb = partner.body.GetComponent<Rigidbody>() ?? partner.body.AddComponent<Rigidbody>();
        }
        if (twoVersusTwo || twoVersusOne)
        {
            // The second opponent wears the look of the ladder's last rival.
            var look = (roster.tournamentModels.Count > 0 ? roster.tournamentModels[^1].enemyModel : null) ?? CharacterModels.Template(CharacterModels.Partner);
            enemy2 = TeamMate("Enemy2", new Vector3(-playerSide * T.TeamMateX, R.PlayerStart.Y, T.TeamMateZ), "Enemy", look, GameManager.OpponentModelPosition);
            gm.enemy2v2rb = enemy2.body.GetComponent<Rigidbody>() ?? enemy2.body.AddComponent<Rigidbody>();
        }
        return (partner, enemy2);
    }

    private static CharacterObjects TeamMate(string name, Vector3 at, string tag, Template model, Vector3 modelPosition)
    {
        var parent = Node(name + "Parent", localPosition: at);
        var body = Node(name + "Body", parent, tag: tag);
        var slot = CompensatingSlot(name + "Slot", body.transform, modelPosition, CharacterModels.ModelEuler);
        var copy = model.Instantiate(slot.transform);
        copy.transform.SetLocalPose(modelPosition, EulerAngles.ToQuaternion(CharacterModels.ModelEuler), Vector3.One);
        return new CharacterObjects(parent, body) { model = copy };
    }

    /// <summary>The match court's light and fog; the practice court shares them.</summary>
    internal static DirectionalLight BuildLighting()
    {
        RenderSettings.ambientLight = T.Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = T.Sky;
        RenderSettings.fogStartDistance = T.FogStart;
        RenderSettings.fogEndDistance = T.FogEnd;
        var sun = Node("Sun").AddComponent<DirectionalLight>();
        sun.transform.eulerAngles = T.SunEuler;
        return sun;
    }

    private static void BuildCharacters(GameManager gm)
    {
        // The mirrored layout swaps the sides (the controller also moves the player there at start).
        Vector3 Side(Vector3 p) => gm.flippedPlay ? R.Mirrored(p) : p;
        float yaw = gm.flippedPlay ? -T.PlayerYaw : T.PlayerYaw;
        var player = Node("PlayerParent", localPosition: Side(R.PlayerStart));
        var playerBody = Node("PlayerBody", player, tag: "Player");
        playerBody.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        var skinParent = CompensatingSlot("SkinParent", playerBody.transform, CharacterModels.ShopModelPosition, CharacterModels.ModelEuler);
        gm.playerParentObject = player;

        ShopScreen.Controller(gm, skinParent.transform, playerBody.transform);

        var enemy = Node("EnemyParent", localPosition: Side(R.EnemyStart));
        var enemyBody = Node("EnemyBody", enemy, tag: "Enemy");
        enemyBody.transform.localEulerAngles = new Vector3(0f, -yaw, 0f);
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
        var ball = Node("Ball", localPosition: R.BallStart, tag: "Ball");
        var look = Primitives.CreateObject(PrimitiveType.Sphere, new Look("ball", R.BallColor), "NormalBall", ball.transform);
        look.transform.localScale = new Vector3(R.BallRadius * 2f);
        var seam = Primitives.CreateObject(PrimitiveType.Torus, new Look("ball seam", T.BallSeamColor), "Seam", look.transform);
        seam.transform.SetLocalPose(Vector3.Zero, EulerAngles.ToQuaternion(90f, 0f, 0f), new Vector3(1.02f, 0.2f, 1.02f));
        var fire = Primitives.CreateObject(PrimitiveType.Sphere, new Look("fire ball", R.FireBallColor) { emission = R.FireBallColor }, "FireBall", ball.transform);
        fire.transform.localScale = new Vector3(R.BallRadius * 2.1f);
        fire.SetActive(false);
        var shadow = ball.AddComponent<BlobShadow>();
        shadow.radius = R.BallRadius;
        shadow.fadeHeight = 25f;
        gm.ballObject = ball;
        var spin = ball.AddComponent<Rotate>();
        spin.Xspeed = spin.Zspeed = 0f;
        spin.Yspeed = ContactEffectsTuning.BallIdleSpinPerFrame;
        gm.theBallRotate = spin;
    }

    /// <summary>A camera that plays a rally keeps a high ball in its picture.</summary>
    private static void Frame(GameObject camera, GameObject? ball)
    {
        var framing = camera.AddComponent<BallFraming>();
        framing.ball = ball?.transform;
        framing.freeHeight = T.FramingFreeHeight;
        framing.backPerUnit = T.FramingBackPerUnit;
        framing.tiltPerUnit = T.FramingTiltPerUnit;
        framing.maxTilt = T.FramingMaxTilt;
        framing.riseSeconds = T.FramingRiseSeconds;
        framing.settleSeconds = T.FramingSettleSeconds;
    }

    private static void BuildCameras(GameManager gm)
    {
        static GameObject View(string name, Vector3 position, Vector3 target, bool active, float fitHalfWidth = 0f)
        {
            var go = Node(name, localPosition: position);
            go.transform.LookAt(target);
            var camera = go.AddComponent<Camera>();
            camera.fieldOfView = T.CameraFieldOfView;
            camera.backgroundColor = T.Sky;
            // In an upright window the court's width stays in the picture: both characters, the net, the play area.
            camera.fitHalfWidth = fitHalfWidth;
            camera.fitDistance = Vector3.Distance(position, target);
            camera.maxFieldOfView = T.CameraMaxFieldOfView;
            go.SetActive(active);
            return go;
        }
        Vector3 Side(Vector3 p) => gm.flippedPlay ? R.Mirrored(p) : p;
        gm.mainCamera = View("MainCamera", Side(T.MainCameraPosition), Side(T.MainCameraTarget), true, T.CameraFitHalfWidth);
        gm.betweenRoundsCamera = View("BetweenRoundsCamera", Side(T.BetweenRoundsCameraPosition), Side(T.BetweenRoundsCameraTarget), false, T.CameraFitHalfWidth);
        // The first point is played under the main camera, every later one under the between-rounds camera.
        Frame(gm.mainCamera, gm.ballObject);
        Frame(gm.betweenRoundsCamera, gm.ballObject);
        gm.winCamera = View("WinCamera", T.WinCameraPosition, T.WinCameraTarget, false);
        // The win shot keeps the winner in it wherever the point left them, a smash's bounce included.
        if (gm.playerParentObject.IsAlive() && gm.playerParentObject.transform.Find("PlayerBody") is { } winner)
        {
            var shot = gm.winCamera.GetComponent<Camera>()!;
            var offset = T.WinCameraPosition - T.WinCameraTarget;
            shot.follow = shot.lookAt = winner;
            shot.followOffset = gm.flippedPlay ? offset with { X = -offset.X } : offset;
        }
        gm.endCamera = View("EndCamera", T.EndCameraPosition, T.EndCameraTarget, false);
        gm.feverModeCam = View("FeverModeCamera", T.FeverCameraPosition, T.FeverCameraTarget, false);
        gm.cameraTrigger = Node("CameraTrigger", active: false);
        gm.cameraTrigger2D = Node("CameraTrigger2D", active: false);
    }
}
