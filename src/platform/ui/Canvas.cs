using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A screen-space user-interface layer. Its layout is made for <see cref="referenceResolution"/> and
/// scaled to the window: the scale follows the width, the height, or (by default) a blend of both, so
/// the layout neither crowds on wide windows nor overflows on tall ones. Canvases with a higher
/// <see cref="sortingOrder"/> draw on top and are hit-tested first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1280f, 720f);
    /// <summary>0 scales by width, 1 by height; values between blend them logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    private UiSystem? _system;

    protected internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>()!;

    internal int screenWidth => gameObject.engine.screenWidth;
    internal int screenHeight => gameObject.engine.screenHeight;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
            float rw = MathF.Max(1f, referenceResolution.X), rh = MathF.Max(1f, referenceResolution.Y);
            float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            float logScale = (1f - m) * MathF.Log2(w / rw) + m * MathF.Log2(h / rh);
            return MathF.Pow(2f, logScale);
        }
    }

    /// <summary>The canvas size in canvas units (the window divided by the scale).</summary>
    public Vector2 size
    {
        get
        {
            float k = scaleFactor;
            return new Vector2(Math.Max(1, screenWidth) / k, Math.Max(1, screenHeight) / k);
        }
    }

    /// <summary>True unless another canvas above it draws it as part of itself.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float k = scaleFactor;
        return new Vector2(screenPoint.X / k, (screenHeight - screenPoint.Y) / k);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float k = scaleFactor;
        return new Vector2(canvasPoint.X * k, screenHeight - canvasPoint.Y * k);
    }

    protected internal override void OnEnable()
    {
        _system = UiSystem.For(gameObject.engine);
        _system.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);
}
