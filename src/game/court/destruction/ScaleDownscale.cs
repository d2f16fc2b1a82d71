using System.Collections;
using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Destruction;

/// <summary>
/// Pulses a prop's scale out to <see cref="ScaleTo"/> and back, for ever. Each pulse starts from the
/// scale the last one left, so the resting size creeps slowly toward <see cref="ScaleTo"/>.
/// </summary>
public sealed class ScaleDownscale : Behaviour
{
    public float LerpTime = 3f;
    public Vector3 ScaleTo = new(3f, 3f, 3f);

    protected override void Start() => StartCoroutine(Pulse());

    private IEnumerator Pulse()
    {
        while (true)
        {
            var rest = transform.localScale;
            yield return ScaleRamp.Run(transform, rest, ScaleTo, LerpTime);
            yield return ScaleRamp.Run(transform, ScaleTo, rest, LerpTime);
        }
    }
}
