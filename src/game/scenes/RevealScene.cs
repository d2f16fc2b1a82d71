/*
 * Builds the character reveal from code: lights and cameras, a round stage, the gift box, the
 * hidden character slot with its name, confetti and the two UI states. Build is the entry point;
 * the private methods each make one piece and return the objects that Build hands to
 * RandomCharManager, which holds the references the sequence needs. The character parent, the
 * confetti and the continue panel start inactive, while the box and the title are visible from the
 * start. The manager itself is inactive during the wiring and is switched on last. Sizes, colours
 * and timings come from Tuning, and Burst works out the box's burst for each moment of its clip.
 */
using System.Numerics;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Tournament.Reveal;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The character reveal (by name, "RandomCharacter"): a wrapped box on a round stage, three cameras
/// that move the view in on it, and the character that bursts out of it with a name of its own.
/// </summary>
public static class RevealScene
{
    public const int BuildIndex = 4;
    public const string Name = RevealDeveloperKey.RevealScene;
    public const string NamesAsset = "names/Names.txt";

    /// <summary>Every size, place, colour and timing of the reveal.</summary>
    public static class Tuning
    {
        /// <summary>
        /// The box is centred at y 2.1, half of BoxSize, so the cameras aim just above its middle.
        /// </summary>
        public static readonly Vector3 Focus = new(0f, 2.2f, 0f);
        public static readonly Vector3 RootCam = new(0f, 14f, -42f), StartCam = new(-6f, 7f, -24f), MiddleCam = new(4f, 4.5f, -15f), MainCam = new(0f, 3.6f, -11f);
        /// <summary>
        /// Ordered from the farthest camera to the nearest: 0 for RootCam, 1.2 for StartCam, 0.7
        /// for MiddleCam, 0.25 for MainCamera. Build picks them by index, so reordering the array
        /// changes which move is slow.
        /// </summary>
        public static readonly float[] Blends = [0f, 1.2f, 0.7f, 0.25f];
        public const float FieldOfView = 45f;
        /// <summary>
        /// BurstSeconds is both the length of the "randomChar" clip and the divisor in Burst, so
        /// the motion still fills the clip when the number changes.
        /// </summary>
        public const float BoxSize = 4.2f, BurstSeconds = 0.5f;
        public static readonly Color[] Sky =
        [
            new(0.98f, 0.55f, 0.7f), new(0.55f, 0.7f, 1f), new(1f, 0.78f, 0.35f), new(0.6f, 0.9f, 0.7f), new(0.75f, 0.55f, 1f),
        ];
        public static readonly Color Ambient = new(0.62f, 0.6f, 0.7f);
        public static readonly Vector3 SunEuler = new(50f, -30f, 0f);
        public static readonly Color Stage = new(1f, 1f, 1f), StageRim = new(1f, 0.8f, 0.25f);
        public static readonly Color Box = new(0.35f, 0.55f, 1f), Ribbon = new(1f, 0.3f, 0.4f), Mystery = new(1f, 1f, 1f);
        public static readonly Color[] Confetti = [new(1f, 0.35f, 0.45f), new(1f, 0.85f, 0.2f), new(0.3f, 0.85f, 0.5f), new(0.35f, 0.6f, 1f), new(1f, 1f, 1f)];
    }

