using HopsyRally.Platform.Presentation;

namespace HopsyRally.Platform.Services.Vibration;

/// <summary>The phone's vibration motor: one short pulse of a strength.</summary>
public interface IVibration
{
    void Pulse(ShakeStrength strength);
}
