using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Courts;

/// <summary>The court switcher on the match controller's object: shows one of the authored courts.</summary>
public sealed class RandomCourt : Behaviour
{
    public GameObject?[] objectPool = [];
    public int currentIndex;
    /// <summary>The court shown when none has been chosen.</summary>
    public GameObject? defaultCourt;

    private bool _reportedOutside;

    public int courtCount => objectPool.Length;

    /// <summary>Shows court <paramref name="index"/> only; an index outside the list leaves every court hidden.</summary>
    public void NewCourt(int index)
    {
        if (!Inside(index)) ReportOutside(index, "no court is shown");
        for (int i = 0; i < objectPool.Length; i++)
            if (objectPool[i] is { } court && court) court.SetActive(i == index);
    }

    /// <summary>Shows court <paramref name="index"/> over the default court, or the first court when there is no such court.</summary>
    public void NewRandomCourt(int index)
    {
        if (defaultCourt.IsAlive()) defaultCourt.SetActive(false);
        if (objectPool.Length == 0)
        {
            ReportOutside(index, "there are no courts to show");
            return;
        }
        if (!Inside(index))
        {
            ReportOutside(index, "the first court is shown");
            index = 0;
        }
        if (objectPool[index] is { } court && court) court.SetActive(true);
    }

    private bool Inside(int index) => index >= 0 && index < objectPool.Length;

    private void ReportOutside(int index, string outcome)
    {
        if (_reportedOutside) return;
        _reportedOutside = true;
        Log.Warning($"court {index} is not one of the {objectPool.Length} courts; {outcome}");
    }
}
