namespace HopsyRally.Platform.Objects;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed, an object compares equal to null and
/// converts to false, so a class-wide <c>Instance</c> that still points at a destroyed manager reads as
/// empty to everyone who holds it. Use <c>if (x)</c> or <c>x == null</c>, not <c>x?.</c>, on such references.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static implicit operator bool(EngineObject? o) => Alive(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = Alive(a), bLive = Alive(b);
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
