using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Vibration;

/// <summary>The engine's vibration: the local stand-in unless a test installed another one first.</summary>
public static class VibrationService
{
    public static IVibration Of(Engine engine) => engine.GetSystem<IVibration>(static e => new LocalVibration(e));

    /// <summary>The pulses given so far when the local stand-in is in use, else none.</summary>
    public static IReadOnlyList<VibrationPulse> Recorded(Engine engine) =>
        engine.FindSystem<IVibration>() is LocalVibration local ? local.pulses : [];
}
