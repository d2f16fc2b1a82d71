/*
 * Created through Of on first use, when the engine also adds it to its frame systems, so emitters
 * begin to advance only after that first call.
 */
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Presentation;

/// <summary>Steps every active particle emitter once per frame, after LateUpdate, on game time.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly Engine _engine;
    private uint _seed = 0x9E3779B9u;

    private ParticleSimulation(Engine engine) => _engine = engine;

    public static ParticleSimulation Of(Engine engine) => engine.GetSystem(static e => new ParticleSimulation(e));

    /// <summary>
    /// Only the returned copy has its low bit forced on, so a seed is never zero.
    /// </summary>
    internal uint NextSeed()
    {
        _seed = _seed * 747796405u + 2891336453u;
        return _seed | 1u;
    }

    public void LateFrame()
    {
        var emitters = PresentationWorld.Of(_engine).emitters;
        float dt = _engine.time.deltaTime;
        for (int i = 0; i < emitters.count; i++) emitters[i].Simulate(dt);
    }
}
