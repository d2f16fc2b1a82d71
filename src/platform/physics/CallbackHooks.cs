/*
 * Finds by reflection which trigger and contact callbacks a behaviour type replaces. For returns
 * the cached answer, running Build on a miss, and Build asks Overrides about each callback. One
 * instance serves every behaviour of a type, so its flags must stay as Build set them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Physics;

/// <summary>Which trigger and contact callbacks a behaviour type overrides, found once per type, so dispatch skips the rest.</summary>
internal sealed class CallbackHooks
{
    private static readonly ConcurrentDictionary<Type, CallbackHooks> Cache = new();

    public bool triggerEnter, triggerStay, triggerExit, collisionEnter, collisionStay, collisionExit;

    public bool any => triggerEnter || triggerStay || triggerExit || collisionEnter || collisionStay || collisionExit;

    public static CallbackHooks For(Type type) => Cache.GetOrAdd(type, Build);

    private static CallbackHooks Build(Type type) => new()
    {
        triggerEnter = Overrides(type, "OnTriggerEnter", typeof(Collider)),
        triggerStay = Overrides(type, "OnTriggerStay", typeof(Collider)),
        triggerExit = Overrides(type, "OnTriggerExit", typeof(Collider)),
        collisionEnter = Overrides(type, "OnCollisionEnter", typeof(Collision)),
        collisionStay = Overrides(type, "OnCollisionStay", typeof(Collision)),
        collisionExit = Overrides(type, "OnCollisionExit", typeof(Collision)),
    };

    private static bool Overrides(Type type, string method, Type argument)
    {
        // The exact parameter type selects the overload, so a same-named method taking something
        // else is not matched.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
        // Without an override the lookup still finds Behaviour's own method, so the declaring type
        // decides; an override inherited from an intermediate class counts too.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
