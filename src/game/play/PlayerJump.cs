using System.Collections;
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Play;

/// <summary>
/// The player's one control: a tap jumps, and a tap while standing in the net area also smashes (the
/// smash volume is out for a moment and a second push lifts the character). In two-a-side play one
/// tap jumps the team-mate whose turn it is, and the other follows a moment later if it waits at the net.
/// </summary>
public sealed class PlayerJump : Behaviour
{
    /// <summary>How long the smash volume stays out after a smash.</summary>
    public const float SmashWindow = 0.75f;
    /// <summary>How long the team-mate at the net waits before its own jump.</summary>
    public const float PartnerJumpDelay = 0.15f;
    public const int JumpBurst = 40;

    public Rigidbody? rb;
    public int thrust;
    public int netsThrust;
    public GameObject? smashTrigger;
    public int thrustMin, thrustMax;
    /// <summary>Whether the jump takes its push from the point's difficulty level.</summary>
    public bool pushByLevel;
    public int thrustMinDouble, thrustMaxDouble;
    public int netsThrustMin, netsThrustMax;
    public int maxJumps = 2;
    public bool grounded = true;
    public bool groundedNets;
    public ParticleEmitter? JumpEffect;
    public GameObject? PlayerAnim;
    public Animator? anim { get; set; }
    public bool isPlayer2;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (pushByLevel && GameManager._theGamemanagerInstance is { } controller) (thrustMin, thrustMax) = RallyTuning.JumpThrust(controller.hardnessLevel);
        var shop = GameManager._theGamemanagerInstance?.shopManager;
        if (!PlayerAnim.IsAlive())
        {
            PlayerAnim = isPlayer2 ? null : shop?.currentCharacter ?? GameManager._theGamemanagerInstance?.PlayerAnim;
            anim = PlayerAnim?.GetComponentInChildren<Animator>(true);
        }
        anim ??= PlayerAnim?.GetComponentInChildren<Animator>(true);
        // The partner's model is authored on it; the shop dresses the first player.
        var model = (isPlayer2 ? null : shop?.currentCharacter ?? GameManager._theGamemanagerInstance?.PlayerAnim) ?? PlayerAnim;
        var stuff = model?.GetComponentInChildren<PlayerStuff>(true);
        if (stuff is null)
        {
            Log.Error($"'{gameObject.name}': the character model has no PlayerStuff; it cannot jump or smash");
            return;
        }
        smashTrigger = stuff.SmashBallTrigger;
        var gm = GameManager._theGamemanagerInstance;
        if (!isPlayer2 && gm is not null) gm.winPlayerTrophy = stuff.winTrophy;
        SetSmashVolume(false);
        JumpEffect = stuff.jumpParticle?.GetComponent<ParticleEmitter>();
    }

    protected override void Update()
    {
        if (!grounded) return;
        bool tap = GameTap.Down();
        if (tap)
        {
            if (StoredKeys.TwoVersusTwo.isOn)
            {
                var gm = GameManager._theGamemanagerInstance;
                bool myTurn = (gm is not null && gm.player2Jump) == isPlayer2;
                if (myTurn)
                {
                    Jump();
                    grounded = false;
                }
                if (groundedNets && grounded) StartCoroutine(DellayedJump());
            }
            else Jump();
        }
        if (tap && groundedNets) smashBall();
    }

    private void Jump()
    {
        anim?.Play("Jump", 0, 0f);
        SetSmashVolume(false);
        thrust = Rand.Range(thrustMin, thrustMax);
        Push(thrust);
        JumpEffect?.Emit(JumpBurst);
        GameManager._theGamemanagerInstance?.audioManager?.PlaySoundEffect("jumpSounds");
        GameManager._theGamemanagerInstance?.IncreaseJumps();
    }

    public void smashBall()
    {
        anim?.Play("Smash", 0, 0f);
        SetSmashVolume(true);
        netsThrust = Rand.Range(netsThrustMin, netsThrustMax);
        Push(netsThrust);
        StartCoroutine(SmashBallDone());
    }

    private IEnumerator SmashBallDone()
    {
        yield return new WaitForSeconds(SmashWindow);
        ResetAnimationSpeed();
        SetSmashVolume(false);
    }

    private IEnumerator DellayedJump()
    {
        yield return new WaitForSeconds(PartnerJumpDelay);
        Jump();
        grounded = false;
    }

    /// <summary>An upward acceleration for one physics step, whatever the character weighs.</summary>
    private void Push(int acceleration) => rb?.AddForce(new Vector3(0f, acceleration, 0f), ForceMode.Acceleration);

    private void ResetAnimationSpeed()
    {
        if (anim is not null) anim.speed = 1f;
    }

    private void SetSmashVolume(bool on)
    {
        var volume = smashTrigger?.GetComponent<SphereCollider>();
        if (volume is not null) volume.enabled = on;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager._theGamemanagerInstance;
        if (!StoredKeys.DoubleTapSmash.isOn)
        {
            if (other.CompareTag("Ground")) grounded = true;
            if (other.CompareTag("NetsArea")) groundedNets = true;
        }
        else if (other.CompareTag("Ground"))
        {
            grounded = true;
            SetSmashVolume(false);
            if (!PlayerAnim.IsAlive())
            {
                var shop = gm?.shopManager;
                PlayerAnim = isPlayer2 ? null : shop?.currentCharacter;
                anim = PlayerAnim?.GetComponentInChildren<Animator>(true);
            }
            ResetAnimationSpeed();
        }
        if (other.CompareTag("Ball"))
        {
            if (gm is not null) gm.playerTouched = true;
            gm?.BallTouched();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Ground")) grounded = false;
        if (other.CompareTag("NetsArea"))
        {
            SetSmashVolume(false);
            groundedNets = false;
        }
        if (other.CompareTag("Ball"))
        {
            var gm = GameManager._theGamemanagerInstance;
            gm?.BallNotTouched();
            if (gm is not null) gm.playerTouched = false;
        }
    }
}
