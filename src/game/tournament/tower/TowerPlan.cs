namespace HopsyRally.Game.Tournament.Tower;

/// <summary>
/// What the tower shows for a stored place in the five-opponent ladder: which list entry stands on
/// floor 1, where the player stands, who was just beaten and which panels come up. Floors and panel
/// numbers run from 1; panels named from the top (markers, name labels) are numbered 6 − floor.
/// </summary>
public readonly record struct TowerPlan(
    int position,
    int totalWins,
    /// <summary>The list entry on floor 1 (s); floor k shows entry s + k − 1, wrapped to the list.</summary>
    int firstIndex,
    int playerFloor,
    /// <summary>The floor of the opponent just beaten; 0 when a tournament begins.</summary>
    int beatenFloor,
    /// <summary>The marker (numbered from the top) shown as the scene opens.</summary>
    int markerNow,
    /// <summary>The marker shown after the climb; 0 keeps the authored one.</summary>
    int markerAfterClimb,
    /// <summary>The floors of the emoji panel shown when the scene opens and just before the climb.</summary>
    int openingEmojiFloor,
    int climbEmojiFloor,
    /// <summary>True when the stored ladder had passed 98 wins and the tower starts it over.</summary>
    bool reset)
{
    public const int Floors = 5;
    /// <summary>The place of a tournament's start: nobody beaten yet, the player at the foot of the tower.</summary>
    public const int TournamentStart = 6;

    public bool tournamentBegins => position == TournamentStart;

    /// <summary>The list entry shown on <paramref name="floor"/>. Past the list's end the tower wraps to its start, as the ladder does.</summary>
    public int EntryOnFloor(int floor, int listLength) => (firstIndex + floor - 1) % listLength;

    /// <summary>Floors whose opponents were beaten in this tournament: they hang their heads. The top floor never does here.</summary>
    public bool Beaten(int floor) => floor <= TournamentStart - position && floor <= Floors - 1;

    /// <summary>The player celebrates from the third match of a tournament on.</summary>
    public bool playerCheers => position <= 4;

    /// <summary>
    /// The plan for a stored place, or null when the place cannot come from the five-opponent ladder
    /// (the growing format's places, or an edited store): floor 1 would index before the list's start.
    /// </summary>
    public static TowerPlan? For(int position, int totalWins)
    {
        bool reset = TournamentLadder.ResetDue(totalWins);
        if (reset) (position, totalWins) = (TournamentStart, 0);
        if (position < 1 || position > TournamentStart) return null;
        int s = totalWins - (TournamentStart - position);
        if (s < 0) return null;
        if (position == TournamentStart)
            return new(position, totalWins, s, 1, 0, 5, 4, 5, 5, reset);
        int floor = TournamentStart - position;
        return new(position, totalWins, s, floor, floor, position, position - 1, floor, Math.Min(floor + 1, Floors), reset);
    }
}
