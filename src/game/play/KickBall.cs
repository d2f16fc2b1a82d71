using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Play;

/// <summary>
/// The opponent's reactions: it jumps into the ball when the "KickBall" volume running ahead of the
/// ball reaches it (and plays its smash at the net), jumps a resting ball off its head, reports ball
/// contacts, and in two-a-side play hands the player's turn over at its first touch.
/// </summary>
public sealed class KickBall : Behaviour
{
    /// <summary>How long the ball may lie on the opponent before it jumps it off.</summary>
    public const float RestJumpDelay = 0.2f;

    public Rigidbody? rb;
    public bool isGrounded;
    public bool groundedNets;
    public int thrust;
    public int thrustMin, thrustMax;
    public ParticleEmitter? JumpEffect;
    public GameObject? EnemyAnim { get; set; }
    public Animator? anim;
    public bool collisionBall;
    public float collisiontime;
    public float enemyAirTime;
    public bool isPlayer2;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        anim = EnemyAnim?.GetComponentInChildren<Animator>(true);
        // The last match in depth-first order wins when a model carries several.
        JumpEffect = null;
        foreach (var emitter in gameObject.GetComponentsInChildren<ParticleEmitter>(true))
            if (emitter.gameObject.name == "JumpParticle") JumpEffect = emitter;
    }

    protected override void Update()
    {
        if (!collisionBall) return;
        collisiontime += Time.deltaTime;
        if (collisiontime >= RestJumpDelay)
        {
            KickBallAwat();
            collisiontime = 0f;
            collisionBall = false;
        }
    }

    public void KickBallAwat()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is not null && gm.matchStarted && isGrounded) Jump();
    }

    private void Jump()
    {
        anim?.Play("Jump", 0, 0f);
        thrust = Rand.Range(thrustMin, thrustMax);
        rb?.AddForce(new Vector3(0f, thrust, 0f), ForceMode.Acceleration);
        JumpEffect?.Emit(PlayerJump.JumpBurst);
    }

    private bool MyTurn()
    {
        if (!StoredKeys.TwoVersusTwo.isOn && !StoredKeys.TwoVersusOne.isOn) return true;
        var gm = GameManager._theGamemanagerInstance;
        return (gm is not null && gm.enemy2Jump) == isPlayer2;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null || !gm.matchStarted) return;
        if (other.CompareTag("Ground")) isGrounded = true;
        if (other.CompareTag("NetsArea")) groundedNets = true;
        if (other.CompareTag("KickBall") && isGrounded && MyTurn()) Jump();
        if (other.CompareTag("Ball"))
        {
            gm.BallTouched();
            gm.enemyTouched = true;
        }
        if (other.CompareTag("KickBall") && isGrounded && groundedNets) anim?.Play("Smash", 0, 0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null || !gm.matchStarted) return;
        if (other.CompareTag("Ground")) isGrounded = false;
        if (other.CompareTag("NetsArea")) groundedNets = false;
        if (other.CompareTag("Ball"))
        {
            gm.BallNotTouched();
            gm.enemyTouched = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Ball")) return;
        var gm = GameManager._theGamemanagerInstance;
        if (gm is not null && gm.allowBallSwap && StoredKeys.TwoVersusTwo.isOn)
        {
            gm.player2Jump = !gm.player2Jump;
            gm.allowBallSwap = false;
        }
        // Two opponents share the ball the way the player's two do: the first plays the point's first
        // ball, its team-mate the rest (else the second opponent only ever watched).
        if (gm is not null && gm.allowBallSwapEnemy && TwoOpponents(gm))
        {
            gm.enemy2Jump = !gm.enemy2Jump;
            gm.allowBallSwapEnemy = false;
        }
    }

    /// <summary>Whether the opponent's side plays with two characters in this match.</summary>
    public static bool TwoOpponents(GameManager gm) =>
        StoredKeys.TwoVersusTwo.isOn || (StoredKeys.TwoVersusOne.isOn && gm.totalEnemiesToDefeat == 1);

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject.CompareTag("Ball")) collisionBall = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag("Ball")) collisionBall = false;
    }
}
