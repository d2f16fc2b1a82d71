/*
 * Stores a local pose and parent-child links, and works out the world pose on demand. A change to
 * the pose or the parent calls Invalidate, which marks this transform and its descendants dirty;
 * the next world read calls Refresh, which brings the parents up to date first and then combines
 * their cached values with the local ones. World setters go the other way, converting through the
 * parent into local values, which are the stored truth. SetParent also updates both child lists
 * and hands over to GameObject for activation.
 */
using System.Numerics;

namespace HopsyRally.Platform.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are derived from the
/// parent chain and cached until something up the chain changes.
/// Coordinates follow the usual game convention: x right, y up, z forward (left-handed); rotations in
/// degrees apply z, then x, then y.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// A dirty transform has only dirty descendants, so a clean one can trust its cache without
    /// checking its ancestors.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    /// <summary>Grows whenever the world pose of this transform may have changed (itself or a parent moved).</summary>
    public int poseVersion { get; private set; }

    internal Transform() { }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root => _parent is null ? this : _parent.root;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// This is the live list, not a copy: changing the hierarchy inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { Guard(value, "localPosition"); _localPosition = value; Invalidate(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { Guard(value, "localScale"); _localScale = value; Invalidate(); }
    }

    /// <summary>
    /// Angles are not stored but recomputed from the quaternion, so setting z to -30 reads back as
    /// 330.
    /// </summary>
    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            // Checked before conversion so that the error names the world vector the caller
            // passed.
            Guard(value, "position");
            localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent times local, so the local one is the parent's inverse times the
        // wanted world rotation.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// Scales, then rotates, then offsets. With position (10, 0, 0), scale 2 and a 90 degree turn
    /// about y, local (0, 0, 3) becomes (0, 0, 6), then (6, 0, 0), then (16, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order. An axis whose world scale is zero yields 0, as its
    /// original coordinate cannot be recovered.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(Div(v.X, _worldScale.X), Div(v.Y, _worldScale.Y), Div(v.Z, _worldScale.Z));
    }

    /// <summary>
    /// Applies rotation alone, so scale and position have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPose(Vector3 localPos, Quaternion localRot, Vector3 localScl)
    {
        // Both checks come before any assignment, so a rejected vector leaves the old pose whole.
        // The fields are then written directly to invalidate the subtree once instead of three
        // times.
        Guard(localPos, "localPosition");
        Guard(localScl, "localScale");
        _localPosition = localPos;
        _localRotation = Quaternion.Normalize(localRot);
        _localScale = localScl;
        Invalidate();
    }

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>
    /// Multiplying on the right turns the object about its own axes, not its parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Turns the forward axis toward a world point, keeping world up as up.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var dir = worldPoint - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // When forward is parallel to up the cross product vanishes, so world x stands in to build
        // the right axis.
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so each row is where an axis ends up: the third
        // row sends local z to forward.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Direct child by name, or a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        // Each step commits to the first child with the right name. If two children share it, only
        // the first one's branch is searched for the rest of the path.
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!._children)
            {
                if (c.gameObject.name == part) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of every descendant by name, hidden ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.gameObject.name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Counts a transform as a child of itself, which is how SetParent also refuses to parent an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal, so with three siblings the highest index is 2, and
        // int.MaxValue clamps to the end.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant");

        // World values and activity must be read while the old parent is still linked, since the
        // getters resolve through it.
        var worldPos = position;
        var worldRot = rotation;
        var worldScl = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        gameObject.OnParentChanged();

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPos; _localRotation = worldRot; _localScale = worldScl;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                // Dividing by the new parent's world scale keeps the size: world scale 2 under a
                // parent of scale 4 becomes local 0.5.
                _localScale = new Vector3(Div(worldScl.X, ps.X), Div(worldScl.Y, ps.Y), Div(worldScl.Z, ps.Z));
            }
        }
        // Needed even when the local values are kept, because a new parent changes the world pose.
        // It precedes the activation callbacks so that they see the final pose.
        Invalidate();
        gameObject.RefreshActivation(wasActive);
    }

    /// <summary>
    /// Only unlinks: no invalidation, engine notice or activation change follows, and a world pose
    /// that was already cached stays readable.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void Invalidate()
    {
        _worldDirty = true;
        poseVersion++;
        // Recurses even into children that are already dirty, because their poseVersion has to
        // grow with each change.
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be brought up to
            // date first.
            _parent.Refresh();
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
        }
        _worldDirty = false;
    }

    private void Guard(Vector3 v, string what)
    {
        // NaN or infinity in one transform would spread to the world pose of its descendants, so
        // it is stopped on entry.
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return;
        throw new ArgumentException($"'{gameObject?.name}': {what} {v} is not a finite vector");
    }

    /// <summary>
    /// Returning 0 for a near-zero divisor keeps results finite, so positions converted under a
    /// flattened parent still pass Guard.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
