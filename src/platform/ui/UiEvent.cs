/*
 * Holds callbacks in a list and calls them synchronously, in the order they were added. UiEvent
 * and UiEvent<T> follow the same steps; the second hands one value to each listener.
 */
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.UI;

/// <summary>A control's event (a click, a value change). A failing listener is logged; the others still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>
    /// The list is not checked for duplicates: a listener added twice runs twice, and
    /// RemoveListener takes out one entry per call.
    /// </summary>
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count;

    public void Invoke()
    {
        // The count is read again on each pass, so a listener may add another during the call, and
        // that one runs in the same Invoke.
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { Log.Exception(e, "user-interface event listener"); }
        }
    }
}

/// <summary>A control's event that carries a value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception e) { Log.Exception(e, "user-interface event listener"); }
        }
    }
}
