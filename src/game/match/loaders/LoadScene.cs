using System.Collections;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match.Loaders;

/// <summary>
/// A scene's way out: <see cref="InstantReload"/> goes back to the match scene at once; <see cref="Reload"/>
/// leads to scene 3, but only once the scene has stood for a moment, so a stray early tap does nothing.
/// </summary>
public class LoadScene : Behaviour
{
    public const float ClickAllowedAfter = 1.5f;
    public const float ReloadDelay = 0.5f;
    public const int ReloadScene = 3;

    public float timer;
    public bool allowclick;
    /// <summary>Authored with the scene's fade; the loads themselves do not wait for it.</summary>
    public GameObject? FadeOutAnim;

    protected override void Start()
    {
        timer = 0f;
        allowclick = false;
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer > ClickAllowedAfter) allowclick = true;
    }

    public void Reload()
    {
        if (allowclick) StartCoroutine(ReloadAfterDelay());
    }

    private static IEnumerator ReloadAfterDelay()
    {
        yield return new WaitForSeconds(ReloadDelay);
        SceneManager.LoadScene(ReloadScene);
    }

    public void InstantReload() => SceneManager.LoadScene(0);
}
