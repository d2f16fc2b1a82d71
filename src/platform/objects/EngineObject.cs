using System.Diagnostics.CodeAnalysis;

namespace HopsyRally.Platform.Objects;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed, an object compares <c>==</c> to null and
/// converts to false, so a class-wide <c>Instance</c> that still points at a destroyed manager reads as
/// empty to everyone who holds it. Test liveness with <see cref="EngineObjects.IsAlive"/> (which also
/// tells the compiler the reference is not null) or <c>x == null</c>, never with <c>x?.</c>.
/// <see cref="Equals(object?)"/> and <see cref="GetHashCode"/> stay by reference, so collections and
/// dictionaries keep telling two destroyed objects apart.
/// </summary>
public abstract class EngineObject
{
    public bool isDestroyed { get; internal set; }

    public static bool Alive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.isDestroyed;

    public static implicit operator bool(EngineObject? o) => Alive(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = Alive(a), bLive = Alive(b);
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
