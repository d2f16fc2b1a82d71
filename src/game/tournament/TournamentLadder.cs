namespace HopsyRally.Game.Tournament;

/// <summary>The ladder's rules, free of any scene, so the match scene and the between-matches scenes agree.</summary>
public static class TournamentLadder
{
    /// <summary>Wins after which the whole ladder starts again from the first opponent.</summary>
    public const int ResetAfterWins = 98;

    /// <summary>The place of a tournament's final, and the furthest place from it a tournament starts at.</summary>
    public const int FinalPosition = 2, FirstPosition = 6;

    /// <summary>Place and opponents left of a first tournament (or of every one, in the five-opponent format).</summary>
    public static (int position, int enemiesLeft) Initial(bool fiveOpponents) => fiveOpponents ? (6, 5) : (2, 1);

    /// <summary>True when the ladder is due to start over from the first opponent.</summary>
    public static bool ResetDue(int totalWins) => totalWins > ResetAfterWins;

    /// <summary>
    /// The counters after a reset at 99 wins: the format's first tournament. The tower makes the same
    /// reset in the five-opponent format, so both agree whichever of them sees the 99th win first.
    /// </summary>
    public static LadderState AfterReset(bool fiveOpponents)
    {
        var (position, enemiesLeft) = Initial(fiveOpponents);
        return new(position, enemiesLeft, 0, 0);
    }

    /// <summary>True when the match just won was the tournament's final.</summary>
    public static bool IsFinal(int positionBeforeWin) => positionBeforeWin == FinalPosition;

    /// <summary>
    /// The place after a won match. A final (position 2) wins the tournament and starts the next one at
    /// once. The win itself (totalWins) is counted by the caller when the match ends.
    /// </summary>
    public static LadderState AfterWin(LadderState s, bool fiveOpponents)
    {
        var next = s with { position = s.position - 1, enemiesLeft = s.enemiesLeft - 1 };
        if (!IsFinal(s.position)) return next;

        int w = s.tournamentsWon;
        next.tournamentsWon = w + 1;
        if (fiveOpponents) (next.position, next.enemiesLeft) = (6, 5);
        else if (w + 2 > 4) (next.position, next.enemiesLeft) = (5, 4);
        else (next.position, next.enemiesLeft) = (w + 3, w + 2);
        return next;
    }

    /// <summary>Past the roster's end the ladder starts again at the first opponent, at position 3 with two left.</summary>
    public static bool WrapsAt(int totalWins, int rosterLength) => totalWins >= rosterLength;

    public static LadderState Wrapped(LadderState s) => s with { totalWins = 0, position = 3, enemiesLeft = 2 };

    /// <summary>
    /// The progress bar's fraction (x − opponents left) / x, with x = tournaments won + 1, at most 5. Five
    /// opponents a tournament make x 5 from the first one on; the growing rule would leave their bar empty
    /// for four tournaments. It is not clamped here; the bar clamps what it draws.
    /// </summary>
    public static float ProgressFraction(int tournamentsWon, int enemiesLeft, bool fiveOpponents = false)
    {
        int x = fiveOpponents ? 5 : Math.Min(Math.Max(tournamentsWon, 0) + 1, 5);
        return (x - enemiesLeft) / (float)x;
    }
}
