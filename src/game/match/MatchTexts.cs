namespace HopsyRally.Game.Match;

/// <summary>
/// Every text the match scene shows, as localisation keys with their English wording. The language
/// files carry the translations; until a lookup is wired the English text is shown.
/// </summary>
public static class MatchTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["match_round"] = "Round",
        ["match_tap_to_play"] = "Tap to play",
        ["match_tap_to_serve"] = "Tap to serve",
        ["match_you"] = "You",
        ["match_difficulty"] = "Difficulty",
        ["match_easy"] = "Easy",
        ["match_medium"] = "Medium",
        ["match_hard"] = "Hard",
        ["match_close"] = "Close",
        ["match_win_1"] = "Nice shot!",
        ["match_win_2"] = "Great point!",
        ["match_win_3"] = "Unstoppable!",
        ["match_win_4"] = "What a rally!",
        ["match_lose_1"] = "So close!",
        ["match_lose_2"] = "Keep going!",
        ["match_lose_3"] = "Next one is yours!",
        ["match_lose_4"] = "Shake it off!",
        ["match_you_win"] = "You win!",
        ["match_you_lose"] = "You lose",
        ["match_extra_round"] = "Extra life!",
    };

    public static readonly string[] WinLines = ["match_win_1", "match_win_2", "match_win_3", "match_win_4"];
    public static readonly string[] LoseLines = ["match_lose_1", "match_lose_2", "match_lose_3", "match_lose_4"];

    /// <summary>The text of a key in the player's language (English until the lookup is wired).</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>"Round " followed by the number, as the round screen shows it.</summary>
    public static string Round(int number) => $"{Get("match_round")} {number}";
}
