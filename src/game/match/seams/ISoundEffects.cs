namespace HopsyRally.Game.Match.Seams;

/// <summary>The match scene's sound player.</summary>
public interface ISoundEffects
{
    void PlaySoundEffect(string name);
}
