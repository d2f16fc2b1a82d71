using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A window or panel that pops in when it is shown (activated) and fades out before it hides: its
/// alpha and scale ease over <see cref="duration"/> seconds of real time. <see cref="Hide"/> animates
/// and then deactivates the object; plain SetActive still works and simply skips the animation out.
/// Needs a <see cref="CanvasGroup"/> on the same object (added if missing). The window's own element
/// should not also be a control: the pop uses the press-feedback scale.
/// </summary>
public sealed class UiWindow : Behaviour
{
    private const float StartScale = 0.88f;

    private CanvasGroup _group = null!;
    private float _shown;
    private bool _hiding;

    public float duration = 0.18f;

    /// <summary>Raised once the window has finished hiding.</summary>
    public readonly UiEvent onHidden = new();

    public bool isHiding => _hiding;

    protected internal override void Awake()
    {
        _group = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        _hiding = false;
        _shown = 0f;
        Apply();
    }

    public void Show()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        else _hiding = false;
    }

    public void Hide()
    {
        if (!gameObject.activeInHierarchy) return;
        _hiding = true;
        // No presses reach a window on its way out.
        _group.blocksRaycasts = false;
    }

    protected internal override void Update()
    {
        float dt = gameObject.engine.time.unscaledDeltaTime;
        float step = duration <= 0f ? 1f : dt / duration;
        _shown = Math.Clamp(_shown + (_hiding ? -step : step), 0f, 1f);
        Apply();
        if (_hiding && _shown <= 0f)
        {
            _hiding = false;
            gameObject.SetActive(false);
            onHidden.Invoke();
        }
    }

    private void Apply()
    {
        // Ease out with a touch of overshoot on the way in, so it lands with a little bounce.
        float t = _shown;
        float eased = _hiding ? t * t : Mathf.EaseOutBack(t, 1.2f);
        _group.alpha = _hiding ? t : Math.Clamp(t * 1.5f, 0f, 1f);
        _group.blocksRaycasts = !_hiding;
        var r = gameObject.GetComponent<RectTransform>()!;
        r.feedbackScale = StartScale + (1f - StartScale) * eased;
    }
}
