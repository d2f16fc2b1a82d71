namespace HopsyRally.Platform.Objects;

/// <summary>
/// Lower orders run first in Start, FixedUpdate, Update and LateUpdate; Awake and OnEnable keep build
/// order (the frame's order is on <see cref="Runtime.Engine.Step"/>). A scene's controller takes a
/// negative order so that it starts before the rest of its scene.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int order { get; } = order;
}
