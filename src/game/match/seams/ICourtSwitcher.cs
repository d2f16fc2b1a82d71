namespace HopsyRally.Game.Match.Seams;

/// <summary>The court switcher on the controller's object: shows the chosen court.</summary>
public interface ICourtSwitcher
{
    void NewCourt(int index);
}
