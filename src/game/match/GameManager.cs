using HopsyRally.Game.Match.Seams;
using HopsyRally.Game.Play.Seams;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match;

/// <summary>
/// The match controller: owns one point of a match. The scene is loaded again for every point, so a
/// controller lives for one rally; what must outlast it goes to the preference store. Every other part
/// of the match reaches it through <see cref="_theGamemanagerInstance"/> and reads or writes its fields.
/// It starts before every other component of its scene, because they read its state when they start.
/// The operations live in the partial files beside this one, one concern each.
/// </summary>
[ExecutionOrder(-1000)]
public partial class GameManager : Behaviour, IMatchAdCallbacks, ISmashReactions
{
    private static readonly UniqueSlot<GameManager> Slot = new();

    /// <summary>
    /// The registered controller of the running match scene, or null when there is none (its scene is
    /// gone, or a scene without one, such as a test court). The one way every component reaches it.
    /// </summary>
    public static GameManager? _theGamemanagerInstance => Slot.Current;

    // ---- point and match state ----
    public bool matchStarted = true;
    public bool gameStarted;
    public int matchNumber;
    public int playerWins;
    public int enemyWins;
    public int playerTouches, enemyTouches;
    public bool ballTouched;
    public float ballTouchedTimer;
    public bool playerTouched, enemyTouched;
    public bool allowRestart = true;
    public bool nextClick;
    public bool smatched;
    public float smatchTimer;
    public int fireballHitCounter;
    public bool dollarsRewarded;
    public bool newcourtset;

    // ---- saved progress (working copies of the stored keys of the same names) ----
    public int totalGames, totalWins, totalWins1000, lossess, smatches, totalJumps;
    public float absoluteWins;
    public int playerTournamentPosition = 1, totalEnemiesToDefeat = 1;
    public int totalTournamentsWon;
    public int hardnessLevel;
    public int currencyDollars, dollarsInThisGame;
    public int courtIndex;
    public int currentGameBackgroundColor;

    // ---- settings ----
    /// <summary>0 means vibration is on; the stored key keeps this sense.</summary>
    public int allowHaptic;
    /// <summary>Nonzero means sound effects are on.</summary>
    public int allowSoundEffect;

    // ---- difficulty parameters, set from the level table at start ----
    /// <summary>
    /// This point's row of the difficulty table. The ball's controller and the opponent's follower and aim
    /// take their copy of it when they start, which is after this controller has applied the level.
    /// </summary>
    public DifficultyRow difficulty = DifficultyTable.Base;
    public float ballSmootnessHardnes { get => difficulty.ballSmoothness; set => difficulty = difficulty with { ballSmoothness = value }; }
    public float minOffsetHardness { get => difficulty.minOffset; set => difficulty = difficulty with { minOffset = value }; }
    public float maxOffsetHardness { get => difficulty.maxOffset; set => difficulty = difficulty with { maxOffset = value }; }
    public float constantForceHardness { get => difficulty.constantForce; set => difficulty = difficulty with { constantForce = value }; }
    public float bouncinessBallHardness { get => difficulty.bounciness; set => difficulty = difficulty with { bounciness = value }; }

    // ---- advertising pacing ----
    public bool fiveMinuteAds;
    public int totalMatchAdsWon;

    // ---- court layout ----
    /// <summary>Authored: the scene is laid out mirrored. Nothing changes it at run time.</summary>
    public bool flippedPlay;
    public bool allowBallSwap = true, allowBallSwapEnemy = true;
    public bool player2Jump, enemy2Jump;

    // ---- developer state ----
    public bool isDebug;
    public bool initiateDebug;
    public float debugTimer;
    public Color debugColor = Color.white;
    public bool iGnoreDebugColor;
    public int cantWin, cantLose, showSmile, showBigEmoji, hideReferee, hideCrowd, hideCanvasScore, hideCameraControll;
    public float cameraControllPitch, cameraControllYaw, cameraControllDistance;
    public string htmlValue = "#ffffff";

    public string total_matches_won = "total_matches_won";

