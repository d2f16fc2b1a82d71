using System.Collections;
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tournament.Tower;

/// <summary>
/// The tower between matches of the five-opponent ladder: this tournament's five opponents stand one
/// per floor; the player stands by the one just beaten, who falls, climbs to the next floor where the
/// coming opponent waits, and then the match scene loads. It takes no input but the developer keys.
/// </summary>
public class NewTournamentSystem : Behaviour
{
    public const float StartCamAfter = 1f, ClimbAfter = 1.5f, NextEnemyAfter = 0.75f, LoadAfter = 2f;
    public const int MatchScene = 0;
    /// <summary>A child of a player spot that the follow cameras look at, when the spot has one.</summary>
    public const string ViewPointName = "ViewPoint";
    /// <summary>The beaten opponent turns away before it falls.</summary>
    public static readonly Vector3 DefeatedEuler = new(0f, -60f, 0f);

    public Template[] skinModels = [];
    public NewTournamentList? newTournamentList;
    public Transform? playerParent1, playerParent2, playerParent3, playerParent4, playerParent5;
    public Transform? enemyParent1, enemyParent2, enemyParent3, enemyParent4, enemyParent5;
    public Transform? thePlayerParent;
    public GameObject? PlayerAnimController;
    public Animator? animPlayerController;
    public GameObject? DefeatedEnemyPlayerController;
    public Animator? animDefeatedEnemyPlayerController;
    public Animator? theCharacterAnimator;
    public Camera? currentCamera, inBetweenCamera;
    public GameObject? startCam, inBetweenCameraObject;
    public GameObject? emojiCanvasEnemy1, emojiCanvasEnemy2, emojiCanvasEnemy3, emojiCanvasEnemy4, emojiCanvasEnemy5;
    public GameObject? canvasNextEnemy1, canvasNextEnemy2, canvasNextEnemy3, canvasNextEnemy4, canvasNextEnemy5;
    public WorldLabel? enemyName1, enemyName2, enemyName3, enemyName4, enemyName5;
    public GameObject? showCanvas, nextEmojiCanvas, CanvasTournamentNext, CanvasTournamentDefeated;
    public LerpColor? changeBackground;
    public int tournamentPosition, totalWins;
    public int spawningStartNumber;
    /// <summary>Where a character stands on its spot (its feet on the spot), upright and facing the camera.</summary>
    public Vector3 characterPosition;

    /// <summary>The plan shown, or null when the stored place had no tower (the scene chooser then shows the roster).</summary>
    public TowerPlan? plan { get; private set; }
    /// <summary>The opponents' copies, floor 1 first.</summary>
    public GameObject?[] opponents { get; } = new GameObject?[TowerPlan.Floors];
    public GameObject? playerCharacter { get; private set; }

    protected override void Awake()
    {
        // Reading and reset.
        tournamentPosition = StoredKeys.PlayerTournamentPosition.Get();
        totalWins = StoredKeys.TotalWins.Get();
        var list = newTournamentList.IsAlive() ? newTournamentList.newtournamentModels : [];
        plan = TowerPlan.For(tournamentPosition, totalWins);
        if (plan is not { } p || list.Count == 0)
        {
            Log.Error($"the tower cannot show place {tournamentPosition} with {totalWins} wins and {list.Count} opponents; nothing built");
            return;
        }
        if (p.reset)
        {
            (tournamentPosition, totalWins) = (p.position, p.totalWins);
            var fresh = TournamentLadder.AfterReset(fiveOpponents: true);
            StoredKeys.TotalEnemiesToDefeat.Set(fresh.enemiesLeft);
            StoredKeys.TotalTournamentsWon.Set(fresh.tournamentsWon);
            StoredKeys.PlayerTournamentPosition.Set(fresh.position);
            StoredKeys.TotalWins.Set(fresh.totalWins);
        }

        ChooseFloors(p);
        Build(p, list);
        Engine.Current.events.Emit("tower", ("position", p.position), ("totalWins", p.totalWins),
            ("floor1", p.EntryOnFloor(1, list.Count)), ("next", list[p.EntryOnFloor(p.tournamentBegins ? 1 : p.playerFloor + 1, list.Count)].enemyName));
        if (p.tournamentBegins) StartCoroutine(BeginTournament());
        else StartCoroutine(ShowWonMatch());
    }

