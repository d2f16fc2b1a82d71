using System.Collections;
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Destruction;

/// <summary>
/// The ramp every scale animator runs: from a start scale toward a goal over a time, one step a frame
/// on game time. The scale is set before the clock is tested, so the last frame stops just short of
/// the goal; the props are authored around that small shortfall, and the pulse's slow creep comes
/// from it.
/// </summary>
internal static class ScaleRamp
{
    public static IEnumerator Run(Transform target, Vector3 from, Vector3 goal, float seconds)
    {
        // Summed in double: 180 float steps of a 60th must reach 3 s, not fall a hair short of it.
        double elapsed = 0d;
        while (elapsed < seconds)
        {
            if (!target) yield break;
            target.localScale = from + (goal - from) * Mathf.Clamp01((float)(elapsed / seconds));
            elapsed += Time.deltaTime;
            yield return null;
        }
    }
}
