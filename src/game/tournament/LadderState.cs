namespace HopsyRally.Game.Tournament;

/// <summary>
/// The four ladder counters. <c>position</c> falls by one per won match; 2 is the final, 0 means no
/// tournament has started. <c>totalWins</c> is also the roster index of the next opponent.
/// </summary>
public record struct LadderState(int position, int enemiesLeft, int tournamentsWon, int totalWins);
