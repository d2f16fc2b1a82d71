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

    private bool? _tall;

    protected override void Update()
    {
        if (canvas is null) return;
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
