using System.Numerics;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>
/// The pop of a reaction bubble: it springs up from small with an overshoot, stays a moment, shrinks
/// away and hides itself. The stay outlasts the two seconds between a point and the next load, so a
/// point's bubble is seen whole before the court reloads.
/// </summary>
public static class ReactionPop
{
    public const string State = "Pop";
    public const float GrowSeconds = 0.32f, Length = 2.6f, ShrinkSeconds = 0.22f;
    private const float StartScale = 0.25f;

    /// <summary>An animator on <paramref name="bubble"/> that pops it each time it is switched on.</summary>
    public static Animator AddTo(GameObject bubble)
    {
        var clip = new AnimationClip(State, Length, loop: false, Sample).On(Length, () => bubble.SetActive(false));
        var animator = bubble.AddComponent<Animator>();
        animator.controller = new AnimatorController("reaction bubble").Add(clip);
        return animator;
    }

    /// <summary>The bubble's scale <paramref name="t"/> seconds into the pop.</summary>
    public static float ScaleAt(float t)
    {
        if (t < GrowSeconds)
        {
            // A bubble springs open further than a panel pops in.
            float eased = Mathf.EaseOutBack(t / GrowSeconds, 2.2f);
            return StartScale + (1f - StartScale) * eased;
        }
        float left = Length - t;
        if (left >= ShrinkSeconds) return 1f;
        float v = Math.Clamp(left / ShrinkSeconds, 0f, 1f);
        return v * v * (3f - 2f * v);
    }

    private static void Sample(AnimationPose pose, float t)
    {
        float s = ScaleAt(t);
        pose.Scale("", new Vector3(s, s, 1f));
    }
}
