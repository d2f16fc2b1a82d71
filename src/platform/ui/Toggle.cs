using System.Numerics;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.UI;

/// <summary>
/// An on/off switch: a tap flips it, and its handle slides across the track while the track's colour
/// fades between <see cref="offColor"/> and <see cref="onColor"/>. The state changes at once; the slide
/// is only the look.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private float _shown;

    public readonly UiEvent<bool> onValueChanged = new();
    /// <summary>The track; its colour follows the switch.</summary>
    public Image? background;
    /// <summary>The knob that slides from the left (off) to the right (on) end of the track.</summary>
    public RectTransform? handle;
    public Color onColor = new(0.3f, 0.82f, 0.42f);
    public Color offColor = new(0.74f, 0.76f, 0.8f);
    /// <summary>Seconds the handle takes to cross.</summary>
    public float switchDuration = 0.18f;
    /// <summary>Gap between the handle and the track's ends, in canvas units.</summary>
    public float handleInset = 4f;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the event, and jumps the look there too (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        _shown = value ? 1f : 0f;
        ApplyLook();
    }

    /// <summary>How far the handle has travelled, 0 (off) to 1 (on).</summary>
    public float switchProgress => _shown;

    public override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    protected internal override void Start() => SetIsOnWithoutNotify(_isOn);

    internal override void Tick(float dt)
    {
        base.Tick(dt);
        float target = _isOn ? 1f : 0f;
        _shown = switchDuration <= 0f ? target : Mathf.MoveTowards(_shown, target, dt / switchDuration);
        ApplyLook();
    }

    private void ApplyLook()
    {
        // Smoothstep easing: the handle starts and lands softly.
        float t = _shown * _shown * (3f - 2f * _shown);
        if (background is not null) background.color = Color.Lerp(offColor, onColor, t);
        if (handle is null) return;
        var track = (handle.parentRect ?? rectTransform).size;
        float travel = MathF.Max(0f, track.X * 0.5f - handle.sizeDelta.X * 0.5f - handleInset);
        handle.anchorMin = handle.anchorMax = handle.pivot = new Vector2(0.5f, 0.5f);
        handle.anchoredPosition = new Vector2(-travel + 2f * travel * t, 0f);
    }
}
