using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Gallery;

/// <summary>Fires its particle emitter's burst every <see cref="interval"/> seconds, starting at once.</summary>
public sealed class BurstTimer : Behaviour
{
    public float interval = 1.5f;
    private float _next;

    protected override void Update()
    {
        if (Time.time < _next) return;
        _next = Time.time + interval;
        GetComponent<ParticleEmitter>()?.Play();
    }
}
