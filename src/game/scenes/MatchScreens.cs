/*
 * Builds the match scene's user interface in code and hands it to the GameManager. Build makes one
 * canvas, and its helpers add screens, buttons and texts under it, storing in gm's fields what the
 * controller later shows, hides or fills in. Presses travel the other way, as listeners that call
 * gm's methods. The order of the steps matters twice: what joins the canvas later lies over what
 * came earlier, and some steps read gm fields that an earlier step wrote. The small builders at
 * the end give the screens their common look.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Screens;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The match scene's screens on one 1280×720 canvas: the waiting screens with their whole-screen serve
/// control, the rally's score, the point and match results, the corner buttons and the difficulty panel.
/// </summary>
public static class MatchScreens
{
    /// <summary>The colours of the end-of-match screens.</summary>
    private static class E
    {
        /// <summary>
        /// The alpha of 0.55 dims the court behind the lost screen but still lets it show through.
        /// </summary>
        public static readonly Color LossBackdrop = new(0.08f, 0.1f, 0.22f, 0.55f);
        public static readonly Color[] LossConfetti = [new(0.4f, 0.48f, 0.7f), new(0.62f, 0.68f, 0.82f), new(0.3f, 0.35f, 0.55f)];
        public static readonly Color[] WinConfetti =
            [new(1f, 0.35f, 0.45f), new(1f, 0.85f, 0.2f), new(0.3f, 0.85f, 0.5f), new(0.35f, 0.6f, 1f), new(1f, 0.55f, 0.9f)];
        /// <summary>
        /// Gold fills the balance pill and the trophy badge; GoldDark is for text, where the
        /// lighter tone would be hard to read on a pale ground.
        /// </summary>
        public static readonly Color Gold = new(1f, 0.72f, 0.15f), GoldDark = new(0.86f, 0.55f, 0.05f);
    }

    /// <summary>
    /// Anchor points as fractions of the parent's box, with y counted upward. An offset from Top
    /// therefore goes down with a negative y: Top with (0, -150) lies 150 units below the parent's
    /// upper edge, and Bottom with (0, 64) lies 64 above its lower one.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Needs gm.ballObject and gm.bgInactiveColorHardness set beforehand, because both are read
    /// while the screens are built. Meant to run once per scene: a second call would make another
    /// canvas and point gm's fields at the new objects, leaving the first set on screen without a
    /// controller.
    /// </summary>
    public static void Build(GameManager gm)
    {
        var canvas = UiFactory.Canvas("MatchUi");
        var ui = canvas.transform;

        // The waiting screens come first so that their whole-screen serve control lies under the
        // corner buttons added further down. Built after them, it would take the presses meant for
        // the buttons.
        BuildWaitingScreens(gm, ui);
        BuildRallyScore(gm, ui);
        BuildFirstMatchHints(ui);
        BuildBallMarker(canvas);
        BuildResults(gm, ui);
        BuildCornerButtons(gm, ui);
        // Has to follow the rally score, the results and the corner buttons, since it collects
        // their objects from gm. A field that is still null at this point is skipped without an
        // error, so moving this call up would quietly lose the layout rule.
        KeepTopClearOfCornerButtons(gm, ui);
        // Added after the corner buttons so that its backdrop covers them while the panel is open.
        BuildDifficultyPanel(gm, ui);
        // Over everything else, so nothing on screen takes a press while the game stands still.
        SettingsScreens.BuildPauseScreen(gm, ui);
    }

    /// <summary>
    /// Both waiting screens follow one pattern: a screen that fills the canvas, the serve control
    /// as its first child, then hints on top. The hints are pills, which ignore presses, so a tap
    /// on a pill's own area reaches the serve control beneath it.
    /// </summary>
    private static void BuildWaitingScreens(GameManager gm, Transform ui)
    {
        // First point: the tutorial. A tap anywhere off the corner buttons serves.
        var tutorial = Screen(ui, "TutorialScreen", true);
        gm.tutorialScreen = tutorial.gameObject;
        // Comes before the screen's other children, so whatever is added later and takes presses
        // wins over it.
        ServeControl(tutorial, gm.StartGame);
        TournamentProgressAuthoring.Build(tutorial.transform);
        var hint = Pill(tutorial, "TapHint", new Vector2(420f, 84f), Bottom, new Vector2(0f, 64f), T.HintColor);
        // Long languages fit their pill ("Нажми, чтобы играть" spilled over it).
        var play = Label(hint, "TapText", "TapToPlay", 42f, Color.white, bold: true);
        // The inset of 16 at both ends keeps the text off the pill's round ends, and gives the
        // automatic sizing a box of 388 units in the 420-wide pill.
        play.rectTransform.Stretch(16f, 0f, 16f, 0f);
        play.autoSize = true;
        var rule = Label(tutorial, "RuleText", "FirstToThree", 26f, Color.white, bold: true);
        // Straight on the court, with no panel behind it: the outline keeps it readable on snow too.
        rule.outlineColor = T.TextOutline;
        rule.rectTransform.Anchor(Bottom, new Vector2(0f, 18f), new Vector2(600f, 40f));

        // Later points: round number and score, then a tap to serve.
        var between = Screen(ui, "CanvasBetweenRounds", false);
        gm.canvasBetweenRounds = between.gameObject;
        ServeControl(between, gm.StartRoundCanvas);
        // The score board above shows the score; the card names the coming round.
        var card = UiFactory.Panel(between.transform, "RoundCard", new Vector2(400f, 110f), T.HintColor);
        // The top of the screen is stacked by hand: the score board takes 20 to 116 units from the
        // edge, this card 150 to 260, and the extra-round pill starts at 280. Making one of them
        // taller means moving those below it.
        card.rectTransform.Anchor(Top, new Vector2(0f, -150f), new Vector2(400f, 110f));
        // The component sits on the screen itself and gets the card's text as its target. The text
        // starts empty, so the card shows no number until something fills it in.
        var summary = between.gameObject.AddComponent<RoundSummary>();
        summary.round = Value(card.transform, "RoundNumber", 64f, Color.white, bold: true);
        summary.round.rectTransform.Stretch();
        var tap = Pill(between, "TapHint", new Vector2(400f, 84f), Bottom, new Vector2(0f, 64f), T.PanelColor);
        var serve = Label(tap, "TapText", "TapToServe", 42f, Color.white, bold: true);
        serve.rectTransform.Stretch(16f, 0f, 16f, 0f);
        serve.autoSize = true;
        var extra = Pill(between, "ExtraRoundCanvas", new Vector2(360f, 70f), Top, new Vector2(0f, -280f), UiStyle.Good);
        Label(extra, "ExtraText", "SecondChance", 34f, Color.white, bold: true).rectTransform.Stretch(12f, 0f, 12f, 0f);
        // Kept apart from the screen in gm because the pill is switched on separately: it starts
        // hidden even when the between-rounds screen appears.
        gm.extraRoundCanvas = extra.gameObject;
        extra.gameObject.SetActive(false);
        // On a canvas 1280 wide the serve hint spans 440 to 840 and this button 890 to 1130, a gap
        // of 50. The hint keeps to the middle while the button follows the right edge, so the two
        // would touch at a width of about 1180; the StayClearOf below handles that.
        var watch = WatchAgain(between, new Vector2(1f, 0f), new Vector2(-150f, 64f));
        // Beside the serve hint in a wide window; above it in an upright one, where the two would meet.
        var clear = watch.gameObject.AddComponent<Match.Screens.StayClearOf>();
        clear.others = [tap];
        clear.centre = true;
    }

    /// <summary>"Watch again" on a screen: the last point in a replay, where the program can show one.</summary>
    private static RectTransform WatchAgain(Component screen, Vector2 anchor, Vector2 position)
    {
        // The control is a component of the screen, not of the button, so it does not stop with
        // the button when the button is hidden. A screen that calls this gets a control of its
        // own, which holds its button and receives the press.
        var control = screen.gameObject.AddComponent<Match.Replays.WatchAgainControl>();
        var size = new Vector2(240f, 64f);
        control.button = Button(screen, "WatchAgainButton", "WatchAgain", UiStyle.Good, control.WatchAgain, size);
        return control.button.GetComponent<RectTransform>()!.Anchor(anchor, position, size);
    }

    private static void BuildBallMarker(Canvas canvas)
    {
        // The follower lives on the canvas because the marker starts switched off, and a component
        // on an inactive object would not get updates to bring it back.
        var follower = canvas.gameObject.AddComponent<Match.Screens.BallOffScreenMarker>();
        follower.canvas = canvas;
        // A corner radius of 30 on a 60 by 60 image makes a circle.
        var marker = UiFactory.Image(canvas.transform, "BallMarker", RallyTuning.BallColor, 30f, new Vector2(60f, 60f));
        marker.shadowColor = UiStyle.Shadow;
        // The marker may pass over the serve control or a button during play, so it must not take
        // their presses.
        marker.raycastTarget = false;
        // Anchored to the canvas's lower left corner, so its position reads directly as canvas
        // coordinates. The pivot in the middle then makes that position the circle's centre; with
        // a pivot in the corner the marker would sit half its size off.
        marker.rectTransform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(60f, 60f));
        marker.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // A child of the marker, so it moves, turns and hides together with it.
        var arrow = UiFactory.Label(marker.transform, "^", 34f, UiStyle.Ink, bold: true, "Arrow");
        arrow.rectTransform.Stretch();
        marker.gameObject.SetActive(false);
        follower.marker = marker.rectTransform;
    }

    private static void BuildFirstMatchHints(Transform ui)
    {
        // The component goes on the canvas object, which stays active, while the two pills it is
        // given start hidden. Both pills take the same place at the bottom, so they can't be read
        // if shown together.
        var hints = ui.gameObject.AddComponent<Match.Screens.FirstMatchHints>();
        GameObject Hint(string name, string key)
        {
            var pill = Pill(ui, name, new Vector2(520f, 76f), Bottom, new Vector2(0f, 48f), T.HintColor);
            var text = Label(pill, "Text", key, 36f, Color.white, bold: true);
            text.rectTransform.Stretch(16f, 0f, 16f, 0f);
            text.autoSize = true;
            pill.gameObject.SetActive(false);
            return pill.gameObject;
        }
        hints.jumpHint = Hint("JumpHint", "TapToJump");
        hints.smashHint = Hint("SmashHint", "TapAtNetToSmash");
    }

    private static void BuildRallyScore(GameManager gm, Transform ui)
    {
        // The normal and the flipped board have the same size and place and differ in which side
        // the player's number is on. Both start hidden; showing the two at once would lay one over
        // the other.
        RectTransform Board(string name)
        {
            var board = UiFactory.Panel(ui, name, new Vector2(360f, 96f), T.PanelColor);
            board.rectTransform.Anchor(Top, new Vector2(0f, -20f), new Vector2(360f, 96f));
            board.gameObject.SetActive(false);
            return board.rectTransform;
        }
        var normal = Board("CanvasScore");
        gm.canvasScore = normal.gameObject;
        (gm.textMeshPlayerScore, gm.textMeshEnemyScore) = ScorePair(normal, new Vector2(0f, 0f), 52f, "0");
        var flipped = Board("CanvasScoreFlipped");
        gm.canvasScoreFlipped = flipped.gameObject;
        // Mirrored court: the player's half is on the left, so the player's number is too.
        (gm.textMeshEnemyScoreFlipped, gm.textMeshPlayerScoreFlipped) = ScorePair(flipped, new Vector2(0f, 0f), 52f, "0", mirrored: true);
    }

    /// <summary>
    /// Creates the result screens from the lowest layer up. The win screen must exist before
    /// BuildWinPanels runs, because that method reads gm.winScreen to place its confetti behind it.
    /// </summary>
    private static void BuildResults(GameManager gm, Transform ui)
    {
        var round = Window(ui, "RoundScreen", new Vector2(520f, 280f));
        // High on the screen, so the characters' reactions below stay in view.
        round.Anchor(Top, new Vector2(0f, -130f), new Vector2(520f, 280f));
        gm.roundScreen = round.gameObject;
        gm.roundText = Value(round, "RoundText", 52f, UiStyle.Ink, bold: true);
        gm.roundText.rectTransform.Anchor(Top, new Vector2(0f, -16f), new Vector2(500f, 70f));
        (gm.playerScoretext, gm.enemyScoretext) = ScorePair(round, new Vector2(0f, -15f), 50f, dark: true);
        // The winning and the losing line share one place at the foot of the window, so just one
        // of them may carry text at a time.
        gm.randomWinText = Value(round, "RandomWinText", 38f, UiStyle.Good, bold: true);
        gm.randomWinText.rectTransform.Anchor(Bottom, new Vector2(0f, 16f), new Vector2(500f, 56f));
        gm.randomLoseText = Value(round, "RandomLoseText", 38f, UiStyle.AccentDark, bold: true);
        gm.randomLoseText.rectTransform.Anchor(Bottom, new Vector2(0f, 16f), new Vector2(500f, 56f));

        var win = Window(ui, "WinScreen", new Vector2(560f, 260f));
        // High up: the win panel comes below it two seconds later.
        win.Anchor(Top, new Vector2(0f, -40f), new Vector2(560f, 260f));
        gm.winScreen = win.gameObject;
        Label(win, "Title", "YouWin", 60f, UiStyle.Good, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -24f), new Vector2(520f, 80f));
        (gm.playerScoreWin, gm.enemyScoreWin) = ScorePair(win, new Vector2(0f, -20f), 56f, dark: true);

        BuildLossScreen(gm, ui);
        BuildWinPanels(gm, ui);
        BuildSkinOffer(gm, ui);
        // An empty, hidden object with no content from this class; it gives the controller
        // something to switch on and off.
        gm.tournamentCanvas = Hidden(ui, "TournamentCanvas");
        gm.winEffects = new GameObject("WinEffects");
        gm.looseEffects = new GameObject("LooseEffects");
        gm.looseEffectsCOnfete = new GameObject("LooseEffectsConfetti");
        // Takes the ball's transform as it is now, so gm.ballObject has to be assigned before
        // Build. Without a ball the ring is built with null instead of failing here.
        gm.shockwave = Court.ShockwaveRing.Build(gm.ballObject?.transform);
        foreach (var effect in new[] { gm.winEffects, gm.looseEffects, gm.looseEffectsCOnfete, gm.shockwave }) effect.SetActive(false);
    }

    /// <summary>
    /// In an upright window the score board, the round card, the round screen and "You win!" would sit
    /// over the corner buttons: there they move down below whichever buttons are showing (the board
    /// first, then the others below the board).
    /// </summary>
    private static void KeepTopClearOfCornerButtons(GameManager gm, Transform ui)
    {
        // Passes null through, so that a missing object turns into a null that OfType drops from
        // the arrays below, and Clear can return early for it.
        static RectTransform? R(GameObject? go) => go?.GetComponent<RectTransform>();
        // Includes buttons that are hidden at the start, because they may be switched on later and
        // the list is not built again. A new corner button at the top has to be added here too, or
        // the boards may cover it.
        var buttons = new[] { gm.settingsButton, gm.shopButtonObject, gm.courtsButton, gm.reactionsButtonObject, gm.difficultyButton, gm.leaderBoardButton, gm.pauseButton }
            .Select(R).OfType<RectTransform>().ToArray();
        var boards = new[] { gm.canvasScore, gm.canvasScoreFlipped }.Select(R).OfType<RectTransform>().ToArray();
        void Clear(RectTransform? item, RectTransform[] others)
        {
            // An absent item is left alone, which also means that a failed lookup goes unnoticed.
            if (item is null) return;
            var c = item.gameObject.AddComponent<Match.Screens.StayClearOf>();
            c.others = others;
            c.below = true;
        }
        // The boards avoid just the buttons, while the items further down avoid buttons and
        // boards. If the boards also had to avoid those items, the two would push each other in a
        // circle.
        foreach (var board in boards) Clear(board, buttons);
        var underBoards = buttons.Concat(boards).ToArray();
        // The card has no field on gm and is found by its name, so the text must match the one
        // given in BuildWaitingScreens. After a rename on one side the card would simply stop
        // moving out of the way.
        Clear(ui.gameObject.FindDescendant("RoundCard")?.GetComponent<RectTransform>(), underBoards);
        Clear(R(gm.roundScreen), underBoards);
        Clear(R(gm.winScreen), underBoards);
    }

    private static void BuildCornerButtons(GameManager gm, Transform ui)
    {
        // Makes one labelled button of 200 by 60. Buttons in a column are placed by hand 76 apart,
        // which is their height plus a gap of 16: 24, 100, 176, 252 on the left. A null onClick
        // makes a button with no listener yet, and shown sets whether it is visible at the start.
        GameObject Corner(string name, string key, Vector2 anchor, Vector2 position, Color color, Action? onClick, bool shown)
        {
            var b = Button(ui, name, key, color, onClick, new Vector2(200f, 60f));
            b.GetComponent<RectTransform>()!.Anchor(anchor, position, new Vector2(200f, 60f));
            b.SetActive(shown);
            return b;
        }
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        gm.settingsButton = Corner("SettingsButton", "Settings", topLeft, new Vector2(24f, -24f), UiStyle.Secondary, null, true);
        gm.shopButtonObject = Corner("ShopButton", "Shop", topLeft, new Vector2(24f, -100f), UiStyle.Good, null, false);
        // The right column starts at 110 because the pause button above it takes 24 to 96.
        gm.difficultyButton = Corner("DifficultyButton", "Difficulty", topRight, new Vector2(-24f, -110f), UiStyle.Accent, gm.LoadDificultyPanel, false);
        gm.leaderBoardButton = Corner("LeaderBoardButton", "Leaderboard", topRight, new Vector2(-24f, -186f), UiStyle.Secondary, gm.ShowLeaderBoard, false);
        gm.courtsButton = Corner("CourtsButton", "Courts", topLeft, new Vector2(24f, -176f), UiStyle.Accent, gm.ShowCourtsPanel, true);
        gm.reactionsButtonObject = Corner("ReactionsButton", "Reactions", topLeft, new Vector2(24f, -252f), UiStyle.Good, null, true);
        // Goes straight to UiFactory, since "II" is a sign and not a text to translate; the Button
        // helper here would look it up as a language key.
        gm.pauseButton = UiFactory.Button(ui, "II", UiStyle.Secondary, gm.GamePaused, new Vector2(72f, 72f), "PauseButton").gameObject;
        gm.pauseButton.GetComponent<RectTransform>()!.Anchor(topRight, new Vector2(-24f, -24f), new Vector2(72f, 72f));
        gm.pauseButton.SetActive(false);
        // Developer texts are the developer's own and stay in English.
        gm.debugButton = UiFactory.Button(ui, "Debug", UiStyle.InkSoft, gm.ShowDebugPanel, new Vector2(200f, 60f), "DebugButton").gameObject;
        gm.debugButton.GetComponent<RectTransform>()!.Anchor(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(200f, 60f));
        gm.debugButton.SetActive(false);

        // Settings was created without a handler and gets it here, through the same listener list
        // the other buttons use.
        gm.settingsButton.GetComponent<Button>()!.onClick.AddListener(gm.ShowSettings);
        // These panels are built after the corner buttons so that an open panel lies over them.
        SettingsScreens.BuildSettingsPanel(gm, ui);
        SettingsScreens.BuildCourtsPanel(gm, ui);
        DebugPanel.Build(gm, ui);
        // Centred 300 units left of the middle and 180 wide, so it ends at -210, which is 30 short
        // of the score board's edge at -180.
        var balance = Pill(ui, "CurrencyDollars", new Vector2(180f, 56f), new Vector2(0.5f, 1f), new Vector2(-300f, -26f), E.Gold);
        gm.currencyDollarsObject = balance.gameObject;
        var coin = UiFactory.Image(balance.transform, "Coin", Color.white, 20f, new Vector2(40f, 40f));
        coin.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        Value(coin, "Mark", 28f, E.GoldDark, bold: true, initial: "$").rectTransform.Stretch();
        gm.currencyDollarsText = Value(balance, "Amount", 32f, Color.white, bold: true, initial: "0");
        // The inset of 56 keeps the amount clear of the coin, which is 40 wide and sits 10 in from
        // the pill's edge.
        gm.currencyDollarsText.rectTransform.Stretch(56f, 0f, 12f, 0f);
        balance.gameObject.SetActive(false);
    }

    private static void BuildDifficultyPanel(GameManager gm, Transform ui)
    {
        // A dim backdrop over the whole screen holds the window: a tap beside the window closes the
        // panel instead of serving the ball behind it.
        var backdrop = UiFactory.Image(ui, "DificultyPanel", T.Backdrop);
        backdrop.rectTransform.Stretch();
        // Closing just hides the panel. It stays built, so gm.dificultyPanel remains valid and can
        // be shown again.
        backdrop.gameObject.AddComponent<Button>().onClick.AddListener(() => backdrop.gameObject.SetActive(false));
        gm.dificultyPanel = backdrop.gameObject;
        var panel = UiFactory.Panel(backdrop.transform, "Window", new Vector2(640f, 340f));
        // The window keeps its own presses: a tap between its buttons does not close it.
        panel.gameObject.AddComponent<PressCatcher>();
        panel.rectTransform.Anchor(Centre, new Vector2(0f, 20f), new Vector2(640f, 340f));
        Label(panel, "Title", "ChooseDifficulty", 44f, UiStyle.Ink, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -24f), new Vector2(600f, 60f));
        // Turns a group number into a button and its place: groups 0, 1 and 2 land at x = -200, 0
        // and 200, and with a width of 180 that leaves gaps of 20. The level is looked up when the
        // button is pressed, while the colour is read from gm now, so the three start out looking
        // unselected.
        GameObject Choice(string name, string key, int group)
        {
            var b = Button(panel, name, key, gm.bgInactiveColorHardness, () => gm.SetDificulty(DifficultyTable.LevelOfGroup(group)), new Vector2(180f, 80f));
            b.GetComponent<RectTransform>()!.Anchor(Centre, new Vector2((group - 1) * 200f, 0f), new Vector2(180f, 80f));
            return b;
        }
        gm.buttonEasy = Choice("ButtonEasy", "Easy", 0);
        gm.buttonMedium = Choice("ButtonMedium", "Medium", 1);
        gm.buttonHard = Choice("ButtonHard", "Hard", 2);
        Button(panel, "CloseButton", "Close", UiStyle.InkSoft, () => backdrop.gameObject.SetActive(false), new Vector2(200f, 60f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(0f, 26f), new Vector2(200f, 60f));
        backdrop.gameObject.SetActive(false);
    }

    private static void BuildLossScreen(GameManager gm, Transform ui)
    {
        gm.loseCanvasBackground = Overlay(ui, "LoseCanvasBackground", E.LossBackdrop);
        gm.looseEffectsCOnfete = Rain(ui, "LooseEffectsConfetti", E.LossConfetti, 40);
        // Keeps the place that Window gives it, just above the middle, unlike the win windows,
        // which are moved to the top or the bottom.
        var lost = Window(ui, "LostScreen", new Vector2(600f, 380f));
        lost.transform.SetAsLastSibling();
        gm.lostScreen = lost.gameObject;
        Label(lost, "Title", "YouLost", 60f, UiStyle.AccentDark, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -24f), new Vector2(520f, 80f));
        (gm.playerScoreLose, gm.enemyScoreLose) = ScorePair(lost, new Vector2(0f, 30f), 56f, dark: true);
        var retry = Button(lost, "RetryButton", "Retry", UiStyle.Accent, gm.RestartGameWithAds, new Vector2(240f, 72f));
        // The window is already switched off here, so the search must include inactive objects or
        // it would find nothing. The label is kept so that the controller can change the button's
        // wording.
        gm.retryLabel = retry.GetComponentInChildren<LocalizationUIText>(includeInactive: true);
        // Offsets of 135 either way with a width of 240 leave 30 units between Retry and the extra
        // life button.
        retry.GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(-135f, 34f), new Vector2(240f, 72f));
        gm.extraLifeButoon = Button(lost, "ExtraLifeButton", "ExtraLife", UiStyle.Good, gm.ExtraLife, new Vector2(240f, 72f));
        gm.extraLifeButoon.GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(135f, 34f), new Vector2(240f, 72f));
        // The offer's line sits on the button, so it goes with it when no video is ready.
        var offer = Label(gm.extraLifeButoon.GetComponent<RectTransform>()!, "ExtraLifeOffer", "ExtraLifeOffer", 20f, UiStyle.InkSoft, bold: true);
        // Room for two lines, which long languages take rather than shrinking the text away.
        offer.rectTransform.Anchor(Top, new Vector2(0f, 42f), new Vector2(290f, 52f));
        offer.autoSize = true;
        // The negative offset hangs the button from the window's lower edge, clear of the row of
        // two above it.
        WatchAgain(lost, Bottom, new Vector2(0f, -56f));
    }

    /// <summary>The three win panels (plain, random skin, double dollars) and their confetti.</summary>
    private static void BuildWinPanels(GameManager gm, Transform ui)
    {
        // Joins the canvas last and is then given the win screen's place among its siblings. If
        // the win screen is at index 12, the confetti moves to 12 and the win screen shifts to 13,
        // so it is drawn later and stays in front.
        gm.winMatchPanelConfeti = Rain(ui, "WinMatchPanelConfetti", E.WinConfetti, 90);
        // The confetti falls behind "You win!", never over it.
        if (gm.winScreen.IsAlive()) gm.winMatchPanelConfeti.transform.SetSiblingIndex(gm.winScreen.transform.GetSiblingIndex());
        gm.winPlayerTrophy = TournamentTrophy(ui);

        // "Watch again" shares the panel's row with "Continue" rather than standing above it: in a short,
        // very wide window (21:9) the panel and "You win!" above it only just fit the height together.
        var plain = Window(ui, "WinMatchPanel", new Vector2(640f, 240f));
        plain.Anchor(Bottom, new Vector2(0f, 36f), new Vector2(640f, 240f));
        gm.winMatchPanel = plain.gameObject;
        // The win screen above already says "You win!"; this one points ahead.
        Label(plain, "Title", "NextOpponent", 50f, UiStyle.Ink, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -30f), new Vector2(600f, 70f));
        Button(plain, "ContinueButton", "Continue", UiStyle.Accent, gm.ShowIntertistialAndMoveOn, new Vector2(280f, 76f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(-140f, 32f), new Vector2(280f, 76f));
        // Sits 6 units higher than "Continue" because it is 12 lower in height: 38 + 32 and 32 +
        // 38 both give 70, so their middles line up. Across, "Continue" spans -280 to 0 and this
        // one 40 to 280.
        WatchAgain(plain, Bottom, new Vector2(160f, 38f));

        var skin = Window(ui, "RandomSkinRVButton", new Vector2(600f, 320f));
        skin.Anchor(Bottom, new Vector2(0f, 36f), new Vector2(600f, 320f));
        gm.randomSkinRVButton = skin.gameObject;
        Label(skin, "Title", "FreeCharacter", 54f, UiStyle.Good, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -24f), new Vector2(560f, 70f));
        var pitch = Label(skin, "Offer", "RandomCharacterOffer", 30f, UiStyle.Ink);
        pitch.rectTransform.Anchor(Centre, new Vector2(0f, 10f), new Vector2(540f, 44f));
        pitch.autoSize = true;
        Button(skin, "GetItButton", "GetIt", UiStyle.Good, gm.AcceptRandomSkinOffer, new Vector2(240f, 72f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(130f, 30f), new Vector2(240f, 72f));
        // Declining leads to the same call as "Continue" on the plain panel, so both ways out of a
        // won match go on alike.
        Button(skin, "NoThanksButton", "NoThanks", UiStyle.InkSoft, gm.ShowIntertistialAndMoveOn, new Vector2(240f, 72f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(-130f, 30f), new Vector2(240f, 72f));

        var dollars = Window(ui, "DoubleDollarPanel", new Vector2(560f, 270f));
        dollars.Anchor(Bottom, new Vector2(0f, 36f), new Vector2(560f, 270f));
        gm.doubleDollarPanel = dollars.gameObject;
        Label(dollars, "Earned", "YouEarned", 30f, UiStyle.InkSoft, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -18f), new Vector2(520f, 44f));
        // Starts with the zero amount in the controller's own format, so the text has the right
        // form before the real sum is written.
        gm.dollarsWon = Value(dollars, "DollarsWon", 64f, E.GoldDark, bold: true, initial: GameManager.DollarText(0));
        gm.dollarsWon.rectTransform.Anchor(Top, new Vector2(0f, -62f), new Vector2(520f, 84f));
        Button(dollars, "DoubleButton", "DoubleIt", UiStyle.Good, gm.DoubleDollars, new Vector2(240f, 72f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(130f, 30f), new Vector2(240f, 72f));
        Button(dollars, "ClaimButton", "Claim", UiStyle.Accent, gm.MarrowDoubleDollarAmount, new Vector2(240f, 72f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(-130f, 30f), new Vector2(240f, 72f));
    }

    /// <summary>The tournament's final won: a golden cup and the title, beside the win screen.</summary>
    private static GameObject TournamentTrophy(Transform ui)
    {
        var badge = UiFactory.Panel(ui, "WinPlayerTrophy", new Vector2(260f, 300f), E.Gold);
        badge.rectTransform.Anchor(new Vector2(1f, 0.5f), new Vector2(-60f, 40f), new Vector2(260f, 300f));
        badge.gameObject.AddComponent<UiWindow>();
        var cup = UiFactory.Image(badge.transform, "Cup", Color.white, 60f, new Vector2(130f, 110f));
        cup.rectTransform.Anchor(Top, new Vector2(0f, -34f), new Vector2(130f, 110f));
        // Mirrors one handle to both sides of the cup. A handle reaches from 50 to 94 units off
        // the middle and the cup ends at 65, so they overlap by 15; the outline in the badge's
        // gold keeps white from running into white.
        foreach (float side in new[] { -1f, 1f })
        {
            var handle = UiFactory.Image(badge.transform, "Handle", Color.white, 22f, new Vector2(44f, 60f));
            handle.rectTransform.Anchor(Top, new Vector2(side * 72f, -50f), new Vector2(44f, 60f));
            handle.outlineColor = E.Gold;
        }
        // Starts 2 units above the cup's lower edge (142 against 144) and ends 4 below the foot's
        // top (182 against 178), so no gap shows between the parts.
        var stem = UiFactory.Image(badge.transform, "Stem", Color.white, 6f, new Vector2(28f, 40f));
        stem.rectTransform.Anchor(Top, new Vector2(0f, -142f), new Vector2(28f, 40f));
        var foot = UiFactory.Image(badge.transform, "Foot", Color.white, 8f, new Vector2(100f, 22f));
        foot.rectTransform.Anchor(Top, new Vector2(0f, -178f), new Vector2(100f, 22f));
        var title = Label(badge, "Title", "TournamentWon", 34f, Color.white, bold: true);
        title.rectTransform.Anchor(Bottom, new Vector2(0f, 22f), new Vector2(240f, 80f));
        title.autoSize = true;
        title.wrap = true;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>
    /// Unlike the difficulty panel, the backdrop has no button of its own, so a tap beside the
    /// window does not close the offer: the player answers with one of the two buttons.
    /// </summary>
    private static void BuildSkinOffer(GameManager gm, Transform ui)
    {
        var backdrop = UiFactory.Image(ui, "SkinOfferAtStartCanvas", T.Backdrop);
        backdrop.rectTransform.Stretch();
        gm.skinOfferAtStartCanvas = backdrop.gameObject;
        var panel = UiFactory.Panel(backdrop.transform, "Window", new Vector2(600f, 300f));
        panel.rectTransform.Anchor(Centre, new Vector2(0f, 20f), new Vector2(600f, 300f));
        Label(panel, "Title", "FreeCharacter", 52f, UiStyle.Good, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -24f), new Vector2(560f, 70f));
        var pitch = Label(panel, "Offer", "RandomCharacterOffer", 30f, UiStyle.Ink);
        pitch.rectTransform.Anchor(Centre, new Vector2(0f, 0f), new Vector2(540f, 44f));
        pitch.autoSize = true;
        Button(panel, "GetItButton", "GetIt", UiStyle.Good, gm.AcceptRandomSkinOffer, new Vector2(240f, 72f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(130f, 28f), new Vector2(240f, 72f));
        // Records the refusal first and closes the panel after it, two separate steps on the
        // controller.
        Button(panel, "NoThanksButton", "NoThanks", UiStyle.InkSoft, () => { gm.SkinOfferDeclined(); gm.CloseSkinOfferPanel(); }, new Vector2(240f, 72f))
            .GetComponent<RectTransform>()!.Anchor(Bottom, new Vector2(-130f, 28f), new Vector2(240f, 72f));
        backdrop.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden confetti shower. The object does not come from UiFactory, so it needs its
    /// RectTransform added by hand to take part in the canvas layout. Colours and number of pieces
    /// are set before it is switched off, ready for when the controller shows it.
    /// </summary>
    private static GameObject Rain(Transform ui, string name, Color[] colors, int pieces)
    {
        var go = new GameObject(name, ui);
        go.AddComponent<RectTransform>();
        var rain = go.AddComponent<Match.Screens.ConfettiRain>();
        rain.colors = colors;
        rain.pieces = pieces;
        go.SetActive(false);
        return go;
    }

    // ---- building blocks ----

    private static RectTransform Screen(Transform ui, string name, bool shown)
    {
        var r = UiFactory.Rect(ui, name);
        r.Stretch();
        r.gameObject.SetActive(shown);
        return r;
    }

    /// <summary>The waiting screen's whole-screen control; the corner buttons lie above it and take their own taps.</summary>
    private static void ServeControl(Component screen, Action serve)
    {
        // A fully clear image is invisible but still gives the button an area to be pressed;
        // without a graphic there would be nothing to hit.
        var hit = UiFactory.Image(screen.transform, "ServeControl", Color.clear);
        hit.rectTransform.Stretch();
        hit.gameObject.AddComponent<Button>().onClick.AddListener(serve);
    }

    /// <summary>
    /// Returns a hidden window placed in the middle, 20 units up. Callers that want another place
    /// anchor it again and must repeat the size there, since Anchor sets that too. Because the
    /// window is inactive from the start, searches among its children have to include inactive
    /// objects.
    /// </summary>
    internal static RectTransform Window(Transform ui, string name, Vector2 size)
    {
        var w = UiFactory.Panel(ui, name, size);
        w.rectTransform.Anchor(Centre, new Vector2(0f, 20f), size);
        w.gameObject.SetActive(false);
        return w.rectTransform;
    }

    /// <summary>A sprite drawn over a panel, centred (or at <paramref name="at"/>), that lets taps through.</summary>
    internal static void Icon(RectTransform parent, string sprite, Color color, float size, Vector2? at = null)
    {
        var i = UiFactory.Image(parent.transform, "Icon", color, 0f, new Vector2(size, size));
        i.sprite = sprite;
        i.raycastTarget = false;
        i.rectTransform.Anchor(Centre, at ?? Vector2.Zero, new Vector2(size, size));
    }

    internal static RectTransform Pill(Component parent, string name, Vector2 size, Vector2 anchor, Vector2 position, Color color)
    {
        // A corner radius of half the height gives round ends at any size: a pill 84 high gets 42.
        var p = UiFactory.Image(parent.transform, name, color, size.Y * 0.5f, size);
        p.shadowColor = UiStyle.Shadow;
        p.raycastTarget = false;
        p.rectTransform.Anchor(anchor, position, size);
        return p.rectTransform;
    }

    private static GameObject Overlay(Transform ui, string name, Color color)
    {
        var o = UiFactory.Image(ui, name, color);
        o.rectTransform.Stretch();
        // On top only of what exists at this moment; siblings added afterwards, such as the lost
        // window, still lie over it.
        o.transform.SetAsLastSibling();
        o.gameObject.SetActive(false);
        return o.gameObject;
    }

    internal static GameObject Hidden(Component parent, string name)
    {
        var r = UiFactory.Rect(parent.transform, name);
        r.gameObject.SetActive(false);
        return r.gameObject;
    }

    internal static GameObject Button(Component parent, string name, string key, Color color, Action? onClick, Vector2? size = null)
    {
        var b = UiFactory.Button(parent.transform, "", color, onClick, size, name);
        // Created with an empty text and then tied to the language key. The search includes
        // inactive objects because buttons are often added to windows that are already hidden;
        // without it the result would be null there.
        LocalizationUIText.Bind(b.GetComponentInChildren<Text>(includeInactive: true)!, key);
        return b.gameObject;
    }

    /// <summary>"You n" on the right and "Rival n" on the left, like the court; mirrored swaps them.</summary>
    private static (Text player, Text enemy) ScorePair(Component parent, Vector2 centre, float size, string initial = "", bool dark = false, bool mirrored = false)
    {
        // Dark ink is for the light result windows, white for the dark boards of the rally.
        var ink = dark ? UiStyle.Ink : Color.white;
        // Places a small name above a large number, with measures that follow the number's size.
        // At size 52 the name is 23.4 high and sits 28.6 above the centre, and the number sits
        // 10.4 below it. Returns just the number, as the name is a fixed label.
        Text Side(string name, string key, float x, Color nameColor)
        {
            var who = Label(parent, name + "Name", key, size * 0.45f, nameColor, bold: true);
            who.rectTransform.Anchor(Centre, centre + new Vector2(x, size * 0.55f), new Vector2(200f, size * 0.6f));
            var value = Value(parent, name, size, ink, bold: true, initial: initial);
            value.rectTransform.Anchor(Centre, centre + new Vector2(x, -size * 0.2f), new Vector2(200f, size * 1.2f));
            return value;
        }
        // The sign alone mirrors the pair: the player's side goes to -110 and the rival's, being
        // the negative, to 110. The returned order stays player first, whatever the layout.
        float right = mirrored ? -110f : 110f;
        var player = Side("PlayerScore", "You", right, T.PlayerAccent);
        var enemy = Side("EnemyScore", "Rival", -right, T.EnemyAccent);
        var dash = Value(parent, "Dash", size, ink, bold: true, initial: "-");
        dash.rectTransform.Anchor(Centre, centre + new Vector2(0f, -size * 0.2f), new Vector2(60f, size * 1.2f));
        return (player, enemy);
    }

    /// <summary>
    /// A fixed label in the player's language. Its length depends on the language, so it fits itself to
    /// its box (shrinking, then wrapping where the box has the height) instead of spilling out.
    /// </summary>
    internal static Text Label(Component parent, string name, string key, float size, Color color, bool bold = false)
    {
        // Passes no initial text, since the binding to the key supplies it.
        var text = Value(parent, name, size, color, bold);
        text.autoSize = true;
        LocalizationUIText.Bind(text, key);
        return text;
    }

    /// <summary>A label the controller fills in (scores, round numbers, point lines).</summary>
    internal static Text Value(Component parent, string name, float size, Color color, bool bold = false, string initial = "")
    {
        var t = UiFactory.Label(parent.transform, initial, size, color, bold, name);
        // White text gets a faint dark shadow to stand out on coloured panels. Any other colour
        // gets a clear one, as a shadow would only blur dark ink on a light window.
        t.shadowColor = color == Color.white ? new Color(0f, 0f, 0f, 0.3f) : Color.clear;
        return t;
    }
}
