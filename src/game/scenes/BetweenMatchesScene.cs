using HopsyRally.Game.Tournament;
using HopsyRally.Game.Tournament.Tower;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Build index 1, between matches: the tower in the five-opponent ladder, the roster scene otherwise.
/// The choice is made when the scene is built, so every way of loading scene 1 gets the same one.
/// </summary>
public static class BetweenMatchesScene
{
    public const int BuildIndex = 1;

    public static void Build()
    {
        if (ShowsTower()) TowerScene.Build();
        else RosterScene.Build();
    }

    public static bool ShowsTower()
    {
        if (!TournamentFormat.FiveOpponents) return false;
        int position = StoredKeys.PlayerTournamentPosition.Get(), wins = StoredKeys.TotalWins.Get();
        if (TowerPlan.For(position, wins) is not null) return true;
        Log.Warning($"the stored ladder place {position} with {wins} wins has no tower (not a five-opponent place); the roster scene is shown");
        return false;
    }
}
