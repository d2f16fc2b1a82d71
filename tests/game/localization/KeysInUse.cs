using System.Text.RegularExpressions;

namespace HopsyRally.Game.Tests.Localization;

/// <summary>
/// Finds the text keys the game's code names literally: <c>GetText("…")</c>, <c>LocalizationUIText.Bind(label, "…")</c>
/// and <c>binder.key = "…"</c>. Keys made at run time (item names from the catalogues) are checked where those
/// catalogues are built.
/// </summary>
internal static partial class KeysInUse
{
    [GeneratedRegex("""\bGetText\(\s*"((?:[^"\\]|\\.)*)"\s*\)""")]
    private static partial Regex GetTextCall();

    [GeneratedRegex("""\bLocalizationUIText\.Bind\([^;]*,\s*"((?:[^"\\]|\\.)*)"\s*\)\s*;""")]
    private static partial Regex BindCall();

    [GeneratedRegex("""\.key\s*=\s*"((?:[^"\\]|\\.)*)"\s*;""")]
    private static partial Regex KeyAssignment();

    public static IEnumerable<string> In(string source)
        => new[] { GetTextCall(), BindCall(), KeyAssignment() }
            .SelectMany(r => r.Matches(source))
            .Select(m => Regex.Unescape(m.Groups[1].Value));

    /// <summary>Every C# file of the game project, read from the repository this test was built from.</summary>
    public static IEnumerable<(string path, string source)> GameSources()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "src", "game", "HopsyRally.Game.csproj"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException($"no src/game above {AppContext.BaseDirectory}; run the tests from the repository");
        var game = Path.Combine(dir.FullName, "src", "game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(p => (Path.GetRelativePath(dir.FullName, p), File.ReadAllText(p)));
    }
}
