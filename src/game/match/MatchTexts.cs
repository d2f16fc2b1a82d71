namespace HopsyRally.Game.Match;

/// <summary>
/// Every text the match scene shows, as localisation keys with their English wording. The language
/// files carry the translations; until a lookup is wired the English text is shown.
/// </summary>
public static class MatchTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["Round"] = "Round ",
        ["TapToPlay"] = "Tap to play",
        ["TapToJump"] = "Tap to jump",
        ["TapToServe"] = "Tap to serve",
        ["You"] = "You",
        ["Rival"] = "Rival",
        ["Difficulty"] = "Difficulty",
        ["ChooseDifficulty"] = "Choose difficulty",
        ["Easy"] = "Easy",
        ["Medium"] = "Medium",
        ["Hard"] = "Hard",
        ["Close"] = "Close",
        ["PointWon1"] = "Nice!",
        ["PointWon2"] = "Great shot!",
        ["PointWon3"] = "Awesome!",
        ["PointWon4"] = "Unstoppable!",
        ["PointLost1"] = "Oops!",
        ["PointLost2"] = "So close!",
        ["PointLost3"] = "Shake it off!",
        ["PointLost4"] = "Next one's yours!",
        ["YouWin"] = "You win!",
        ["YouLost"] = "You lost",
        ["SecondChance"] = "Second chance!",
    };

    public static readonly string[] WinLines = ["PointWon1", "PointWon2", "PointWon3", "PointWon4"];
    public static readonly string[] LoseLines = ["PointLost1", "PointLost2", "PointLost3", "PointLost4"];

    /// <summary>The text of a key in the player's language (English until the lookup is wired).</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>"Round " followed by the number, as the round screen shows it.</summary>
    public static string Round(int number) => Get("Round") + number;
}
