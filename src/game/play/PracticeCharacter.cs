using System.Numerics;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Play;

/// <summary>
/// The practice court's character: it follows the ball along its half by itself, and a tap jumps.
/// A ball met in the air goes back over the net and counts as a hit; a ball that drops on the
/// character's half ends the run (the reset volume restarts the court).
/// </summary>
public sealed class PracticeCharacter : Behaviour
{
    public Rigidbody? body;
    public Rigidbody? ball;
    public Animator? anim;
    public Text? hitsText;
    /// <summary>Where the character may stand along x (its half, clear of the net).</summary>
    public float minX = 5f, maxX = 21f;
    /// <summary>Stands this far behind the ball, so a hit sends it toward the net.</summary>
    public float behindBall = 0.8f;
    public float followSpeed = 18f;
    public float jumpSpeed = 17f;
    /// <summary>The velocity a hit gives the ball: back over the net in an arc.</summary>
    public Vector3 returnVelocity = new(-12f, 19f, 0f);
    /// <summary>The velocity of a ball that landed on a character who did not jump: off its head, down.</summary>
    public Vector3 missVelocity = new(-5f, 3f, 0f);
    public float groundY = 1.54f;

    public int hits { get; private set; }
    public int jumps { get; private set; }

    public bool grounded => body is null || (body.position.Y <= groundY + 0.15f && body.velocity.Y <= 0.5f);

    protected override void Start() => ShowHits();

    protected override void Update()
    {
        if (body is null || !GameTap.Down() || !grounded) return;
        body.AddForce(new Vector3(0f, jumpSpeed, 0f), ForceMode.VelocityChange);
        anim?.Play("Jump", 0, 0f);
        jumps++;
    }

    protected override void FixedUpdate()
    {
        if (body is null || ball is null) return;
        float goal = Math.Clamp(ball.position.X + behindBall, minX, maxX);
        var v = body.velocity;
        float dx = goal - body.position.X;
        body.velocity = new Vector3(Math.Clamp(dx * 6f, -followSpeed, followSpeed), v.Y, 0f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ball is null || !collision.gameObject.CompareTag("Ball")) return;
        if (grounded)
        {
            // Not jumped for: the ball rolls off the head and drops on the court, a miss.
            ball.velocity = missVelocity;
            return;
        }
        ball.velocity = returnVelocity;
        hits++;
        ShowHits();
    }

    // A ball that settles on the head of a character who did not jump still drops off it.
    protected override void OnCollisionStay(Collision collision)
    {
        if (ball is not null && grounded && collision.gameObject.CompareTag("Ball")) ball.velocity = missVelocity;
    }

    private void ShowHits()
    {
        if (hitsText.IsAlive()) hitsText.text = hits.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
