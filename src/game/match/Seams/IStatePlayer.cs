namespace HopsyRally.Game.Match.Seams;

/// <summary>Something that plays a named animation state at once (a character's or the referee's animator).</summary>
public interface IStatePlayer
{
    void Play(string state);
}
