using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>
/// Fits the shop screen to the window's shape: on a tall (portrait) window the title moves below the
/// top buttons and the close-up camera comes round to face the character squarely from farther back,
/// so the character stays whole and in the middle between the title and the list.
/// </summary>
public sealed class ShopLayout : Behaviour
{
    public Canvas? canvas;
    public RectTransform? title;
    public Vector2 wideTitlePosition, tallTitlePosition;
    public Transform? characterCamera;
    /// <summary>The camera's place and aim in the player's body frame, for wide and for tall windows.</summary>
    public Vector3 wideCamera, wideTarget, tallCamera, tallTarget;
    /// <summary>Below this width-to-height ratio the tall layout applies.</summary>
    public float tallBelow = 1f;

    /// <summary>The shop's bottom row (lists and controls), raised by <see cref="bannerRoom"/> while a banner ad shows.</summary>
    public readonly List<(RectTransform rect, Vector2 at)> bottom = new();
    public float bannerRoom = 70f;
    public GameObject? shopScreen;

    private bool? _tall;
    private bool _raised;
    private Platform.Services.HouseAdBanner? _banner;

    protected override void Update()
    {
        if (canvas is null) return;
        if (shopScreen.IsAlive() && shopScreen.activeInHierarchy)
        {
            if (!_banner.IsAlive()) _banner = GameObject.FindObjectOfType<Platform.Services.HouseAdBanner>(true);
            bool raise = _banner.IsAlive() && _banner.visible;
            if (raise != _raised)
            {
                _raised = raise;
                foreach (var (rect, at) in bottom)
                    if (rect.IsAlive()) rect.anchoredPosition = at + new Vector2(0f, raise ? bannerRoom : 0f);
            }
        }
        var size = canvas.size;
        bool tall = size.X / MathF.Max(1f, size.Y) < tallBelow;
        if (_tall == tall) return;
        _tall = tall;
        if (title.IsAlive()) title.anchoredPosition = tall ? tallTitlePosition : wideTitlePosition;
        if (characterCamera.IsAlive() && characterCamera.parent is { } body)
        {
            characterCamera.localPosition = tall ? tallCamera : wideCamera;
            var aim = tall ? tallTarget : wideTarget;
            characterCamera.LookAt(body.TransformPoint(aim));
        }
    }
}
