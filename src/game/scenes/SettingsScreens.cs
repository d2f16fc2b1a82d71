using System.Globalization;
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Loaders;
using HopsyRally.Game.Match.Screens;
using HopsyRally.Game.Shop;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.MatchScreens;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The match scene's own panels: the pause screen, the settings and the courts list. Each sits on a
/// dim backdrop over the whole screen, so a press beside the window closes the panel (or does nothing)
/// and never reaches the game behind it.
/// </summary>
public static class SettingsScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>The courts list's layout.</summary>
    public const float CourtEntryWidth = 240f, CourtEntrySpacing = 28f, CourtListWidth = 940f, CourtListHeight = 250f;

    /// <summary>A dim full-screen backdrop (a tap on it runs <paramref name="onTap"/>) holding a window that keeps its own presses.</summary>
    internal static (GameObject backdrop, RectTransform window) Modal(Transform ui, string name, Vector2 size, Action? onTap)
    {
        var backdrop = UiFactory.Image(ui, name, T.Backdrop);
        backdrop.rectTransform.Stretch();
        backdrop.gameObject.AddComponent<PressCatcher>().onTap = onTap;
        var window = UiFactory.Panel(backdrop.transform, "Window", size);
        window.rectTransform.Anchor(Centre, new Vector2(0f, 0f), size);
        window.gameObject.AddComponent<PressCatcher>();
        window.gameObject.AddComponent<FitToScreen>();
        backdrop.gameObject.SetActive(false);
        return (backdrop.gameObject, window.rectTransform);
    }

    public static void BuildPauseScreen(GameManager gm, Transform ui)
    {
        // A tap beside the window does nothing: resuming is a choice, not an accident.
        var (screen, window) = Modal(ui, "PauseScreen", new Vector2(460f, 300f), null);
        gm.pauseScreen = screen;
        Label(window, "Title", "Paused", 56f, UiStyle.Ink, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -30f), new Vector2(420f, 80f));
        var resume = Button(window, "ResumeButton", "Resume", UiStyle.Good, gm.GameUnPaused, new Vector2(280f, 84f));
        resume.GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(0f, 40f), new Vector2(280f, 84f));
        FitLabel(resume);
    }

    /// <summary>Sound first (a new installation starts silent), vibration, language, then the other services.</summary>
    public static void BuildSettingsPanel(GameManager gm, Transform ui)
    {
        var (panel, settings) = Modal(ui, "SettingsPanel", new Vector2(660f, 640f), gm.HideSettings);
        gm.settingsPanel = panel;
        Label(settings, "Title", "Settings", 44f, UiStyle.Ink, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -18f), new Vector2(600f, 60f));
        (GameObject on, GameObject off) Row(string key, float y, Action toggle)
        {
            var label = Label(settings, key + "Label", key, 30f, UiStyle.Ink);
            label.rectTransform.Anchor(Centre, new Vector2(-130f, y), new Vector2(300f, 56f));
            label.autoSize = true;
            var on = Button(settings, key + "On", "On", UiStyle.Good, toggle, new Vector2(180f, 56f));
            on.GetComponent<RectTransform>()!.Anchor(Centre, new Vector2(160f, y), new Vector2(180f, 56f));
            var off = Button(settings, key + "Off", "Off", UiStyle.InkSoft, toggle, new Vector2(180f, 56f));
            off.GetComponent<RectTransform>()!.Anchor(Centre, new Vector2(160f, y), new Vector2(180f, 56f));
            off.SetActive(false);
            FitLabel(on);
            FitLabel(off);
            return (on, off);
        }
        (gm.soundOn, gm.soundOff) = Row("Sound", 200f, gm.SetupSoundEffects);
        (gm.hapticOn, gm.hapticOff) = Row("Vibration", 132f, gm.SetupHeptic);

        var language = Label(settings, "LanguageLabel", "Language", 30f, UiStyle.Ink);
        language.rectTransform.Anchor(Centre, new Vector2(-130f, 64f), new Vector2(300f, 56f));
        language.autoSize = true;
        // The selector sits on the always-active canvas so it starts (and shows the language) before the panel opens.
        var selector = ui.gameObject.AddComponent<LanguageSelector>();
        selector.reloadGame = gm.ReloadGameInOrderToLoadLanguages;
        var dropdown = UiFactory.Dropdown(settings.transform, LanguageSelector.entries, 0, selector.Choose, "LanguageDropdown");
        dropdown.GetComponent<RectTransform>()!.Anchor(Centre, new Vector2(160f, 64f), new Vector2(240f, 56f));
        selector.shown += dropdown.SetValueWithoutNotify;

        GameObject Action(string name, string key, Vector2 at, Color color, Action onClick)
        {
            var b = Button(settings, name, key, color, onClick, new Vector2(280f, 60f));
            b.GetComponent<RectTransform>()!.Anchor(Centre, at, new Vector2(280f, 60f));
            FitLabel(b);
            return b;
        }
        Action("PrivacyButton", "PrivacySettings", new Vector2(-150f, -20f), UiStyle.Secondary, gm.OpenConsentPanel);
        Action("NotificationsButton", "Notifications", new Vector2(150f, -20f), UiStyle.Secondary, gm.EnablePushNotifications);
        // The loaders sit on the always-active canvas, so they have stood long enough when the panel opens.
        var loader = ui.gameObject.AddComponent<LoadScene>();
        var scenes = ui.gameObject.AddComponent<SceneManagerScript>();
        Action("HowToPlayButton", "HowToPlay", new Vector2(-150f, -94f), UiStyle.Accent, loader.Reload);
        Action("PracticeButton", "Practice", new Vector2(150f, -94f), UiStyle.Accent, scenes.ReloadScenes);

        Button(settings, "CloseButton", "Close", UiStyle.InkSoft, gm.HideSettings, new Vector2(220f, 64f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(0f, 24f), new Vector2(220f, 64f));

        // The version label is the developer mode's hold control: ten seconds of holding it switch the
        // mode, which no player does by accident.
        var version = GameAssembly.Assembly.GetName().Version ?? new Version(1, 0);
        var label = Value(settings, "VersionLabel", 20f, UiStyle.InkSoft,
            initial: "v" + version.Major.ToString(CultureInfo.InvariantCulture) + "." + version.Minor.ToString(CultureInfo.InvariantCulture));
        label.rectTransform.Anchor(new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(90f, 36f));
        label.raycastTarget = true;
        var hold = label.gameObject.AddComponent<HoldControl>();
        hold.pressed = gm.InitiateDebugCounter;
        hold.released = gm.DisableDebugCounter;
        gm.versionLabel = label.gameObject;
    }

    /// <summary>Every court in a centred horizontal list; the court in the middle gets its marker, equip or unlock control.</summary>
    public static void BuildCourtsPanel(GameManager gm, Transform ui)
    {
        var (panel, window) = Modal(ui, "CourtsPanel", new Vector2(1020f, 560f), gm.HideCourtsPanel);
        gm.courtsProgressionsPanel = panel;
        Label(window, "Title", "Courts", 46f, UiStyle.Ink, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -18f), new Vector2(900f, 64f));

        var scroll = UiFactory.ScrollView(window.transform, "CourtList", new Vector2(CourtListWidth, CourtListHeight), 0f);
        scroll.rectTransform.Anchor(Centre, new Vector2(0f, 40f), new Vector2(CourtListWidth, CourtListHeight));
        scroll.snapToEntries = true;
        int count = CourtThemes.All.Length;
        var frames = new Image?[count];
        var entries = new CourtListEntry?[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            (frames[i], entries[i]) = CourtEntry(scroll.content!, i, CourtThemes.All[i], () => scroll.ScrollToEntry(index));
        }
        // Padding lets the first and the last court reach the middle.
        UiFactory.LayOutRow(scroll, CourtEntryWidth, CourtEntrySpacing, (CourtListWidth - CourtEntryWidth) * 0.5f);
        var zone = UiFactory.CentringZone(scroll, 40f, "CourtSelector");
        var selector = zone.gameObject.AddComponent<CoursCollider>();
        selector.zone = zone;
        selector.list = scroll;
        selector.selectablImages = frames;
        selector.entries = entries;
        selector.selectedColor = UiStyle.Accent;
        selector.whiteColor = Color.white;
        gm.coursCollider = selector;

        // The centred court's control, under the list.
        var controlAt = new Vector2(0f, 104f);
        // The marker is a mark, not a control: an outline with a tick, never filled like the buttons.
        var marker = Pill(window, "SelectedMarker", new Vector2(280f, 70f), Bottom, controlAt, UiStyle.SurfaceSoft);
        var markerLook = marker.GetComponent<Image>()!;
        markerLook.outlineColor = UiStyle.Accent;
        markerLook.outlineWidth = 4f;
        markerLook.shadowColor = Color.clear;
        var tick = UiFactory.Image(marker.transform, "Tick", UiStyle.Accent, 0f, new Vector2(34f, 34f));
        tick.sprite = "check";
        tick.raycastTarget = false;
        tick.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(34f, 34f));
        var chosen = Label(marker, "Text", "Selected", 30f, UiStyle.AccentDark, bold: true);
        chosen.rectTransform.Stretch(60f, 0f, 16f, 0f);
        chosen.autoSize = true;
        selector.selected = marker.gameObject;
        var equip = Button(window, "EquipButton", "Equip", UiStyle.Good, selector.SelectNewCourt, new Vector2(280f, 70f));
        equip.GetComponent<RectTransform>()!.Anchor(Bottom, controlAt, new Vector2(280f, 70f));
        FitLabel(equip);
        selector.equip = equip;
        var unlock = Button(window, "UnlockButton", "WatchVideo", UiStyle.Secondary, selector.ShowRewardVideoToUnlockCourtID, new Vector2(320f, 70f));
        unlock.GetComponent<RectTransform>()!.Anchor(Bottom, controlAt, new Vector2(320f, 70f));
        FitLabel(unlock);
        selector.unlock = unlock;
        marker.gameObject.SetActive(false);
        equip.SetActive(false);
        unlock.SetActive(false);

        Button(window, "CloseButton", "Close", UiStyle.InkSoft, gm.HideCourtsPanel, new Vector2(220f, 64f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(0f, 22f), new Vector2(220f, 64f));
    }

    /// <summary>One court: a picture drawn from the court's own colours in a frame that shows the choice, its name and a lock.</summary>
    private static (Image frame, CourtListEntry entry) CourtEntry(RectTransform list, int index, CourtTheme theme, Action centre)
    {
        var root = UiFactory.Rect(list.transform, "Court" + index.ToString(CultureInfo.InvariantCulture), new Vector2(CourtEntryWidth, CourtListHeight));
        var entry = root.gameObject.AddComponent<CourtListEntry>();
        entry.shopMyID = index;
        var frame = UiFactory.Image(root.transform, "Frame", Color.white, 20f, new Vector2(CourtEntryWidth, 176f));
        frame.rectTransform.Anchor(Top, new Vector2(0f, -8f), new Vector2(CourtEntryWidth, 176f));
        frame.shadowColor = UiStyle.Shadow;
        frame.gameObject.AddComponent<Button>().onClick.AddListener(centre);
        CourtPicture(frame.rectTransform, theme);
        var name = Label(root, "Name", "Court_" + theme.name, 28f, UiStyle.Ink, bold: true);
        name.rectTransform.Anchor(Bottom, new Vector2(0f, 14f), new Vector2(CourtEntryWidth, 44f));
        name.autoSize = true;
        var lockMark = UiFactory.Image(frame.transform, "Lock", new Color(0.05f, 0.08f, 0.2f, 0.5f), 16f);
        lockMark.rectTransform.Stretch(6f, 6f, 6f, 6f);
        lockMark.raycastTarget = false;
        var icon = UiFactory.Image(lockMark.transform, "Icon", Color.white, 0f, new Vector2(64f, 64f));
        icon.sprite = "lock";
        icon.raycastTarget = false;
        icon.rectTransform.Anchor(Centre, Vector2.Zero, new Vector2(64f, 64f));
        entry.lockMark = lockMark.gameObject;
        return (frame, entry);
    }

    /// <summary>The court seen from the stands: its sky, ground, floor with the two painted halves and lines, the net and a ball.</summary>
    private static void CourtPicture(RectTransform frame, CourtTheme theme)
    {
        Image Part(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float radius = 0f)
        {
            var part = UiFactory.Image(parent, name, color, radius, size);
            part.rectTransform.Anchor(anchor, position, size);
            part.raycastTarget = false;
            return part;
        }
        var sky = CourtThemes.SkiesFor(theme)[0];
        var picture = Part(frame.transform, "Picture", sky, Centre, Vector2.Zero, new Vector2(CourtEntryWidth - 12f, 164f), 14f);
        var p = picture.transform;
        Part(p, "Ground", theme.ground, Bottom, new Vector2(0f, 6f), new Vector2(CourtEntryWidth - 24f, 74f), 10f);
        var floor = Part(p, "Floor", theme.floor, Bottom, new Vector2(0f, 16f), new Vector2(190f, 50f), 4f);
        floor.outlineColor = theme.lines;
        floor.outlineWidth = 3f;
        Part(floor.transform, "EnemyHalf", theme.enemyPaint, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(80f, 36f));
        Part(floor.transform, "PlayerHalf", theme.playerPaint, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(80f, 36f));
        Part(floor.transform, "CentreLine", theme.lines, Centre, Vector2.Zero, new Vector2(4f, 50f));
        Part(p, "Net", new Color(1f, 1f, 1f, 0.85f), Bottom, new Vector2(0f, 60f), new Vector2(6f, 56f));
        Part(p, "NetTop", theme.lines, Bottom, new Vector2(0f, 112f), new Vector2(12f, 6f), 3f);
        var ball = Part(p, "Ball", new Color(1f, 0.96f, 0.85f), Centre, new Vector2(46f, 40f), new Vector2(20f, 20f), 10f);
        ball.shadowColor = UiStyle.Shadow;
    }

    /// <summary>Long words in some languages: a button's label shrinks to fit rather than spill over.</summary>
    internal static void FitLabel(GameObject button)
    {
        var text = button.GetComponentInChildren<Text>(includeInactive: true);
        if (text is null) return;
        text.autoSize = true;
        text.rectTransform.Stretch(12f, 0f, 12f, 0f);
    }
}
