using System.Globalization;
using HopsyRally.Game.Match.Developer;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match;

// The hidden developer mode: the hold control that switches it, its panel of switches, the free camera,
// the colour and opponent fields, the angled cameras and the developer keys. Its texts are the
// developer's own and are not translated.
public partial class GameManager
{
    /// <summary>Seconds the hidden control must be held to switch developer mode.</summary>
    public const float DebugHoldSeconds = 10f;
    /// <summary>Field of view both angled cameras get when developer mode is switched.</summary>
    public const float DefaultAngledFieldOfView = 50f;

    // ---- the panel's authored objects ----
    public GameObject? cameraControllCameraPivot, cameraControllMainCamera, debugPlayerAngledCamera, debugEnemyAngledCamera;
    public Slider? cameraFieldOfViewNumber, cameraFieldOfViewNumberEnemy;
    public InputField? spwawnEnemyID, hexColorField;
    public Text? cantWinText, cantloseText, showSmileText, showBigEmojiText, showRefereeText, showCrowdText, hideCanvasScoreText, hideCameraControllText;
    public Text? spawnedHeroName, changedValuesAreCamra;

    // ---- switching the mode ----

    public void InitiateDebugCounter()
    {
        debugTimer = 0f;
        initiateDebug = true;
    }

    public void DisableDebugCounter()
    {
        initiateDebug = false;
        debugTimer = 0f;
    }

    public void EnableDebugCode()
    {
        isDebug = !isDebug;
        StoredKeys.IsDebug.Set(isDebug ? 1 : 0);
        initiateDebug = false;
        debugButton.SetActiveIfAlive(isDebug);
        HideSettings();
        iGnoreDebugColor = true;
        StoredKeys.IgnoreDebugColor.Set(1);
        StoredKeys.CameraF.Set(DefaultAngledFieldOfView);
        StoredKeys.CameraFEnemy.Set(DefaultAngledFieldOfView);
        Log.Info($"developer mode {(isDebug ? "on" : "off")}");
        RestartGame();
    }

    /// <summary>The hold counter and the developer keys, every frame.</summary>
    private void DebugFrameItems()
    {
        if (initiateDebug)
        {
            debugTimer += Time.deltaTime;
            // Summed frame times drift by a few millionths; ten seconds held are ten seconds.
            if (debugTimer >= DebugHoldSeconds - 1e-4f) EnableDebugCode();
        }
        // Every desktop player has a keyboard: the keys act only in developer mode, never while the
        // game is paused, and never while a text field takes the typing.
        if (!isDebug || !Court.Courts.DeveloperMode.IsOn) return;
        if (Input.GetKeyDown(KeyCode.D))
        {
            PlayerPrefs.DeleteAll();
            RoundManager.SetActive(0);
            allowRestart = true;
            RestartGame();
        }
        if (Input.GetKeyDown(KeyCode.Y))
        {
            totalWins = 98;
            totalEnemiesToDefeat = 1;
            playerTournamentPosition = 2;
            StoredKeys.TotalWins.Set(totalWins);
            StoredKeys.TotalEnemiesToDefeat.Set(totalEnemiesToDefeat);
            StoredKeys.PlayerTournamentPosition.Set(playerTournamentPosition);
            allowRestart = true;
            RestartGame();
        }
        if (Input.GetKeyDown(KeyCode.I))
        {
            hardnessLevel = 5;
            StoredKeys.HardnessLevel.Set(hardnessLevel);
        }
        if (Input.GetKeyDown(KeyCode.O)) EnableDebugCode();
        if (Input.GetKeyDown(KeyCode.W))
        {
            playerWins = 2;
            IncreaseScore(1);
        }
        if (Input.GetKeyDown(KeyCode.E)) IncreaseScore(0);
    }

    // ---- the panel ----

    public void ShowDebugPanel()
    {
        totalWins = StoredKeys.TotalWins.Get();
        if (totalWins >= RosterLength()) totalWins = 0;
        ShowSpawnedName();
        debugPanel.SetActiveIfAlive(true);
        debugButton.SetActiveIfAlive(false);
    }

    public void HideDebugPanel()
    {
        debugPanel.SetActiveIfAlive(false);
        debugButton.SetActiveIfAlive(true);
        RestartGame();
    }

    public void DebugDeltePrefs()
    {
        PlayerPrefs.DeleteAll();
        RestartGame();
    }

    public void EnableCantWin() => cantWin = Toggle(cantWin, StoredKeys.CantWin, cantWinText, "Cant Win ON", "Cant Win OFF");
    public void EnableCantLose() => cantLose = Toggle(cantLose, StoredKeys.CantLose, cantloseText, "Cant Lose ON", "Cant Lose OFF");
    public void HideShowSmileys() => showSmile = Toggle(showSmile, StoredKeys.ShowSmile, showSmileText, "Hide Smiles On", "Hide Smiles OFF");
    public void HideShowEmojies() => showBigEmoji = Toggle(showBigEmoji, StoredKeys.ShowBigEmoji, showBigEmojiText, "Hiding Emoji", "Showing emoji");

