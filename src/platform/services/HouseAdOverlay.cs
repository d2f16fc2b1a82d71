using System.Globalization;
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Services;

/// <summary>
/// The full-screen house ad: the game's picture on a dark backdrop, a countdown in the top corner, a
/// progress bar along the bottom and a close control. An interstitial's close appears when its
/// countdown runs out; a video's close is there from the start, but only a video watched to the end
/// earns its reward. It survives scene loads, since a reward may reload the scene under it.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    public const int SortingOrder = 1000;
    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.16f);

    private LocalAdMediation _mediation = null!;
    private HouseAdShow _show = null!;

    public Text countdown = null!;
    public GameObject countdownBadge = null!;
    public Button closeButton = null!;
    public Image progress = null!;

    internal static HouseAdOverlay Create(LocalAdMediation mediation, HouseAdShow show, IHouseAdArtwork? artwork, int creative)
    {
        var canvas = UiFactory.Canvas("HouseAdOverlay", sortingOrder: SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var ui = canvas.transform;
        var overlay = canvas.gameObject.AddComponent<HouseAdOverlay>();
        overlay._mediation = mediation;
        overlay._show = show;

        UiFactory.Image(ui, "Backdrop", Backdrop).rectTransform.Stretch();
        var picture = UiFactory.Image(ui, "Creative", Color.white, UiStyle.CornerRadius);
        picture.rectTransform.Stretch(110f, 70f, 110f, 90f);
        picture.gameObject.AddComponent<Button>().onClick.AddListener(() => mediation.Clicked(show));
        artwork?.Draw(picture.rectTransform, show.format, creative);

        var tag = UiFactory.Image(ui, "AdTag", UiStyle.Accent, 16f);
        tag.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(72f, 40f));
        UiFactory.Label(tag.transform, "AD", 24f, Color.white, bold: true).rectTransform.Stretch();

        var badge = UiFactory.Image(ui, "Countdown", new Color(1f, 1f, 1f, 0.16f), 32f);
        badge.rectTransform.Anchor(new Vector2(1f, 1f), new Vector2(-100f, -20f), new Vector2(64f, 64f));
        overlay.countdownBadge = badge.gameObject;
        overlay.countdown = UiFactory.Label(badge.transform, "", 34f, Color.white, bold: true, name: "Seconds");
        overlay.countdown.rectTransform.Stretch();

        overlay.closeButton = UiFactory.Button(ui, "X", UiStyle.Ink, mediation.Close, new Vector2(64f, 64f), "Close");
        overlay.closeButton.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(64f, 64f));

        var track = UiFactory.Image(ui, "ProgressTrack", new Color(1f, 1f, 1f, 0.18f), 6f);
        track.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1060f, 12f));
        overlay.progress = UiFactory.Image(track.transform, "Progress", show.format == HouseAdFormat.Rewarded ? UiStyle.Good : UiStyle.Secondary, 6f);
        overlay.progress.rectTransform.Stretch();
        overlay.progress.fillAmount = 0f;

        overlay.Refresh();
        return overlay;
    }

    public HouseAdShow show => _show;

    /// <summary>Follows the show's clock: seconds left, the bar, and the close control once allowed.</summary>
    internal void Refresh()
    {
        int seconds = (int)MathF.Ceiling(_show.secondsLeft);
        countdown.text = seconds.ToString(CultureInfo.InvariantCulture);
        countdownBadge.SetActive(seconds > 0);
        closeButton.gameObject.SetActive(_show.canClose);
        progress.fillAmount = _show.duration <= 0f ? 1f : Math.Clamp(_show.elapsed / _show.duration, 0f, 1f);
    }

    protected internal override void OnDestroy()
    {
        // Taken down from outside (the engine closing): the service must not think it is still shown.
        if (ReferenceEquals(_mediation.overlay, this)) _mediation.OverlayGone();
    }
}
