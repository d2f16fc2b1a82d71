using HopsyRally.Game.Localization;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Services;

/// <summary>
/// The consent screens over the game: the first window (age confirmation, play, more information), the
/// information window, the settings window (personalised ads and analytics) and the warning shown when
/// the player goes on with analytics off. They fill the consent record and tell advertising and
/// analytics what the player chose. The toggles change the record in memory; the buttons save it.
/// </summary>
public sealed class Consent : Behaviour, IConsentScreens
{
    public const string PersonalisedOnKey = "SeeAdsTailored", PersonalisedOffKey = "DontSeeAdsPersonalised";

    public GameObject? gdprCanvas, firstWindow, secondWindow, thirdWindow, fourthWindow;
    /// <summary>Shown once the player has accepted (the way back to the settings), when authored.</summary>
    public GameObject? settings;
    public PersistentData? persistantData;
    public Toggle? toggleAge, togglePersonalisedAds, toggleAnalytics;
    /// <summary>The first window's play button: it works only while the age is confirmed.</summary>
    public Button? playButton;
    /// <summary>The settings window's play (first start) and save (later) buttons; one shows at a time.</summary>
    public GameObject? settingsPlayButton, settingsSaveButton;
    public LocalizationUIText? seePersonalisedAds;

    /// <summary>The rows of a switch and its texts, mirrored for a language read from right to left.</summary>
    public readonly List<(RectTransform toggle, Text[] labels)> rows = new();

    /// <summary>The age toggle's own state.</summary>
    public bool ageConfirmed { get; private set; }

    private PersistentData data => persistantData.IsAlive() ? persistantData : PersistentData.Instance!;

    private bool isOwner => persistantData.IsAlive() && ReferenceEquals(PersistentData.Instance, persistantData);

    protected override void Start()
    {
        if (!isOwner) return;
        FollowReadingDirection();
        toggleAge?.onValueChanged.AddListener(on =>
        {
            ageConfirmed = on;
            if (playButton.IsAlive()) playButton.interactable = on;
        });
        togglePersonalisedAds?.onValueChanged.AddListener(on =>
        {
            data.personalisedAds = on;
            ShowPersonalisedLabel(on);
        });
        toggleAnalytics?.onValueChanged.AddListener(on => data.analyticsOn = on);
        SetTogglesFromRecord();
        if (playButton.IsAlive()) playButton.interactable = ageConfirmed;

        if (data.hasAccepted)
        {
            firstWindow.SetActiveIfAlive(false);
            ApplyAdPrivacy();
            gdprCanvas.SetActiveIfAlive(false);
            settings.SetActiveIfAlive(true);
            return;
        }
        // A replay plays a point of a player who had passed the screens; it shows them not, and reports nothing.
        if (Engine.Current.isReplay) return;
        gdprCanvas.SetActiveIfAlive(true);
        firstWindow.SetActiveIfAlive(true);
        if (ConsentAnswers.Get(Engine.Current) is { } answer) Answer(answer);
    }

    /// <summary>An answer given after the screens came up (a bot installed into a running game) is used too.</summary>
    protected override void Update()
    {
        if (!isOwner || data.hasAccepted || !isShowing) return;
        if (ConsentAnswers.Get(Engine.Current) is { } answer) Answer(answer);
    }

    /// <summary>Whether the screens are up (the game waits under them).</summary>
    public bool isShowing => gdprCanvas.IsAlive() && gdprCanvas.activeInHierarchy;

    /// <summary>Answers the first start the way a player would press through the screens.</summary>
    public void Answer(ConsentAnswer answer)
    {
        Log.Info($"consent: the first start's screens answered for this run ({(answer == ConsentAnswer.Accept ? "accept" : "refuse")})");
        bool accept = answer == ConsentAnswer.Accept;
        if (toggleAge.IsAlive()) toggleAge.isOn = true;
        else ageConfirmed = true;
        SetToggle(togglePersonalisedAds, accept, v => data.personalisedAds = v);
        SetToggle(toggleAnalytics, accept, v => data.analyticsOn = v);
        ClickedPlay();
        if (!accept) ClickIUnderstand();
    }

    private static void SetToggle(Toggle? toggle, bool value, Action<bool> write)
    {
        if (toggle.IsAlive()) toggle.isOn = value;
        write(value);
    }

    // ---- navigation ----

    public void ClickedMoreInfoFirstWindow() => Swap(firstWindow, secondWindow);

    public void ClickedMoreInfoSecondWindow()
    {
        Swap(secondWindow, thirdWindow);
        ShowSettingsButtons();
    }

    public void ClickedBackSecondWindow() => Swap(secondWindow, firstWindow);

    public void FixSettings()
    {
        Swap(fourthWindow, thirdWindow);
        ShowSettingsButtons();
    }

    /// <summary>Opens the settings window over the game (the game's settings reach it through the services object).</summary>
    public void ClickOnSettings()
    {
        // The overlay outlives scene loads; a language chosen since it was built shows now.
        if (gdprCanvas.IsAlive())
            foreach (var label in gdprCanvas.GetComponentsInChildren<LocalizationUIText>(includeInactive: true)) label.SetNewText();
        FollowReadingDirection();
        SetTogglesFromRecord();
        ShowSettingsButtons();
        thirdWindow.SetActiveIfAlive(true);
        gdprCanvas.SetActiveIfAlive(true);
    }

    public void ClickedPrivacyPolicy()
    {
        var url = ServiceSettings.Of(Engine.Current).privacyPolicyUrl;
        if (url.Length == 0) Log.Info($"consent: no privacy policy address is configured ({ServiceSettings.FileName} or HOPSY_PRIVACY_POLICY_URL)");
        else _ = SystemBrowser.Open(url);
    }