    public void HideShowReferee()
    {
        hideReferee = Toggle(hideReferee, StoredKeys.HideReferee, showRefereeText, "Hiding Referee", "Showing Referee");
        ShowUnless(hideReferee, judgeObject);
    }

    public void HideShowCrowd()
    {
        hideCrowd = Toggle(hideCrowd, StoredKeys.HideCrowd, showCrowdText, "Hiding Crowd", "Showing Crowd");
        ShowUnless(hideCrowd, crowdInBackground1, crowdInBackground2);
    }

    public void HideShowCanvasScore()
    {
        hideCanvasScore = Toggle(hideCanvasScore, StoredKeys.HideCanvasScore, hideCanvasScoreText, "Hiding Canvas", "Showing Canvas");
        ShowUnless(hideCanvasScore, canvasScore);
    }

    public void HideShowCameraControll()
    {
        hideCameraControll = Toggle(hideCameraControll, StoredKeys.HideCameraControll, hideCameraControllText, "Showing Camera Controll", "Hiding Camera Controll");
        if (hideCameraControll == 1)
        {
            debugCameraControll.SetActiveIfAlive(true);
            CustomCameraControllSetup();
        }
        else if (hideCameraControll == 0) debugCameraControll.SetActiveIfAlive(false);
    }

    /// <summary>One switch: 1 becomes 0 and 0 becomes 1 with its text; any other value stays, and is stored again.</summary>
    private static int Toggle(int value, IntKey key, Text? text, string onText, string offText)
    {
        int next = value switch { 1 => 0, 0 => 1, _ => value };
        if (next != value && text.IsAlive()) text.text = next == 1 ? onText : offText;
        key.Set(next);
        return next;
    }

    /// <summary>Shows the objects when the switch is 0 and hides them when it is 1; other values leave them.</summary>
    private static void ShowUnless(int hidden, params GameObject?[] objects)
    {
        if (hidden is not (0 or 1)) return;
        foreach (var o in objects) o.SetActiveIfAlive(hidden == 0);
    }

    public void IgnoreDebugColor()
    {
        iGnoreDebugColor = !iGnoreDebugColor;
        StoredKeys.IgnoreDebugColor.Set(iGnoreDebugColor ? 1 : 0);
    }

    /// <summary>The colour field: a colour paints the sky; text that is no colour keeps the sky and marks the field.</summary>
    public void ChangeColor()
    {
        htmlValue = hexColorField.IsAlive() ? hexColorField.text : htmlValue;
        StoredKeys.HexBackgroundColor.Set(htmlValue);
        bool read = Color.TryParseHtml(htmlValue, out var parsed);
        MarkField(hexColorField, read);
        if (!read)
        {
            Log.Warning($"developer colour '{htmlValue}' is not a colour; the sky keeps its colour");
            return;
        }
        debugColor = parsed;
        SetBackgroundColor();
    }

    public void SetBackgroundColor()
    {
        iGnoreDebugColor = false;
        StoredKeys.IgnoreDebugColor.Set(0);
        if (!lertpColor.IsAlive()) return;
        lertpColor.debugColor = debugColor;
        lertpColor.currentColor = debugColor;
    }

