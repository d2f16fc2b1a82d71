/*
 * Builds a notification's card in code and animates it until it removes itself. Show creates a
 * canvas carrying this component, sets the fields Update relies on and returns the toast. From
 * then on Update derives both position and opacity from one age counter, and finally destroys the
 * canvas object, so a caller has nothing to close.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Services.Notifications;

/// <summary>
/// A delivered notification as a card that slides in at the top of the window, stays a few seconds and
/// fades away. It takes no taps, so play under it goes on, and it survives scene loads.
/// </summary>
public sealed class NotificationToast : Behaviour
{
    public const int SortingOrder = 900;
    /// <summary>
    /// ShowSeconds counts from creation and includes the slide-in, so a toast lives 4 + 0.4 = 4.4
    /// seconds in all.
    /// </summary>
    public const float ShowSeconds = 4f, FadeSeconds = 0.4f;
    private static readonly Vector2 Size = new(560f, 96f);

    private float _age;
    private CanvasGroup _group = null!;
    private RectTransform _card = null!;

    public Text title = null!, text = null!;

    public static NotificationToast Show(LocalNotification n)
    {
        var canvas = UiFactory.Canvas("NotificationToast", sortingOrder: SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var toast = canvas.gameObject.AddComponent<NotificationToast>();
        toast._group = canvas.gameObject.AddComponent<CanvasGroup>();
        // Set on the group, this covers the labels too, whose own raycastTarget is not changed
        // here.
        toast._group.blocksRaycasts = false;
        var card = UiFactory.Panel(canvas.transform, "Card", Size, new Color(0.12f, 0.14f, 0.22f, 0.94f));
        card.raycastTarget = false;
        toast._card = card.rectTransform;
        card.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -24f), Size);
        var bell = UiFactory.Image(card.transform, "Icon", UiStyle.Good, 28f, new Vector2(56f, 56f));
        bell.raycastTarget = false;
        bell.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(56f, 56f));
        UiFactory.Label(bell.transform, "!", 36f, Color.white, bold: true).rectTransform.Stretch();
        toast.title = UiFactory.Label(card.transform, n.title, 28f, Color.white, bold: true, name: "Title");
        toast.title.alignment = TextAnchor.MiddleLeft;
        toast.title.autoSize = true;
        toast.title.rectTransform.Stretch(92f, 48f, 20f, 8f);
        toast.text = UiFactory.Label(card.transform, n.text, 24f, new Color(0.85f, 0.88f, 0.95f), name: "Text");
        toast.text.alignment = TextAnchor.MiddleLeft;
        toast.text.autoSize = true;
        toast.text.rectTransform.Stretch(92f, 10f, 20f, 46f);
        return toast;
    }

    protected internal override void Update()
    {
        // Unscaled time lets the toast move and expire while game time is stopped.
        _age += Time.unscaledDeltaTime;
        float slide = Math.Clamp(_age / FadeSeconds, 0f, 1f);
        // With Size.Y 96, y starts at -24 + 120 = 96, passes 36 at 0.2 seconds and rests at -24,
        // the offset Show anchors it to.
        _card.anchoredPosition = new Vector2(0f, -24f + (1f - slide) * (Size.Y + 24f));
        // Clamped to 1 until age 4, then 0.5 at 4.2 and 0 at 4.4, when the object is destroyed.
        float fadeOut = Math.Clamp((ShowSeconds + FadeSeconds - _age) / FadeSeconds, 0f, 1f);
        // The smaller value wins: slide fades the card in, fadeOut takes it away.
        _group.alpha = Math.Min(slide, fadeOut);
        if (_age >= ShowSeconds + FadeSeconds) Destroy(gameObject);
    }
}
