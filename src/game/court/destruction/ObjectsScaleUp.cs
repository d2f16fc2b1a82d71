using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Destruction;

/// <summary>
/// Grows a prop to <see cref="ScaleUp"/> or shrinks it to <see cref="ScaleDown"/> on request. A request
/// made while another runs is not refused: both run, and the later one has the last word each frame.
/// </summary>
public sealed class ObjectsScaleUp : Behaviour
{
    public float LerpTime = 3f;
    public Vector3 ScaleUp = new(2f, 2f, 2f);
    public Vector3 ScaleDown = new(1f, 1f, 1f);

    public void ScaleMeUp() => StartCoroutine(ScaleRamp.Run(transform, transform.localScale, ScaleUp, LerpTime));

    public void ScaleMeDown() => StartCoroutine(ScaleRamp.Run(transform, transform.localScale, ScaleDown, LerpTime));
}
