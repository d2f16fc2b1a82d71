using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match;

/// <summary>
/// The bot of autoplay runs: taps to serve on the waiting screens as a player would, and after a
/// finished match starts the next one (a new match after a win, a retry after a loss).
/// </summary>
public sealed class MatchAutoplay : IInputSource
{
    /// <summary>A player looks at the waiting screen for a moment before tapping.</summary>
    public const float ServeAfterSeconds = 0.5f;
    /// <summary>The end-of-match view is left on screen this long before the next match.</summary>
    public const float NextMatchAfterSeconds = 3f;

    private readonly Engine _engine;
    private int _sceneLoad = -1;
    private double _sceneStart, _matchEnd = -1;
    private bool _releaseNext;

    private MatchAutoplay(Engine engine) => _engine = engine;

    public static MatchAutoplay Install(Engine engine)
    {
        var bot = new MatchAutoplay(engine);
        engine.AddInputSource(bot);
        return bot;
    }

    public void Sample(InputState state, int frame)
    {
        if (_releaseNext)
        {
            state.ReportPointer(false, false, true);
            _releaseNext = false;
            return;
        }
        double now = _engine.Time.timeAsDouble;
        if (_engine.Scenes.loadCount != _sceneLoad)
        {
            _sceneLoad = _engine.Scenes.loadCount;
            _sceneStart = now;
            _matchEnd = -1;
        }
        var gm = GameManager._theGamemanagerInstance;
        if (!gm) return;

        if (WaitingToServe(gm!) && now - _sceneStart >= ServeAfterSeconds)
        {
            // The middle of the screen, clear of the corner buttons.
            state.pointerPosition = new System.Numerics.Vector2(_engine.screenWidth * 0.5f, _engine.screenHeight * 0.6f);
            state.ReportPointer(true, true, false);
            _releaseNext = true;
            return;
        }
        bool won = gm!.playerWins >= GameManager.PointsToWin, lost = gm.enemyWins >= GameManager.PointsToWin;
        if (gm.matchStarted || !(won || lost)) return;
        if (_matchEnd < 0) _matchEnd = now;
        if (now - _matchEnd < NextMatchAfterSeconds || _engine.Scenes.loadPending) return;
        if (won) gm.RestartGame();
        else gm.RestartMatch();
        _matchEnd = double.MaxValue;
    }

    private static bool WaitingToServe(GameManager gm) =>
        gm.matchStarted && !gm.gameStarted &&
        ((gm.tutorialScreen && gm.tutorialScreen!.activeInHierarchy) ||
         (gm.canvasBetweenRounds && gm.canvasBetweenRounds!.activeInHierarchy));
}
