using System.Collections;
using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services.Vibration;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// The smash: the first hit of a rally marks the opponent, the second is the super smash with its
// slow motion, vibration chain and point. Also the vibration pulses other parts of the game ask for.
public partial class GameManager
{
    /// <summary>The time scale of the super smash's slow motion.</summary>
    public const float SuperSmashTimeScale = 0.15f;
    /// <summary>Real seconds between the pulses of the super smash's vibration chain.</summary>
    public const float HapticChainStep = 0.05f;
    /// <summary>Real seconds of slow motion after the vibration chain, before the point.</summary>
    public const float SlowMotionSeconds = 1.5f;
    /// <summary>Game seconds after a counted smash hit during which further reports are ignored.</summary>
    public const float SmashGuardSeconds = 1.5f;

    private static readonly string[] BandageNames = ["Bandage01", "Bandage02"];

    /// <summary>Counts one smash hit of the player; the second of a rally is the super smash.</summary>
    public void SmatchHitEffect()
    {
        // One smash stays inside the ball for several steps; only its first report counts.
        if (smatched) return;
        smatched = true;
        IncreaseSmathesCount();

        int n = fireballHitCounter;
        fireballHitCounter = n + 1;
        // Headless runs report each counted hit, so a run can be searched for its super smashes.
        Engine.Current.events.Emit("smash", ("hit", n + 1), ("frame", Time.frameCount));
        if (n == 0)
        {
            ShowBandages();
            audioManager?.PlaySoundEffect("smatchBall");
        }
        else if (n == 1)
        {
            SuperSmash(withShockwave: true);
        }
    }

    /// <summary>The super smash's presentation and point, without counting a hit and without the shockwave.</summary>
    public void InitiateSmatch() => SuperSmash(withShockwave: false);

    public void IncreaseSmathesCount()
    {
        smatches = Saturating.Increment(smatches);
        StoredKeys.Smatches.Set(smatches);
    }

    private void ShowBandages()
    {
        if (!enemyObject) return;
        foreach (var name in BandageNames) ActivateAllNamed(enemyObject!.transform, name);
    }

    private static void ActivateAllNamed(Transform parent, string name)
    {
        foreach (var child in parent.children)
        {
            if (child.gameObject.name == name) child.gameObject.SetActive(true);
            ActivateAllNamed(child, name);
        }
    }

    private void SuperSmash(bool withShockwave)
    {
        Time.timeScale = SuperSmashTimeScale;
        feverModeCam.SetActiveIfAlive(true);
        if (ballRB.IsAlive()) ballRB.constraints = RigidbodyConstraints.None;
        if (withShockwave) shockwave.SetActiveIfAlive(true);
        emojiEnemyCanvas.SetActiveIfAlive(false);
        enemyField.SetActiveIfAlive(false);
        playerField.SetActiveIfAlive(false);
        // The ball no longer rests on the court: it falls through with the court giving way.
        if (court.IsAlive()) court.enabled = false;
        Enable(enemyFollowBallScript, false);
        Enable(enemyKickBallScript, false);
        audioManager?.PlaySoundEffect("superSmatchBall");
        StartCoroutine(allowHaptic == 0 ? Heptic01() : TimeScaleDone());
    }

    // The vibration chain: six heavy pulses a twentieth of a second apart in real time, whatever the
    // slow motion, each under the setting as it stands at that step. The chain always runs on to the
    // end of the slow motion: a setting switched off mid-chain must not leave the game crawling.
    private IEnumerator Heptic01() { yield return HapticStep(); StartCoroutine(Heptic02()); }
    private IEnumerator Heptic02() { yield return HapticStep(); StartCoroutine(Heptic03()); }
    private IEnumerator Heptic03() { yield return HapticStep(); StartCoroutine(Heptic04()); }
    private IEnumerator Heptic04() { yield return HapticStep(); StartCoroutine(Heptic05()); }
    private IEnumerator Heptic05() { yield return HapticStep(); StartCoroutine(Heptic06()); }
    private IEnumerator Heptic06() { yield return HapticStep(); StartCoroutine(TimeScaleDone()); }

    private IEnumerator HapticStep()
    {
        yield return new WaitForSecondsRealtime(HapticChainStep);
        if (allowHaptic == 0) Vibrate(ShakeStrength.Heavy);
    }

    /// <summary>The end of the slow motion: normal speed again and the point to the player, unless already decided.</summary>
    private IEnumerator TimeScaleDone()
    {
        yield return new WaitForSecondsRealtime(SlowMotionSeconds);
        feverModeCam.SetActiveIfAlive(false);
        Time.timeScale = 1f;
        IncreaseScore(1);
    }

    /// <summary>While a smash hit is guarded, game time runs off the guard; then the next hit counts again.</summary>
    private void SmashGuardStep()
    {
        if (!smatched || !matchStarted) return;
        smatchTimer += Time.deltaTime;
        if (smatchTimer < SmashGuardSeconds) return;
        smatched = false;
        smatchTimer = 0f;
    }

    public void StartLightImpactHaptic() { if (allowHaptic == 0) Vibrate(ShakeStrength.Light); }

    public void StartMediumtImpactHaptic() { if (allowHaptic == 0) Vibrate(ShakeStrength.Medium); }

    public void StartHeavyImpactHaptic() { if (allowHaptic == 0) Vibrate(ShakeStrength.Heavy); }

    private static void Vibrate(ShakeStrength strength) => VibrationService.Of(Engine.Current).Pulse(strength);
}
