using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Gallery;

/// <summary>Bounces its object like a ball on the floor, so its blob shadow grows and shrinks.</summary>
public sealed class Bouncer : Behaviour
{
    public float height = 2.5f;
    public float period = 1.1f;
    private Vector3 _rest;

    protected override void Start() => _rest = transform.localPosition;

    protected override void Update()
    {
        float u = Time.time / period % 1f;
        transform.localPosition = _rest + new Vector3(0, 4f * u * (1f - u) * height, 0);
    }
}
