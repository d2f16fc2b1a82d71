namespace HopsyRally.Game.Tournament;

/// <summary>The two ladder formats: the default growing one, and five opponents per tournament.</summary>
public static class TournamentFormat
{
    /// <summary>Only a stored 1 selects five opponents; the game itself never writes the key.</summary>
    public static bool FiveOpponents => StoredKeys.NewTournament.isOn;
}
