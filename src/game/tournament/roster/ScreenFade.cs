/*
 * Restarts a 0-to-1 progress whenever it is enabled, advances it each update and writes it to the
 * image's alpha.
 */
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>A full-screen image that fades in from clear when it is shown.</summary>
public class ScreenFade : Behaviour
{
    public Image? image;
    public float seconds = 0.4f;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Apply();
    }

    protected override void Update()
    {
        // Zero or negative seconds gives full alpha at once, avoiding the division; at 0.4, a 0.1
        // s frame adds 0.25.
        _t = seconds <= 0f ? 1f : Math.Min(1f, _t + Time.deltaTime / seconds);
        Apply();
    }

    private void Apply()
    {
        if (!image) return;
        image!.color = image.color.WithAlpha(_t);
    }
}
