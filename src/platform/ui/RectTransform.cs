using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>
/// Where a user-interface element sits inside its parent element. Units are canvas units, x right and
/// y up from the bottom-left corner. The anchors mark fractions of the parent's rectangle; the element's
/// pivot sits at <see cref="anchoredPosition"/> from the anchors' reference point, and its size is the
/// anchors' span plus <see cref="sizeDelta"/>. The object's transform scale (x, y) scales the element and
/// its children about the pivot; the transform's position is not used by the interface.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Press feedback of a control: a scale on top of the transform's, animated by the control.</summary>
    internal float feedbackScale = 1f;

    /// <summary>Anchors at one point of the parent (fractions), with the pivot there too.</summary>
    public RectTransform Anchor(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchorAndPivot;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMaxNow = offsetMax;
            sizeDelta = offsetMaxNow - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMinNow = offsetMin;
            sizeDelta = value - offsetMinNow;
            anchoredPosition = offsetMinNow + sizeDelta * pivot;
        }
    }

    /// <summary>The nearest element above this one; null for a canvas root.</summary>
    public RectTransform? parentRect
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var r = t.gameObject.GetComponent<RectTransform>();
                if (r is not null) return r;
            }
            return null;
        }
    }

    /// <summary>The canvas that draws this element (the outermost one above it, itself included).</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>Size in the element's own (unscaled) units.</summary>
    public Vector2 size
    {
        get
        {
            Resolve(out _, out _, out var s);
            return s;
        }
    }

    /// <summary>The rectangle relative to the pivot, in own units (like the common engines' rect).</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle in canvas units, all scales applied.</summary>
    public Rect worldRect
    {
        get
        {
            Resolve(out var p, out var sc, out var s);
            return new Rect(p.X - pivot.X * s.X * sc.X, p.Y - pivot.Y * s.Y * sc.Y, s.X * sc.X, s.Y * sc.Y);
        }
    }

    /// <summary>The rectangle in window pixels from the top-left corner.</summary>
    public Rect screenRect
    {
        get
        {
            var c = canvas;
            var w = worldRect;
            if (c is null) return w;
            float k = c.scaleFactor;
            return new Rect(w.x * k, c.screenHeight - w.yMax * k, w.width * k, w.height * k);
        }
    }

    /// <summary>Scale from this element's own units to canvas units.</summary>
    public Vector2 worldScale
    {
        get
        {
            Resolve(out _, out var sc, out _);
            return sc;
        }
    }

    /// <summary>Scale from the parent's units to canvas units (1 for a root).</summary>
    public Vector2 parentWorldScale => parentRect?.worldScale ?? Vector2.One;

    /// <summary>
    /// The product of the press feedback scales of this element and those above it: the part of the
    /// world scale that is only animation (renderers draw text at the size without it).
    /// </summary>
    public float feedbackScaleInHierarchy
    {
        get
        {
            float k = 1f;
            for (var r = this; r is not null; r = r.parentRect) k *= r.feedbackScale;
            return k;
        }
    }

    /// <summary>Pivot in canvas units, scale to canvas units, and own size.</summary>
    internal void Resolve(out Vector2 pivotWorld, out Vector2 scaleWorld, out Vector2 ownSize)
    {
        var parent = parentRect;
        var ls = transform.localScale;
        var localScale = new Vector2(ls.X, ls.Y) * feedbackScale;
        if (parent is null)
        {
            // A canvas root covers the canvas; any other root lies at the origin with its own size.
            var c = gameObject.GetComponent<Canvas>();
            ownSize = c is not null ? c.size : sizeDelta;
            pivotWorld = c is not null ? ownSize * pivot : anchoredPosition;
            scaleWorld = c is not null ? Vector2.One : localScale;
            return;
        }
        parent.Resolve(out var parentPivot, out var parentScale, out var parentSize);
        var parentMin = -parent.pivot * parentSize;
        var a0 = parentMin + parentSize * anchorMin;
        var a1 = parentMin + parentSize * anchorMax;
        ownSize = a1 - a0 + sizeDelta;
        var pivotLocal = a0 + (a1 - a0) * pivot + anchoredPosition;
        pivotWorld = parentPivot + parentScale * pivotLocal;
        scaleWorld = parentScale * localScale;
    }

    /// <summary>A point in window pixels converted to canvas units; null when not on a canvas.</summary>
    public Vector2? ScreenToCanvas(Vector2 screenPoint)
    {
        var c = canvas;
        return c?.ScreenToCanvas(screenPoint);
    }

    /// <summary>True when a window-pixel point lies inside this element.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => screenRect.Contains(screenPoint);
}
