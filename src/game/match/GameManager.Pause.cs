using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match;

// Pausing a rally: the pause button, Escape and the window losing focus. While paused nothing of the
// game moves or decides, the real-time waits of the super smash and the court collapse included;
// resuming picks everything up where it stood, the slow motion's time scale too.
public partial class GameManager
{
    /// <summary>The pause screen with its resume control; authored.</summary>
    public GameObject? pauseScreen;

    private bool _pausedHere;
    private float _timeScaleBeforePause = 1f;

    /// <summary>This controller has paused the game and not resumed it yet.</summary>
    public bool isPaused => _pausedHere;

    /// <summary>A rally is being played, so there is something to pause (its pause button is up).</summary>
    public bool canPause => !_pausedHere && pauseButton.IsAlive() && pauseButton.activeSelf;

    public void GamePaused()
    {
        if (_pausedHere) return;
        _pausedHere = true;
        _timeScaleBeforePause = Time.timeScale;
        Time.timeScale = 0f;
        Time.paused = true;
        pauseButton.SetActiveIfAlive(false);
        pauseScreen.SetActiveIfAlive(true);
        Engine.Current.events.Emit("paused", ("frame", Time.frameCount));
    }

    public void GameUnPaused()
    {
        if (!_pausedHere) return;
        _pausedHere = false;
        Time.paused = false;
        // The slow motion of a super smash goes on at its own speed, not at full speed.
        Time.timeScale = _timeScaleBeforePause;
        pauseScreen.SetActiveIfAlive(false);
        pauseButton.SetActiveIfAlive(true);
        Engine.Current.events.Emit("resumed", ("frame", Time.frameCount));
    }

    /// <summary>Escape pauses a rally and resumes a paused one; otherwise it closes the open panel.</summary>
    private void PauseKeys()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (_pausedHere) GameUnPaused();
        else if (canPause) GamePaused();
        else CloseOpenPanel();
    }

    private void CloseOpenPanel()
    {
        if (debugPanel.IsAlive() && debugPanel.activeSelf) HideDebugPanel();
        else if (courtsProgressionsPanel.IsAlive() && courtsProgressionsPanel.activeSelf) HideCourtsPanel();
        else if (dificultyPanel.IsAlive() && dificultyPanel.activeSelf) dificultyPanel.SetActive(false);
        else if (settingsPanel.IsAlive() && settingsPanel.activeSelf) HideSettings();
    }

    /// <summary>A window that loses focus (or is minimised) in the middle of a rally pauses it.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && canPause) GamePaused();
    }

    protected override void OnDestroy()
    {
        // The pause belongs to the engine and outlives the scene: leaving it would freeze the next one.
        if (!_pausedHere) return;
        _pausedHere = false;
        Time.paused = false;
        Time.timeScale = 1f;
    }
}