    public static void Build()
    {
        RenderSettings.fog = false;
        RenderSettings.ambientLight = Tuning.Ambient;
        Node("Sun").AddComponent<DirectionalLight>().transform.eulerAngles = Tuning.SunEuler;

        // The nearest camera paints the sky for all of them; the reveal holds it still until the character is out.
        var main = Camera("MainCamera", Tuning.MainCam, 0, Tuning.Blends[3]);
        // Priorities rise with distance, from 0 at MainCamera to 30 at RootCam. The three outer
        // cameras go to the manager as camera objects, while MainCamera goes in as MainCamColor
        // because it carries the LerpColor for the sky.
        var middle = Camera("MiddleCam", Tuning.MiddleCam, 10, Tuning.Blends[2]);
        var start = Camera("StartCam", Tuning.StartCam, 20, Tuning.Blends[1]);
        var root = Camera("RootCam", Tuning.RootCam, 30, Tuning.Blends[0]);
        var sky = main.gameObject.AddComponent<LerpColor>();
        sky.theColors = Tuning.Sky;
        sky.followers = [middle, start, root];

        var stage = Node("Stage");
        // A cylinder is two units tall at scale 1, so its Y scale is half its height. The rim
        // therefore ends at y 0 and the narrower top at 0.15, which leaves a visible step between
        // them.
        Prop(PrimitiveType.Cylinder, Tuning.StageRim, "Rim", stage.transform, new Vector3(0f, -0.35f, 0f), new Vector3(7.4f, 0.35f, 7.4f));
        Prop(PrimitiveType.Cylinder, Tuning.Stage, "Top", stage.transform, new Vector3(0f, -0.15f, 0f), new Vector3(6.6f, 0.3f, 6.6f));

        // Created inactive so that its start-up code cannot run before the fields below are
        // filled; the last line of Build switches it on. New references belong before that line.
        var manager = Node("RandomCharManager", active: false).AddComponent<RandomCharManager>();
        manager.MainCamColor = main.gameObject;
        (manager.RootCam, manager.StartCam, manager.MiddleCam) = (root.gameObject, start.gameObject, middle.gameObject);
        manager.characterModels = PlayerCharacters.Templates();
        // Raises the model's centre by the distance to its feet, so the feet come to y 0 of the
        // parent.
        manager.characterPosition = new Vector3(0f, CharacterModels.FeetBelowCentre, 0f);

        // Built hidden, so neither the character nor its name gives the surprise away before the box bursts.
        var parent = Node("CharParent", stage, active: false);
        manager.CharParent = parent;
        var label = Node("Name", parent, new Vector3(0f, 4.3f, 0f)).AddComponent<WorldLabel>();
        label.worldHeight = 0.9f;
        label.color = Color.white;
        var names = label.gameObject.AddComponent<NameGenerator>();
        // A missing names asset leaves an empty text instead of null.
        names.nameText = TextAssets.Load(NamesAsset) ?? "";
        names.playerName = label;

        var (box, mystery) = GiftBox(stage);
        manager.CharAnim = box;
        manager.CharPlaceholder = mystery;
        manager.Confetties = Confetti();

        var ui = UiFactory.Canvas("RevealUi").transform;
        manager.Canvases = Title(ui);
        var (next, button) = Continue(ui);
        manager.ContinueButton = next;
        var onward = next.AddComponent<RevealContinue>();
        onward.reveal = manager;
        button.onClick.AddListener(onward.Continue);

        manager.gameObject.SetActive(true);
    }

    /// <summary>The wrapped box that hides the character, with a "?" on its front; "randomChar" shakes it and bursts it away.</summary>
    private static (GameObject box, GameObject mystery) GiftBox(GameObject stage)
    {
        float s = Tuning.BoxSize;
        // Half a box size up, the bottom face rests at y 0. The origin is the box's middle, so the
        // burst swells and shrinks it about its centre.
        var box = Node("GiftBox", stage, new Vector3(0f, s * 0.5f, 0f));
        Prop(PrimitiveType.Cube, Tuning.Box, "Body", box.transform, Vector3.Zero, new Vector3(s, s, s));
        // The ribbons are 0.05 larger than the body, so they stand out 0.025 on each face and do
        // not flicker against it.
        Prop(PrimitiveType.Cube, Tuning.Ribbon, "RibbonX", box.transform, Vector3.Zero, new Vector3(s + 0.05f, s + 0.05f, 0.7f));
        Prop(PrimitiveType.Cube, Tuning.Ribbon, "RibbonZ", box.transform, Vector3.Zero, new Vector3(0.7f, s + 0.05f, s + 0.05f));
        var lid = Prop(PrimitiveType.Cube, Tuning.Box, "Lid", box.transform, new Vector3(0f, s * 0.5f + 0.2f, 0f), new Vector3(s + 0.4f, 0.45f, s + 0.4f));
        // The bow loops are children of the lid and inherit its flat scale: an offset of 1.6
        // becomes 1.6 × 0.45 = 0.72 above the lid's centre. The sign of side mirrors both the
        // position and the tilt.
        foreach (float side in new[] { -1f, 1f })
            Prop(PrimitiveType.Torus, Tuning.Ribbon, "Bow", lid.transform, new Vector3(side * 0.12f, 1.6f, 0f), new Vector3(0.25f, 2.2f, 0.2f))
                .transform.localEulerAngles = new Vector3(0f, 0f, side * 60f);
        box.AddComponent<Animator>().controller = new AnimatorController("gift box")
            .Add(new AnimationClip("Wait", 1.6f, true, Motions.Combine(Motions.Squash("", 0.025f, 0.8f), Motions.Swing("", Vector3.UnitZ, 2f, 0.4f))))
            .Add(new AnimationClip("randomChar", Tuning.BurstSeconds, false, Burst));

        // The front face is at z −2.1 and the ribbon reaches −2.125, so the mark at −2.16 clears
        // both. As a child of the box it shakes and shrinks with it, and with billboard off it
        // stays flat on that face.
        var mystery = Node("CharPlaceholder", box, new Vector3(0f, 0f, -s * 0.5f - 0.06f));
        var mark = mystery.AddComponent<WorldLabel>();
        mark.text = "?";
        mark.worldHeight = 2.6f;
        mark.color = Tuning.Mystery;
        mark.billboard = false;
        return (box, mystery);
    }

