/*
 * Draws the court, the characters and the captions of the lesson, and hands the moving pieces to a
 * HowToPlayDemo component. Build adds that component before the drawing starts, because the ground
 * height and the ring size are read from it. The player, opponent, ball, ring, flash, banner,
 * caption and dots are then stored in its fields. Part, Character and Button are helpers that keep
 * shapes and labels uniform. Two further components on the canvas supply the actions of the
 * buttons at the bottom.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match.Loaders;
using HopsyRally.Game.Match.Screens;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The how-to-play scene (build index 3, reached from the settings): a drawn court on which a short
/// demonstration shows the tap, the smash at the net and the super smash, each with its rule. Back to
/// the match, or on to the practice court.
/// </summary>
public static class HowToPlayScene
{
    public const int BuildIndex = 3;

    /// <summary>Every colour and size of the how-to-play scene.</summary>
    public static class Tuning
    {
        public static readonly Color Sky = new(0.55f, 0.8f, 0.98f), Ground = new(0.45f, 0.75f, 0.4f);
        public static readonly Color Floor = new(0.95f, 0.62f, 0.33f), PlayerHalf = new(0.36f, 0.68f, 0.95f), EnemyHalf = new(0.95f, 0.45f, 0.45f);
        public static readonly Color Player = new(0.2f, 0.55f, 0.95f), Opponent = new(0.9f, 0.3f, 0.3f), Ball = new(1f, 0.85f, 0.2f);
        public static readonly Vector2 Stage = new(1000f, 420f);
        public const float CharacterSize = 90f, BallSize = 40f;
    }

    /// <summary>
    /// Fractions of the parent's size with y counted upward, so Bottom is y = 0 and Top is y = 1.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static void Build()
    {
        // Set up before the first text is bound to a key further down.
        LocalizationSetup.Create();
        RenderSettings.fog = false;
        Node("Camera").AddComponent<Camera>().backgroundColor = Tuning.Sky;
        var canvas = UiFactory.Canvas("HowToPlayUi");
        var ui = canvas.transform;
        var loader = canvas.gameObject.AddComponent<LoadScene>();
        var scenes = canvas.gameObject.AddComponent<SceneManagerScript>();

        var title = UiFactory.Label(ui, "", 52f, UiStyle.Ink, bold: true, name: "Title");
        title.rectTransform.Anchor(Top, new Vector2(0f, -24f), new Vector2(900f, 70f));
        LocalizationUIText.Bind(title, "HowToPlay");

        // The image is fully transparent and only gives the stage its area. It keeps its raycast
        // setting, unlike the shapes made by Part, because the stage carries a button of its own.
        var stage = UiFactory.Image(ui, "Stage", Tuning.Sky.WithAlpha(0f), 0f, Tuning.Stage);
        stage.rectTransform.Anchor(Centre, new Vector2(0f, 70f), Tuning.Stage);
        var s = stage.transform;
        var demo = stage.gameObject.AddComponent<HowToPlayDemo>();
        stage.gameObject.AddComponent<FitToScreen>();
        // The centre is 30 below the ground height and the strip 60 tall, so its top edge lies
        // exactly on demo.groundY.
        Part(s, "Ground", Tuning.Ground, new Vector2(0f, demo.groundY - 30f), new Vector2(Tuning.Stage.X, 60f), 16f);
        // Each half is 440 wide and centred 230 from the middle, so it runs from 10 to 450 and
        // leaves a gap of 20 for the net. The strips rise 1 unit above the ground line.
        Part(s, "EnemyHalf", Tuning.EnemyHalf, new Vector2(-230f, demo.groundY - 6f), new Vector2(440f, 14f), 4f);
        Part(s, "PlayerHalf", Tuning.PlayerHalf, new Vector2(230f, demo.groundY - 6f), new Vector2(440f, 14f), 4f);
        // Stands from 5 below the ground line to 145 above it, so no gap shows at its foot. The
        // cap covers 142 to 150 and overlaps the net's top.
        Part(s, "Net", Color.white, new Vector2(0f, demo.groundY + 70f), new Vector2(10f, 150f), 4f);
        Part(s, "NetTop", UiStyle.Ink, new Vector2(0f, demo.groundY + 146f), new Vector2(18f, 8f), 4f);
        demo.opponent = Character(s, "Opponent", Tuning.Opponent, -1f);
        demo.player = Character(s, "Player", Tuning.Player, 1f);
        // A radius of half the size makes the square a circle. Its place here is only the stage's
        // centre.
        var ball = Part(s, "Ball", Tuning.Ball, Vector2.Zero, new Vector2(Tuning.BallSize, Tuning.BallSize), Tuning.BallSize * 0.5f);
        ball.shadowColor = UiStyle.Shadow;
        demo.ball = ball.rectTransform;
        // The size comes from the demo component, so the drawn ring and the component start from
        // the same number.
        var ring = Part(s, "TapRing", Color.white, new Vector2(360f, -110f), new Vector2(demo.ringSize, demo.ringSize), 0f);
        ring.sprite = "ring";
        demo.tapRing = ring.rectTransform;
        // A child of the canvas and not of the stage, so stretching covers the whole screen. It
        // starts transparent, and without raycasts it cannot swallow taps meant for the stage or
        // the buttons.
        var flash = UiFactory.Image(ui, "Flash", Color.white.WithAlpha(0f));
        flash.rectTransform.Stretch();
        flash.raycastTarget = false;
        demo.flash = flash.rectTransform;
        var banner = UiFactory.Label(s, "", 64f, UiStyle.AccentDark, bold: true, name: "SuperSmashBanner");
        banner.rectTransform.Anchor(Centre, new Vector2(-140f, 120f), new Vector2(520f, 90f));
        banner.shadowColor = new Color(1f, 1f, 1f, 0.8f);
        banner.autoSize = true;
        LocalizationUIText.Bind(banner, "SuperSmash");
        demo.banner = banner.rectTransform;

        var caption = UiFactory.Label(ui, "", 40f, UiStyle.Ink, bold: true, name: "Caption");
        caption.rectTransform.Anchor(Bottom, new Vector2(0f, 140f), new Vector2(1100f, 60f));
        caption.autoSize = true;
        caption.gameObject.AddComponent<FitToScreen>();
        // Starts on the first step's key, so a caption is there before the demo changes it.
        // StepKeys must hold at least one entry.
        LocalizationUIText.Bind(caption, HowToPlayDemo.StepKeys[0]);
        demo.caption = caption;
        // One dot for each step key, so dot i stands for key i.
        demo.dots = new Image?[HowToPlayDemo.StepKeys.Length];
        for (int i = 0; i < demo.dots.Length; i++)
        {
            var dot = UiFactory.Image(ui, "Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.Track, 9f, new Vector2(18f, 18f));
            // For i = 0, 1, 2 the offsets are -34, 0 and 34. The 1 centres a row of three and has
            // to change if the number of step keys does.
            dot.rectTransform.Anchor(Bottom, new Vector2((i - 1) * 34f, 112f), new Vector2(18f, 18f));
            dot.raycastTarget = false;
            demo.dots[i] = dot;
        }
        // A tap on the court goes on to the next demonstration.
        stage.gameObject.AddComponent<Button>().onClick.AddListener(demo.Next);

        Button(ui, "BackButton", "Back", UiStyle.InkSoft, loader.InstantReload, new Vector2(-170f, 24f));
        Button(ui, "PracticeButton", "Practice", UiStyle.Good, scenes.ReloadScenes, new Vector2(170f, 24f));
    }

    /// <summary>
    /// Turns raycasts off for each shape, so a tap on a character or the net goes through to the
    /// stage behind it.
    /// </summary>
    private static Image Part(Transform parent, string name, Color color, Vector2 at, Vector2 size, float radius)
    {
        var part = UiFactory.Image(parent, name, color, radius, size);
        part.rectTransform.Anchor(Centre, at, size);
        part.raycastTarget = false;
        return part;
    }

    /// <summary>A round character with two eyes looking toward the net.</summary>
    private static RectTransform Character(Transform parent, string name, Color color, float facing)
    {
        float size = Tuning.CharacterSize;
        var body = Part(parent, name, color, Vector2.Zero, new Vector2(size, size), size * 0.5f);
        body.shadowColor = UiStyle.Shadow;
        // Facing is 1 for the player on the right and -1 for the opponent on the left. The eyes
        // sit at -26 and -2 for the player and at 2 and 26 for the opponent, and the pupils shift
        // 4 further the same way.
        foreach (float dx in new[] { -12f, 12f })
        {
            var eye = Part(body.transform, "Eye", Color.white, new Vector2(dx - facing * 14f, 14f), new Vector2(20f, 24f), 10f);
            Part(eye.transform, "Pupil", UiStyle.Ink, new Vector2(-facing * 4f, 0f), new Vector2(9f, 11f), 5f);
        }
        // Eyes and pupils are descendants of the body, so moving this one transform carries the
        // whole character.
        return body.rectTransform;
    }

    /// <summary>
    /// Creates the button with an empty label and binds the key afterwards, so the words come from
    /// the localization. The label keeps 12 units free at the left and right, and sizes itself
    /// because translations differ in length.
    /// </summary>
    private static void Button(Transform ui, string name, string key, Color color, Action onClick, Vector2 at)
    {
        var b = UiFactory.Button(ui, "", color, onClick, new Vector2(300f, 72f), name);
        b.rectTransform.Anchor(Bottom, at, new Vector2(300f, 72f));
        var label = b.GetComponentInChildren<Text>(includeInactive: true)!;
        LocalizationUIText.Bind(label, key);
        label.autoSize = true;
        label.rectTransform.Stretch(12f, 0f, 12f, 0f);
    }
}
