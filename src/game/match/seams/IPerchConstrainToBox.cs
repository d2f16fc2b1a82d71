namespace HopsyRally.Game.Match.Seams;

/// <summary>A character's half-court constrainer: switches to the mirrored boxes.</summary>
public interface IPerchConstrainToBox
{
    void FlipPlay();
}
