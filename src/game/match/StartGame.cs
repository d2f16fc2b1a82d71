using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match;

/// <summary>
/// Ramps the global time scale down to <see cref="TimeScaleNumber"/> and back up to normal, each half
/// over <see cref="TotalTime"/> real seconds, then holds it at 1 for as long as it lives. It runs on
/// real time because game time is what it bends. Because of that hold, it must not share a scene with
/// the super smash's slow motion.
/// </summary>
public sealed class StartGame : Behaviour
{
    public float TotalTime = 1f;
    public float CurrentTime;
    public float TimeScaleNumber = 0.2f;
    public bool TimeReverse;
    public float initialTimeScale;

    protected override void Start() => initialTimeScale = 1f;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (CurrentTime < TotalTime && !TimeReverse)
        {
            CurrentTime += dt;
            Time.timeScale = Lerp(initialTimeScale, TimeScaleNumber, CurrentTime / TotalTime);
        }
        if (CurrentTime >= TotalTime && !TimeReverse)
        {
            CurrentTime = 0f;
            TimeReverse = true;
            initialTimeScale = TimeScaleNumber;
        }
        if (TimeReverse)
        {
            CurrentTime += dt;
            Time.timeScale = Lerp(initialTimeScale, 1f, CurrentTime / TotalTime);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
