using System.Collections;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Runtime;

/// <summary>Wait this many seconds of game time (scaled; stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>
/// Wait this many seconds of real time, whatever the time scale. A pause of the game holds the wait
/// where it stood (it counts on <see cref="EngineTime.playTimeAsDouble"/>).
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Wait until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal int waitKind; // 0 next frame, 1 game time, 2 real time, 3 until, 4 another sequence
    internal double waitUntil;
    internal int readyFrame;
    internal Func<bool>? condition;
    internal Coroutine? awaited;

    public bool isDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }
}

/// <summary>
/// Runs the timed sequences of every behaviour, once a frame after Update. A sequence stops when its
/// owner's object is deactivated or destroyed (or the owner itself is destroyed), never because the
/// owner was disabled; nothing else cancels it.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();

    internal CoroutineRunner(Engine engine) => _engine = engine;

    public int count => _running.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"timed sequence of '{owner.gameObject.name}' ({owner.GetType().Name}) not started: its object is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine);
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started this frame wait for the next one.</summary>
    internal void Resume()
    {
        var t = _engine.time;
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.isDone || !Ready(co, t)) continue;
            Advance(co);
        }
        _running.RemoveAll(static c => c.isDone);
    }

    /// <summary>Stops every sequence owned by a behaviour on this object (deactivated or destroyed).</summary>
    internal void StopOwnedBy(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.isDone && ReferenceEquals(co.owner.gameObject, go)) co.isDone = true;
        }
    }

    internal void StopOwnedBy(Behaviour b)
    {
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].owner, b)) _running[i].isDone = true;
    }

    internal void Clear()
    {
        foreach (var co in _running) co.isDone = true;
        _running.Clear();
    }

    private bool Ready(Coroutine co, EngineTime t) => co.waitKind switch
    {
        0 => t.frameCount >= co.readyFrame,
        1 => t.frameCount >= co.readyFrame && t.timeAsDouble >= co.waitUntil - 1e-9,
        2 => t.frameCount >= co.readyFrame && t.playTimeAsDouble >= co.waitUntil - 1e-9,
        3 => t.frameCount >= co.readyFrame && SafeCondition(co),
        4 => co.awaited!.isDone,
        _ => true,
    };

    private bool SafeCondition(Coroutine co)
    {
        try { return co.condition!(); }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of '{co.owner.gameObject.name}'");
            co.isDone = true;
            return false;
        }
    }

    private void Advance(Coroutine co)
    {
        var t = _engine.time;
        while (!co.isDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"timed sequence of '{co.owner.gameObject.name}' ({co.owner.GetType().Name})");
                co.isDone = true;
                return;
            }
            if (co.isDone) return; // the step deactivated or destroyed its own object
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { co.isDone = true; return; }
                continue;
            }
            co.readyFrame = t.frameCount + 1;
            switch (top.Current)
            {
                case null:
                    co.waitKind = 0;
                    return;
                case WaitForSeconds w:
                    co.waitKind = 1;
                    co.waitUntil = t.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.waitKind = 2;
                    co.waitUntil = t.playTimeAsDouble + r.seconds;
                    return;
                case WaitUntil u:
                    co.waitKind = 3;
                    co.condition = u.condition;
                    return;
                case Coroutine other:
                    co.waitKind = 4;
                    co.awaited = other;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    co.waitKind = 0;
                    return;
            }
        }
    }
}
