namespace HopsyRally.Platform.Animation;

/// <summary>Writes a clip's pose at <paramref name="time"/> seconds into the clip.</summary>
public delegate void ClipSampler(AnimationPose pose, float time);

/// <summary>
/// A named, procedural motion of a model's parts (squash, bob, limb swings, spins): a sampler that
/// sets part offsets for any time, plus optional events at given times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float time, Action action)> _events = new();

    public string name { get; }
    /// <summary>Seconds; a looping clip repeats after this.</summary>
    public float length { get; }
    public bool loop { get; }
    public ClipSampler sample { get; }
    /// <summary>The state that plays when a clip that does not loop has ended; null holds the last pose.</summary>
    public string? next;

    public AnimationClip(string name, float length, bool loop, ClipSampler sample)
    {
        if (!(length > 0f)) throw new ArgumentException($"clip '{name}' must last longer than 0 s");
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.sample = sample;
    }

    /// <summary>Calls <paramref name="action"/> each time playback passes <paramref name="time"/> seconds into the clip.</summary>
    public AnimationClip On(float time, Action action)
    {
        _events.Add((Math.Clamp(time, 0f, length), action));
        _events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>Then plays <paramref name="state"/> when this clip ends.</summary>
    public AnimationClip Then(string state)
    {
        next = state;
        return this;
    }

    internal IReadOnlyList<(float time, Action action)> events => _events;
}
