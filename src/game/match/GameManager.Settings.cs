using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// The settings panel: sound and vibration switches, pause, the courts panel and the language reload.
public partial class GameManager
{
    public void ShowSettings()
    {
        settingsPanel.SetActiveIfAlive(true);
        // The vibration display is refreshed every time the panel opens.
        hapticOn.SetActiveIfAlive(allowHaptic == 0);
        hapticOff.SetActiveIfAlive(allowHaptic != 0);
        if (isDebug) debugButton.SetActiveIfAlive(false);
    }

    public void HideSettings()
    {
        settingsButton.SetActiveIfAlive(true);
        settingsPanel.SetActiveIfAlive(false);
        if (isDebug) debugButton.SetActiveIfAlive(true);
    }

    public void SetupSoundEffects()
    {
        allowSoundEffect = allowSoundEffect != 0 ? 0 : 1;
        StoredKeys.AllowSoundEffect.Set(allowSoundEffect);
        soundOn.SetActiveIfAlive(allowSoundEffect != 0);
        soundOff.SetActiveIfAlive(allowSoundEffect == 0);
    }

    public void SetupHeptic()
    {
        // allowHaptic 0 means vibration is on; the stored key keeps that sense.
        allowHaptic = allowHaptic != 0 ? 0 : 1;
        StoredKeys.AllowHaptic.Set(allowHaptic);
        hapticOn.SetActiveIfAlive(allowHaptic == 0);
        hapticOff.SetActiveIfAlive(allowHaptic != 0);
    }

    public void ShowCourtsPanel()
    {
        courtsProgressionsPanel.SetActiveIfAlive(true);
        coursCollider?.SetupSelected();
    }

    public void HideCourtsPanel()
    {
        courtsProgressionsPanel.SetActiveIfAlive(false);
        newcourtset = false;
    }

    /// <summary>Chooses a court: stored, shown at once behind the panel, with the fog that goes with it.</summary>
    public void SetNewCourt(int courtNumber)
    {
        courtIndex = courtNumber;
        newcourtset = true;
        StoredKeys.CourtIndex.Set(courtIndex);
        ShowCourt();
    }

    public void OpenConsentPanel()
    {
        if (analyticsManager is null) Log.Warning("consent settings: no services object");
        else analyticsManager.ShowConsentPanel();
    }

    public void EnablePushNotifications()
    {
        if (analyticsManager is null) Log.Warning("push messaging: no services object");
        else analyticsManager.EnableMessaging();
    }

    /// <summary>Reports the whole matches won to the leaderboard, then shows it.</summary>
    public void ShowLeaderBoard()
    {
        var board = Services.AnalyticsManager.theAnalyticsInstance?.leaderboard;
        if (board is null)
        {
            Log.Warning("leaderboard: no services object");
            return;
        }
        board.ReportScore((long)MathF.Truncate(absoluteWins), total_matches_won);
        board.ShowLeaderboard();
    }

    /// <summary>Loads the match scene again so every text is built in the newly chosen language.</summary>
    public void ReloadGameInOrderToLoadLanguages() => SceneManager.LoadScene(0);
}
