using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using K = HopsyRally.Game.Match.MatchKeys;

namespace HopsyRally.Game.Match;

// The settings panel: sound and vibration switches, pause, the courts panel and the language reload.
public partial class GameManager
{
    public void ShowSettings()
    {
        Show(settingsPanel, true);
        // The vibration display is refreshed every time the panel opens.
        Show(hapticOn, allowHaptic == 0);
        Show(hapticOff, allowHaptic != 0);
        if (isDebug) Show(debugButton, false);
    }

    public void HideSettings()
    {
        Show(settingsButton, true);
        Show(settingsPanel, false);
        if (isDebug) Show(debugButton, true);
    }

    public void SetupSoundEffects()
    {
        allowSoundEffect = allowSoundEffect != 0 ? 0 : 1;
        PlayerPrefs.SetInt(K.AllowSoundEffect, allowSoundEffect);
        Show(soundOn, allowSoundEffect != 0);
        Show(soundOff, allowSoundEffect == 0);
    }

    public void SetupHeptic()
    {
        // allowHaptic 0 means vibration is on; the stored key keeps that sense.
        allowHaptic = allowHaptic != 0 ? 0 : 1;
        PlayerPrefs.SetInt(K.AllowHaptic, allowHaptic);
        Show(hapticOn, allowHaptic == 0);
        Show(hapticOff, allowHaptic != 0);
    }

    public void GamePaused() => Time.timeScale = 0f;

    public void GameUnPaused() => Time.timeScale = 1f;

    public void ShowCourtsPanel() => Show(courtsProgressionsPanel, true);

    public void HideCourtsPanel()
    {
        Show(courtsProgressionsPanel, false);
        newcourtset = false;
    }

    /// <summary>Loads the match scene again so every text is built in the newly chosen language.</summary>
    public void ReloadGameInOrderToLoadLanguages() => SceneManager.LoadScene(0);
}
