/*
 * Checks the object model: the lifetime of destroyed objects, transforms through parents, lookups,
 * templates and the refusal of invalid numbers. The engine field is created with each test
 * instance, before any GameObject is made, and disposed after it. Positions are compared through
 * Near, which allows for rounding in the rotation arithmetic.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Objects;

public class ObjectTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Two notions of equality are kept apart. Equals goes by reference, so Remove(b) takes out b
    /// and not the equally destroyed a. The == operator treats a destroyed object as null, which
    /// makes a == b true for two destroyed ones. The step after Destroy lets the destruction
    /// complete before the checks.
    /// </summary>
    [Fact]
    public void Destroyed_objects_read_as_gone_yet_keep_their_identity_in_collections()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var live = new GameObject("live");
        Component.Destroy(a);
        Component.Destroy(b);
        _engine.Step(1f / 60f);

        // Still itself to collections: Equals and GetHashCode agree, by reference...
        Assert.False(a.Equals(b));
        Assert.False(a.Equals(null));
        var list = new List<GameObject> { a, b, live };
        Assert.True(list.Remove(b));
        Assert.Equal(new[] { a, live }, list);
        var set = new HashSet<GameObject> { a, b };
        Assert.Equal(2, set.Count);
        Assert.Contains(b, set);
        // ...and gone to anyone who asks for liveness.
        Assert.False(a.IsAlive());
        Assert.False(a);
        Assert.True(live.IsAlive());
        Assert.True(a == null);
        Assert.True(a == b);
    }

    [Fact]
    public void World_pose_composes_through_parents()
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);

        // +z turned 90° about y points along +x; scaled by 2
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(new Vector3(12, 0, 0)));
        Near(new Vector3(1, 0, 0), child.transform.forward);

        // Setting a world position goes back through the parent: (10, 4, 0) less the parent's (10,
        // 0, 0) leaves 4 upwards, which the turn about y does not change and the scale of 2
        // halves.
        child.transform.position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.transform.localPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 180)]
    [InlineData(0, 270, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var go = new GameObject("e");
        go.transform.localEulerAngles = new Vector3(x, y, z);
        var back = go.transform.localEulerAngles;
        var q1 = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var q2 = EulerAngles.ToQuaternion(back);
        // The rotations are compared, not the angles, because different angles can describe the
        // same turn, such as 350 and −10. The absolute value is needed because q and −q are the
        // same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.99999f, $"{back}");
    }

    /// <summary>
    /// The new parent is both moved and turned, so the local pose has to be recalculated for the
    /// world position to stay the same.
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var a = new GameObject("a");
        a.transform.position = new Vector3(1, 2, 3);
        var b = new GameObject("b");
        b.transform.position = new Vector3(-5, 0, 0);
        b.transform.eulerAngles = new Vector3(0, 45, 0);
        a.transform.SetParent(b.transform);
        Near(new Vector3(1, 2, 3), a.transform.position);
        Assert.Same(b.transform, a.transform.parent);
    }

    /// <summary>
    /// Searches by tag or name skip objects under an inactive parent, even when they are active
    /// themselves, while FindDescendant and a path from a transform still reach them.
    /// </summary>
    [Fact]
    public void Finding_objects()
    {
        var root = new GameObject("root") { tag = "Ball" };
        var hidden = new GameObject("hidden", root.transform);
        var deep = new GameObject("deep", hidden.transform) { tag = "Player" };
        hidden.SetActive(false);
        _ = new GameObject("second", root.transform);

        Assert.Same(root, GameObject.FindWithTag("Ball"));
        Assert.Null(GameObject.FindWithTag("Player"));       // inside a hidden branch
        Assert.Null(GameObject.Find("deep"));
        Assert.Same(deep, root.FindDescendant("deep"));     // descendants include hidden ones
        Assert.Equal(new[] { "hidden", "second" }, root.transform.children.Select(c => c.gameObject.name));
        Assert.Same(deep.transform, root.transform.Find("hidden/deep"));
    }

    /// <summary>
    /// The build action runs for each Instantiate, so both crates get a lid of their own. The
    /// template's pose is local to the parent: the crate lands at (1, 0, 5), and its scale of 2
    /// raises the lid from 1 to 2.
    /// </summary>
    [Fact]
    public void Template_builds_a_fresh_hierarchy_with_its_own_pose()
    {
        var template = new Template("Crate", go => new GameObject("lid", go.transform).transform.localPosition = Vector3.UnitY)
        {
            localPosition = new Vector3(0, 0, 5),
            localScale = new Vector3(2, 2, 2),
        };
        var parent = new GameObject("shelf");
        parent.transform.position = new Vector3(1, 0, 0);
        var a = Component.Instantiate(template, parent.transform);
        var b = Component.Instantiate(template, parent.transform);
        Assert.NotSame(a, b);
        Assert.Equal("Crate", a.name);
        Near(new Vector3(1, 0, 5), a.transform.position);
        Near(new Vector3(1, 2, 5), a.transform.Find("lid")!.position);
        Assert.Equal(2, parent.transform.childCount);
    }

    /// <summary>
    /// The value is rejected before it is stored, so the position is still zero after the
    /// exception.
    /// </summary>
    [Fact]
    public void Non_finite_values_are_refused_where_they_are_set()
    {
        var go = new GameObject("n");
        Assert.Throws<ArgumentException>(() => go.transform.position = new Vector3(float.NaN, 0, 0));
        Assert.Equal(Vector3.Zero, go.transform.position);
    }
}
