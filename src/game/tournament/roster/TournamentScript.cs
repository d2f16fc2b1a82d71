using System.Collections;
using HopsyRally.Game;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Loaders;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services.Vibration;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>
/// The roster scene's timed presentation: the colours change, the three hanging figures swing on their
/// motor hinges, the camera moves to the next opponent and its name comes up, then the screen fades and
/// the match scene loads for the next match. It lasts 5.65 seconds.
/// </summary>
public class TournamentScript : Behaviour
{
    public const string CurrentTag = "MotorHindgeCurrent", NextTag = "MotorHindge", UpcomingTag = "MotorHindgeUpcoming";
    public const float SwingAfter = 2f, SwingFor = 0.25f, FadeAfter = 3f, LoadAfterFade = 0.4f;

    public HingeJoint? CurrentPlayer, NextPlayer, UpcomingPlayer;
    public GameObject? NextCam, NextLevelName, NextEmoji;
    public LerpColor? changeBackground;
    public GameObject? FadeOut;
    public LoadScene? InstantLoadScene;

    protected override void Start()
    {
        changeBackground?.ChangeColor();
        CurrentPlayer = Hinge(CurrentTag);
        NextPlayer = Hinge(NextTag);
        UpcomingPlayer = Hinge(UpcomingTag);
        LightHaptic();
        StartCoroutine(TriggerHindgeMotor());
    }

    private static HingeJoint? Hinge(string tag)
    {
        var joint = GameObject.FindWithTag(tag)?.GetComponent<HingeJoint>();
        if (joint is null) Log.Error($"the roster scene has no hinge tagged '{tag}'");
        return joint;
    }

    private IEnumerator TriggerHindgeMotor()
    {
        yield return new WaitForSeconds(SwingAfter);
        changeBackground?.ChangeColor();
        SetMotors(true);
        if (NextCam.IsAlive()) NextCam.SetActive(true);
        LightHaptic();
        yield return GoToNextPlayer();
    }

    private IEnumerator GoToNextPlayer()
    {
        yield return new WaitForSeconds(SwingFor);
        SetMotors(false);
        if (NextLevelName.IsAlive()) NextLevelName.SetActive(true);
        if (NextEmoji.IsAlive()) NextEmoji.SetActive(true);
        yield return AutoNextScene();
    }

    private IEnumerator AutoNextScene()
    {
        yield return new WaitForSeconds(FadeAfter);
        if (FadeOut.IsAlive()) FadeOut.SetActive(true);
        yield return FadeOutScreen();
    }

    private IEnumerator FadeOutScreen()
    {
        yield return new WaitForSeconds(LoadAfterFade);
        LightHaptic();
        if (InstantLoadScene.IsAlive()) InstantLoadScene.InstantReload();
        else SceneManager.LoadScene(0);
    }

    private void SetMotors(bool on)
    {
        foreach (var joint in new[] { CurrentPlayer, NextPlayer, UpcomingPlayer })
            if (joint.IsAlive()) joint.useMotor = on;
    }

    /// <summary>
    /// A light vibration. The match controller that gives them in the match scene is not in this scene,
    /// so the pulse is asked of the vibration service here, under the same setting (a stored 0 means
    /// vibration on).
    /// </summary>
    private static void LightHaptic()
    {
        if (StoredKeys.AllowHaptic.Get() == 0) VibrationService.Of(Engine.Current).Pulse(ShakeStrength.Light);
    }
}
