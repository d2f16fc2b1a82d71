using System.Numerics;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A horizontal slider: press or drag anywhere on it to set the value. Its fill grows from the left and
/// its handle sits at the value. Drags on a slider never scroll the list it is in.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public readonly UiEvent<float> onValueChanged = new();
    /// <summary>Stretched from the left end to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect;

    public float value
    {
        get => _value;
        set
        {
            float v = Clean(value);
            if (v == _value) return;
            _value = v;
            ApplyLook();
            onValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        _value = Clean(v);
        ApplyLook();
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public override bool keepsDrag => true;

    private float Clean(float v)
    {
        if (!float.IsFinite(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public override void OnPointerDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The handle's parent is the area its centre travels over (inset so the ends stay inside the slider).
        var area = (handleRect?.parentRect ?? rectTransform).screenRect;
        normalizedValue = (screen.X - area.x) / MathF.Max(1f, area.width);
    }

    protected internal override void Start() => ApplyLook();

    private void ApplyLook()
    {
        float t = Math.Clamp(normalizedValue, 0f, 1f);
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }
}
