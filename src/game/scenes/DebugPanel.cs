/*
 * Builds the developer window and its cameras for a match, and keeps nothing itself but a few
 * fixed positions. Build makes the cameras first, then fills the window from top to bottom with
 * the help of the small placing methods at the end. Clicks and slider moves call GameManager
 * methods directly, while the widgets and cameras those methods may need are stored in fields of
 * the same GameManager. A new control whose text or value the manager has to reach therefore needs
 * both a handler and a field assignment here.
 */
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Developer;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.MatchScreens;
using static HopsyRally.Game.Scenes.SceneNodes;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The developer panel behind the debug button, the free camera it switches on and the two angled
/// cameras its sliders set. Its texts are developer texts, in English, as the switches write them.
/// </summary>
public static class DebugPanel
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y counted upward: the middle, and the middle
    /// of the top edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    /// <summary>The free camera looks at the court from this pivot.</summary>
    public static readonly Vector3 FreeCameraPivot = T.MainCameraTarget;
    /// <summary>
    /// The two views mirror each other across x = 0, at the same height and depth.
    /// </summary>
    public static readonly Vector3 PlayerAngledCameraPosition = new(30f, 10f, -22f), EnemyAngledCameraPosition = new(-30f, 10f, -22f);

    /// <summary>
    /// Passes the manager's methods as delegates, so gm must already exist, but none of them is
    /// called directly while the window is being laid out.
    /// </summary>
    public static void Build(GameManager gm, Transform ui)
    {
        BuildCameras(gm);
        // A tap beside the window does nothing: closing the panel reloads the scene, so it is a choice.
        var (panel, window) = SettingsScreens.Modal(ui, "DebugPanel", new Vector2(1060f, 660f), null);
        gm.debugPanel = panel;
        var title = UiFactory.Label(window.transform, "Developer mode", 36f, UiStyle.Ink, bold: true, name: "Title");
        title.rectTransform.Anchor(Top, new Vector2(0f, -12f), new Vector2(600f, 48f));

        // Left column: the switches, each showing its state.
        (string name, Action toggle, Action<Text> bind, string initial)[] switches =
        [
            ("CantWin", gm.EnableCantWin, t => gm.cantWinText = t, "Cant Win OFF"),
            ("CantLose", gm.EnableCantLose, t => gm.cantloseText = t, "Cant Lose OFF"),
            ("ShowSmile", gm.HideShowSmileys, t => gm.showSmileText = t, "Showing SmileY"),
            ("ShowBigEmoji", gm.HideShowEmojies, t => gm.showBigEmojiText = t, "Showing Emoji"),
            ("ShowReferee", gm.HideShowReferee, t => gm.showRefereeText = t, "Showing Referee"),
            ("ShowCrowd", gm.HideShowCrowd, t => gm.showCrowdText = t, "Showing Crowd"),
            ("HideCanvasScore", gm.HideShowCanvasScore, t => gm.hideCanvasScoreText = t, "Showing Canvas"),
            ("HideCameraControll", gm.HideShowCameraControll, t => gm.hideCameraControllText = t, "Hiding Camera Controll"),
        ];
        // Rows are 64 units apart and buttons 56 tall, which leaves 8 between them. The first sits
        // at -76 and the eighth, i = 7, at -76 - 448 = -524, so a further row needs a check
        // against the window's height of 660.
        for (int i = 0; i < switches.Length; i++)
        {
            var (name, toggle, bind, initial) = switches[i];
            var b = UiFactory.Button(window.transform, initial, UiStyle.Secondary, toggle, new Vector2(380f, 56f), name + "Button");
            b.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(30f, -76f - i * 64f), new Vector2(380f, 56f));
            // The search includes inactive objects, so it finds the label even while the panel is
            // hidden. The null-forgiving mark relies on the button having a Text child.
            var text = b.GetComponentInChildren<Text>(includeInactive: true)!;
            text.autoSize = true;
            // Stores the label in the manager's own field, which lets a switch rewrite its
            // button's text without searching for it.
            bind(text);
        }

        // Right column: the opponent, the sky colour and the angled cameras.
        float x = 230f;
        Caption(window, "Opponent (roster index)", new Vector2(x, 250f));
        // Keeps the field in the manager because the Spawn handler takes no argument and cannot be
        // handed the typed index.
        gm.spwawnEnemyID = Field(window, "SpawnEnemyId", "0", new Vector2(x - 80f, 200f), InputContentType.IntegerNumber);
        Small(window, "SpawnButton", "Spawn", UiStyle.Good, gm.DebugSwapEnemy, new Vector2(x + 150f, 200f));
        gm.spawnedHeroName = UiFactory.Label(window.transform, "", 24f, UiStyle.Ink, bold: true, name: "SpawnedHeroName");
        gm.spawnedHeroName.rectTransform.Anchor(Centre, new Vector2(x, 152f), new Vector2(460f, 36f));

        Caption(window, "Background colour (#rrggbb or a name)", new Vector2(x, 100f));
        gm.hexColorField = Field(window, "HexColorField", "#ffffff", new Vector2(x - 80f, 50f), InputContentType.Standard);
        // Shows the stored colour without raising the field's change event, so opening the scene
        // does not count as the developer typing.
        gm.hexColorField.SetTextWithoutNotify(StoredKeys.HexBackgroundColor.Get());
        Small(window, "ColorButton", "Paint", UiStyle.Good, gm.ChangeColor, new Vector2(x + 150f, 50f));
        Small(window, "IgnoreColorButton", "Ignore colour", UiStyle.InkSoft, gm.IgnoreDebugColor, new Vector2(x, -6f), 260f);

        Caption(window, "Angled cameras: player, enemy", new Vector2(x, -62f));
        // Both sliders share one handler, so moving either runs the same update for the pair. It
        // is told neither which slider moved nor the new value.
        gm.cameraFieldOfViewNumber = Slider(window, "CameraFieldOfView", new Vector2(x, -104f), gm.ChangePlayerAngledCameraSettings);
        gm.cameraFieldOfViewNumberEnemy = Slider(window, "CameraFieldOfViewEnemy", new Vector2(x, -150f), gm.ChangePlayerAngledCameraSettings);
        gm.changedValuesAreCamra = UiFactory.Label(window.transform, "", 22f, UiStyle.InkSoft, name: "ChangedValuesAreCamera");
        gm.changedValuesAreCamra.rectTransform.Anchor(Centre, new Vector2(x, -192f), new Vector2(460f, 32f));

        Small(window, "DeletePrefsButton", "Delete all stored values", UiStyle.AccentDark, gm.DebugDeltePrefs, new Vector2(-160f, -286f), 320f);
        Small(window, "CloseButton", "Close", UiStyle.InkSoft, gm.HideDebugPanel, new Vector2(200f, -286f), 220f);
    }

    /// <summary>
    /// Only the parent of the free camera is created inactive. Its pivot and camera are hidden
    /// through it, so activating that one object brings up the whole rig.
    /// </summary>
    private static void BuildCameras(GameManager gm)
    {
        // The free camera: a pivot over the court that orbits, and the camera at its dolly distance.
        var control = Node("DebugCameraControl", active: false);
        var pivot = Node("CameraPivot", control, FreeCameraPivot);
        pivot.AddComponent<FreeCameraOrbit>();
        // The camera is a child set back along the pivot's own z axis, so turning the pivot swings
        // it around the court at an unchanged distance, and moving it along that axis only changes
        // the distance.
        var camera = Node("FreeCamera", pivot, new Vector3(0f, 0f, -FreeCameraDolly.DefaultDistance));
        camera.AddComponent<FreeCameraDolly>();
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = T.CameraFieldOfView;
        view.backgroundColor = T.Sky;
        // Over the match's own cameras while it is shown.
        view.priority = 10;
        gm.debugCameraControll = control;
        gm.cameraControllCameraPivot = pivot;
        gm.cameraControllMainCamera = camera;

        gm.debugPlayerAngledCamera = Angled("DebugPlayerAngledCamera", PlayerAngledCameraPosition);
        gm.debugEnemyAngledCamera = Angled("DebugEnemyAngledCamera", EnemyAngledCameraPosition);
    }

    /// <summary>
    /// Creates an inactive camera whose starting field of view is the same constant the sliders
    /// start from, so picture and slider agree before anything is moved.
    /// </summary>
    private static GameObject Angled(string name, Vector3 position)
    {
        var go = Node(name, localPosition: position, active: false);
        // The direction depends on where the object stands, so its position has to be set before
        // this call.
        go.transform.LookAt(T.MainCameraTarget);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = GameManager.DefaultAngledFieldOfView;
        camera.backgroundColor = T.Sky;
        return go;
    }

    private static void Caption(RectTransform window, string text, Vector2 at)
    {
        var label = UiFactory.Label(window.transform, text, 22f, UiStyle.InkSoft, name: "Caption");
        label.rectTransform.Anchor(Centre, at, new Vector2(460f, 30f));
    }

    /// <summary>
    /// Both input fields get the same size and a limit of 24 characters; only the content type
    /// differs. The limit leaves room for a colour such as #ffffff, which takes 7.
    /// </summary>
    private static InputField Field(RectTransform window, string name, string placeholder, Vector2 at, InputContentType type)
    {
        var field = UiFactory.InputField(window.transform, placeholder, name);
        field.contentType = type;
        field.characterLimit = 24;
        field.GetComponent<RectTransform>()!.Anchor(Centre, at, new Vector2(290f, 52f));
        return field;
    }

    /// <summary>
    /// The width goes to both the factory and the anchor call, which keeps the two sizes equal. The
    /// label sizes itself, since one height of 52 serves texts from "Close" to "Delete all stored
    /// values".
    /// </summary>
    private static void Small(RectTransform window, string name, string label, Color color, Action onClick, Vector2 at, float width = 140f)
    {
        var b = UiFactory.Button(window.transform, label, color, onClick, new Vector2(width, 52f), name);
        b.rectTransform.Anchor(Centre, at, new Vector2(width, 52f));
        b.GetComponentInChildren<Text>(includeInactive: true)!.autoSize = true;
    }

    private static Slider Slider(RectTransform window, string name, Vector2 at, Action changed)
    {
        // The callback drops the slider's number, so the handler has to read it from the slider
        // itself. The range is 20 to 100, in whole steps.
        var slider = UiFactory.Slider(window.transform, 20f, 100f, GameManager.DefaultAngledFieldOfView, _ => changed(), name);
        slider.wholeNumbers = true;
        slider.GetComponent<RectTransform>()!.Anchor(Centre, at, new Vector2(440f, 40f));
        return slider;
    }
}
