namespace HopsyRally.Platform.Runtime;

/// <summary>The clocks of one engine. Game time is scaled by <see cref="timeScale"/>; real time is not.</summary>
public sealed class EngineTime
{
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float fixedDeltaTime = 0.02f;
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public double timeAsDouble { get; internal set; }
    public double unscaledTimeAsDouble { get; internal set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    /// <summary>Seconds of real time since the engine started (sum of the frames' real lengths).</summary>
    public float realtimeSinceStartup => (float)unscaledTimeAsDouble;
    public int frameCount { get; internal set; }
    /// <summary>
    /// Seconds of real time the game has been playing: real time that stands still while the game is
    /// <see cref="paused"/>. Real-time waits count on it, so a pause holds them where they stood.
    /// </summary>
    public double playTimeAsDouble { get; internal set; }
    /// <summary>
    /// The game is paused: no game time passes (whatever the time scale), no fixed step runs, no timed
    /// sequence resumes, and real-time waits stand still. Update still runs, so menus and the key that
    /// resumes keep working; the interface animates on <see cref="unscaledDeltaTime"/>.
    /// </summary>
    public bool paused { get; set; }
    public bool inFixedTimeStep { get; internal set; }
    internal double fixedAccumulator;

    /// <summary>Everything the clocks hold, so a run can be started again exactly where one stood.</summary>
    public ClockState state
    {
        get => new(timeAsDouble, unscaledTimeAsDouble, frameCount, fixedAccumulator, _timeScale, fixedDeltaTime, playTimeAsDouble);
        set
        {
            (timeAsDouble, unscaledTimeAsDouble, frameCount, fixedAccumulator) = (value.time, value.unscaledTime, value.frameCount, value.fixedAccumulator);
            // States written before the play clock existed had no pause behind them: play time was real time.
            playTimeAsDouble = value.playTime ?? value.unscaledTime;
            timeScale = value.timeScale;
            fixedDeltaTime = value.fixedDeltaTime;
        }
    }

    /// <summary>Global speed of game time; 0 stops fixed steps and every game-time wait.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"time scale {value} refused; kept {_timeScale}");
                return;
            }
            _timeScale = value;
        }
    }
}

/// <summary>The clocks of an engine at one instant.</summary>
public readonly record struct ClockState(double time, double unscaledTime, int frameCount, double fixedAccumulator, float timeScale, float fixedDeltaTime, double? playTime = null);
