using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Gallery;

/// <summary>Gives its renderer the next look every <see cref="interval"/> seconds: looks swap at run time.</summary>
public sealed class LookSwapper : Behaviour
{
    public Look[] looks = [];
    public float interval = 1f;
    private float _next;
    private int _index;

    protected override void Update()
    {
        if (looks.Length == 0 || Time.time < _next) return;
        _next = Time.time + interval;
        _index = (_index + 1) % looks.Length;
        var r = GetComponent<MeshRenderer>();
        if (r is not null) r.look = looks[_index];
    }
}
