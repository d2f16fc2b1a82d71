namespace HopsyRally.Game.Match;

/// <summary>One level's parameters: the opponent's following (smoothing time and offset bounds) and the rally's speed-up.</summary>
public readonly record struct DifficultyRow(float ballSmoothness, float minOffset, float maxOffset, float constantForce, float bounciness);

/// <summary>The six difficulty levels, in three groups of two for the panel's buttons.</summary>
public static class DifficultyTable
{
    public const int Levels = 6;

    /// <summary>The parameters before a level is applied (and when the stored level is outside the table).</summary>
    public static readonly DifficultyRow Base = new(0.02f, -2f, 2f, 0.01f, 0.1f);

    private static readonly DifficultyRow[] Rows =
    [
        new(0.25f, -1f, 2f, 0.001f, 0.002f),
        new(0.175f, -1f, 1.8f, 0.001f, 0.005f),
        new(0.125f, -1f, 1.6f, 0.002f, 0.009f),
        new(0.1f, -0.5f, 1.4f, 0.004f, 0.01f),
        new(0.07f, 0.5f, 1.2f, 0.01f, 0.025f),
        new(0.05f, 0.5f, 1.0f, 0.02f, 0.025f),
    ];

    /// <summary>The row of a level; only the easiest level mirrors its offsets in the mirrored layout.</summary>
    public static bool TryGet(int level, bool flipped, out DifficultyRow row)
    {
        if (level < 0 || level >= Levels)
        {
            row = default;
            return false;
        }
        row = Rows[level];
        if (level == 0 && flipped) row = row with { minOffset = 1f, maxOffset = -2f };
        return true;
    }

    /// <summary>0 easy, 1 medium, 2 hard; −1 for a level outside the table.</summary>
    public static int Group(int level) => level is >= 0 and < Levels ? level / 2 : -1;

    /// <summary>The level each group's button chooses: the lower one of its pair, so Easy is a new player's level.</summary>
    public static int LevelOfGroup(int group) => group * 2;
}
