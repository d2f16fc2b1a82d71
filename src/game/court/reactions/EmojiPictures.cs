using System.Reflection;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>
/// The reaction pictures embedded in the game (assets/emoji, made by tools/emoji). A picture's file is
/// "set-what.png" and its name, as images ask for it, is the file name without ".png"; a set is every
/// picture whose name starts with the set's name, in name order.
/// </summary>
public static class EmojiPictures
{
    public const string Smiley = "smiley", Troll = "troll", Positive = "positive", Rich = "rich", Angry = "angry";

    private const string Extension = ".png";
    private static readonly Assembly Source = typeof(EmojiPictures).Assembly;
    private static readonly string Prefix = Source.GetName().Name + ".assets.emoji.";
    private static string[]? _all;
    // The match scene asks for its sets at every point's reload; the embedded list never changes.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string[]> Sets = new(StringComparer.Ordinal);

    /// <summary>Every picture name, in name order.</summary>
    public static IReadOnlyList<string> All => _all ??= Source.GetManifestResourceNames()
        .Where(r => r.StartsWith(Prefix, StringComparison.Ordinal) && r.EndsWith(Extension, StringComparison.Ordinal))
        .Select(r => r[Prefix.Length..^Extension.Length])
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>The picture names of one set (a copy the caller may change); empty for a set with no pictures.</summary>
    public static string[] Set(string set) =>
        (string[])Sets.GetOrAdd(set, static s => All.Where(n => n.StartsWith(s + "-", StringComparison.Ordinal)).ToArray()).Clone();

    /// <summary>The PNG data of a picture, or null when the game has no picture of that name.</summary>
    public static Stream? Open(string name) => Source.GetManifestResourceStream(Prefix + name + Extension);
}
