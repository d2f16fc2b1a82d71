using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A control that reacts to the pointer: its graphic brightens on hover, darkens and the control
/// shrinks a little while pressed, and it greys out when not interactable. The feedback runs on real
/// time, so it also works while the game is paused.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    private const float PressedScale = 0.93f;
    private const float HoverScale = 1.03f;
    private const float FeedbackSpeed = 18f;

    private bool _interactable = true;
    private UiSystem? _system;

    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(1.06f, 1.06f, 1.06f);
    public Color pressedColor = new(0.8f, 0.8f, 0.8f);
    public Color disabledColor = new(0.72f, 0.72f, 0.72f, 0.6f);

    protected internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>()!;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The pointer is down on this control.</summary>
    public bool isPressed { get; private set; }
    public bool isHovered => _system is not null && ReferenceEquals(_system.hovered, this);

    /// <summary>Interactable itself and not inside a group that switched interaction off.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        targetGraphic ??= gameObject.GetComponent<Image>();
        _system = UiSystem.For(gameObject.engine);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        isPressed = false;
        rectTransform.feedbackScale = 1f;
        if (targetGraphic is not null) targetGraphic.tint = Color.white;
        _system?.Unregister(this);
    }

    public virtual void OnPointerDown(PointerEvent e) => isPressed = IsInteractable();
    public virtual void OnPointerUp(PointerEvent e) => isPressed = false;
    public virtual void OnPointerCancel() => isPressed = false;
    public virtual void OnPointerDrag(PointerEvent e) { }
    public virtual void OnPointerClick(PointerEvent e) { }
    public virtual bool keepsDrag => false;

    /// <summary>Advances the feedback animation by <paramref name="dt"/> seconds of real time.</summary>
    internal virtual void Tick(float dt)
    {
        bool live = IsInteractable();
        var targetTint = !live ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;
        float targetScale = !live ? 1f : isPressed ? PressedScale : isHovered ? HoverScale : 1f;
        float k = 1f - MathF.Exp(-FeedbackSpeed * dt);
        if (targetGraphic is not null) targetGraphic.tint = Color.Lerp(targetGraphic.tint, targetTint, k);
        var r = rectTransform;
        r.feedbackScale += (targetScale - r.feedbackScale) * k;
    }
}
