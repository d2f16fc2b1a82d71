using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match.Loaders;

/// <summary>Small scene controls: the same scene again, the next one in the build, the joystick scene; a ball in its volume restarts.</summary>
public class SceneManagerScript : Behaviour
{
    public const string JoystickScene = "ControlsJoystickNormal";

    public void RestartScene() => SceneManager.LoadScene(SceneManager.activeSceneName);

    public void LoadNextScene() => SceneManager.LoadScene(SceneManager.activeSceneIndex + 1);

    public void ReloadScenes() => SceneManager.LoadScene(JoystickScene);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Ball")) RestartScene();
    }
}
