using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Animation;

/// <summary>
/// The parts one animator moves, each relative to its rest pose (taken the first time a clip moves
/// it). Clips write offsets; every frame starts from the rest pose, so parts a new state leaves
/// alone go back to rest by themselves.
/// </summary>
public sealed class AnimationPose
{
    private sealed class Part
    {
        public Transform? transform;
        public Vector3 restPosition, restScale;
        public Quaternion restRotation;
        public Vector3 offset, scale = Vector3.One;
        public Quaternion rotation = Quaternion.Identity;
    }

    private readonly Transform _root;
    private readonly Dictionary<string, Part> _parts = new(StringComparer.Ordinal);
    private readonly List<Part> _list = new();

    internal AnimationPose(Transform root) => _root = root;

    /// <summary>Moves a part (a descendant by name; "" is the animator's own object) by a local offset.</summary>
    public void Move(string part, Vector3 offset)
    {
        var p = Get(part);
        if (p is null) return;
        p.offset += offset;
    }

    /// <summary>Turns a part by Euler angles in degrees (z, then x, then y), after its rest rotation.</summary>
    public void Rotate(string part, Vector3 eulerDegrees)
    {
        var p = Get(part);
        if (p is null) return;
        p.rotation *= EulerAngles.ToQuaternion(eulerDegrees);
    }

    /// <summary>Multiplies a part's rest scale per axis (squash and stretch).</summary>
    public void Scale(string part, Vector3 factor)
    {
        var p = Get(part);
        if (p is null) return;
        p.scale *= factor;
    }

    private Part? Get(string name)
    {
        if (_parts.TryGetValue(name, out var p)) return p.transform is null ? null : p;
        var t = name.Length == 0 ? _root : _root.FindDeep(name);
        p = new Part { transform = t };
        if (t is null) Log.WarningOnce($"animation part {_root.gameObject.name}/{name}", $"'{_root.gameObject.name}' has no part '{name}' to animate");
        else
        {
            p.restPosition = t.localPosition;
            p.restRotation = t.localRotation;
            p.restScale = t.localScale;
            _list.Add(p);
        }
        _parts[name] = p;
        return p.transform is null ? null : p;
    }

    internal void BeginSample()
    {
        for (int i = 0; i < _list.Count; i++)
        {
            var p = _list[i];
            p.offset = Vector3.Zero;
            p.scale = Vector3.One;
            p.rotation = Quaternion.Identity;
        }
    }

    internal void Apply()
    {
        for (int i = 0; i < _list.Count; i++)
        {
            var p = _list[i];
            if (p.transform!.isDestroyed) continue;
            p.transform.SetLocalPose(p.restPosition + p.offset, p.restRotation * p.rotation, p.restScale * p.scale);
        }
    }
}
