using HopsyRally.Game.Scenes;
using System.Collections;
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play.Seams;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Play;

/// <summary>
/// The ball's controller. Each physics step it pulls the ball down a little harder and makes it a
/// little bouncier, so a long rally gets faster. It turns the two smashes into ball motion: the
/// player's smash is a velocity change toward the smash target, the opponent's a large impulse
/// toward the player's half; both switch the ball to its burning look for a while.
/// </summary>
public sealed class BallConstantForce : Behaviour
{
    /// <summary>The opponent's smash impulse, toward the player's half.</summary>
    public const float EnemySmashImpulse = 3000f;
    /// <summary>The player-smash lock; also how long the referee swings.</summary>
    public const float SmashLock = 0.4f;
    /// <summary>How long the burning look lasts after the lock ends.</summary>
    public const float FireLookTime = 1.6f;

    public Rigidbody? ball;
    public Transform? smashPoint;
    public Transform? smashPointFlipped;
    public float smashStrenght = 200f;
    public ParticleEmitter? fireEffect, stunnedEffect, maxSpeedEffect;
    public GameObject? normalBall, fireBall, laserBall;
    public Template? smashGroundEffect;
    public GameObject? smashGroundParent;
    public Template? moneyEffect;
    public GameObject? message, message01, message02;
    public GameObject? changeBackground;
    public SphereCollider? coll;
    public bool fireball, laserball, randomball;
    public bool destroyEffect;
    public KickBall? enemyKickBallScript;
    public RandomEmoji? changeRandomEmoji;
    public GameObject? NetsAnim;
    public Animator? animNet;
    public HingeJoint? Referee;
    public bool didSmatch;
    public ConstantForce? forceConstant;
    /// <summary>The point's difficulty: how fast the pull deepens and the bounce grows. Taken from the controller at start.</summary>
    public DifficultyRow difficulty;

    protected override void Start()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is not null) difficulty = gm.difficulty;
        smashPoint = GameObject.FindWithTag("PlayerSmashPoint")?.transform;
        smashPointFlipped = GameObject.FindWithTag("PlayerSmashPointFlipped")?.transform;
        if (gm is not null && gm.flippedPlay) smashPoint = smashPointFlipped;

        coll = GetComponent<SphereCollider>();
        if (coll is not null) Material(coll).bounciness = RallyTuning.StartBounciness;

        forceConstant = GetComponent<ConstantForce>();
        animNet = NetsAnim?.GetComponentInChildren<Animator>(true);
        didSmatch = false;

        bool refereeHidden = gm is not null && gm.isDebug && gm.hideReferee != 0;
        if (!refereeHidden) Referee = GameObject.FindWithTag("RefereeHindge")?.GetComponent<HingeJoint>();
    }

    protected override void FixedUpdate()
    {
        if (!forceConstant.IsAlive()) forceConstant = GetComponent<ConstantForce>();
        float forceStep = difficulty.constantForce;
        float bounceRate = difficulty.bounciness;
        if (forceConstant is not null)
        {
            var f = forceConstant.force;
            forceConstant.force = new Vector3(f.X, f.Y - forceStep, f.Z);
        }
        if (coll is null) return;
        var material = Material(coll);
        float b = material.bounciness + Time.fixedDeltaTime * bounceRate;
        if (b >= RallyTuning.SparksBounciness && maxSpeedEffect is not null && !maxSpeedEffect.isPlaying) maxSpeedEffect.Play();
        if (b >= RallyTuning.BounceCapThreshold) b = RallyTuning.MaxBounciness;
        material.bounciness = b;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("SmashBall") && !didSmatch) PlayerSmash();
        if (other.CompareTag("EnemySmashBall")) EnemySmash();
        if (other.CompareTag("Court")) destroyEffect = true;
    }

    private void PlayerSmash()
    {
        var gm = GameManager._theGamemanagerInstance;
        var reactions = gm as ISmashReactions;
        if (destroyEffect)
        {
            SpawnTwice(smashGroundEffect);
            reactions?.StartHeavyImpactHaptic();
            destroyEffect = false;
        }
        if (StoredKeys.CurrencyOn.isOn) SpawnTwice(moneyEffect);
        // Drawn whether or not anything receives it, so the rally's random draws stay the same.
        int dollars = Rand.Range(RallyTuning.SmashDollarsMin, RallyTuning.SmashDollarsMax);
        reactions?.IncreaseDollarAmount(dollars);

        // Not normalised on purpose: a ball farther from the target leaves faster.
        if (ball is not null && smashPoint.IsAlive())
            ball.AddForce(smashStrenght * (smashPoint.position - ball.position), ForceMode.VelocityChange);

        changeRandomEmoji?.ChangeEmoji();
        fireball = true;
        animNet?.Play("netVobble", 0, 0f);
        SetRefereeMotor(true);
        fireEffect?.Play();
        stunnedEffect?.Play();
        normalBall?.SetActive(false);
        message?.SetActive(!(gm is not null && gm.isDebug && gm.showBigEmoji == 1));
        fireBall?.SetActive(true);
        laserBall?.SetActive(false);
        if (!StoredKeys.ColorChange.isOn) changeBackground?.GetComponent<LerpColor>()?.ChangeColor();
        reactions?.SmatchHitEffect();
        didSmatch = true;
        StartCoroutine(HindgeRefereeDisable());
    }

    private void EnemySmash()
    {
        // Always at the player's half: along +x in the normal layout, along −x in the mirrored one.
        var gm = GameManager._theGamemanagerInstance;
        float toPlayer = gm is not null && gm.flippedPlay ? -1f : 1f;
        ball?.AddForce(new Vector3(toPlayer * EnemySmashImpulse, 0f, 0f), ForceMode.Impulse);
        fireball = true;
        SetRefereeMotor(true);
        fireEffect?.Play();
        normalBall?.SetActive(false);
        fireBall?.SetActive(true);
        laserBall?.SetActive(false);
        StartCoroutine(HindgeRefereeDisable());
    }

    private IEnumerator HindgeRefereeDisable()
    {
        yield return new WaitForSeconds(SmashLock);
        SetRefereeMotor(false);
        didSmatch = false;
        StartCoroutine(FireEffectDisable());
    }

    private IEnumerator FireEffectDisable()
    {
        yield return new WaitForSeconds(FireLookTime);
        normalBall?.SetActive(true);
        fireBall?.SetActive(false);
        message?.SetActive(false);
        message01?.SetActive(false);
        message02?.SetActive(false);
        laserBall?.SetActive(false);
        fireEffect?.Stop();
        stunnedEffect?.Stop();
        fireball = laserball = randomball = false;
    }

    private void SpawnTwice(Template? effect)
    {
        if (effect is null || !smashGroundParent.IsAlive()) return;
        var at = smashGroundParent.transform;
        Instantiate(effect, at.position, at.rotation);
        Instantiate(effect, at.position, at.rotation);
    }

    private void SetRefereeMotor(bool on)
    {
        if (Referee.IsAlive()) Referee.useMotor = on;
    }

    private static PhysicMaterial Material(Collider c) => c.material ??= new PhysicMaterial();
}
