using System.Text;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.Services.Analytics;

namespace HopsyRally.Game.Services;

// Starting the analytics family, the gate, the user identifier and push messaging. Everything that
// identifies the player (the user identifier, the application-open event, the app activation) waits
// for the gate like the reports do.
public partial class AnalyticsManager
{
    public const string UserNamePrefix = "hruser";
    public const string UserNameAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    /// <summary>True once the analytics service has been finalised (after the dependency check and the gate).</summary>
    public bool firebaseInitialized;
    /// <summary>The analytics user identifier; starts as the prefix, the random part is appended once per installation.</summary>
    public string userName = UserNamePrefix;
    public string random_ = "";

    private bool _dependenciesReady;
    private bool _messagingEnabled;

    private AnalyticsServices? _services;
    private AnalyticsServices Services => _services ??= AnalyticsServices.Of(Engine.Current);
    private ServiceSettings serviceSettings => ServiceSettings.Of(Engine.Current);

    public readonly LeaderboardManager leaderboard = new();

    /// <summary>The consent record: the one found at creation, else the run's record.</summary>
    private IConsentRecord? record =>
        persistentData is Component c && !c.IsAlive() ? PersistentData.Instance : persistentData ?? PersistentData.Instance;

    /// <summary>Open when the player has accepted with analytics on.</summary>
    public bool gateOpen => record is { hasAccepted: true, analyticsOn: true };

    /// <summary>Algorithm of creation: the social SDK and, with the gate open, game analytics.</summary>
    private void StartSocialAndGameAnalytics()
    {
        // A later copy of the services object removes itself at set-up; it must not start anything.
        if (theAnalyticsInstance is not null) return;
        var appEvents = Services.appEvents;
        if (gateOpen) Services.gameAnalytics.Initialize();
        if (appEvents.isInitialized) ActivateAppIfAllowed();
        // The visibility callback would set the time scale; it is left out, since that undoes a pause or the slow motion.
        else appEvents.Init(ActivateAppIfAllowed);
    }

    private void ActivateAppIfAllowed()
    {
        if (gateOpen && Services.appEvents.isInitialized && !_appActivated)
        {
            _appActivated = true;
            Services.appEvents.ActivateApp();
        }
    }

    private bool _appActivated;

    /// <summary>At set-up: the dependency check (finalisation follows), deep links, the reminder and the rate prompt.</summary>
    private void BeginRatePromptAndAnalytics()
    {
        // The consent screens may have been answered in this same first frame, before this object held its slot.
        if (gateOpen) Services.gameAnalytics.Initialize();
        Services.analytics.AddDeepLinkHandler(OnDeepLinkReceived);
        Services.analytics.CheckDependencies(ok =>
        {
            if (!this) return;
            if (!ok)
            {
                Log.Error("analytics: the service's dependencies are not available; it is not used in this run");
                return;
            }
            _dependenciesReady = true;
            if (gateOpen) FinaliseAnalytics();
            else Log.Info("analytics: waiting for the player's consent before anything is reported");
        });
        // A replay of a point neither reminds nor asks for a rating.
        if (Engine.Current.isReplay) return;
        GetComponent<MobileNotificationManager>()?.Begin();
        GetComponent<RatePrompt>()?.Begin();
        AppTrackingPrompt.Request();
    }

    /// <summary>The analytics service's finalisation; runs once the check has passed and the gate is open.</summary>
    private void FinaliseAnalytics()
    {
        if (firebaseInitialized || !_dependenciesReady || !gateOpen) return;
        if (!StoredKeys.UserIdSet.isOn)
        {
            int n = Rand.Range(5, 25);
            var sb = new StringBuilder(n);
            for (int i = 0; i < n; i++) sb.Append(UserNameAlphabet[Rand.Range(0, UserNameAlphabet.Length)]);
            random_ = sb.ToString();
            userName += random_;
            StoredKeys.UserIdSet.Set(1);
            StoredKeys.UserName.Set(userName);
        }
        userName = StoredKeys.UserName.Get();
        var analytics = Services.analytics;
        analytics.SetCollectionEnabled(true);
        analytics.SetUserId(userName);
        analytics.SetSessionTimeout(SessionTimeout);
        firebaseInitialized = true;
        analytics.LogEvent(AppOpenEvent);
        EnableMessaging();
        ActivateAppIfAllowed();
        // A link that came while the player had not yet agreed is reported now.
        if (StoredKeys.RefTrue.isOn && record is { hasAccepted: true }) SetURL();
    }

    /// <summary>The consent screens' accept with analytics on: game analytics starts, and the analytics service if it can.</summary>
    public void InitializeGA()
    {
        if (!gateOpen) return;
        Services.gameAnalytics.Initialize();
        FinaliseAnalytics();
    }

    /// <summary>The record changed from the screens: the banner follows it, and so do the services.</summary>
    public void ConsentChanged()
    {
        ShowBannerAsConsented();
        if (gateOpen) InitializeGA();
        else if (firebaseInitialized)
        {
            // Analytics withdrawn: the service stops collecting for the rest of the run.
            Services.analytics.SetCollectionEnabled(false);
            firebaseInitialized = false;
        }
    }

    /// <summary>Push messaging: no messaging service runs on this platform, so tokens and messages never come; the choice is stored.</summary>
    public void EnableMessaging()
    {
        StoredKeys.AllowNotifications.Set(1);
        if (_messagingEnabled) return;
        _messagingEnabled = true;
        Log.Info("messaging: enabled; no push service on this platform, so no token or message will arrive");
    }
}
