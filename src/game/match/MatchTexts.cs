using HopsyRally.Game.Localization;

namespace HopsyRally.Game.Match;

/// <summary>
/// The texts the match controller writes itself, looked up in the player's language. The point lines
/// are keys of the language files; the screens' fixed labels carry their own binders.
/// </summary>
public static class MatchTexts
{
    public static readonly string[] WinLines = ["PointWon1", "PointWon2", "PointWon3", "PointWon4"];
    public static readonly string[] LoseLines = ["PointLost1", "PointLost2", "PointLost3", "PointLost4"];
    /// <summary>The round screen's line for a point that ended with the ball played out, won or lost.</summary>
    public const string OutLine = "BallOut";

    /// <summary>The text of a key; without a localization manager (a bare test scene) the key itself.</summary>
    public static string Get(string key) => LocalizationManager.Instance?.GetText(key) ?? key;

    /// <summary>"Round " followed by the number, as the round screens show it.</summary>
    public static string Round(int number) => (LocalizationManager.Instance?.GetText("Round") ?? "Round ") + number;
}
