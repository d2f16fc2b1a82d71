using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court;

/// <summary>
/// The super smash's shockwave: a glowing ring that bursts out from the ball and fades. It runs on
/// real time, so it stays a burst while the game crawls in slow motion, and hides itself when done
/// so the next showing starts it again.
/// </summary>
public sealed class ShockwaveRing : Behaviour
{
    public const float Seconds = 1.1f;
    public const float StartSize = 1.5f, EndSize = 34f;
    private static readonly Color Glow = new(1f, 0.82f, 0.35f, 0.85f);

    /// <summary>Where the ring bursts from when it is shown.</summary>
    public Transform? origin;
    public Look? look;
    private float age;

    public static GameObject Build(Transform? origin)
    {
        var go = new GameObject("Shockwave");
        var ring = go.AddComponent<ShockwaveRing>();
        ring.origin = origin;
        ring.look = new Look("shockwave", Glow) { emission = Glow with { a = 1f } };
        var mesh = Primitives.CreateObject(PrimitiveType.Torus, ring.look, "Ring", go.transform);
        mesh.transform.localScale = new Vector3(1f, 0.08f, 1f);
        go.SetActive(false);
        return go;
    }

    protected override void OnEnable()
    {
        age = 0f;
        if (origin.IsAlive()) transform.position = origin.position;
        Apply(0f);
    }

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        if (age >= Seconds)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply(age / Seconds);
    }

    private void Apply(float t)
    {
        // Fast out, slow settle: most of the growth happens at once, as a blast would.
        float grow = 1f - (1f - t) * (1f - t) * (1f - t);
        float size = StartSize + (EndSize - StartSize) * grow;
        transform.localScale = new Vector3(size, 1f, size);
        if (look is null) return;
        float fade = 1f - t;
        look.color = Glow with { a = Glow.a * fade };
        look.emission = Glow with { r = Glow.r * fade, g = Glow.g * fade, b = Glow.b * fade, a = 1f };
    }
}