    /// <summary>A shake that grows, a swell, and the box shrinks away to nothing.</summary>
    private static void Burst(AnimationPose pose, float t)
    {
        // Progress through the burst from 0 to 1; times past the end hold the final pose.
        float u = Math.Clamp(t / Tuning.BurstSeconds, 0f, 1f);
        // Degrees of roll, with a reach of 10 × u that grows to about 6 at u 0.6 and then stops as
        // the shrinking begins.
        float shake = u < 0.6f ? MathF.Sin(u * 60f) * 10f * u : 0f;
        // Swells from 1 to 1.25 at u 0.6, then falls in a straight line to 0: at u 0.8 it is 1.25
        // × 0.5 = 0.625. Both branches give 1.25 at 0.6, so the size does not jump.
        float scale = u < 0.6f ? 1f + 0.25f * u / 0.6f : 1.25f * (1f - (u - 0.6f) / 0.4f);
        pose.Rotate("", new Vector3(0f, 0f, shake));
        // The floor keeps the scale above zero, where the transform could no longer be inverted,
        // and catches a slightly negative rounding result at the end.
        pose.Scale("", new Vector3(MathF.Max(scale, 0.001f)));
        pose.Move("Lid", new Vector3(0f, u * u * 6f, 0f));
    }

    /// <summary>
    /// The emitters play on awake but sit under an inactive parent, so the bursts wait until the
    /// returned object is switched on.
    /// </summary>
    private static GameObject Confetti()
    {
        var all = Node("Confetties", active: false);
        for (int i = 0; i < Tuning.Confetti.Length; i++)
        {
            // Five colours give x −4, −2, 0, 2 and 4, centred on the box; adding a colour would
            // extend the row to the right only.
            var go = Node("Confetti" + i, all, new Vector3(-4f + i * 2f, 3f, -1f));
            var e = go.AddComponent<ParticleEmitter>();
            e.playOnAwake = true;
            e.burstCount = 60;
            e.minLifetime = 1.8f;
            e.maxLifetime = 3f;
            e.minSpeed = 6f;
            e.maxSpeed = 11f;
            e.gravity = 3f;
            e.spreadAngle = 55f;
            e.startSize = 0.3f;
            e.endSize = 0.2f;
            e.startColor = Tuning.Confetti[i];
            e.endColor = Tuning.Confetti[i].WithAlpha(0.5f);
        }
        return all;
    }

    /// <summary>
    /// Sits at the same top-centre spot as the banner in Continue, so the two are meant to be shown
    /// in turn.
    /// </summary>
    private static GameObject Title(Transform ui)
    {
        var pill = UiFactory.Image(ui, "Canvases", UiStyle.Surface, 44f, new Vector2(560f, 88f));
        pill.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(560f, 88f));
        pill.shadowColor = UiStyle.Shadow;
        var text = UiFactory.Label(pill.transform, "", 46f, UiStyle.Ink, bold: true, name: "Title");
        text.rectTransform.Stretch(20f, 0f, 20f, 0f);
        text.autoSize = true;
        LocalizationUIText.Bind(text, "WhoIsInside");
        return pill.gameObject;
    }

    private static (GameObject panel, Button button) Continue(Transform ui)
    {
        var panel = Node("ContinueButton", ui, active: false);
        // The panel needs a rectangle stretched over the canvas, because the banner and the button
        // are anchored to its top and bottom edges.
        var rect = panel.AddComponent<RectTransform>();
        rect.Stretch();
        var banner = UiFactory.Image(panel.transform, "NewCharacter", UiStyle.Accent, 44f, new Vector2(600f, 88f));
        banner.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 88f));
        banner.shadowColor = UiStyle.Shadow;
        var title = UiFactory.Label(banner.transform, "", 48f, Color.white, bold: true, name: "Title");
        title.rectTransform.Stretch(20f, 0f, 20f, 0f);
        title.autoSize = true;
        LocalizationUIText.Bind(title, "NewCharacter");
        banner.gameObject.AddComponent<UiWindow>().duration = 0.3f;
        var button = UiFactory.Button(panel.transform, "", UiStyle.Good, null, new Vector2(320f, 84f), "Continue");
        button.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(320f, 84f));
        // The panel is inactive here, so the search must include inactive objects or it would miss
        // the label.
        if (button.GetComponentInChildren<Text>(true) is { } label) LocalizationUIText.Bind(label, "Continue");
        return (panel, button);
    }

    private static Camera Camera(string name, Vector3 position, int priority, float blendIn)
    {
        var go = Node(name, localPosition: position);
        go.transform.LookAt(Tuning.Focus);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = Tuning.FieldOfView;
        // Matches the first colour given to LerpColor.
        camera.backgroundColor = Tuning.Sky[0];
        camera.priority = priority;
        camera.blendIn = blendIn;
        return camera;
    }

    /// <summary>
    /// Position and scale are local to the parent, so a prop placed under a scaled prop is
    /// stretched along with it.
    /// </summary>
    private static GameObject Prop(PrimitiveType type, Color color, string name, Transform parent, Vector3 position, Vector3 scale)
    {
        var go = Primitives.CreateObject(type, new Look(name, color), name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        return go;
    }
}
