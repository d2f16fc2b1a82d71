namespace HopsyRally.Platform.Runtime;

/// <summary>The running engine's clocks. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static EngineTime T => Engine.Current.time;

    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    /// <summary>Real seconds of this frame; 0 while the game is paused, so nothing of the game moves then.</summary>
    public static float unscaledDeltaTime => T.paused ? 0f : T.unscaledDeltaTime;
    public static float time => T.time;
    /// <summary>Real seconds of play, standing still while the game is paused.</summary>
    public static float unscaledTime => (float)T.playTimeAsDouble;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static float fixedDeltaTime => T.fixedDeltaTime;
    public static int frameCount => T.frameCount;

    /// <summary>The game is paused (see <see cref="EngineTime.paused"/>).</summary>
    public static bool paused
    {
        get => T.paused;
        set => T.paused = value;
    }

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }
}
