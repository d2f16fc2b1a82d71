/*
 * Turns taps into jumps and smashes for the player's character, with the trigger callbacks
 * deciding which of the two a tap means. Start gathers the body, model, animator and jump burst;
 * Update then reads the grounded flag, which only entering or leaving a "Ground" volume changes.
 * Contacts with the ball are passed on to the match controller.
 */
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>The alternative control: a tap on the ground jumps, a tap in the air smashes until landing.</summary>
public sealed class PlayerJumpDoubleTap : Behaviour
{
    public Rigidbody? rb;
    public int thrust;
    public int netsThrust;
    public GameObject? smashTrigger;
    public int thrustMin, thrustMax;
    /// <summary>Whether the jump takes its push from the point's difficulty level.</summary>
    public bool pushByLevel;
    public int netsThrustMin, netsThrustMax;
    public bool grounded = true;
    public bool groundedNets;
    public ParticleEmitter? JumpEffect;
    public GameObject? PlayerAnim;
    public Animator? anim;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        // Replaces the authored range once, at start; without a controller the authored values
        // stay.
        if (pushByLevel && GameManager._theGamemanagerInstance is { } controller) (thrustMin, thrustMax) = RallyTuning.JumpThrust(controller.hardnessLevel);
        // The shop dresses the player's character at start; take its model and jump burst unless authored.
        PlayerAnim ??= GameManager._theGamemanagerInstance?.shopManager?.currentCharacter;
        // Needs the model chosen just above; with none, anim becomes null and later Play calls are
        // skipped.
        anim = PlayerAnim?.GetComponentInChildren<Animator>(true);
        JumpEffect ??= PlayerAnim?.GetComponentInChildren<PlayerStuff>(true)?.jumpParticle?.GetComponent<ParticleEmitter>();
    }

    protected override void Update()
    {
        if (!GameTap.Down()) return;
        if (grounded)
        {
            anim?.Play("Jump", 0, 0f);
            smashTrigger?.SetActive(false);
            // The upper bound is never drawn: 480 and 560 would give 480 to 559.
            thrust = Rand.Range(thrustMin, thrustMax);
            rb?.AddForce(new Vector3(0f, thrust, 0f), ForceMode.Acceleration);
            JumpEffect?.Emit(PlayerJump.JumpBurst);
            GameManager._theGamemanagerInstance?.audioManager?.PlaySoundEffect("jumpSounds");
        }
        else
        {
            anim?.Play("Smash", 0, 0f);
            // No timer ends the smash; the volume stays out until a ground trigger callback
            // switches it off.
            smashTrigger?.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Ground"))
        {
            grounded = true;
            smashTrigger?.SetActive(false);
        }
        if (other.CompareTag("Ball"))
        {
            var gm = GameManager._theGamemanagerInstance;
            if (gm is not null) gm.playerTouched = true;
            gm?.BallTouched();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Ground"))
        {
            smashTrigger?.SetActive(false);
            grounded = false;
        }
        if (other.CompareTag("Ball"))
        {
            var gm = GameManager._theGamemanagerInstance;
            gm?.BallNotTouched();
            // Cleared after the call, mirroring the entry order, so playerTouched is true while
            // the controller handles either report.
            if (gm is not null) gm.playerTouched = false;
        }
    }
}
