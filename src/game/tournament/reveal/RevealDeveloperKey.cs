using HopsyRally.Game.Court.Courts;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tournament.Reveal;

/// <summary>Developer key R: opens the character reveal, as a random unlock would.</summary>
public class RevealDeveloperKey : Behaviour
{
    public const string RevealScene = "RandomCharacter";

    protected override void Update()
    {
        if (DeveloperMode.IsOn && Input.GetKeyDown(KeyCode.R)) SceneManager.LoadScene(RevealScene);
    }
}
