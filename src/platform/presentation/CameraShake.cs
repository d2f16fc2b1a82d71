using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Presentation;

/// <summary>How hard a pulse shakes the view: the three haptic strengths of a phone.</summary>
public enum ShakeStrength { Light, Medium, Heavy }

/// <summary>Camera shake standing in for phone vibration on the desktop.</summary>
public static class CameraShake
{
    public static void Pulse(ShakeStrength strength) => Pulse(Engine.Current, strength);

    public static void Pulse(Engine engine, ShakeStrength strength)
    {
        var (amplitude, seconds) = strength switch
        {
            ShakeStrength.Light => (0.04f, 0.12f),
            ShakeStrength.Medium => (0.1f, 0.22f),
            _ => (0.22f, 0.4f),
        };
        CameraSystem.Of(engine).Shake(amplitude, seconds);
    }
}
