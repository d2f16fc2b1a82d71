using HopsyRally.Game.Match;
using HopsyRally.Game.Services;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>
/// The court selector: the trigger in the middle of the courts list. The court whose entry reaches it
/// gets the control that fits it: the chosen marker, the equip control, or the unlock control (a
/// rewarded video). Court 0 is free; the others are unlocked by a video, once and for good.
/// </summary>
public sealed class CoursCollider : Behaviour, ICourtUnlockHandler
{
    public GameObject? selected, equip, unlock;
    public GameObject? currentObject;
    public int theID;
    public Color whiteColor = Color.white;
    public Color selectedColor = new(1f, 0.72f, 0.15f);
    /// <summary>The court pictures' frames, index = court index.</summary>
    public Image?[] selectablImages = [];
    /// <summary>The entries of the list, index = court index (their lock marks follow the store).</summary>
    public CourtListEntry?[] entries = [];
    public CentringZone? zone;
    public ScrollRect? list;

    /// <summary>The court whose unlock video is running; the reward unlocks this one, wherever the list has moved.</summary>
    private int _askedToUnlock = -1;
    private bool _listening;

    /// <summary>A court is unlocked (court 0 always is).</summary>
    public static bool IsUnlocked(int court) => court == 0 || StoredKeys.CourtUnlocked(court).Get() == 1;

    protected override void Start()
    {
        if (StoredKeys.PlayingCourstsFirstTime.Get() == 0)
        {
            StoredKeys.PlayingCourstsFirstTime.Set(1);
            StoredKeys.CourtUnlocked(0).Set(1);
            for (int i = 1; i < selectablImages.Length; i++) StoredKeys.CourtUnlocked(i).Set(0);
        }
        SetupSelected();
        RefreshLocks();
    }

    protected override void OnEnable()
    {
        if (zone is not null && !_listening)
        {
            zone.onEntryEnter.AddListener(EntryReachedMiddle);
            _listening = true;
        }
        // The list opens on the chosen court.
        list?.ScrollToEntry(Math.Clamp(StoredKeys.CourtIndex.Get(), 0, Math.Max(0, entries.Length - 1)), animate: false);
    }

    /// <summary>Tints every picture: the chosen court's in the chosen colour.</summary>
    public void SetupSelected()
    {
        int chosen = StoredKeys.CourtIndex.Get();
        for (int i = 0; i < selectablImages.Length; i++) Tint(i, i == chosen ? selectedColor : whiteColor);
    }

    private void EntryReachedMiddle(RectTransform entry)
    {
        var court = entry.gameObject.GetComponent<CourtListEntry>();
        if (court is null) return;
        currentObject = entry.gameObject;
        theID = court.shopMyID;
        ShowControlsFor(theID);
    }

    private void ShowControlsFor(int id)
    {
        int state = id == 0 ? 1 : StoredKeys.CourtUnlocked(id).Get();
        if (state == 0)
        {
            Controls(selectedOn: false, equipOn: false, unlockOn: true);
        }
        else if (state == 1 && id == StoredKeys.CourtIndex.Get())
        {
            Controls(selectedOn: true, equipOn: false, unlockOn: false);
            Tint(id, selectedColor);
        }
        else if (state == 1)
        {
            Controls(selectedOn: false, equipOn: true, unlockOn: false);
            Tint(id, whiteColor);
        }
        // Any other stored value is not a state the list knows: it changes nothing.
    }

    /// <summary>The equip control: the centred court becomes the chosen court.</summary>
    public void SelectNewCourt()
    {
        Choose(theID);
        GameManager._theGamemanagerInstance?.analyticsManager?.TrackCourtSelected(theID);
    }

    /// <summary>The unlock control: a rewarded video for the centred court.</summary>
    public void ShowRewardVideoToUnlockCourtID()
    {
        _askedToUnlock = theID;
        var services = AnalyticsManager.theAnalyticsInstance;
        if (services is null)
        {
            Log.Warning($"no services object: court {theID} cannot be unlocked by a video now");
            return;
        }
        services.ShowRewardVideo(RewardTypes.UnlockCourt);
    }

    /// <summary>The video's reward: unlocks and chooses the court the player asked for.</summary>
    public void UnlockNewCourt()
    {
        if (_askedToUnlock >= 0) theID = _askedToUnlock;
        _askedToUnlock = -1;
        StoredKeys.CourtUnlocked(theID).Set(1);
        Controls(selectedOn: true, equipOn: false, unlockOn: false);
        SelectNewCourt();
        RefreshLocks();
        list?.ScrollToEntry(theID);
        GameManager._theGamemanagerInstance?.analyticsManager?.TrackCourtUnlock(theID);
    }

    private void Choose(int id)
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is not null) gm.SetNewCourt(id);
        else StoredKeys.CourtIndex.Set(id);
        Controls(selectedOn: true, equipOn: false, unlockOn: false);
        for (int i = 0; i < selectablImages.Length; i++) Tint(i, i == id ? selectedColor : whiteColor);
    }

    private void RefreshLocks()
    {
        foreach (var entry in entries)
            if (entry is not null && entry.lockMark is { } mark) mark.SetActiveIfAlive(!IsUnlocked(entry.shopMyID));
    }

    private void Controls(bool selectedOn, bool equipOn, bool unlockOn)
    {
        selected.SetActiveIfAlive(selectedOn);
        equip.SetActiveIfAlive(equipOn);
        unlock.SetActiveIfAlive(unlockOn);
    }

    private void Tint(int i, Color c)
    {
        if (i >= 0 && i < selectablImages.Length && selectablImages[i] is { } image) image.color = c;
    }
}
