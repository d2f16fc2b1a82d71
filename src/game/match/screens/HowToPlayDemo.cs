using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// The how-to-play demonstration: three short scenes played in a loop on a drawn court — a tap makes
/// the character jump the ball back, a tap at the net smashes it down, and two smashes in one rally
/// make the super smash. Each scene shows its line of the rules and lights its dot.
/// </summary>
public sealed class HowToPlayDemo : Behaviour
{
    public const float StepSeconds = 3.2f;
    /// <summary>The rule each scene teaches, in order.</summary>
    public static readonly string[] StepKeys = ["TapToJump", "TapAtNetToSmash", "SuperSmashHint"];

    public RectTransform? player, opponent, ball, tapRing, flash, banner;
    public Text? caption;
    public Image?[] dots = [];
    public float groundY = -150f, playerX = 300f, netPlayerX = 80f, opponentX = -300f, ringSize = 120f;

    public int step { get; private set; }
    public float clock;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        if (clock >= StepSeconds)
        {
            clock -= StepSeconds;
            Show((step + 1) % StepKeys.Length);
        }
        Pose(clock / StepSeconds);
    }

    /// <summary>A tap anywhere goes on to the next scene.</summary>
    public void Next()
    {
        clock = 0f;
        Show((step + 1) % StepKeys.Length);
    }

    private void Show(int index)
    {
        step = index;
        if (caption is not null)
        {
            var binder = caption.gameObject.GetComponent<LocalizationUIText>();
            if (binder is not null)
            {
                binder.key = StepKeys[index];
                binder.SetNewText();
            }
            else caption.text = StepKeys[index];
        }
        for (int i = 0; i < dots.Length; i++)
            if (dots[i] is { } d) d.color = i == index ? UiStyle.Accent : UiStyle.Track;
        Pose(0f);
    }

    private void Pose(float t)
    {
        float px, py, bx, by, ring = 0f, flashAlpha = 0f, bannerScale = 0f;
        switch (step)
        {
            case 0:
                // The ball comes over the net, the tap lifts the character, the head sends it back.
                px = playerX;
                py = Hop(t, 0.38f, 0.68f, 130f);
                (bx, by) = t < 0.5f ? Arc(t / 0.5f, opponentX, playerX, groundY + 110f, groundY + 150f, 260f)
                                   : Arc((t - 0.5f) / 0.5f, playerX, opponentX, groundY + 150f, groundY + 40f, 300f);
                ring = Pulse(t, 0.36f);
                break;
            case 1:
                // At the net the tap is a smash: the ball goes down hard on the other half.
                px = netPlayerX;
                py = Hop(t, 0.36f, 0.7f, 150f);
                if (t < 0.5f) (bx, by) = Arc(t / 0.5f, opponentX, netPlayerX - 20f, groundY + 110f, groundY + 190f, 230f);
                else if (t < 0.62f) (bx, by) = Line((t - 0.5f) / 0.12f, netPlayerX - 20f, opponentX + 40f, groundY + 190f, groundY + 18f);
                else (bx, by) = (opponentX + 40f, groundY + 18f);
                ring = Pulse(t, 0.34f);
                flashAlpha = t is > 0.62f and < 0.72f ? 0.35f : 0f;
                break;
            default:
                // Two smashes in one rally: time slows and the point is the player's.
                px = netPlayerX;
                py = MathF.Max(Hop(t, 0.12f, 0.38f, 150f), Hop(t, 0.5f, 0.76f, 150f));
                if (t < 0.25f) (bx, by) = Arc(t / 0.25f, opponentX, netPlayerX - 20f, groundY + 110f, groundY + 190f, 200f);
                else if (t < 0.4f) (bx, by) = Arc((t - 0.25f) / 0.15f, netPlayerX - 20f, opponentX * 0.5f, groundY + 190f, groundY + 110f, 80f);
                else if (t < 0.63f) (bx, by) = Arc((t - 0.4f) / 0.23f, opponentX * 0.5f, netPlayerX - 20f, groundY + 110f, groundY + 190f, 160f);
                else (bx, by) = Line(Math.Clamp((t - 0.63f) / 0.25f, 0f, 1f), netPlayerX - 20f, opponentX + 40f, groundY + 190f, groundY + 18f);
                ring = MathF.Max(Pulse(t, 0.1f), Pulse(t, 0.48f));
                flashAlpha = t > 0.63f ? 0.25f * (1f - (t - 0.63f) / 0.37f) : 0f;
                bannerScale = t > 0.63f ? MathF.Min(1f, (t - 0.63f) / 0.08f) : 0f;
                break;
        }
        Place(player, px, groundY + 45f + py);
        Place(opponent, opponentX, groundY + 45f);
        Place(ball, bx, by);
        if (tapRing is not null)
        {
            tapRing.gameObject.SetActive(ring > 0f);
            float size = ringSize * (0.6f + 0.8f * (1f - ring));
            tapRing.sizeDelta = new Vector2(size, size);
            if (tapRing.gameObject.GetComponent<Image>() is { } ringImage) ringImage.color = ringImage.color.WithAlpha(ring);
        }
        if (flash?.gameObject.GetComponent<Image>() is { } f) f.color = f.color.WithAlpha(flashAlpha);
        if (banner is not null)
        {
            banner.gameObject.SetActive(bannerScale > 0f);
            float grow = 0.6f + 0.4f * bannerScale;
            banner.transform.localScale = new Vector3(grow, grow, 1f);
        }
    }

    private static void Place(RectTransform? r, float x, float y)
    {
        if (r is not null) r.anchoredPosition = new Vector2(x, y);
    }

    /// <summary>A jump between two moments, as high as <paramref name="height"/> at its middle.</summary>
    private static float Hop(float t, float from, float to, float height)
    {
        if (t <= from || t >= to) return 0f;
        float u = (t - from) / (to - from);
        return height * 4f * u * (1f - u);
    }

    /// <summary>A tap's ring: full at <paramref name="at"/>, fading over the next fifth of the scene.</summary>
    private static float Pulse(float t, float at) => t < at || t > at + 0.2f ? 0f : 1f - (t - at) / 0.2f;

    private static (float x, float y) Arc(float u, float x0, float x1, float y0, float y1, float lift)
    {
        u = Math.Clamp(u, 0f, 1f);
        return (x0 + (x1 - x0) * u, y0 + (y1 - y0) * u + lift * 4f * u * (1f - u));
    }

    private static (float x, float y) Line(float u, float x0, float x1, float y0, float y1)
    {
        u = Math.Clamp(u, 0f, 1f);
        return (x0 + (x1 - x0) * u, y0 + (y1 - y0) * u);
    }
}
