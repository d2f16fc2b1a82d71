using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;

namespace HopsyRally.Game.Services;

/// <summary>
/// The rate prompt: a dialog that asks a player who has come to like the game for a rating. It shows
/// on the waiting screen before a serve, never during a rally, never over another screen, only after
/// the third won match, at most once every 30 days, and never again after "Rate" or "No thanks".
/// </summary>
public sealed class RatePrompt : Behaviour
{
    public const float FirstLookAfterSeconds = 3f;
    public const int WinsBeforeAsking = 3;
    public const int DaysBetween = 30;

    /// <summary>The dialog (built by the scene authoring); shown and hidden here.</summary>
    public GameObject? dialog;

    private bool _begun;
    private double _begunAt;

    public void Begin()
    {
        _begun = true;
        _begunAt = Time.realtimeSinceStartup;
    }

    public bool isShowing => dialog.IsAlive() && dialog.activeInHierarchy;

    /// <summary>The conditions on the stored state alone.</summary>
    public static bool IsDue(float wonMatches, bool done, int shownDay, long today) =>
        !done && wonMatches >= WinsBeforeAsking && (shownDay <= 0 || today - shownDay >= DaysBetween);

    public static long Today => Device.unixTimeSeconds / 86400;

    protected override void Update()
    {
        if (!_begun || isShowing || Time.realtimeSinceStartup - _begunAt < FirstLookAfterSeconds) return;
        if (!IsDue(StoredKeys.AbsoluteWins.Get(), StoredKeys.RatePromptDone.isOn, StoredKeys.RatePromptShownDay.Get(), Today)) return;
        if (!OnTheWaitingScreen()) return;
        StoredKeys.RatePromptShownDay.Set((int)Today);
        dialog.SetActiveIfAlive(true);
    }

    /// <summary>Before the first serve of a match, with nothing else on the screen.</summary>
    private static bool OnTheWaitingScreen()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null || gm.gameStarted || !Shown(gm.tutorialScreen)) return false;
        if (Shown(gm.skinOfferAtStartCanvas) || Shown(gm.settingsPanel) || Shown(gm.dificultyPanel)) return false;
        if (PersistentData.Instance is { } record && !record.hasAccepted) return false;
        if (ServiceOverlays.anyShowing) return false;
        return Engine.Current.FindSystem<IAdMediation>() is not LocalAdMediation { showing: not null };
    }

    private static bool Shown(GameObject? go) => go.IsAlive() && go.activeInHierarchy;

    public void ClickedRate()
    {
        StoredKeys.RatePromptDone.Set(1);
        dialog.SetActiveIfAlive(false);
        AnalyticsManager.theAnalyticsInstance?.Track_Analytic_Clicked_Rate();
        Log.Info("rating: thank you; this platform has no store page to open");
    }

    /// <summary>Asks again no sooner than the days between prompts.</summary>
    public void ClickedLater() => dialog.SetActiveIfAlive(false);

    public void ClickedNoThanks()
    {
        StoredKeys.RatePromptDone.Set(1);
        dialog.SetActiveIfAlive(false);
        AnalyticsManager.theAnalyticsInstance?.Track_Analytic_Declined_Rate();
    }
}
