using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Vibration;

/// <summary>
/// A desktop has no motor: each pulse shakes the view with the matching strength and is recorded,
/// so a player still feels the hit and a test can count the pulses and their timing.
/// </summary>
public sealed class LocalVibration : IVibration
{
    private readonly Engine _engine;
    private readonly List<VibrationPulse> _pulses = new();

    internal LocalVibration(Engine engine) => _engine = engine;

    /// <summary>Every pulse given since the engine started, oldest first.</summary>
    public IReadOnlyList<VibrationPulse> pulses => _pulses;

    public void Pulse(ShakeStrength strength)
    {
        _pulses.Add(new VibrationPulse(strength, _engine.Time.realtimeSinceStartup));
        CameraShake.Pulse(_engine, strength);
    }
}