    // ---- the choices ----

    /// <summary>The play button of the first and the settings window.</summary>
    public void ClickedPlay()
    {
        var record = data;
        // The settings window can be reached without the age confirmation; it is asked for first.
        if (!record.hasAccepted && !ageConfirmed)
        {
            thirdWindow.SetActiveIfAlive(false);
            firstWindow.SetActiveIfAlive(true);
            return;
        }
        if (record.analyticsOn)
        {
            record.SaveHasAccepted();
            record.SaveAnalyticsOn();
            if (record.personalisedAds) record.SavePersonal(); else record.SaveNonPersonal();
            firstWindow.SetActiveIfAlive(false);
            thirdWindow.SetActiveIfAlive(false);
            gdprCanvas.SetActiveIfAlive(false);
            settings.SetActiveIfAlive(true);
            ApplyAdPrivacy();
        }
        else
        {
            gdprCanvas.SetActiveIfAlive(true);
            fourthWindow.SetActiveIfAlive(true);
            thirdWindow.SetActiveIfAlive(false);
            firstWindow.SetActiveIfAlive(false);
        }
        var services = AnalyticsManager.theAnalyticsInstance;
        if (record.analyticsOn) services?.InitializeGA();
        services?.StartBanner();
        if (StoredKeys.RefTrue.isOn) services?.SetURL();
    }

    /// <summary>The warning window's button: go on with analytics off.</summary>
    public void ClickIUnderstand()
    {
        var record = data;
        record.SaveHasAccepted();
        if (record.analyticsOn) record.SaveAnalyticsOn(); else record.SaveAnalyticsOff();
        if (record.personalisedAds) record.SavePersonal(); else record.SaveNonPersonal();
        fourthWindow.SetActiveIfAlive(false);
        gdprCanvas.SetActiveIfAlive(false);
        settings.SetActiveIfAlive(true);
        ApplyAdPrivacy();
        AnalyticsManager.theAnalyticsInstance?.ConsentChanged();
    }

    /// <summary>The settings window's save button.</summary>
    public void ClickOnSave()
    {
        var record = data;
        thirdWindow.SetActiveIfAlive(false);
        var services = AnalyticsManager.theAnalyticsInstance;
        if (record.personalisedAds)
        {
            record.SavePersonal();
            services?.ReportConsentChoice("Player:Chose:Personalised");
        }
        else
        {
            record.SaveNonPersonal();
            services?.ReportConsentChoice("Player:Chose:NonPersonalised");
        }
        ApplyAdPrivacy();
        if (record.analyticsOn) record.SaveAnalyticsOn(); else record.SaveAnalyticsOff();
        // Nothing is left open on the overlay, so it goes too (the game under it is played again).
        if (record.hasAccepted) gdprCanvas.SetActiveIfAlive(false);
        else firstWindow.SetActiveIfAlive(true);
        services?.ConsentChanged();
    }

    /// <summary>
    /// Tells the advertising service what the record says. With personalised ads off it hears that consent
    /// is not given, also when the player withdraws it later, not only at start.
    /// </summary>
    private void ApplyAdPrivacy()
    {
        // The engine's service itself: at start the services object may not hold its slot yet.
        var ads = AdServices.Mediation(Engine.Current);
        if (data.personalisedAds)
        {
            ads.SetHasUserConsent(true);
            ads.SetIsAgeRestrictedUser(false);
            ads.SetDoNotSell(true);
        }
        else ads.SetHasUserConsent(false);
    }

    /// <summary>Right to left: the texts stand at the right, the switch at the left.</summary>
    private void FollowReadingDirection()
    {
        bool rtl = LocalizationManager.Instance is { } texts && GameLanguages.IsRightToLeft(texts.currentLanguageID);
        foreach (var (toggle, labels) in rows)
        {
            var side = new System.Numerics.Vector2(rtl ? 0f : 1f, 0.5f);
            toggle.Anchor(side, new System.Numerics.Vector2(rtl ? 24f : -24f, 0f), toggle.sizeDelta);
            foreach (var label in labels)
            {
                label.alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
                var (min, max) = (label.rectTransform.offsetMin, label.rectTransform.offsetMax);
                // The wide gap (beside the switch) moves to the other side.
                float left = min.X, right = -max.X;
                if (rtl == left < right) (left, right) = (right, left);
                label.rectTransform.offsetMin = new System.Numerics.Vector2(left, min.Y);
                label.rectTransform.offsetMax = new System.Numerics.Vector2(-right, max.Y);
            }
        }
    }

    private void SetTogglesFromRecord()
    {
        var record = data;
        togglePersonalisedAds?.SetIsOnWithoutNotify(record.personalisedAds);
        toggleAnalytics?.SetIsOnWithoutNotify(record.analyticsOn);
        ShowPersonalisedLabel(record.personalisedAds);
    }

    private void ShowPersonalisedLabel(bool on)
    {
        if (!seePersonalisedAds.IsAlive()) return;
        seePersonalisedAds.key = on ? PersonalisedOnKey : PersonalisedOffKey;
        seePersonalisedAds.SetNewText();
    }

    private void ShowSettingsButtons()
    {
        bool accepted = data.hasAccepted;
        settingsPlayButton.SetActiveIfAlive(!accepted);
        settingsSaveButton.SetActiveIfAlive(accepted);
    }

    private static void Swap(GameObject? hide, GameObject? show)
    {
        hide.SetActiveIfAlive(false);
        show.SetActiveIfAlive(true);
    }
}
