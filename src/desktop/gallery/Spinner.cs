using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Gallery;

/// <summary>Turns its object steadily, so the lighting shows every side of a shape.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 degreesPerSecond = new(0, 40, 0);

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
