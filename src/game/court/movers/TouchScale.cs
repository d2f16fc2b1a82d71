using System.Numerics;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Movers;

/// <summary>
/// Shrinks its object a little when a tap goes down and again when it comes up. The scale stops at
/// zero: a negative scale would turn the object inside out.
/// </summary>
public sealed class TouchScale : Behaviour
{
    /// <summary>Kept for authoring; each tap shrinks by a fixed step.</summary>
    public float LerpTime = 3f;
    public Vector3 ScaleTo = new(3f, 3f, 3f);
    public float speed;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Shrink();
        if (Input.GetMouseButtonUp(0)) Shrink();
    }

    private void Shrink()
    {
        var s = transform.localScale;
        var next = new Vector3(s.X - 0.1f, s.Y - 0.1f, s.Z - 0.1f * speed * Time.deltaTime);
        transform.localScale = Vector3.Max(next, Vector3.Zero);
    }
}
