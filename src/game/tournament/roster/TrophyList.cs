using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>The trophy shelf: each time it is shown it shows the next trophy in turn, wrapping to the first.</summary>
public class TrophyList : Behaviour
{

    public GameObject[] trophyList = [];
    public int trophyNumber;

    protected override void Awake()
    {
        if (trophyList.Length == 0) return;
        trophyNumber = StoredKeys.TrophyNumber.Get();
        // A stored number out of range (an older, longer shelf, or a hand-edited file) starts again at the first.
        if (trophyNumber >= trophyList.Length || trophyNumber < 0) trophyNumber = 0;
        if (trophyList[trophyNumber]) trophyList[trophyNumber].SetActive(true);
        StoredKeys.TrophyNumber.Set(trophyNumber + 1);
    }
}
