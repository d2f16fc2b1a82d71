/*
 * Builds two sets of dialogs in code and leaves them hidden, holding no state of its own beyond
 * three anchor constants. BuildConsent makes its own root object, puts the consent record and its
 * controller on it, and fills the controller's fields with the windows, switches and buttons it is
 * to drive. BuildRatePrompt takes an existing prompt and does the same for its one dialog. Both
 * lay out through the private helpers, which create each text empty and bind it to a localisation
 * key, and the buttons call straight back into the controller or prompt.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;
using C = HopsyRally.Game.Scenes.ConsentTuning;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The services' screens: the consent screens on the object "GDPRManager" (with the consent record,
/// surviving loads) and the rate prompt's dialog under the services object.
/// </summary>
public static class ServiceScreens
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upward: offsets from Top are
    /// therefore negative and offsets from Bottom positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);

    /// <summary>The record and its screens; a load that finds them already running removes this copy.</summary>
    public static Consent BuildConsent()
    {
        var root = new GameObject(AnalyticsManager.ConsentObjectName);
        var record = root.AddComponent<PersistentData>();
        var consent = root.AddComponent<Consent>();
        // The controller gets its record here, before any button that calls into it exists.
        consent.persistantData = record;

        var canvas = UiFactory.Canvas("GdprCanvas", sortingOrder: C.ConsentSortingOrder, parent: root.transform);
        consent.gdprCanvas = canvas.gameObject;
        var ui = canvas.transform;
        // The dim backdrop takes every press, so nothing reaches the game until the screens are passed.
        UiFactory.Image(ui, "Backdrop", C.Backdrop).rectTransform.Stretch();

        // First window: welcome, the age confirmation that enables play, more information.
        var first = Window(ui, "FirstWindow", C.FirstWindow);
        consent.firstWindow = first.gameObject;
        Title(first, "Consent_Welcome");
        Body(first, "Intro", "Consent_Intro", -92f, 110f);
        var ageRow = Row(first, "AgeRow", -214f);
        // Age starts off, so it takes a deliberate press to confirm it; the two switches of the
        // third window start on.
        consent.toggleAge = UiFactory.Switch(ageRow.transform, false, name: "ToggleAge");
        PlaceSwitch(consent.toggleAge);
        // Each entry pairs a switch's rectangle with the texts that share its row, so a row with a
        // second text, like the personalised ads one, must list both.
        consent.rows.Add((Rect(consent.toggleAge), [RowLabel(ageRow, "AgeLabel", "Consent_Age")]));
        var play = Button(first, "PlayButton", "Play", UiStyle.Good, consent.ClickedPlay, C.WideButton);
        play.rectTransform.Anchor(Bottom, new Vector2(0f, 88f), C.WideButton);
        // Kept as the Button itself, while the third window's play and save are kept as objects to
        // be shown or hidden.
        consent.playButton = play;
        Button(first, "MoreInfoButton", "MoreInfo", UiStyle.Secondary, consent.ClickedMoreInfoFirstWindow, C.LinkButton)
            .rectTransform.Anchor(Bottom, new Vector2(-C.LinkOffset, 24f), C.LinkButton);
        PrivacyLink(first, consent, new Vector2(C.LinkOffset, 24f));

        // Second window: what is collected and why.
        var second = Window(ui, "SecondWindow", C.InfoWindow);
        consent.secondWindow = second.gameObject;
        Title(second, "Consent_InfoTitle");
        Body(second, "Info", "Consent_Info", -100f, 190f);
        Button(second, "BackButton", "Back", UiStyle.InkSoft, consent.ClickedBackSecondWindow, C.Button)
            .rectTransform.Anchor(Bottom, new Vector2(-140f, 84f), C.Button);
        Button(second, "SettingsButton", "PrivacySettings", UiStyle.Secondary, consent.ClickedMoreInfoSecondWindow, C.Button)
            .rectTransform.Anchor(Bottom, new Vector2(140f, 84f), C.Button);
        PrivacyLink(second, consent, new Vector2(0f, 24f));

        // Third window: the two choices, then play (first start) or save (later).
        var third = Window(ui, "ThirdWindow", C.SettingsWindow);
        consent.thirdWindow = third.gameObject;
        Title(third, "PrivacySettings");
        // At 110 instead of the default 80 the row has space for a label and a note. The next
        // row's offset depends on it: 100 + 110 = 210, and -226 leaves a gap of 16, so a change of
        // height means moving that row too.
        var adsRow = Row(third, "PersonalisedAdsRow", -100f, 110f);
        consent.togglePersonalisedAds = UiFactory.Switch(adsRow.transform, true, name: "TogglePersonalisedAds");
        PlaceSwitch(consent.togglePersonalisedAds);
        var adsLabel = RowLabel(adsRow, "PersonalisedAdsLabel", "PersonalisedAds");
        // Replaces the full-height stretch from RowLabel. Of the row's 110, insets of 50 and 8
        // leave the label 52; the note's 8 and 58 leave it 44 towards the opposite edge.
        adsLabel.rectTransform.Stretch(24f, 50f, 130f, 8f);
        var see = UiFactory.Label(adsRow.transform, "", C.NoteSize, UiStyle.InkSoft, name: "SeePersonalisedAds");
        see.alignment = TextAnchor.MiddleLeft;
        see.wrap = true;
        see.autoSize = true;
        see.rectTransform.Stretch(24f, 8f, 130f, 58f);
        // The binding is kept, unlike those of the fixed texts, so the controller can reach this
        // note later. Its first key is the "on" one to agree with the switch above, which is
        // created on; change both together.
        consent.seePersonalisedAds = LocalizationUIText.Bind(see, Consent.PersonalisedOnKey);
        consent.rows.Add((Rect(consent.togglePersonalisedAds), [adsLabel, see]));
        var analyticsRow = Row(third, "AnalyticsRow", -226f);
        consent.toggleAnalytics = UiFactory.Switch(analyticsRow.transform, true, name: "ToggleAnalytics");
        PlaceSwitch(consent.toggleAnalytics);
        consent.rows.Add((Rect(consent.toggleAnalytics), [RowLabel(analyticsRow, "AnalyticsLabel", "Analytics")]));
        var settingsPlay = Button(third, "PlayButton", "Play", UiStyle.Good, consent.ClickedPlay, C.WideButton);
        settingsPlay.rectTransform.Anchor(Bottom, new Vector2(0f, 84f), C.WideButton);
        consent.settingsPlayButton = settingsPlay.gameObject;
        // Save has the same position and size as play, and both are left active here, so the
        // controller has to show just one of them.
        var save = Button(third, "SaveButton", "Save", UiStyle.Good, consent.ClickOnSave, C.WideButton);
        save.rectTransform.Anchor(Bottom, new Vector2(0f, 84f), C.WideButton);
        consent.settingsSaveButton = save.gameObject;
        PrivacyLink(third, consent, new Vector2(0f, 24f));

        // Fourth window: going on with analytics off.
        var fourth = Window(ui, "FourthWindow", C.WarningWindow);
        consent.fourthWindow = fourth.gameObject;
        Title(fourth, "Consent_SureTitle");
        Body(fourth, "AnalyticsOff", "Consent_AnalyticsOff", -100f, 130f);
        Button(fourth, "ChangeSettingsButton", "ChangeSettings", UiStyle.Secondary, consent.FixSettings, C.Button)
            .rectTransform.Anchor(Bottom, new Vector2(-140f, 30f), C.Button);
        Button(fourth, "IUnderstandButton", "IUnderstand", UiStyle.Accent, consent.ClickIUnderstand, C.Button)
            .rectTransform.Anchor(Bottom, new Vector2(140f, 30f), C.Button);

        // The consent screens show themselves at start if the record asks for them.
        foreach (var w in new[] { first, second, third, fourth }) w.gameObject.SetActive(false);
        // The windows are off as well as the canvas, so turning on the canvas alone shows only the
        // backdrop; a window has to be activated with it.
        canvas.gameObject.SetActive(false);
        return consent;
    }

    /// <summary>The rate prompt's dialog, under the services object so it lives as long as the prompt.</summary>
    public static void BuildRatePrompt(RatePrompt prompt)
    {
        var canvas = UiFactory.Canvas("RatePromptCanvas", sortingOrder: C.RatePromptSortingOrder, parent: prompt.transform);
        var ui = canvas.transform;
        UiFactory.Image(ui, "Backdrop", C.Backdrop).rectTransform.Stretch();
        var window = Window(ui, "RateWindow", C.RateWindow);
        // Only the canvas is switched off below, so the window itself must be active to appear
        // along with it.
        window.gameObject.SetActive(true);
        Title(window, "Rate_Title");
        Body(window, "Text", "Rate_Text", -90f, 80f);
        Button(window, "RateButton", "Rate_Yes", UiStyle.Good, prompt.ClickedRate, C.WideButton)
            .rectTransform.Anchor(Bottom, new Vector2(0f, 96f), C.WideButton);
        Button(window, "LaterButton", "Rate_Later", UiStyle.Secondary, prompt.ClickedLater, C.LinkButton)
            .rectTransform.Anchor(Bottom, new Vector2(-C.LinkOffset, 26f), C.LinkButton);
        Button(window, "NoThanksButton", "NoThanks", UiStyle.InkSoft, prompt.ClickedNoThanks, C.LinkButton)
            .rectTransform.Anchor(Bottom, new Vector2(C.LinkOffset, 26f), C.LinkButton);
        // The dialog is the whole canvas rather than the window, so the backdrop comes and goes
        // with it and blocks no presses while hidden.
        prompt.dialog = canvas.gameObject;
        canvas.gameObject.SetActive(false);
    }

    // ---- building blocks ----

    private static RectTransform Window(Transform ui, string name, Vector2 size)
    {
        var w = UiFactory.Panel(ui, name, size);
        w.rectTransform.Anchor(Centre, Vector2.Zero, size);
        return w.rectTransform;
    }

    /// <summary>
    /// The width comes from the window's own size, less 30 on each side, so Window must have sized
    /// it first: a window 600 wide gives a title of 540.
    /// </summary>
    private static void Title(RectTransform window, string key)
    {
        var t = UiFactory.Label(window.transform, "", C.TitleSize, UiStyle.Ink, bold: true, name: "Title");
        t.autoSize = true;
        t.rectTransform.Anchor(Top, new Vector2(0f, -22f), new Vector2(window.sizeDelta.X - 60f, 60f));
        LocalizationUIText.Bind(t, key);
    }

    /// <summary>
    /// The text wraps and also resizes within a fixed box, because translations differ in length; y
    /// is the offset from the window's top and height the limit.
    /// </summary>
    private static void Body(RectTransform window, string name, string key, float y, float height)
    {
        var t = UiFactory.Label(window.transform, "", C.BodySize, UiStyle.Ink, name: name);
        t.wrap = true;
        t.autoSize = true;
        t.rectTransform.Anchor(Top, new Vector2(0f, y), new Vector2(window.sizeDelta.X - 70f, height));
        LocalizationUIText.Bind(t, key);
    }

    private static RectTransform Row(RectTransform window, string name, float y, float height = 80f)
    {
        var size = new Vector2(window.sizeDelta.X - 60f, height);
        var row = UiFactory.Image(window.transform, name, C.RowColor, 18f, size);
        // The row's background takes no presses itself; the switch placed on it does.
        row.raycastTarget = false;
        row.rectTransform.Anchor(Top, new Vector2(0f, y), size);
        return row.rectTransform;
    }

    /// <summary>
    /// Returns the text so the caller can list it in the controller's rows or stretch it anew. The
    /// right inset of 130 clears the switch, which takes 24 + 84 = 108 from that edge, leaving 22
    /// between them.
    /// </summary>
    private static Text RowLabel(RectTransform row, string name, string key)
    {
        var t = UiFactory.Label(row.transform, "", C.RowSize, UiStyle.Ink, bold: true, name: name);
        t.alignment = TextAnchor.MiddleLeft;
        t.autoSize = true;
        t.rectTransform.Stretch(24f, 0f, 130f, 0f);
        LocalizationUIText.Bind(t, key);
        return t;
    }

    /// <summary>
    /// Relies on the factory giving each switch a RectTransform.
    /// </summary>
    private static RectTransform Rect(Toggle toggle) => toggle.GetComponent<RectTransform>()!;

    private static void PlaceSwitch(Toggle toggle) =>
        toggle.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(84f, 44f));

    private static void PrivacyLink(RectTransform window, Consent consent, Vector2 position) =>
        Button(window, "PrivacyPolicyButton", "PrivacyPolicy", UiStyle.InkSoft, consent.ClickedPrivacyPolicy, C.LinkButton)
            .rectTransform.Anchor(Bottom, position, C.LinkButton);

    /// <summary>
    /// Sets the size but no position, so each caller anchors the result, passing the same size
    /// again.
    /// </summary>
    private static Button Button(RectTransform parent, string name, string key, Color color, Action onClick, Vector2 size)
    {
        var b = UiFactory.Button(parent.transform, "", color, onClick, size, name);
        // The factory creates the label as a child of the button, so it is looked up there,
        // inactive ones included, to bind the key to it.
        LocalizationUIText.Bind(b.GetComponentInChildren<Text>(includeInactive: true)!, key);
        return b;
    }
}
