using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>The match scene's screens, panels, texts and buttons, wired to the controller.</summary>
public static class MatchScreens
{
    public static void Build(GameManager gm)
    {
        var ui = Node("MatchUi");

        // The first point's waiting screen: a tap anywhere serves.
        gm.tutorialScreen = Node("TutorialScreen", ui);
        Label(gm.tutorialScreen, "TapText", "TapToPlay");
        gm.tutorialScreen.AddComponent<ServeOnTap>().onTap = gm.StartGame;

        // Later points wait on the between-rounds view: round number, score, and a tap to serve.
        var between = Node("CanvasBetweenRounds", ui, active: false);
        gm.canvasBetweenRounds = between;
        var summary = between.AddComponent<RoundSummary>();
        summary.round = Label(between, "RoundNumber", "Round");
        summary.playerScore = Label(between, "PlayerScore", "");
        summary.enemyScore = Label(between, "EnemyScore", "");
        Label(between, "TapText", "TapToServe");
        between.AddComponent<ServeOnTap>().onTap = gm.StartRoundCanvas;
        gm.extraRoundCanvas = Node("ExtraRoundCanvas", between, active: false);
        Label(gm.extraRoundCanvas, "ExtraText", "SecondChance");

        // Score labels during the rally.
        gm.canvasScore = Node("CanvasScore", ui, active: false);
        gm.textMeshPlayerScore = Label(gm.canvasScore, "PlayerScore", "0");
        gm.textMeshEnemyScore = Label(gm.canvasScore, "EnemyScore", "0");
        gm.canvasScoreFlipped = Node("CanvasScoreFlipped", ui, active: false);
        gm.textMeshPlayerScoreFlipped = Label(gm.canvasScoreFlipped, "PlayerScore", "0");
        gm.textMeshEnemyScoreFlipped = Label(gm.canvasScoreFlipped, "EnemyScore", "0");

        // After a point.
        gm.roundScreen = Node("RoundScreen", ui, active: false);
        gm.roundText = Label(gm.roundScreen, "RoundText", "Round");
        gm.playerScoretext = Label(gm.roundScreen, "PlayerScore", "");
        gm.enemyScoretext = Label(gm.roundScreen, "EnemyScore", "");
        gm.randomWinText = Label(gm.roundScreen, "RandomWinText", "");
        gm.randomLoseText = Label(gm.roundScreen, "RandomLoseText", "");

        // End of a match.
        gm.winScreen = Node("WinScreen", ui, active: false);
        Label(gm.winScreen, "Title", "YouWin");
        gm.playerScoreWin = Label(gm.winScreen, "PlayerScore", "");
        gm.enemyScoreWin = Label(gm.winScreen, "EnemyScore", "");
        gm.lostScreen = Node("LostScreen", ui, active: false);
        Label(gm.lostScreen, "Title", "YouLost");
        gm.playerScoreLose = Label(gm.lostScreen, "PlayerScore", "");
        gm.enemyScoreLose = Label(gm.lostScreen, "EnemyScore", "");
        gm.loseCanvasBackground = Node("LoseCanvasBackground", ui, active: false);
        gm.winEffects = Node("WinEffects", active: false);
        gm.looseEffects = Node("LooseEffects", active: false);
        gm.looseEffectsCOnfete = Node("LooseEffectsConfetti", active: false);
        gm.winMatchPanel = Node("WinMatchPanel", ui, active: false);
        gm.winMatchPanelConfeti = Node("WinMatchPanelConfetti", ui, active: false);
        gm.randomSkinRVButton = Node("RandomSkinRVButton", ui, active: false);
        gm.doubleDollarPanel = Node("DoubleDollarPanel", ui, active: false);
        gm.dollarsWon = Label(gm.doubleDollarPanel, "DollarsWon", "");
        gm.skinOfferAtStartCanvas = Node("SkinOfferAtStartCanvas", ui, active: false);
        gm.tournamentCanvas = Node("TournamentCanvas", ui, active: false);
        gm.emojiEnemyCanvas = Node("EmojiEnemyCanvas", ui);
        gm.shockwave = Node("Shockwave", active: false);
        gm.extraLifeButoon = Node("ExtraLifeButton", gm.lostScreen);

        // Controls of the waiting screens.
        gm.settingsButton = Node("SettingsButton", ui);
        gm.pauseButton = Node("PauseButton", ui, active: false);
        gm.shopButtonObject = Node("ShopButton", ui, active: false);
        gm.leaderBoardButton = Node("LeaderBoardButton", ui, active: false);
        gm.difficultyButton = Node("DifficultyButton", ui, active: false);
        Label(gm.difficultyButton, "Text", "Difficulty");
        gm.settingsPanel = Node("SettingsPanel", ui, active: false);
        gm.soundOn = Node("SoundOn", gm.settingsPanel);
        gm.soundOff = Node("SoundOff", gm.settingsPanel);
        gm.hapticOn = Node("HapticOn", gm.settingsPanel);
        gm.hapticOff = Node("HapticOff", gm.settingsPanel, active: false);
        gm.courtsProgressionsPanel = Node("CourtsPanel", ui, active: false);
        gm.debugButton = Node("DebugButton", ui, active: false);
        gm.debugPanel = Node("DebugPanel", ui, active: false);
        gm.debugCameraControll = Node("DebugCameraControl", active: false);
        gm.currencyDollarsObject = Node("CurrencyDollars", ui, active: false);
        gm.currencyDollarsText = Label(gm.currencyDollarsObject, "Amount", "0");

        BuildDifficultyPanel(gm, ui);
    }

    private static void BuildDifficultyPanel(GameManager gm, GameObject ui)
    {
        var panel = Node("DificultyPanel", ui, active: false);
        gm.dificultyPanel = panel;
        Label(panel, "Title", "Difficulty");
        gm.buttonEasy = DifficultyButton(panel, "ButtonEasy", "Easy", -1);
        gm.buttonMedium = DifficultyButton(panel, "ButtonMedium", "Medium", 0);
        gm.buttonHard = DifficultyButton(panel, "ButtonHard", "Hard", 1);
        Label(Node("CloseButton", panel), "Text", "Close");
    }

    private static GameObject DifficultyButton(GameObject panel, string name, string key, int column)
    {
        var button = Node(name, panel, new Vector3(column, 0f, 0f));
        button.AddComponent<ButtonLook>();
        Label(button, "Text", key);
        return button;
    }

    /// <summary>A text whose content is a localisation key's text (or a value the controller fills in).</summary>
    private static Text Label(GameObject parent, string name, string key)
    {
        var text = Node(name, parent).AddComponent<Text>();
        text.text = key.Length > 0 && MatchTexts.English.ContainsKey(key) ? MatchTexts.Get(key) : key;
        return text;
    }
}