    private void ChooseFloors(TowerPlan p)
    {
        thePlayerParent = PlayerParent(p.playerFloor);
        _markerNow = Canvas(CanvasNext, p.markerNow);
        _markerNow.SetActiveIfAlive(true);
        if (p.markerAfterClimb > 0) CanvasTournamentNext = Canvas(CanvasNext, p.markerAfterClimb);
        showCanvas = Canvas(Emoji, p.openingEmojiFloor);
        nextEmojiCanvas = Canvas(Emoji, p.climbEmojiFloor);
        if (p.position == 2) StoredKeys.PrepareForWin.Set(1);
        if (p.position == 1) StoredKeys.PrepareForWin.Set(0);
    }

    private void Build(TowerPlan p, List<TornamentSpace> list)
    {
        // The player's character, in what the player wears.
        int c = StoredKeys.CurrentCharaterSkin.Get();
        if (c < 0 || c >= skinModels.Length)
        {
            if (skinModels.Length > 0) Log.Warning($"character {c} is not one of the tower's {skinModels.Length}; the first is shown");
            c = 0;
        }
        if (skinModels.Length > 0 && thePlayerParent.IsAlive())
        {
            playerCharacter = Place(skinModels[c], thePlayerParent);
            theCharacterAnimator = playerCharacter.GetComponentInChildren<Animator>(true);
        }
        PlayerAnimController = thePlayerParent.IsAlive() ? thePlayerParent.gameObject : null;
        animPlayerController = thePlayerParent.IsAlive() ? thePlayerParent.GetComponent<Animator>() : null;
        // Both follow the player's spot, starting where they would settle, and look a little up the tower if it says where.
        foreach (var camera in new[] { currentCamera, inBetweenCamera })
            if (camera.IsAlive() && thePlayerParent.IsAlive())
            {
                camera.follow = thePlayerParent;
                camera.lookAt = thePlayerParent.Find(ViewPointName) ?? thePlayerParent;
                camera.transform.position = thePlayerParent.position + camera.followOffset;
                camera.transform.LookAt(camera.lookAt.position);
            }

        // The opponents, one per floor.
        for (int k = 1; k <= TowerPlan.Floors; k++)
        {
            int index = p.EntryOnFloor(k, list.Count);
            var entry = list[index];
            var label = NameLabel(TowerPlan.Floors + 1 - k);
            if (label.IsAlive()) label.text = entry.enemyName;
            if (entry.enemyModel is null || EnemyParent(k) is not { } spot)
            {
                Log.Error($"tower floor {k}: entry {index} ('{entry.enemyName}') has no character or the floor no spot");
                continue;
            }
            opponents[k - 1] = Place(entry.enemyModel, spot);
        }
        spawningStartNumber = p.firstIndex + TowerPlan.Floors - 1;

        // The ones beaten so far hang their heads; the player cheers from the third match on.
        for (int k = 1; k <= TowerPlan.Floors; k++)
            if (p.Beaten(k)) AnimatorOf(opponents[k - 1])?.Play("Loose");
        if (p.playerCheers) theCharacterAnimator?.Play("Win");
    }

    private GameObject Place(Template template, Transform spot)
    {
        var copy = Instantiate(template, spot);
        copy.transform.SetLocalPose(characterPosition, Quaternion.Identity, Vector3.One);
        copy.SetActive(true);
        return copy;
    }

    // ---- the timed sequence ----

    /// <summary>A tournament begins: the whole tower, then the view closes in on the player at its foot.</summary>
    private IEnumerator BeginTournament()
    {
        inBetweenCameraObject.SetActiveIfAlive(false);
        emojiCanvasEnemy5.SetActiveIfAlive(false);
        // Nobody has been beaten yet.
        CanvasTournamentDefeated.SetActiveIfAlive(false);
        yield return StartCamOff();
    }

    private IEnumerator StartCamOff()
    {
        yield return new WaitForSeconds(StartCamAfter);
        startCam.SetActiveIfAlive(false);
        inBetweenCameraObject.SetActiveIfAlive(false);
        theCharacterAnimator?.Play("IdleIt");
        emojiCanvasEnemy1.SetActiveIfAlive(true);
        nextEmojiCanvas = emojiCanvasEnemy1;
        yield return MoveUp();
    }

    /// <summary>A match was won: the beaten opponent turns away and the in-between camera takes the view.</summary>
    private IEnumerator ShowWonMatch()
    {
        var p = plan!.Value;
        if (EnemyParent(p.beatenFloor) is { } beaten)
        {
            DefeatedEnemyPlayerController = beaten.gameObject;
            animDefeatedEnemyPlayerController = beaten.GetComponent<Animator>();
            beaten.localRotation = EulerAngles.ToQuaternion(DefeatedEuler);
            if (CanvasTournamentDefeated.IsAlive() && CanvasTournamentDefeated.GetComponent<ScreenAnchor>() is { } stamp) stamp.target = beaten;
        }
        showCanvas.SetActiveIfAlive(true);
        inBetweenCameraObject.SetActiveIfAlive(true);
        startCam.SetActiveIfAlive(false);
        if (inBetweenCamera.IsAlive()) inBetweenCamera.enabled = true;
        if (currentCamera.IsAlive()) currentCamera.enabled = false;
        yield return MoveUp();
    }

