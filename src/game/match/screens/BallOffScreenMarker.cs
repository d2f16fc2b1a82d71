using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// While the ball flies above the top of the picture in a rally, a marker at the top edge follows it
/// across, so the player still sees where it is and where it will come down.
/// </summary>
public sealed class BallOffScreenMarker : Behaviour
{
    public Canvas? canvas;
    public RectTransform? marker;
    /// <summary>Canvas units from the top edge to the marker's centre, and from the side edges at the most.</summary>
    public float margin = 48f;

    protected override void LateUpdate()
    {
        if (!marker.IsAlive() || !canvas.IsAlive()) return;
        var gm = GameManager._theGamemanagerInstance;
        var cam = Camera.main;
        bool show = false;
        if (gm is { gameStarted: true, matchStarted: true } && gm.ballObject.IsAlive() && cam.IsAlive())
        {
            var ball = gm.ballObject.transform.position;
            var p = cam.WorldToScreenPoint(ball);
            // Off the top of the picture, or so high above that it is past the camera's own plane.
            bool above = p.Z > 0f ? p.Y < 0f : ball.Y > cam.transform.position.Y;
            if (above)
            {
                show = true;
                var size = canvas.size;
                // Across, it is where the ball would be at the camera's own height.
                float across = cam.WorldToScreenPoint(ball with { Y = cam.transform.position.Y }).X;
                float x = Math.Clamp(canvas.ScreenToCanvas(new Vector2(across, 0f)).X, margin, MathF.Max(margin, size.X - margin));
                marker.anchoredPosition = new Vector2(x, size.Y - margin);
            }
        }
        if (marker.gameObject.activeSelf != show) marker.gameObject.SetActive(show);
    }
}
