using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tournament.Tower;

/// <summary>
/// Keeps much of the width a camera shows on a 16:9 window on narrower ones (a phone held upright):
/// it first widens the field of view, up to a limit, then moves the camera back from what it looks
/// at. Wider windows simply show more at the sides.
/// </summary>
public sealed class KeepWidthInView : Behaviour
{
    public const float AuthoredAspect = 16f / 9f;

    public Camera? view;
    public float authoredFieldOfView = 50f, maxFieldOfView = 72f;
    /// <summary>How much of the width lost to a narrower window is won back: 1 all of it, 0 none (the characters stay large).</summary>
    public float widthKept = 0.55f;
    /// <summary>A follow camera's authored offset from its target.</summary>
    public Vector3 authoredFollowOffset;
    /// <summary>For a camera that stays put: where it stands and what it looks at.</summary>
    public Vector3 authoredPosition, lookTarget;

    protected override void LateUpdate()
    {
        if (!view.IsAlive()) return;
        var e = Engine.Current;
        float aspect = e.screenHeight > 0 ? (float)e.screenWidth / e.screenHeight : AuthoredAspect;
        float narrower = MathF.Max(1f, AuthoredAspect / aspect);
        float wanted = MathF.Tan(authoredFieldOfView * MathF.PI / 360f) * (1f + (narrower - 1f) * widthKept);
        float fov = MathF.Min(maxFieldOfView, 360f / MathF.PI * MathF.Atan(wanted));
        float back = wanted / MathF.Tan(fov * MathF.PI / 360f);
        view.fieldOfView = fov;
        if (view.follow is not null) view.followOffset = authoredFollowOffset * back;
        else
        {
            view.transform.position = lookTarget + (authoredPosition - lookTarget) * back;
            view.transform.LookAt(lookTarget);
        }
    }
}
