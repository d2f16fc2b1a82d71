using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// The behaviours of one object that take trigger or contact callbacks, with what each takes;
/// looked up again only when the object's components change, so dispatch does not search every step.
/// </summary>
internal sealed class Listeners
{
    private int _version = -1;
    private Behaviour[] _behaviours = [];
    private CallbackHooks[] _hooks = [];

    public int Refresh(GameObject go)
    {
        if (go.componentsVersion == _version) return _behaviours.Length;
        _version = go.componentsVersion;
        var found = new List<Behaviour>();
        var hooks = new List<CallbackHooks>();
        foreach (var c in go.components)
        {
            if (c is not Behaviour b) continue;
            var h = CallbackHooks.For(b.GetType());
            if (!h.any) continue;
            found.Add(b);
            hooks.Add(h);
        }
        _behaviours = found.ToArray();
        _hooks = hooks.ToArray();
        return _behaviours.Length;
    }

    public Behaviour this[int i] => _behaviours[i];

    public CallbackHooks HooksOf(int i) => _hooks[i];
}
