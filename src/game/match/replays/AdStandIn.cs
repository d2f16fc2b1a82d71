using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Replays;

/// <summary>
/// In a replay, what stood where an advertisement covered the screen in the original run: a plain
/// full-screen control that takes the presses the advertisement took, so they reach no control of the
/// scene, and that grants and reports nothing.
/// </summary>
internal static class AdStandIn
{
    public static GameObject Create()
    {
        var canvas = UiFactory.Canvas("ReplayAdStandIn", sortingOrder: HouseAdOverlay.SortingOrder);
        Component.DontDestroyOnLoad(canvas.gameObject);
        var cover = UiFactory.Image(canvas.transform, "Cover", new Color(0.05f, 0.07f, 0.16f));
        cover.rectTransform.Stretch();
        cover.gameObject.AddComponent<Button>();
        return canvas.gameObject;
    }
}
