using HopsyRally.Game;
using HopsyRally.Game.Match.Seams;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Services;

/// <summary>
/// The one services object of the game: it wraps the ad mediation service (interstitial, rewarded
/// videos routed by their stored reward type, the banner), the analytics reports behind the consent
/// gate, deep links, the reminder, the rate prompt and the leaderboard. Every load of the
/// match scene brings a copy; the first one survives all loads and later ones remove themselves.
/// The concerns live in the partial files beside this one.
/// </summary>
public partial class AnalyticsManager : Behaviour, IMatchAnalytics
{
    public const string Tag = "_analyticsManager";
    /// <summary>The object that carries the consent record and screens.</summary>
    public const string ConsentObjectName = "GDPRManager";
    /// <summary>Seconds before a failed load is tried again.</summary>
    public const float RetryDelay = 3f;

    /// <summary>The live services object; reads empty once it is gone.</summary>
    private static readonly UniqueSlot<AnalyticsManager> Slot = new();

    /// <summary>The registered services object, or null when there is none.</summary>
    public static AnalyticsManager? theAnalyticsInstance => Slot.Current;

    /// <summary>Reward type of the last requested video; a copy of the stored key.</summary>
    public string rewardVideoType = "";
    public bool isBannerShowing;
    public IConsentRecord? persistentData;
    public IConsentScreens? consentSettingsPanel;

    private IAdMediation _ads = null!;
    private AdSettings _settings = null!;

    public IAdMediation mediation => _ads;
    public string interstitialUnitId => _settings.interstitialUnitId;
    public string rewardedUnitId => _settings.rewardedUnitId;
    public string bannerUnitId => _settings.bannerUnitId;

    protected override void Awake()
    {
        StartSocialAndGameAnalytics();
        if (GameObject.Find(ConsentObjectName) is { } consent)
        {
            persistentData = consent.GetComponent<IConsentRecord>();
            consentSettingsPanel = consent.GetComponent<IConsentScreens>();
        }
    }

    protected override void Start()
    {
        if (!Slot.Claim(this, surviveLoads: true)) return;
        var engine = Engine.Current;
        _settings = AdServices.Settings(engine);
        _ads = AdServices.Mediation(engine);
        if (_ads is LocalAdMediation local) local.artwork ??= new HouseAdArtwork();
        _ads.initialized += OnMediationInitialized;
        _ads.Initialize(_settings.sdkKey);
        BeginRatePromptAndAnalytics();
    }

    private void OnMediationInitialized()
    {
        if (!this) return;
        SetUpInterstitial();
        SetUpRewarded();
        SetUpBanner();
    }

    /// <summary>Opens the consent settings (the consent screens' own work).</summary>
    public void ShowConsentPanel()
    {
        var screens = consentSettingsPanel is Component c && c.IsAlive()
            ? consentSettingsPanel
            : GameObject.Find(ConsentObjectName)?.GetComponent<IConsentScreens>();
        if (screens is null) Log.Info("consent: no consent screens in this scene to open");
        else screens.ClickOnSettings();
    }

    /// <summary>Developer use: the mediation service's debugging screen, once it is running.</summary>
    public void DebugMax()
    {
        if (_ads is { isInitialized: true }) _ads.ShowMediationDebugger();
    }

    private static void StoreRewardType(AnalyticsManager self, string type)
    {
        self.rewardVideoType = type;
        StoredKeys.RewardVideoType.Set(type);
    }

    protected override void OnDestroy()
    {
        if (_ads is null || !ReferenceEquals(Slot.Current, this)) return;
        Services.analytics.RemoveDeepLinkHandler(OnDeepLinkReceived);
        _ads.initialized -= OnMediationInitialized;
        UnsubscribeUnits();
    }
}
