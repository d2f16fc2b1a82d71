namespace HopsyRally.Platform.Runtime;

/// <summary>The running engine's clocks. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static EngineTime T => Engine.Current.time;

    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static float fixedDeltaTime => T.fixedDeltaTime;
    public static int frameCount => T.frameCount;

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }
}
