namespace HopsyRally.Game.Match.Seams;

/// <summary>Marks the opponent's turning component, which the controller switches off when a point ends.</summary>
public interface IRandomEnemyRotation
{
}
