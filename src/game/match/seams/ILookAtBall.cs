namespace HopsyRally.Game.Match.Seams;

/// <summary>Marks the referee's head turner, which the controller switches off when a point ends.</summary>
public interface ILookAtBall
{
}
