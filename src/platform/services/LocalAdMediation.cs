using System.Collections.Concurrent;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services;

/// <summary>
/// The ad mediation service of a desktop with no network: house ads that load after a short delay
/// (failing at the configured rate), a full-screen overlay with a countdown and a close control, and a
/// banner strip. Timers run on real time, so ads behave the same while the game is paused. Results are
/// queued and raised once a frame, after LateUpdate, on the main thread — also when a request came from
/// another thread.
/// </summary>
public sealed class LocalAdMediation : IAdMediation, IFrameSystem
{
    private enum UnitState { Loading, Ready }

    private sealed class Unit(Action<string> loaded, Action<string, int> failed, float remaining)
    {
        public UnitState state = UnitState.Loading;
        public float remaining = remaining;
        public readonly Action<string> loaded = loaded;
        public readonly Action<string, int> failed = failed;
    }

    private readonly Engine _engine;
    private readonly AdSettings _settings;
    private readonly RandomSource _random;
    private readonly Dictionary<string, Unit> _interstitials = new();
    private readonly Dictionary<string, Unit> _rewarded = new();
    private readonly Dictionary<string, HouseAdBanner> _banners = new();
    private readonly ConcurrentQueue<Action> _events = new();
    private readonly HashSet<string> _warned = new();
    private HouseAdOverlay? _overlay;
    private int _creative;

    /// <summary>Draws the creatives; with none, the ads are plain cards.</summary>
    public IHouseAdArtwork? artwork;

    public LocalAdMediation(Engine engine, AdSettings settings)
    {
        _engine = engine;
        _settings = settings;
        // Its own stream, drawn once from the run's seed, so ad results do not shift the game's draws.
        _random = new RandomSource(engine.random.NextUInt());
    }

    public AdSettings settings => _settings;
    public bool isInitialized { get; private set; }
    public bool hasUserConsent { get; private set; }
    public bool isAgeRestrictedUser { get; private set; }
    public bool doNotSell { get; private set; }
    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAdShow? showing { get; private set; }
    public HouseAdOverlay? overlay => _overlay;
    public HouseAdBanner? Banner(string unitId) => _banners.GetValueOrDefault(unitId);

    public event Action? initialized;
    public event Action<string>? interstitialLoaded;
    public event Action<string, int>? interstitialLoadFailed;
    public event Action<string, int>? interstitialDisplayFailed;
    public event Action<string>? interstitialHidden;
    public event Action<string>? rewardedLoaded;
    public event Action<string, int>? rewardedLoadFailed;
    public event Action<string>? rewardedDisplayed;
    public event Action<string>? rewardedClicked;
    public event Action<string, int>? rewardedDisplayFailed;
    public event Action<string>? rewardedHidden;
    public event Action<string, string, int>? rewardedReceivedReward;

