using System.Globalization;
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>
/// The roster holder of the between-matches scene: besides the list, it shows the opponent just
/// beaten (with bandages), the next one and the one after, with names and world ranks, and the crowns
/// of a final (position 2) or a semi-final (position 3).
/// </summary>
public class TournamentRosterDisplay : TornamentRoaster
{
    /// <summary>Where a roster character stands in its place; the models lie on their back.</summary>
    public static readonly Vector3 ModelPosition = new(-6.34f, -0.88f, -2.57f);
    public static readonly Vector3 ModelEuler = new(90f, 0f, 0f);
    /// <summary>Ranks count down from here as the wins go up.</summary>
    public const int FirstRank = 100;

    public LocalizationManager? LocalizationManager_;
    public Transform? currentOponentParent, nextOponentParent, upcomingOponent;
    public WorldLabel? currentName, nextName, rankCurent, rankNext;
    public TournamentScene? tournamentSceneScript;
    public GameObject? crown1, crown2;
    public int tournamentPosition;

    /// <summary>The roster indices shown: beaten, next and upcoming.</summary>
    public int beatenIndex { get; private set; } = -1;
    public int nextIndex { get; private set; } = -1;
    public int upcomingIndex { get; private set; } = -1;

    protected override void Awake()
    {
        LocalizationManager_ = GameObject.Find(LocalizationManager.ObjectName)?.GetComponent<LocalizationManager>();
        if (!tournamentScene) return;
        int n = tournamentModels.Count;
        if (n == 0)
        {
            Log.Error("the roster scene has an empty roster; nothing to show");
            return;
        }

        if (LocalizationManager_.IsAlive() && LocalizationManager_.currentLanguageID != 0)
        {
            currentName.SetActiveIfAlive(false);
            nextName.SetActiveIfAlive(false);
        }

        tournamentPosition = StoredKeys.PlayerTournamentPosition.Get();
        if (tournamentPosition == 2) crown1.SetActiveIfAlive(true);
        if (tournamentPosition == 3) crown2.SetActiveIfAlive(true);

        int w = StoredKeys.TotalWins.Get();
        // Only ever opened after a win, so w ≥ 1; anything else shows the first entries rather than nothing.
        if (w < 1) Log.Warning($"the roster scene opened with {w} wins; showing the start of the roster");

        beatenIndex = w - 1 >= 0 && w - 1 < n ? w - 1 : 0;
        var beaten = Place(beatenIndex, currentOponentParent);
        SetLabel(currentName, tournamentModels[beatenIndex].enemyName);
        SetLabel(rankCurent, (FirstRank - w).ToString(CultureInfo.InvariantCulture));
        if (tournamentSceneScript.IsAlive()) tournamentSceneScript.PlayerAnim = beaten;
        if (beaten)
        {
            foreach (var bandage in beaten!.GetComponentsInChildren<Transform>(true))
                if (bandage.gameObject.name is "Bandage01" or "Bandage02") bandage.gameObject.SetActive(true);
            beaten.SetActive(true);
        }

        nextIndex = w >= 0 && w < n ? w : 0;
        var next = Place(nextIndex, nextOponentParent);
        SetLabel(nextName, tournamentModels[nextIndex].enemyName);
        SetLabel(rankNext, (FirstRank - 1 - w).ToString(CultureInfo.InvariantCulture));
        if (tournamentSceneScript)
        {
            tournamentSceneScript!.EnemyAnim = next;
            tournamentSceneScript.AnimateNext();
        }
        if (next.IsAlive()) next.SetActive(true);

        upcomingIndex = nextIndex + 1 < n ? nextIndex + 1 : 0;
        var upcoming = Place(upcomingIndex, upcomingOponent);
        if (upcoming.IsAlive()) upcoming.SetActive(true);
    }

    /// <summary>A hidden copy of an entry's character in its place; it is shown once dressed.</summary>
    private GameObject? Place(int index, Transform? parent)
    {
        var entry = tournamentModels[index];
        if (entry.enemyModel is null)
        {
            Log.Error($"roster entry {index} ('{entry.enemyName}') has no character");
            return null;
        }
        var copy = Instantiate(entry.enemyModel, parent);
        copy.SetActive(false);
        copy.transform.localPosition = ModelPosition;
        copy.transform.localRotation = EulerAngles.ToQuaternion(ModelEuler);
        return copy;
    }



    private static void SetLabel(WorldLabel? label, string text)
    {
        if (label.IsAlive()) label.text = text;
    }
}
