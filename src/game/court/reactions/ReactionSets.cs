using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>Draws pictures of a reaction set into picture slots; an empty set is reported once and draws nothing.</summary>
internal static class ReactionSets
{
    /// <summary>True when <paramref name="set"/> has pictures to draw from; otherwise says so once in the log.</summary>
    public static bool HasPictures(string[]? set, string owner, string setName)
    {
        if (set is { Length: > 0 }) return true;
        Log.WarningOnce($"reactions:{owner}:{setName}", $"reactions: '{owner}' has no {setName} pictures; its reaction is skipped");
        return false;
    }

    /// <summary>A uniform draw from <paramref name="set"/>, shown in <paramref name="slot"/> when there is one; returns the index.</summary>
    public static int Draw(string[] set, Image? slot)
    {
        int i = Rand.Range(0, set.Length);
        if (slot is not null) slot.sprite = set[i];
        return i;
    }
}