    public void Initialize(string sdkKey)
    {
        if (string.IsNullOrEmpty(sdkKey))
            Log.Debug($"ads: no SDK key configured ({AdSettings.FileName} or HOPSY_ADS_SDK_KEY); the local house ads run without one");
        Post(() =>
        {
            if (isInitialized) return;
            isInitialized = true;
            initialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool consent) => hasUserConsent = consent;
    public void SetIsAgeRestrictedUser(bool restricted) => isAgeRestrictedUser = restricted;
    public void SetDoNotSell(bool value) => doNotSell = value;

    public void ShowMediationDebugger()
    {
        static string States(Dictionary<string, Unit> units) =>
            units.Count == 0 ? "none" : string.Join(", ", units.Select(u => $"'{u.Key}' {u.Value.state.ToString().ToLowerInvariant()}"));
        Log.Info($"ads: local house ads, initialised {isInitialized}; interstitials {States(_interstitials)}; rewarded {States(_rewarded)}; banners {_banners.Count}");
    }

    // ---- interstitial and rewarded units ----

    public void LoadInterstitial(string unitId) => Load(_interstitials, unitId, id => interstitialLoaded?.Invoke(id), (id, code) => interstitialLoadFailed?.Invoke(id, code));
    public void LoadRewardedAd(string unitId) => Load(_rewarded, unitId, id => rewardedLoaded?.Invoke(id), (id, code) => rewardedLoadFailed?.Invoke(id, code));
    public bool IsInterstitialReady(string unitId) => IsReady(_interstitials, unitId);
    public bool IsRewardedAdReady(string unitId) => IsReady(_rewarded, unitId);

    public void ShowInterstitial(string unitId)
    {
        if (!TryTake(_interstitials, unitId, out int error)) { Post(() => interstitialDisplayFailed?.Invoke(unitId, error)); return; }
        Open(new HouseAdShow(HouseAdFormat.Interstitial, unitId, _settings.interstitialSeconds));
    }

    public void ShowRewardedAd(string unitId)
    {
        if (!TryTake(_rewarded, unitId, out int error)) { Post(() => rewardedDisplayFailed?.Invoke(unitId, error)); return; }
        Open(new HouseAdShow(HouseAdFormat.Rewarded, unitId, _settings.rewardedSeconds));
        Post(() => rewardedDisplayed?.Invoke(unitId));
    }

    private void Load(Dictionary<string, Unit> units, string unitId, Action<string> loaded, Action<string, int> failed)
    {
        if (!isInitialized)
        {
            Post(() => failed(unitId, AdErrorCodes.NotInitialized));
            return;
        }
        // A unit already loading or loaded keeps its state; the pending result still comes.
        if (units.ContainsKey(unitId)) return;
        units[unitId] = new Unit(loaded, failed, _settings.loadDelaySeconds);
    }

    private static bool IsReady(Dictionary<string, Unit> units, string unitId) =>
        units.TryGetValue(unitId, out var u) && u.state == UnitState.Ready;

    private bool TryTake(Dictionary<string, Unit> units, string unitId, out int error)
    {
        if (showing is not null) { error = AdErrorCodes.AlreadyShowing; return false; }
        if (!IsReady(units, unitId)) { error = AdErrorCodes.NotReady; return false; }
        // A loaded ad is used up by its show; the caller loads the next one.
        units.Remove(unitId);
        error = 0;
        return true;
    }

    private void Open(HouseAdShow show)
    {
        showing = show;
        _overlay = HouseAdOverlay.Create(this, show, artwork, _creative++);
    }

    /// <summary>The close control: takes the ad off the screen. A video closed before its end has earned nothing.</summary>
    public void Close()
    {
        var show = showing;
        if (show is null || !show.canClose) return;
        showing = null;
        if (_overlay) Component.Destroy(_overlay!.gameObject);
        _overlay = null;
        if (show.format == HouseAdFormat.Interstitial) Post(() => interstitialHidden?.Invoke(show.unitId));
        else Post(() => rewardedHidden?.Invoke(show.unitId));
    }

    /// <summary>The overlay went without the close control (the engine shut down under it).</summary>
    internal void OverlayGone()
    {
        showing = null;
        _overlay = null;
    }

    /// <summary>A tap on the picture of a video.</summary>
    internal void Clicked(HouseAdShow show)
    {
        if (show.format == HouseAdFormat.Rewarded) Post(() => rewardedClicked?.Invoke(show.unitId));
    }

    // ---- banners ----

    public void CreateBanner(string unitId, BannerPosition position, Color background)
    {
        if (_banners.TryGetValue(unitId, out var old) && old) return;
        _banners[unitId] = HouseAdBanner.Create(position, background, artwork, _creative++);
    }

    public void ShowBanner(string unitId) => SetBanner(unitId, true);
    public void HideBanner(string unitId) => SetBanner(unitId, false);

    private void SetBanner(string unitId, bool visible)
    {
        if (_banners.TryGetValue(unitId, out var banner) && banner) { banner.gameObject.SetActive(visible); return; }
        if (_warned.Add("banner " + unitId)) Log.Warning($"ads: banner '{unitId}' was never created; show and hide ignored");
    }

    // ---- the frame ----

    /// <summary>Queues an event for the main thread; safe from any thread.</summary>
    public void Post(Action raise) => _events.Enqueue(raise);

    public void LateFrame()
    {
        float dt = _engine.time.unscaledDeltaTime;
        AdvanceLoads(_interstitials, dt);
        AdvanceLoads(_rewarded, dt);
        AdvanceShow(dt);
        // Events raised by these handlers wait for the next frame, so one frame cannot loop for ever.
        int n = _events.Count;
        for (int i = 0; i < n && _events.TryDequeue(out var raise); i++)
        {
            try { raise(); }
            catch (Exception e) { Log.Exception(e, "ad event handler"); }
        }
    }

    private readonly List<string> _done = new();

    private void AdvanceLoads(Dictionary<string, Unit> units, float dt)
    {
        _done.Clear();
        foreach (var (id, u) in units)
        {
            if (u.state != UnitState.Loading) continue;
            u.remaining -= dt;
            if (u.remaining <= 1e-6f) _done.Add(id);
        }
        foreach (var id in _done)
        {
            var u = units[id];
            if (_settings.failureRate >= 1f || _random.Value() < _settings.failureRate)
            {
                units.Remove(id);
                Post(() => u.failed(id, AdErrorCodes.NoFill));
            }
            else
            {
                u.state = UnitState.Ready;
                Post(() => u.loaded(id));
            }
        }
    }

    private void AdvanceShow(float dt)
    {
        var show = showing;
        if (show is null) return;
        show.elapsed += dt;
        if (show.format == HouseAdFormat.Rewarded && show.finished && !show.rewardEarned)
        {
            show.rewardEarned = true;
            Post(() => rewardedReceivedReward?.Invoke(show.unitId, "reward", 1));
        }
        if (_overlay.IsAlive()) _overlay.Refresh();
    }
}
