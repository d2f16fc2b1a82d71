using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Gallery;

/// <summary>Plays the character's states one after another, so the gallery shows each of them.</summary>
public sealed class StateCycler : Behaviour
{
    public string[] states = [];
    public float interval = 1.6f;
    private float _next;
    private int _index = -1;

    protected override void Update()
    {
        if (states.Length == 0 || Time.time < _next) return;
        _next = Time.time + interval;
        _index = (_index + 1) % states.Length;
        GetComponent<Animator>()?.Play(states[_index]);
    }
}
