namespace HopsyRally.Game.Play.Autoplay;

/// <summary>How an autoplay player decides when to tap during a rally.</summary>
public enum AutoplayStyle
{
    /// <summary>Watches the ball and times its taps to it.</summary>
    Watching,
    /// <summary>Taps at random intervals without looking at the ball (someone tapping steadily to see what happens).</summary>
    RandomTaps,
    /// <summary>Never taps during a rally (it still starts each point from the waiting screen).</summary>
    NoTaps,
}

/// <summary>
/// How well the autoplay player plays: how long it takes to take in a change of the ball's flight,
/// how far its taps stray from the moment it aims for, how it decides to tap at all, and whether at the
/// net it taps as soon as the ball comes down within reach (the smash is out for a while after a tap and
/// rises with the jump, so it meets the ball higher) rather than waiting for the ball to drop to it.
/// </summary>
public sealed record AutoplaySkill(float reactionDelay, float timingNoise, AutoplayStyle style = AutoplayStyle.Watching, bool smashesEarly = false)
{
    /// <summary>A practised casual player.</summary>
    public static readonly AutoplaySkill Default = new(0.18f, 0.05f);
    public static readonly AutoplaySkill Novice = new(0.3f, 0.1f);
    /// <summary>Quick to read a flight, precise, and it knows to meet a ball at the net early and high.</summary>
    public static readonly AutoplaySkill Expert = new(0.07f, 0.01f, smashesEarly: true);
    /// <summary>Taps every 0.6 to 1.4 s, blind.</summary>
    public static readonly AutoplaySkill Random = new(0f, 0f, AutoplayStyle.RandomTaps);
    public static readonly AutoplaySkill None = new(0f, 0f, AutoplayStyle.NoTaps);

    /// <summary>The bounds of the blind tapper's interval between taps, in seconds.</summary>
    public const float RandomTapMin = 0.6f, RandomTapMax = 1.4f;

    /// <summary>The presets in order of skill, best first, with their names.</summary>
    public static readonly IReadOnlyList<(string name, AutoplaySkill skill)> Presets =
        [("expert", Expert), ("default", Default), ("novice", Novice), ("random", Random), ("none", None)];

    /// <summary>A preset by name ("expert", "default", "novice", "random", "none"); null for an unknown name.</summary>
    public static AutoplaySkill? Named(string name)
    {
        foreach (var (n, s) in Presets)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }
}