    // ---- collaborators ----
    public IMatchAnalytics? analyticsManager;
    public ISoundEffects? audioManager;
    public IPlayerCharacterSource? shopManager;
    /// <summary>On this controller's own object; looked up at start.</summary>
    public Court.Reactions.EmojiManager? emojiManager;
    public Court.Courts.RandomCourt? courtSwitcher;
    public Court.Destruction.DestroyCourt? destroyCourt;
    public Court.Courts.LerpColor? lertpColor;
    public TornamentRoaster? tournamentRoaster;
    /// <summary>The courts list's selector; the court-unlock reward reaches it.</summary>
    public Shop.CoursCollider? coursCollider;

    // ---- characters and referee ----
    public GameObject? playerParentObject, enemyParentObject, enemyObject, parentEnemyPlayer;
    public GameObject? PlayerAnim, refereeObject, RefereeAnim, judgeObject;
    public Animator? anim, enemyAnim, refAnim;
    /// <summary>The opponent's kick controller; the ladder hands it the placed character.</summary>
    public Behaviour? kickBallAnimator;
    /// <summary>The hinge under the opponent (the collapsing court swings it), found by its tag at start.</summary>
    public HingeJoint? enemyPlayerHinge;

    // ---- ball and play components ----
    public GameObject? ballObject;
    public Rigidbody? ballRB;
    public ConstantForce? ballForce;
    /// <summary>The ball's controller, its idle spin: switched at serving.</summary>
    public Behaviour? ballConstantForce, theBallRotate;
    public Behaviour? playerFollowBallScript, enemyFollowBallScript, enemyKickBallScript, playerJumpScript;
    public Collider? court;
    public GameObject? enemyField, playerField, FieldBounderiesOriginal, FieldBounderies2vs2;
    public Rigidbody? player2v2rb, enemy2v2rb;

    // ---- cameras ----
    public GameObject? mainCamera, winCamera, endCamera, betweenRoundsCamera, feverModeCam, cameraTrigger, cameraTrigger2D;

    // ---- screens, panels and effects ----
    public GameObject? tutorialScreen, roundScreen, winScreen, lostScreen, loseCanvasBackground;
    public GameObject? winEffects, looseEffects, looseEffectsCOnfete, winMatchPanel, winMatchPanelConfeti, winPlayerTrophy;
    public GameObject? canvasBetweenRounds, extraRoundCanvas, randomSkinRVButton, doubleDollarPanel, skinOfferAtStartCanvas;
    public GameObject? tournamentCanvas, emojiEnemyCanvas, shockwave, canvasScore, canvasScoreFlipped;
    public GameObject? settingsPanel, dificultyPanel, courtsProgressionsPanel, debugPanel, debugCameraControll, currencyDollarsObject;

    // ---- texts ----
    public Text? roundText, playerScoretext, enemyScoretext, playerScoreWin, enemyScoreWin, playerScoreLose, enemyScoreLose;
    public Text? randomWinText, randomLoseText, dollarsWon, currencyDollarsText;
    public Text? textMeshPlayerScore, textMeshEnemyScore, textMeshPlayerScoreFlipped, textMeshEnemyScoreFlipped;

    /// <summary>One of these is shown after a point won or lost.</summary>
    public string[] randomWining = [], randomLose = [];

    // ---- buttons and toggles ----
    /// <summary>The retry control's label on the loss screen; it changes once the retry is armed.</summary>
    public Localization.LocalizationUIText? retryLabel;
    public const string RetryArmedKey = "TapAgainToRetry";
    public GameObject? settingsButton, pauseButton, shopButtonObject, leaderBoardButton, difficultyButton, extraLifeButoon;
    public GameObject? courtsButton, versionLabel;
    public GameObject? soundOn, soundOff, hapticOn, hapticOff, debugButton, buttonEasy, buttonMedium, buttonHard;
    public Color bgInactiveColorHardness = new(0.85f, 0.85f, 0.85f, 1f);
    public Color bgActiveColorHardness = new(1f, 0.78f, 0.2f, 1f);

    // ---- crowd ----
    public GameObject? crowdInBackground1, crowdInBackground2, crowdInBackground1ABTEST;
}
