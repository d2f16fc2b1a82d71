namespace HopsyRally.Game.Play.Seams;

/// <summary>The background colour fade that a player's smash starts.</summary>
public interface ILerpColor
{
    void ChangeColor();
}
