using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match;

/// <summary>
/// The bot of autoplay runs. It plays as a player would, with taps and presses of the controls on
/// screen. The rally's own bot serves and plays the points; this one takes the screens around them:
/// after a loss it takes the extra life once per match when
/// a video is offered, and otherwise retries; after a win it doubles the dollars when offered, or
/// continues; it watches every video to its end before closing it. The between-matches and
/// double-reward scenes move on by themselves.
/// </summary>
public sealed class MatchAutoplay : IInputSource
{
    /// <summary>A player looks at a screen for a moment before pressing.</summary>
    public const float PressAfterSeconds = 0.6f;
    /// <summary>A control that did not take the player away is pressed again after this long.</summary>
    public const float PressAgainAfterSeconds = 0.5f;

    private readonly Engine _engine;
    private double _lastPress = double.MinValue, _seenSince = -1;
    private GameObject? _seen;
    private bool _releaseNext;
    private System.Numerics.Vector2 _pressedAt;
    private bool _extraLifeTaken;

    private MatchAutoplay(Engine engine) => _engine = engine;

    /// <summary>The rally's player that came with this bot.</summary>
    public AutoplayPlayer player { get; private set; } = null!;

    /// <summary>
    /// Installs the screens' bot and the rally's player (at the given skill, default skill otherwise),
    /// each drawing from the run's seed unless a seed for the player is given. One rally player only:
    /// a second one would tap on its own and make the character jump twice as high.
    /// </summary>
    public static MatchAutoplay Install(Engine engine, AutoplaySkill? skill = null, ulong? playerSeed = null)
    {
        var bot = new MatchAutoplay(engine);
        engine.AddInputSource(bot);
        bot.player = AutoplayPlayer.Install(engine, skill ?? AutoplaySkill.Default, playerSeed ?? engine.random.NextUInt());
        return bot;
    }

    public void Sample(InputState state, int frame)
    {
        if (_releaseNext)
        {
            // Released where it was pressed: a control clicks only when both happen over it, and in a
            // window the mouse, which reported first, may rest anywhere.
            state.pointerPosition = _pressedAt;
            state.ReportPointer(false, false, true);
            _releaseNext = false;
            return;
        }
        double now = _engine.time.unscaledTimeAsDouble;
        if (_engine.scenes.loadPending) return;

        if (_engine.FindSystem<IAdMediation>() is LocalAdMediation { showing: { } ad } ads)
        {
            // Watched to the end, then closed.
            bool done = ad.format == HouseAdFormat.Rewarded ? ad.rewardEarned : ad.canClose;
            if (done && ads.overlay) Press(state, ads.overlay!.closeButton.gameObject, now);
            return;
        }

        var gm = GameManager._theGamemanagerInstance;
        if (gm is null) return;
        if (Shown(gm.tutorialScreen)) _extraLifeTaken = false;
        var control = NextControl(gm);
        if (!ReferenceEquals(control, _seen))
        {
            _seen = control;
            _seenSince = now;
        }
        if (control is null || now - _seenSince < PressAfterSeconds || now - _lastPress < PressAgainAfterSeconds) return;
        if (control == gm!.extraLifeButoon) _extraLifeTaken = true;
        Press(state, control, now);
    }

    /// <summary>The control a player would press on the screen now showing, if any.</summary>
    private GameObject? NextControl(GameManager gm)
    {
        // The rate prompt: a player who only wants to play says "No thanks", once.
        if (AnalyticsManager.theAnalyticsInstance?.GetComponent<RatePrompt>() is { isShowing: true } rate) return Child(rate.dialog!, "NoThanksButton");
        if (Shown(gm.skinOfferAtStartCanvas)) return Child(gm.skinOfferAtStartCanvas!, "NoThanksButton");
        if (gm.matchStarted) return null;
        if (gm.enemyWins >= GameManager.PointsToWin)
        {
            if (!Shown(gm.lostScreen) || !gm.allowRestart) return null;
            if (!_extraLifeTaken && Shown(gm.extraLifeButoon) && (gm.analyticsManager?.IsRewardedVideoReady() ?? false)) return gm.extraLifeButoon;
            return Child(gm.lostScreen!, "RetryButton");
        }
        if (gm.playerWins < GameManager.PointsToWin) return null;
        if (Shown(gm.doubleDollarPanel)) return gm.dollarsRewarded ? null : Child(gm.doubleDollarPanel!, "DoubleButton");
        if (Shown(gm.randomSkinRVButton)) return Child(gm.randomSkinRVButton!, "NoThanksButton");
        if (Shown(gm.winMatchPanel)) return Child(gm.winMatchPanel!, "ContinueButton");
        return null;
    }

    private static bool Shown(GameObject? go) => go.IsAlive() && go.activeInHierarchy;

    private static GameObject? Child(GameObject panel, string name) => panel.FindDescendant(name);

    private void Press(InputState state, GameObject control, double now)
    {
        var rect = control.GetComponent<RectTransform>();
        if (rect is null) return;
        _lastPress = now;
        state.pointerPosition = _pressedAt = rect.screenRect.center;
        state.ReportPointer(true, true, false);
        _releaseNext = true;
    }
}
