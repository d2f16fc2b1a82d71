using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// What a replay shows over the match: a "Replay" badge at the top with the speed it plays at, and the
/// controls' hint at the bottom. It is drawn only; the replay's input is the recorded one.
/// </summary>
public sealed class ReplayBadge
{
    public const int SortingOrder = 900;
    private static readonly Color BadgeColor = new(0.86f, 0.16f, 0.2f);
    private static readonly Color HintColor = new(0f, 0f, 0f, 0.55f);

    private readonly GameObject _halfSpeed;

    private ReplayBadge(GameObject halfSpeed) => _halfSpeed = halfSpeed;

    public static ReplayBadge Build()
    {
        var canvas = UiFactory.Canvas("ReplayBadge", sortingOrder: SortingOrder);
        Component.DontDestroyOnLoad(canvas.gameObject);
        var ui = canvas.transform;

        var badge = UiFactory.Image(ui, "Badge", BadgeColor, 30f, new Vector2(260f, 60f));
        badge.raycastTarget = false;
        badge.shadowColor = UiStyle.Shadow;
        badge.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(260f, 60f));
        var title = UiFactory.Label(badge.transform, "", 36f, Color.white, bold: true, "ReplayText");
        title.rectTransform.Stretch(12f, 0f, 12f, 0f);
        LocalizationUIText.Bind(title, "Replay");

        var half = UiFactory.Image(ui, "HalfSpeed", Color.white, 22f, new Vector2(90f, 44f));
        half.raycastTarget = false;
        half.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(185f, -215f), new Vector2(90f, 44f));
        var halfText = UiFactory.Label(half.transform, "½×", 28f, BadgeColor, bold: true, "HalfSpeedText");
        halfText.rectTransform.Stretch();
        half.gameObject.SetActive(false);

        var hint = UiFactory.Image(ui, "Hint", HintColor, 26f, new Vector2(560f, 52f));
        hint.raycastTarget = false;
        // Under the badge, clear of the waiting screens' hints at the bottom.
        hint.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(560f, 52f));
        var hintText = UiFactory.Label(hint.transform, "", 26f, Color.white, bold: true, "HintText");
        hintText.rectTransform.Stretch(16f, 0f, 16f, 0f);
        hintText.autoSize = true;
        LocalizationUIText.Bind(hintText, "ReplayControls");
        return new ReplayBadge(half.gameObject);
    }

    /// <summary>Shows the half-speed mark while the replay plays at half speed.</summary>
    public void ShowHalfSpeed(bool on) => _halfSpeed.SetActiveIfAlive(on);
}
