namespace HopsyRally.Platform.Animation;

/// <summary>A model's states by name and the one it starts in; shared by every copy of the model.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);

    public string name { get; }
    /// <summary>The state an animator plays whenever it is switched on.</summary>
    public string? defaultState;

    public AnimatorController(string name) => this.name = name;

    /// <summary>Adds a state; the first one added becomes the default state.</summary>
    public AnimatorController Add(AnimationClip clip)
    {
        _states[clip.name] = clip;
        defaultState ??= clip.name;
        return this;
    }

    public bool TryGet(string state, out AnimationClip clip) => _states.TryGetValue(state, out clip!);
    public IEnumerable<string> states => _states.Keys;
}
