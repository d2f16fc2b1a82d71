using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Animation;

/// <summary>
/// Plays one state of its model's controller at a time. <c>Play("Jump")</c> switches at once and
/// starts the state from its beginning (playing the state that already runs carries on, as in the
/// common engines; pass a normalised time to restart it). A state name the model does not have is
/// logged once and ignored. Switching the object on starts the default state again. Runs on game
/// time times <see cref="speed"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimationPose? _pose;
    private AnimationClip? _clip;
    private AnimatorController? _controller;
    private float _time;

    /// <summary>The model's states; giving an animator that is on its controller starts the default state.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _clip = null;
            if (awoken && isActiveAndEnabled && value?.defaultState is { } state) Play(state, 0, 0f);
        }
    }
    /// <summary>Playback speed; 0 freezes the pose, 2 plays twice as fast.</summary>
    public float speed = 1f;

    /// <summary>The state playing now, or "" before any.</summary>
    public string currentState => _clip?.name ?? "";
    /// <summary>Seconds into the current state.</summary>
    public float stateTime => _time;
    /// <summary>Progress through the current state: 1 is one full play (it keeps growing while a loop repeats).</summary>
    public float normalizedTime => _clip is null ? 0f : _time / _clip.length;

    public bool IsPlaying(string state) => _clip is not null && _clip.name == state;

    public void Play(string state)
    {
        if (_clip is not null && _clip.name == state) return;
        Play(state, 0, 0f);
    }

    /// <summary>Plays <paramref name="state"/> from <paramref name="normalizedStart"/> (0 is its start). One layer only.</summary>
    public void Play(string state, int layer, float normalizedStart)
    {
        var controller = _controller;
        if (controller is null)
        {
            Log.WarningOnce($"animator without controller {gameObject.name}", $"'{gameObject.name}' has an animator with no states; Play(\"{state}\") ignored");
            return;
        }
        if (!controller.TryGet(state, out var clip))
        {
            Log.WarningOnce($"animator state {controller.name}/{state}", $"model '{controller.name}' has no animation state \"{state}\"; ignored");
            return;
        }
        _clip = clip;
        _time = Math.Max(0f, normalizedStart) * clip.length;
        Sample();
    }

    internal void Advance(float dt)
    {
        var clip = _clip;
        if (clip is null || dt <= 0f || speed <= 0f) return;
        float from = _time;
        _time += dt * speed;
        FireEvents(clip, from, _time);
        if (!ReferenceEquals(clip, _clip)) return; // an event switched state

        if (!clip.loop && _time >= clip.length)
        {
            _time = clip.length;
            if (clip.next is not null && _controller!.TryGet(clip.next, out var next))
            {
                _clip = next;
                _time = 0f;
            }
        }
        Sample();
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.events;
        if (events.Count == 0) return;
        float len = clip.length;
        // Walk whole cycles of a loop so an event fires once per pass, even over a long frame.
        float cycleStart = clip.loop ? MathF.Floor(from / len) * len : 0f;
        while (true)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = cycleStart + events[i].time;
                if (at > from && at <= to || (from == 0f && at == 0f && cycleStart == 0f))
                {
                    try { events[i].action(); }
                    catch (Exception e) { Log.Exception(e, $"animation event of '{clip.name}' on '{gameObject.name}'"); }
                    if (!ReferenceEquals(clip, _clip)) return;
                }
            }
            if (!clip.loop) return;
            cycleStart += len;
            if (cycleStart > to) return;
        }
    }

    private void Sample()
    {
        var clip = _clip;
        if (clip is null || isDestroyed) return;
        _pose ??= new AnimationPose(transform);
        _pose.BeginSample();
        float t = clip.loop ? _time % clip.length : Math.Min(_time, clip.length);
        try { clip.sample(_pose, t); }
        catch (Exception e) { Log.Exception(e, $"animation '{clip.name}' on '{gameObject.name}'"); }
        _pose.Apply();
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Engine.Current).animators.Add(this);
        _clip = null;
        if (_controller?.defaultState is { } state) Play(state, 0, 0f);
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.Of(Engine.Current).animators.Remove(this);
    }
}
