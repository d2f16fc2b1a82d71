using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Vibration;

/// <summary>
/// A desktop has no motor: each pulse shakes the view with the matching strength and is recorded,
/// so a player still feels the hit and a test can count the pulses and their timing.
/// </summary>
public sealed class LocalVibration : IVibration
{
    /// <summary>The record keeps this many of the latest pulses: every wall and head contact pulses, and a long session must not grow.</summary>
    public const int MaxRecorded = 1024;

    private readonly Engine _engine;
    private readonly List<VibrationPulse> _pulses = new();

    internal LocalVibration(Engine engine) => _engine = engine;

    /// <summary>The latest pulses given (up to <see cref="MaxRecorded"/>), oldest first.</summary>
    public IReadOnlyList<VibrationPulse> pulses => _pulses;

    public void Pulse(ShakeStrength strength)
    {
        if (_pulses.Count == MaxRecorded) _pulses.RemoveRange(0, MaxRecorded / 2);
        _pulses.Add(new VibrationPulse(strength, _engine.time.realtimeSinceStartup));
        CameraShake.Pulse(_engine, strength);
    }
}
