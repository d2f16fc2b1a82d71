using HopsyRally.Platform.Presentation;

namespace HopsyRally.Platform.Services.Vibration;

/// <summary>One pulse given: its strength and when, in seconds of real time since start.</summary>
public readonly record struct VibrationPulse(ShakeStrength strength, float realTime);