    /// <summary>
    /// The opponent field: a whole number from 0 picks that roster entry (one past the roster wraps to
    /// entry 0); text or a negative number keeps the opponent and marks the field.
    /// </summary>
    public void DebugSwapEnemy()
    {
        string text = spwawnEnemyID.IsAlive() ? spwawnEnemyID.text.Trim() : "";
        bool read = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int wanted);
        MarkField(spwawnEnemyID, read);
        if (!read)
        {
            Log.Warning($"developer opponent '{text}' is not a roster entry; the opponent stays");
            return;
        }
        totalWins = wanted;
        StoredKeys.TotalWins.Set(totalWins);
        totalWins = StoredKeys.TotalWins.Get();
        if (totalWins >= RosterLength())
        {
            totalWins = 0;
            StoredKeys.TotalWins.Set(0);
        }
        ShowSpawnedName();
        LoadCharaterEnemyPlayer();
    }

    public void ChangePlayerAngledCameraSettings()
    {
        float player = cameraFieldOfViewNumber.IsAlive() ? cameraFieldOfViewNumber.value : DefaultAngledFieldOfView;
        float enemy = cameraFieldOfViewNumberEnemy.IsAlive() ? cameraFieldOfViewNumberEnemy.value : DefaultAngledFieldOfView;
        StoredKeys.CameraF.Set(player);
        StoredKeys.CameraFEnemy.Set(enemy);
        if (changedValuesAreCamra.IsAlive())
            changedValuesAreCamra.text = "Field of view = " + player.ToString(CultureInfo.InvariantCulture) + " enemy " + enemy.ToString(CultureInfo.InvariantCulture);
        SetFieldOfView(debugPlayerAngledCamera, player);
        SetFieldOfView(debugEnemyAngledCamera, enemy);
    }

    public void CustomCameraControllSetup()
    {
        if (cameraControllCameraPivot?.GetComponent<FreeCameraOrbit>() is { } orbit) (orbit.pitch, orbit.yaw) = (cameraControllPitch, cameraControllYaw);
        if (cameraControllMainCamera?.GetComponent<FreeCameraDolly>() is { } dolly) dolly.distance = cameraControllDistance;
    }

    /// <summary>The developer set-up of a start in developer mode.</summary>
    private void DebugSetupAtStart()
    {
        debugButton.SetActiveIfAlive(true);
        iGnoreDebugColor = StoredKeys.IgnoreDebugColor.Get() != 0;
        totalWins = StoredKeys.TotalWins.Get();
        if (totalWins >= RosterLength()) totalWins = 0;
        ShowSpawnedName();
        cameraFieldOfViewNumber?.SetValueWithoutNotify(StoredKeys.CameraF.Get());
        cameraFieldOfViewNumberEnemy?.SetValueWithoutNotify(StoredKeys.CameraFEnemy.Get());

        cantWin = StoredKeys.CantWin.isOn ? 1 : 0;
        SetText(cantWinText, cantWin == 1 ? "Cant Win ON" : "Cant Win OFF");
        cantLose = StoredKeys.CantLose.isOn ? 1 : 0;
        SetText(cantloseText, cantLose == 1 ? "Cant Lose ON" : "Cant Lose OFF");

        showSmile = StoredKeys.ShowSmile.Get();
        Stored(showSmile, showSmileText, "Hiding Smiley", "Showing SmileY");
        showBigEmoji = StoredKeys.ShowBigEmoji.Get();
        Stored(showBigEmoji, showBigEmojiText, "Hiding Emoji", "Showing Emoji");
        hideReferee = StoredKeys.HideReferee.Get();
        Stored(hideReferee, showRefereeText, "Hiding Referee", "Showing Referee", judgeObject);
        hideCrowd = StoredKeys.HideCrowd.Get();
        Stored(hideCrowd, showCrowdText, "Hiding Crowd", "Showing Crowd", crowdInBackground1, crowdInBackground2);
        hideCanvasScore = StoredKeys.HideCanvasScore.Get();
        Stored(hideCanvasScore, hideCanvasScoreText, "Hiding Canvas", "Showing Canvas", canvasScore);

        hideCameraControll = StoredKeys.HideCameraControll.Get();
        if (hideCameraControll == 1)
        {
            SetText(hideCameraControllText, "Showing Camera Controll");
            cameraControllPitch = StoredKeys.CameraControllPitch.Get();
            cameraControllYaw = StoredKeys.CameraControllYaw.Get();
            cameraControllDistance = StoredKeys.CameraControllDistance.Get();
            debugCameraControll.SetActiveIfAlive(true);
            CustomCameraControllSetup();
        }
        else if (hideCameraControll == 0)
        {
            SetText(hideCameraControllText, "Hiding Camera Controll");
            debugCameraControll.SetActiveIfAlive(false);
        }
    }

    /// <summary>A stored switch at start: 1 hides, 0 shows, any other value leaves texts and objects as they are.</summary>
    private static void Stored(int value, Text? text, string hidingText, string showingText, params GameObject?[] objects)
    {
        if (value is not (0 or 1)) return;
        SetText(text, value == 1 ? hidingText : showingText);
        foreach (var o in objects) o.SetActiveIfAlive(value == 0);
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive()) text.text = value;
    }

    private int RosterLength() => tournamentRoaster.IsAlive() ? tournamentRoaster.tournamentModels.Count : 0;

    private void ShowSpawnedName()
    {
        var roster = tournamentRoaster.IsAlive() ? tournamentRoaster.tournamentModels : null;
        if (roster is null || totalWins < 0 || totalWins >= roster.Count) return;
        SetText(spawnedHeroName, roster[totalWins].enemyName);
    }

    /// <summary>A field whose text was refused shows it in the error colour until a good one comes.</summary>
    private static void MarkField(InputField? field, bool good)
    {
        if (!field.IsAlive() || field.GetComponent<Image>() is not { } back) return;
        back.outlineColor = good ? UiStyle.Track : UiStyle.AccentDark;
        back.outlineWidth = good ? 2f : 4f;
    }

    private static void SetFieldOfView(GameObject? camera, float fieldOfView)
    {
        if (camera?.GetComponent<Camera>() is { } c) c.fieldOfView = fieldOfView;
    }
}