    private IEnumerator MoveUp()
    {
        yield return new WaitForSeconds(ClimbAfter);
        if (!plan!.Value.tournamentBegins) nextEmojiCanvas.SetActiveIfAlive(true);
        MoveUpstairs();
    }

    /// <summary>The climb: the beaten opponent falls, the player climbs a floor, the colours change.</summary>
    public void MoveUpstairs()
    {
        if (plan is not { } p) return;
        if (p.tournamentBegins)
        {
            StartCoroutine(LoadLevel());
            return;
        }
        theCharacterAnimator?.Play("IdleIt");
        animPlayerController?.Play("Idle");
        animDefeatedEnemyPlayerController?.Play("enemyFallDown");
        if (PlayerAnimController.IsAlive()) PlayerAnimController.transform.localRotation = Quaternion.Identity;
        if (DefeatedEnemyPlayerController.IsAlive()) DefeatedEnemyPlayerController.transform.localRotation = Quaternion.Identity;
        Climb();
    }

    /// <summary>The part of the climb the developer key replays: up a floor, new colours, the next opponent.</summary>
    private void Climb()
    {
        CanvasTournamentDefeated.SetActiveIfAlive(false);
        animPlayerController?.Play("playerUpStairs");
        changeBackground?.ChangeColor();
        StartCoroutine(NextEnemy());
    }

    private IEnumerator NextEnemy()
    {
        yield return new WaitForSeconds(NextEnemyAfter);
        // The marker moves on with the player rather than staying on the floor left behind.
        if (CanvasTournamentNext.IsAlive() && !CanvasTournamentNext.Equals(_markerNow)) _markerNow.SetActiveIfAlive(false);
        CanvasTournamentNext.SetActiveIfAlive(true);
        yield return LoadLevel();
    }

    private static IEnumerator LoadLevel()
    {
        yield return new WaitForSeconds(LoadAfter);
        SceneManager.LoadScene(MatchScene);
    }

    // ---- developer keys ----

    protected override void Update()
    {
        if (!DeveloperMode.IsOn || plan is null) return;
        if (Input.GetKeyDown(KeyCode.X))
        {
            animPlayerController?.Play("Idle");
            if (PlayerAnimController.IsAlive()) PlayerAnimController.transform.localRotation = Quaternion.Identity;
            Climb();
        }
        if (Input.GetKeyDown(KeyCode.T)) SceneManager.LoadScene(MatchScene);
    }

    // ---- the authored parts by number ----

    private const int CanvasNext = 0, Emoji = 1;
    private GameObject? _markerNow;

    private GameObject? Canvas(int kind, int n) => (kind, n) switch
    {
        (CanvasNext, 1) => canvasNextEnemy1, (CanvasNext, 2) => canvasNextEnemy2, (CanvasNext, 3) => canvasNextEnemy3,
        (CanvasNext, 4) => canvasNextEnemy4, (CanvasNext, 5) => canvasNextEnemy5,
        (Emoji, 1) => emojiCanvasEnemy1, (Emoji, 2) => emojiCanvasEnemy2, (Emoji, 3) => emojiCanvasEnemy3,
        (Emoji, 4) => emojiCanvasEnemy4, (Emoji, 5) => emojiCanvasEnemy5,
        _ => null,
    };

    public Transform? PlayerParent(int floor) => floor switch
    {
        1 => playerParent1, 2 => playerParent2, 3 => playerParent3, 4 => playerParent4, 5 => playerParent5, _ => null,
    };

    public Transform? EnemyParent(int floor) => floor switch
    {
        1 => enemyParent1, 2 => enemyParent2, 3 => enemyParent3, 4 => enemyParent4, 5 => enemyParent5, _ => null,
    };

    /// <summary>The name label numbered from the top.</summary>
    public WorldLabel? NameLabel(int n) => n switch
    {
        1 => enemyName1, 2 => enemyName2, 3 => enemyName3, 4 => enemyName4, 5 => enemyName5, _ => null,
    };

    private static Animator? AnimatorOf(GameObject? character) =>
        character.IsAlive() ? character.GetComponentInChildren<Animator>(true) : null;
}
