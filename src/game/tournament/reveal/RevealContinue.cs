using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tournament.Reveal;

/// <summary>The reveal's continue button: back to the match, wearing the character just revealed.</summary>
public class RevealContinue : Behaviour
{
    public const int MatchScene = 0;
    public RandomCharManager? reveal;

    public void Continue()
    {
        if (reveal.IsAlive() && reveal.character is not null) StoredKeys.CurrentCharaterSkin.Set(reveal.characterIndex);
        SceneManager.LoadScene(MatchScene);
    }
}
