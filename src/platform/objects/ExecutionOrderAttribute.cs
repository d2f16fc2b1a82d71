namespace HopsyRally.Platform.Objects;

/// <summary>
/// Lower orders run first in every phase of a frame (Awake, Start, FixedUpdate, Update, LateUpdate).
/// A scene's controller takes a negative order so that it starts before the rest of its scene.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
