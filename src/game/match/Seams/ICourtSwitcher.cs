namespace HopsyRally.Game.Match.Seams;

/// <summary>The court switcher on the controller's object: shows the chosen court.</summary>
public interface ICourtSwitcher
{
    void NewCourt(int index);
    /// <summary>How many courts the scene has; indices 0 to one less can be shown.</summary>
    int courtCount { get; }
}
