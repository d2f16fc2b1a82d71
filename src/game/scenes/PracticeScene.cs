/*
 * Assembles the practice court from code: lighting, court and scenery, camera, ball, reset volume,
 * player character and on-screen text. Build runs the steps in order, because later ones need
 * earlier results: the reset volume hangs under the court, the character takes the ball's body,
 * and Screen fills in the character's hit counter. Once built, the scene is driven by the
 * components attached here, chiefly PracticeServe on the ball, PracticeCharacter on the player and
 * SceneManagerScript on the reset volume. The builder itself keeps no state between calls.
 */
using System.Numerics;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match.Loaders;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;
using R = HopsyRally.Game.Scenes.RallyTuning;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The practice court (the scene named "ControlsJoystickNormal", reached from the settings and the
/// how-to-play scene): the ball is served again and again with no score. A tap jumps; a ball met in
/// the air goes back over the net and counts; a ball that drops on the player's half falls into the
/// reset volume, which restarts the court through <see cref="SceneManagerScript"/>.
/// </summary>
public static class PracticeScene
{
    public const string Name = SceneManagerScript.JoystickScene;
    /// <summary>Its build index; the game reaches it by its name.</summary>
    public const int BuildIndex = 6;

    public static void Build()
    {
        // Set up before Screen binds its labels to their localization keys.
        LocalizationSetup.Create();
        MatchScene.BuildLighting();

        var court = CourtBuilder.Build();
        var dressing = Node("CourtPark");
        CourtScenery.Build(dressing, CourtThemes.All[0]);

        var camera = Node("MainCamera", localPosition: T.MainCameraPosition);
        camera.transform.LookAt(T.MainCameraTarget);
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = T.CameraFieldOfView;
        view.backgroundColor = T.Sky;

        // The ball starts high on the negative X side, across the net from the player's half.
        var ball = Node("Ball", localPosition: new Vector3(-16f, 10f, 0f), tag: "Ball");
        var look = Primitives.CreateObject(PrimitiveType.Sphere, new Look("ball", R.BallColor), "NormalBall", ball.transform);
        // The sphere is scaled by the diameter while the collider below takes the radius; both
        // come from BallRadius, so the drawn ball and the physical one stay the same size.
        look.transform.localScale = new Vector3(R.BallRadius * 2f);
        var ballBody = ball.AddComponent<Rigidbody>();
        ballBody.mass = 1f;
        ballBody.constraints = R.BallConstraints;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = R.BallRadius;
        sphere.material = new PhysicMaterial("Ball") { bounciness = 0.5f };
        ball.AddComponent<BlobShadow>().radius = R.BallRadius;
        var serve = ball.AddComponent<PracticeServe>();
        serve.ball = ballBody;

        // The player's half at floor level: a ball that drops here starts the court again.
        var reset = Node("ResetVolume", court.root, new Vector3(T.CourtHalfLength * 0.5f, T.ScoreLayerHeight * 0.5f, 0f));
        var volume = reset.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Centred at half its own length and height, the box runs from the net at x = 0 to
        // CourtHalfLength, and from the court's floor up to ScoreLayerHeight. A change to its size
        // needs the matching change to its position.
        volume.size = new Vector3(T.CourtHalfLength, T.ScoreLayerHeight, T.CourtDepth);
        reset.AddComponent<SceneManagerScript>();

        var character = Character(ballBody);
        Screen(character);
    }

    private static PracticeCharacter Character(Rigidbody ball)
    {
        var parent = Node("PlayerParent", localPosition: R.PlayerStart, tag: "Player");
        var body = parent.AddComponent<Rigidbody>();
        body.mass = 1f;
        // The body can move along the court and up and down, but contacts can neither tip it over
        // nor push it out of the ball's plane.
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        var collider = parent.AddComponent<SphereCollider>();
        // With this radius the bottom of the sphere lies at the model's feet, so the character
        // rests on the ground at the height its model expects.
        collider.radius = CharacterModels.FeetBelowCentre;
        parent.transform.localEulerAngles = new Vector3(0f, T.PlayerYaw, 0f);
        // The slot is made from the same position and angles that the model is given below, so the
        // two calls must be changed together.
        var slot = CompensatingSlot("SkinParent", parent.transform, CharacterModels.ShopModelPosition, CharacterModels.ModelEuler);
        var model = CharacterModels.PlayerTemplate(CharacterModels.DefaultPlayer).Instantiate(slot.transform);
        model.transform.SetLocalPose(CharacterModels.ShopModelPosition, EulerAngles.ToQuaternion(CharacterModels.ModelEuler), Vector3.One);
        var practice = parent.AddComponent<PracticeCharacter>();
        practice.body = body;
        practice.ball = ball;
        // The search includes inactive children, so the animator is found even on a part of the
        // model that is hidden at this point.
        practice.anim = model.GetComponentInChildren<Platform.Animation.Animator>(true);
        // This is the height of the character's centre at its start, not the height of the floor,
        // so it moves with PlayerStart.
        practice.groundY = R.PlayerStart.Y;
        return practice;
    }

    /// <summary>
    /// Builds the title card, the tap hint and the back button, and gives the character the label
    /// for its hit count. The character must therefore exist first.
    /// </summary>
    private static void Screen(PracticeCharacter character)
    {
        var canvas = UiFactory.Canvas("PracticeUi");
        var ui = canvas.transform;
        var loader = canvas.gameObject.AddComponent<LoadScene>();
        var top = new Vector2(0.5f, 1f);
        var card = UiFactory.Image(ui, "Card", T.PanelColor, 24f, new Vector2(360f, 110f));
        card.rectTransform.Anchor(top, new Vector2(0f, -20f), new Vector2(360f, 110f));
        // The card takes no pointer hits, so a tap that lands on it is not caught by the card; the
        // hint below is set the same way.
        card.raycastTarget = false;
        var title = UiFactory.Label(card.transform, "", 30f, Color.white, bold: true, name: "Title");
        title.rectTransform.Anchor(top, new Vector2(0f, -8f), new Vector2(340f, 40f));
        // Translations differ in length, so the text may change size to fit its fixed box.
        title.autoSize = true;
        LocalizationUIText.Bind(title, "Practice");
        character.hitsText = UiFactory.Label(card.transform, "0", 52f, Color.white, bold: true, name: "Hits");
        character.hitsText.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(200f, 60f));

        var hint = UiFactory.Image(ui, "TapHint", T.HintColor, 36f, new Vector2(400f, 72f));
        hint.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(400f, 72f));
        hint.raycastTarget = false;
        var tap = UiFactory.Label(hint.transform, "", 36f, Color.white, bold: true, name: "TapText");
        tap.rectTransform.Stretch(12f, 0f, 12f, 0f);
        tap.autoSize = true;
        LocalizationUIText.Bind(tap, "TapToJump");

        // The button calls the LoadScene component that was added to the canvas above, so the
        // loader must be created before it.
        var back = UiFactory.Button(ui, "", UiStyle.InkSoft, loader.InstantReload, new Vector2(200f, 64f), "BackButton");
        back.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(200f, 64f));
        // The button is made with an empty caption, and its own text child is fetched here so that
        // the caption can come from the "Back" key.
        var label = back.GetComponentInChildren<Text>(includeInactive: true)!;
        LocalizationUIText.Bind(label, "Back");
        label.autoSize = true;
    }
}
