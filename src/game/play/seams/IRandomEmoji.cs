namespace HopsyRally.Game.Play.Seams;

/// <summary>The reaction picture that a player's smash changes.</summary>
public interface IRandomEmoji
{
    void ChangeEmoji();
}
