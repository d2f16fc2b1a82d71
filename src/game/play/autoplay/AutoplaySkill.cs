namespace HopsyRally.Game.Play.Autoplay;

/// <summary>
/// How well the autoplay player plays: how long it takes to take in a change of the ball's flight,
/// and how far its taps stray from the moment it aims for.
/// </summary>
public sealed record AutoplaySkill(float reactionDelay, float timingNoise)
{
    /// <summary>A practised casual player.</summary>
    public static readonly AutoplaySkill Default = new(0.18f, 0.05f);
    public static readonly AutoplaySkill Novice = new(0.3f, 0.1f);
    public static readonly AutoplaySkill Expert = new(0.1f, 0.02f);

    /// <summary>A preset by name ("novice", "default", "expert"); null for an unknown name.</summary>
    public static AutoplaySkill? Named(string name) => name.ToLowerInvariant() switch
    {
        "novice" => Novice,
        "default" => Default,
        "expert" => Expert,
        _ => null,
    };
}
