using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Animation;

/// <summary>Advances every playing animator once per frame, after LateUpdate, on game time.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly Engine _engine;
    internal readonly DrawList<Animator> animators = new();

    private AnimationSystem(Engine engine) => _engine = engine;

    public static AnimationSystem Of(Engine engine) => engine.GetSystem(static e => new AnimationSystem(e));

    public void LateFrame()
    {
        float dt = _engine.time.deltaTime;
        // An animation event may switch animators off; walk backwards so removals skip nobody.
        for (int i = animators.count - 1; i >= 0; i--)
        {
            if (i >= animators.count) continue;
            animators[i].Advance(dt);
        }
    }
}
