/*
 * Start fills the label once from the stored amount and starts a coroutine, which waits timeToWait
 * seconds and then loads the scene numbered sceneID.
 */
using System.Collections;
using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match;

/// <summary>The double-reward scene: shows the match's stored dollars for a moment, then moves on.</summary>
public class LoadNewSceneAfterDoubleReward : Behaviour
{
    public int sceneID;
    public float timeToWait = 1.5f;
    public Text? dollarAmount;

    protected override void Start()
    {
        // Without a live label only the text is skipped; the scene still moves on.
        if (dollarAmount.IsAlive()) dollarAmount.text = GameManager.DollarText(StoredKeys.DollarsInThisGame.Get());
        StartCoroutine(LoadAfterWait());
    }

    private IEnumerator LoadAfterWait()
    {
        yield return new WaitForSeconds(timeToWait);
        SceneManager.LoadScene(sceneID);
    }
}
