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
    public bool inFixedTimeStep { get; internal set; }
    internal double fixedAccumulator;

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
