using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match;

// The difficulty level: its parameters at start, the panel of three buttons, and the choice.
public partial class GameManager
{
    /// <summary>Applies this level's row of the table, then places the coming opponent.</summary>
    public void LoadHardness()
    {
        if (DifficultyTable.TryGet(hardnessLevel, flippedPlay, out var row)) difficulty = row;
        else Log.Warning($"difficulty level {hardnessLevel} is not 0 to 5; the base parameters apply");
        LoadCharaterEnemyPlayer();
    }

    /// <summary>Stores the chosen level and loads the scene again, which applies it; the match goes on at its score.</summary>
    public void SetDificulty(int hardness)
    {
        hardnessLevel = hardness;
        StoredKeys.HardnessLevel.Set(hardnessLevel);
        LoadDificultyPanel();
        SceneManager.LoadScene(0);
    }

    /// <summary>Shows the panel with the stored level's group highlighted.</summary>
    public void LoadDificultyPanel()
    {
        dificultyPanel.SetActiveIfAlive(true);
        int group = DifficultyTable.Group(StoredKeys.HardnessLevel.Get());
        if (group < 0) return;
        Paint(buttonEasy, group == 0);
        Paint(buttonMedium, group == 1);
        Paint(buttonHard, group == 2);
    }

    private void Paint(GameObject? button, bool active)
    {
        if (button.IsAlive() && button.GetComponent<Image>() is { } background)
            background.color = active ? bgActiveColorHardness : bgInactiveColorHardness;
    }

    /// <summary>Kept for the buttons that call it; the level changes only by the player's choice.</summary>
    public void IncreaseHardness() { }

    /// <summary>A faster ball and a keener opponent, for a speed experiment.</summary>
    public void ABTestBallSpeed()
    {
        difficulty = new DifficultyRow(0.12f, 0.5f, 2f, 0.2f, 0.08f);
    }
}
