using System.Collections.Concurrent;
using System.Reflection;

namespace HopsyRally.Platform.Objects;

/// <summary>
/// Which per-frame methods a behaviour type overrides, found once per type, so that the frame loop
/// only visits behaviours that have something to do in a phase.
/// </summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool fixedUpdate, update, lateUpdate;
    public int order;

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Build);

    private static BehaviourHooks Build(Type type) => new()
    {
        fixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        update = Overrides(type, nameof(Behaviour.Update)),
        lateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.order ?? 0,
    };

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
