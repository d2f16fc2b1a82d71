using System.Collections;
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Contact;

/// <summary>
/// Makes the ball's contacts felt while a point is being played: a wall flashes the ball, throws
/// sparks, buzzes lightly and sounds its bounce; a character's hit throws its own sparks, buzzes
/// harder and sounds the hit. Character hits are shown at most once per flash, so a ball rolling on
/// a head does not machine-gun the effect.
/// </summary>
public sealed class BallWallsIndicator : Behaviour
{
    /// <summary>How long the wall flash lasts, and how long character hits stay unshown after one.</summary>
    public const float FlashSeconds = 0.075f;

    public Template? showWallEffect;
    public Template? hitBallEffect;
    /// <summary>[0] the ball's normal look, [1] its wall-flash look.</summary>
    public Look[] material = [];
    public MeshRenderer? ballMat;
    public bool HitBall = true;

    private SparkCopy? _wallCopy, _hitCopy;

    protected override void OnCollisionEnter(Collision collision)
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null || !gm.matchStarted) return;
        var other = collision.collider;
        if (other.CompareTag("Walls"))
        {
            ShowLook(1);
            Spawn(showWallEffect, ref _wallCopy, collision, -Vector3.UnitZ);
            gm.StartLightImpactHaptic();
            gm.audioManager?.PlaySoundEffect("wallBounce");
            StartCoroutine(NormalMat());
        }
        if (other.CompareTag("Player") && HitBall) CharacterHit(gm, collision);
        if (other.CompareTag("Enemy") && HitBall) CharacterHit(gm, collision);
    }

    private void CharacterHit(GameManager gm, Collision collision)
    {
        Spawn(hitBallEffect, ref _hitCopy, collision, Vector3.UnitZ);
        gm.StartMediumtImpactHaptic();
        HitBall = false;
        gm.audioManager?.PlaySoundEffect("normalHitBall");
        StartCoroutine(NormalMat());
    }

    private IEnumerator NormalMat()
    {
        yield return new WaitForSeconds(FlashSeconds);
        HitBall = true;
        ShowLook(0);
    }

    private void ShowLook(int index)
    {
        if (ballMat.IsAlive() && index < material.Length) ballMat.look = material[index];
    }

    /// <summary>
    /// Plays the effect at the first contact point, its <paramref name="facing"/> turned onto the contact
    /// normal. Each effect has one copy, made at its first use and moved and played again after that:
    /// its particles fly in the world, so an earlier burst plays out where it was thrown, and a long
    /// rally never piles up copies.
    /// </summary>
    private static void Spawn(Template? effect, ref SparkCopy? copy, Collision collision, Vector3 facing)
    {
        if (effect is null || collision.contactCount == 0) return;
        var contact = collision.GetContact(0);
        var rotation = FromTo(facing, contact.normal);
        if (copy is { } live && live.root)
        {
            live.root.transform.SetPositionAndRotation(contact.point, rotation);
            live.Play();
        }
        else copy = new SparkCopy(Instantiate(effect, contact.point, rotation));
    }

    /// <summary>The shortest rotation that turns unit vector <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite: half a turn about any axis square to the first direction.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
