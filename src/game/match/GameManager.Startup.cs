using System.Globalization;
using HopsyRally.Game.Scenes;
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Match.Seams;
using HopsyRally.Game.Play;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// Creation and the start-up of a fresh load of the match scene.
public partial class GameManager
{
    /// <summary>Where the player stands and the ball hangs in the mirrored layout.</summary>
    public static Vector3 FlippedPlayerPosition => RallyTuning.Mirrored(RallyTuning.PlayerStart);
    public static Vector3 FlippedBallPosition => RallyTuning.Mirrored(RallyTuning.BallStart);

    protected override void Awake()
    {
        currentGameBackgroundColor = StoredRange.Int(StoredKeys.CurrentGameBackgroundColor, 0, LastBackgroundColor);
        // The services object that survived earlier loads, else this load's own copy (the first load's).
        analyticsManager ??= (IMatchAnalytics?)Services.AnalyticsManager.theAnalyticsInstance
            ?? GameObject.FindWithTag(Services.AnalyticsManager.Tag)?.GetComponent<IMatchAnalytics>();
        emojiManager ??= GetComponent<Court.Reactions.EmojiManager>();
        courtSwitcher ??= GetComponent<Court.Courts.RandomCourt>();
        if (!tournamentRoaster) tournamentRoaster = GetComponent<TornamentRoaster>();
        _authoredFog = (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
    }

    protected override void Start()
    {
        // Animators and the opponent's hinge.
        anim = PlayerAnim.IsAlive() ? PlayerAnim.GetComponentInChildren<Animator>(true) : null;
        refAnim = RefereeAnim.IsAlive() ? RefereeAnim.GetComponentInChildren<Animator>(true) : null;
        enemyPlayerHinge = GameObject.FindWithTag("EnemyPlayerHinge")?.GetComponent<HingeJoint>();

        // One controller per scene.
        if (!Slot.Claim(this, surviveLoads: false)) return;

        // Saved progress, and this load counted.
        LoadGame();
        totalGames = Saturating.Increment(totalGames);
        StoredKeys.TotalGames.Set(totalGames);

        // A match that ended last time starts again from nothing.
        matchStarted = true;
        dollarsRewarded = false;
        if (playerWins > 2 || enemyWins > 2)
        {
            ClearMatchCounters();
            SaveGame();
        }

        // The ladder restarts after 99 wins; this load still runs to the end.
        if (ResetLadderIfDue())
        {
            allowRestart = true;
            RestartGame();
        }

        KeepToAnUnlockedCourt();
        ShowCourt();
        difficultyButton.SetActiveIfAlive(true);

        // Score labels.
        if (flippedPlay) canvasScore = canvasScoreFlipped;
        ShowScoreLabels();

        ballTouched = false;
        mainCamera.SetActiveIfAlive(true);
        winCamera.SetActiveIfAlive(false);
        endCamera.SetActiveIfAlive(false);
        tournamentCanvas.SetActiveIfAlive(false);
        fireballHitCounter = 0;

        // Difficulty, then this match's opponent.
        LoadHardness();

        // Sound toggle.
        allowSoundEffect = StoredKeys.AllowSoundEffect.Get() != 0 ? 1 : 0;
        soundOn.SetActiveIfAlive(allowSoundEffect == 1);
        soundOff.SetActiveIfAlive(allowSoundEffect == 0);

        // Interstitial hold-back.
        fiveMinuteAds = false;
        if (StoredKeys.FiveMatchAds.isOn)
        {
            totalMatchAdsWon = StoredKeys.TotalMatchAdsWon.Get();
            fiveMinuteAds = totalMatchAdsWon < 6;
        }

        // Feature switches.
        if (StoredKeys.RealisticCrowd.isOn) HideShowNewCrowd();
        if (StoredKeys.LeaderBoard.isOn) leaderBoardButton.SetActiveIfAlive(true);
        ApplyTeamLayout();
        shopButtonObject.SetActiveIfAlive(true);
        ShowBalance();

        // A match in progress shows the between-rounds view.
        if (RoundManager.IsRoundActive) SetupRoundCamera();

        if (StoredKeys.IsDebug.isOn) isDebug = true;
        if (isDebug) DebugSetupAtStart();
        nextClick = false;

        if (flippedPlay) ApplyMirroredLayout();

        OpenSkinOfferPanelAtStart();
    }

    /// <summary>The between-rounds view of a later point of a match.</summary>
    public void SetupRoundCamera()
    {
        mainCamera.SetActiveIfAlive(false);
        betweenRoundsCamera.SetActiveIfAlive(true);
        canvasBetweenRounds.SetActiveIfAlive(true);
        tutorialScreen.SetActiveIfAlive(false);
        pauseButton.SetActiveIfAlive(false);
        canvasScore.SetActiveIfAlive(!(isDebug && hideCanvasScore != 0));
        if (StoredKeys.ExtraPanel.isOn)
        {
            extraRoundCanvas.SetActiveIfAlive(true);
            StoredKeys.ExtraPanel.Set(0);
        }
    }

    /// <summary>
    /// The chosen court; courts other than the first draw their fog from 55 to 135, and the first has
    /// the scene's own fog back (a court chosen before it in this scene must not leave its fog behind).
    /// </summary>
    private void ShowCourt()
    {
        // A court the scene does not have would leave the ground undrawn: the first court, which every player has, instead.
        if (courtSwitcher.IsAlive() && courtSwitcher.courtCount > 0)
            courtIndex = StoredRange.Int(StoredKeys.CourtIndex, 0, courtSwitcher.courtCount - 1, outside: 0);
        courtSwitcher?.NewCourt(courtIndex);
        if (courtIndex == 0)
        {
            (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance) = _authoredFog;
            return;
        }
        RenderSettings.fogStartDistance = 55f;
        RenderSettings.fogEndDistance = 135f;
    }

    /// <summary>The scene's fog as authored, before any court changed it.</summary>
    private (float start, float end) _authoredFog;

    /// <summary>
    /// A stored court that is locked gives way to the first court (a court the scene does not have is
    /// the range check's, in <see cref="ShowCourt"/>).
    /// </summary>
    private void KeepToAnUnlockedCourt()
    {
        int courts = courtSwitcher?.objectPool.Length ?? 0;
        if (courtIndex <= 0 || courtIndex >= courts || Shop.CoursCollider.IsUnlocked(courtIndex)) return;
        Log.Warning($"stored court {courtIndex} is locked; court 0 is shown and stored");
        courtIndex = 0;
        StoredKeys.CourtIndex.Set(0);
    }


    /// <summary>Two-versus-two: the wider field, and the partners' bodies free to jump but not to turn.</summary>
    private void ApplyTeamLayout()
    {
        if (StoredKeys.TwoVersusTwo.isOn)
        {
            FieldBounderiesOriginal.SetActiveIfAlive(false);
            FieldBounderies2vs2.SetActiveIfAlive(true);
            FreeToMove(player2v2rb);
            FreeToMove(enemy2v2rb);
        }
        else if (StoredKeys.TwoVersusOne.isOn && totalEnemiesToDefeat == 1)
        {
            FieldBounderiesOriginal.SetActiveIfAlive(false);
            FieldBounderies2vs2.SetActiveIfAlive(true);
            FreeToMove(enemy2v2rb);
        }
    }

    private static void FreeToMove(Rigidbody? body)
    {
        if (body.IsAlive()) body.constraints = RallyTuning.TeamMateConstraints;
    }

    public void HideShowNewCrowd()
    {
        crowdInBackground1.SetActiveIfAlive(false);
        crowdInBackground2.SetActiveIfAlive(false);
        crowdInBackground1ABTEST.SetActiveIfAlive(true);
    }

    private void ShowScoreLabels()
    {
        if (flippedPlay) SetTexts(textMeshPlayerScoreFlipped, textMeshEnemyScoreFlipped);
        else SetTexts(textMeshPlayerScore, textMeshEnemyScore);
    }

    private void SetTexts(Platform.UI.Text? player, Platform.UI.Text? enemy)
    {
        if (player.IsAlive()) player.text = playerWins.ToString(CultureInfo.InvariantCulture);
        if (enemy.IsAlive()) enemy.text = enemyWins.ToString(CultureInfo.InvariantCulture);
    }

    private void ApplyMirroredLayout()
    {
        foreach (var parent in new[] { playerParentObject, enemyParentObject })
            if (parent.IsAlive()) foreach (var box in parent.GetComponents<PerchConstrainToBox>()) box.FlipPlay();
        // The opponent's offsets come from the difficulty row, which mirrors them itself.
        if (playerFollowBallScript is FollowBallSmoothly player)
            (player.offsetMin, player.offsetMax) = (RallyTuning.PlayerOffsetMinMirrored, RallyTuning.PlayerOffsetMaxMirrored);
        if (playerParentObject.IsAlive())
        {
            playerParentObject.transform.eulerAngles = new Vector3(0f, -120f, 0f);
            playerParentObject.transform.position = FlippedPlayerPosition;
        }
        if (enemyParentObject.IsAlive()) enemyParentObject.transform.eulerAngles = Vector3.Zero;
        if (ballObject)
        {
            ballObject!.SetActive(false);
            ballObject.transform.position = FlippedBallPosition;
            ballObject.SetActive(true);
        }
    }

    // ---- small helpers shared by the partial files ----


    private static void Enable(Behaviour? b, bool on)
    {
        if (b.IsAlive()) b.enabled = on;
    }

    /// <summary>Plays a state on the player's character, taking the shop's character first if none is known.</summary>
    private void PlayPlayer(string state)
    {
        if (anim is null && shopManager?.currentCharacter is { } character && character)
        {
            PlayerAnim = character;
            anim = character.GetComponentInChildren<Animator>(true);
        }
        anim?.Play(state);
    }
}
