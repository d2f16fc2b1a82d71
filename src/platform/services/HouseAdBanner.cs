/*
 * Builds a banner strip on a canvas of its own and returns the component that sits on that
 * canvas's object. LocalAdMediation keeps one per unit identifier and shows or hides it by
 * switching the whole object, which is the flag that visible reads.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Services;

/// <summary>A banner strip at the bottom (or top) centre of the window, hidden until shown; it survives scene loads.</summary>
public sealed class HouseAdBanner : Behaviour
{
    /// <summary>
    /// Kept below HouseAdOverlay's 1000, so the full-screen ad ranks above the banner.
    /// </summary>
    public const int SortingOrder = 900;
    public static readonly Vector2 Size = new(640f, 64f);

    /// <summary>
    /// Set by Create; a component added any other way has no strip.
    /// </summary>
    public RectTransform strip = null!;

    internal static HouseAdBanner Create(BannerPosition position, Color background, IHouseAdArtwork? artwork, int creative)
    {
        var canvas = UiFactory.Canvas("HouseAdBanner", sortingOrder: SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var banner = canvas.gameObject.AddComponent<HouseAdBanner>();
        var image = UiFactory.Image(canvas.transform, "Strip", background, 10f, Size);
        image.shadowColor = UiStyle.Shadow;
        var edge = position == BannerPosition.TopCenter ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        image.rectTransform.Anchor(edge, Vector2.Zero, Size);
        banner.strip = image.rectTransform;
        artwork?.Draw(image.rectTransform, HouseAdFormat.Banner, creative);
        canvas.gameObject.SetActive(false);
        return banner;
    }

    public bool visible => gameObject.activeSelf;
}
