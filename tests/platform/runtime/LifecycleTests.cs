/*
 * Pins down the order in which the engine calls behaviours and when changes take effect within a
 * frame. A test usually builds a scene through BuildScene, whose probes write each call into the
 * shared journal, then drives the engine with Step and compares the journal with the expected
 * sequence. Clearing the journal between phases limits a comparison to the calls that follow.
 * Small private behaviours cover what a probe cannot: destroying, loading, throwing and claiming a
 * unique slot. Expected fixed updates depend on the 0.02 s fixed step and on time left over from
 * earlier frames.
 */
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Runtime;

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so engine and journal start fresh
    /// every time.
    /// </summary>
    private readonly Engine _engine = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Registers the callback as scene 0 and loads it without waiting for a frame. Awake and
    /// OnEnable run after the callback returns, so the journal already holds them when this method
    /// ends.
    /// </summary>
    private void BuildScene(Action build)
    {
        _engine.scenes.Register(0, "test", build);
        _engine.scenes.LoadImmediately(0);
    }

    [Fact]
    public void Frame_runs_fixed_update_then_update_then_late_update()
    {
        BuildScene(() => TestWorld.Add<Probe>(_journal, "a"));
        // Drops the Awake and OnEnable entries written by the load.
        _journal.Clear();
        // Exactly one fixed step long, so FixedUpdate runs once in this frame.
        _engine.Step(0.02f);
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, _journal);
    }

    [Fact]
    public void Controller_with_earlier_order_starts_and_updates_first()
    {
        BuildScene(() =>
        {
            TestWorld.Add<Probe>(_journal, "late");
            TestWorld.Add<EarlyProbe>(_journal, "ctrl");
        });
        // Awake and OnEnable follow creation order; the execution order only shows from Start
        // onwards.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "ctrl:Awake", "ctrl:OnEnable" }, _journal);
        _journal.Clear();
        // A first frame of about 0.0167 s is shorter than the 0.02 s fixed step, which is why no
        // FixedUpdate is expected below.
        _engine.Step(1 / 60f);
        Assert.Equal(new[] { "ctrl:Start", "late:Start", "ctrl:Update", "late:Update", "ctrl:LateUpdate", "late:LateUpdate" }, _journal);
    }

    [Fact]
    public void Awake_sees_references_wired_during_the_build()
    {
        Wired? seen = null;
        BuildScene(() =>
        {
            var w = new GameObject("w").AddComponent<Wired>();
            // Assigned after AddComponent has returned: an Awake run inside AddComponent would
            // still find target null.
            w.target = new GameObject("target");
            seen = w;
        });
        Assert.Equal("target", seen!.nameSeenInAwake);
    }

    private sealed class Wired : Behaviour
    {
        public GameObject? target;
        public string? nameSeenInAwake;
        protected internal override void Awake() => nameSeenInAwake = target?.name;
    }

    /// <summary>
    /// Awake does not depend on the enabled flag, but OnEnable and Start do. Start runs once in the
    /// behaviour's life, so enabling it a second time brings OnEnable without another Start.
    /// </summary>
    [Fact]
    public void Behaviour_authored_disabled_starts_when_first_enabled()
    {
        Probe p = null!;
        BuildScene(() => p = TestWorld.Add<Probe>(_journal, "d", enabled: false));
        Assert.Equal(new[] { "d:Awake" }, _journal);
        // Five frames make 0.083 s, which uses up four fixed steps and leaves about 0.003 s over.
        // The sixth frame brings the total to 0.1 s and so completes the fifth step.
        for (int i = 0; i < 5; i++) _engine.Step(1 / 60f);
        Assert.Equal(new[] { "d:Awake" }, _journal);

        p.enabled = true;
        _engine.Step(1 / 60f); // this frame completes a fixed step: Start still comes first
        Assert.Equal(new[] { "d:Awake", "d:OnEnable", "d:Start", "d:FixedUpdate", "d:Update", "d:LateUpdate" }, _journal);

        _journal.Clear();
        p.enabled = false;
        p.enabled = true;
        _engine.Step(1 / 60f);
        // Fixed updates are filtered out because whether one falls in this frame depends on the
        // leftover time, which is not the point here.
        Assert.Equal(new[] { "d:OnDisable", "d:OnEnable", "d:Update", "d:LateUpdate" }, _journal.Where(e => e != "d:FixedUpdate"));
    }

    /// <summary>
    /// Enables another behaviour from inside its own Start, so the other one joins the waiting
    /// queue while that queue is being worked through.
    /// </summary>
    private sealed class Enabler : Probe
    {
        public Behaviour? other;
        protected internal override void Start()
        {
            base.Start();
            if (other is not null) other.enabled = true;
        }
    }

    [Fact]
    public void Waiting_behaviours_start_as_soon_as_a_start_or_an_activation_lets_them()
    {
        // The queue of behaviours waiting for their Start is only walked again when something changed;
        // these are the changes that must still reach it within the frame.
        Probe waiting = null!, child = null!;
        Enabler enabler = null!;
        GameObject parent = null!;
        BuildScene(() =>
        {
            waiting = TestWorld.Add<Probe>(_journal, "w", enabled: false);
            enabler = TestWorld.Add<Enabler>(_journal, "e", enabled: false);
            enabler.other = waiting;
            parent = new GameObject("parent");
            child = TestWorld.Add<Probe>(_journal, "c", parent: parent.transform);
            // Deactivated before the build ends, so the child has not even had its Awake when the
            // frames below run.
            parent.SetActive(false);
        });
        for (int i = 0; i < 3; i++) _engine.Step(1 / 60f);
        _journal.Clear();

        enabler.enabled = true;
        _engine.Step(1 / 60f);
        // IndexOf gives -1 for a missing entry, which would pass the order comparison alone; the
        // first condition rules that out.
        Assert.True(_journal.IndexOf("w:Start") >= 0 && _journal.IndexOf("w:Start") < _journal.IndexOf("w:Update"));

        _journal.Clear();
        parent.SetActive(true);
        _engine.Step(1 / 60f);
        // SetActive brings Awake and OnEnable at once, and the step then adds Start before the
        // first Update, all in this one frame.
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate" }, _journal.Where(e => e.StartsWith("c:", StringComparison.Ordinal) && e != "c:FixedUpdate"));
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_stops_updating()
    {
        Probe p = null!;
        BuildScene(() =>
        {
            p = TestWorld.Add<Probe>(_journal, "x");
            // Awake waits for the end of the build, so switching the object off here holds it back
            // until the first activation.
            p.gameObject.SetActive(false);
        });
        _engine.Step(1 / 60f);
        Assert.Empty(_journal);

        p.gameObject.SetActive(true);
        Assert.Equal(new[] { "x:Awake", "x:OnEnable" }, _journal);
        _journal.Clear();
        p.gameObject.SetActive(false);
        _engine.Step(1 / 60f);
        // OnDisable comes from SetActive itself; the step adds nothing, not even the Start that
        // was still pending.
        Assert.Equal(new[] { "x:OnDisable" }, _journal);
    }

    [Fact]
    public void Parent_deactivation_reaches_children()
    {
        Probe parent = null!, child = null!;
        BuildScene(() =>
        {
            parent = TestWorld.Add<Probe>(_journal, "p");
            child = TestWorld.Add<Probe>(_journal, "c", parent: parent.transform);
        });
        _journal.Clear();
        parent.gameObject.SetActive(false);
        // The child keeps its own flag and is inactive only through its parent, so it would become
        // active again along with the parent.
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        Probe p = null!;
        Killer killer = null!;
        BuildScene(() =>
        {
            p = TestWorld.Add<Probe>(_journal, "victim");
            killer = new GameObject("killer").AddComponent<Killer>();
            killer.victim = p.gameObject;
        });
        _engine.Step(1 / 60f);
        // destroyed during Update: still there for the rest of that frame, then gone
        Assert.Contains("victim:LateUpdate", _journal);
        Assert.Equal(new[] { "victim:OnDisable", "victim:OnDestroy" }, _journal.TakeLast(2));
        // The C# reference p is still set; the comparison with null, like the conversion to bool
        // below, reports the destroyed state of the object.
        Assert.True(p.gameObject == null);
        Assert.False(p);
        Assert.Null(GameObject.Find("victim"));
    }

    private sealed class Killer : Behaviour
    {
        public GameObject victim = null!;
        protected internal override void Update() => Destroy(victim);
    }

    [Fact]
    public void Destroyed_manager_reads_as_empty_to_its_holders()
    {
        Manager first = null!;
        BuildScene(() => first = new GameObject("m1").AddComponent<Manager>());
        Assert.Same(first, Manager.instance);
        // Only marks the object; the step that follows carries the destruction out.
        Component.Destroy(first.gameObject);
        _engine.Step(1 / 60f);
        Assert.True(Manager.instance == null);
        Assert.False(Manager.instance);
    }

    [Fact]
    public void Second_unique_manager_removes_its_own_object_and_survivors_outlive_loads()
    {
        _engine.scenes.Register(0, "a", () => new GameObject("mgr").AddComponent<Manager>());
        _engine.scenes.Register(1, "b", () => _ = new GameObject("plain"));
        _engine.scenes.LoadImmediately(0);
        // Kept to prove identity: the same instance must hold the slot through both loads.
        var first = Manager.instance;

        SceneManager.LoadScene(1);
        _engine.Step(1 / 60f);
        Assert.Same(first, Manager.instance);
        Assert.NotNull(GameObject.Find("mgr"));
        Assert.NotNull(GameObject.Find("plain"));

        SceneManager.LoadScene(0); // builds a second manager, which must remove itself
        _engine.Step(1 / 60f);
        // The load happens at the end of the previous step, so this extra frame gives the
        // duplicate's deferred destruction time to take effect.
        _engine.Step(1 / 60f);
        Assert.Same(first, Manager.instance);
        Assert.Single(GameObject.FindObjectsOfType<Manager>());
        Assert.Null(GameObject.Find("plain"));
    }

    /// <summary>
    /// Claims the slot in Awake and asks to survive scene loads. A second instance finds the slot
    /// taken and its object is removed.
    /// </summary>
    private sealed class Manager : Behaviour
    {
        private static readonly UniqueSlot<Manager> Slot = new();
        public static Manager? instance => Slot.Current;
        protected internal override void Awake() => Slot.Claim(this, surviveLoads: true);
    }

    [Fact]
    public void Scene_load_takes_effect_at_the_end_of_the_frame()
    {
        var loads = new List<int>();
        _engine.scenes.Register(0, "a", () => new GameObject("in-a").AddComponent<Loader>());
        _engine.scenes.Register(1, "b", () => _ = new GameObject("in-b"));
        _engine.scenes.sceneLoaded += (i, _) => loads.Add(i);
        _engine.scenes.LoadImmediately(0);

        _engine.Step(1 / 60f);
        // Scene 0 is reported by the immediate load, scene 1 by the request that Loader makes
        // during the step.
        Assert.Equal(new[] { 0, 1 }, loads);
        Assert.True(Loader.sawOwnObjectAfterRequest);
        Assert.Null(GameObject.Find("in-a"));
        Assert.NotNull(GameObject.Find("in-b"));
        Assert.Equal(1, SceneManager.activeSceneIndex);
    }

    /// <summary>
    /// Requests scene b and looks for its own object straight afterwards. Finding it shows that the
    /// request did not unload the current scene on the spot.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public static bool sawOwnObjectAfterRequest;
        protected internal override void Update()
        {
            SceneManager.LoadScene("b");
            sawOwnObjectAfterRequest = GameObject.Find("in-a") is not null;
        }
    }

    [Fact]
    public void Exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        BuildScene(() =>
        {
            // Added before the probe, so the exception comes before the probe's turn to update.
            new GameObject("bad").AddComponent<Thrower>();
            TestWorld.Add<Probe>(_journal, "good");
        });
        // The error count is static and may already be above zero, so only its growth is checked.
        int before = Log.errorCount;
        _engine.Step(1 / 60f);
        Assert.Contains("good:Update", _journal);
        Assert.True(Log.errorCount > before);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The scale changes how much time feeds the fixed steps, not their length: 60 frames make 1 s
    /// and 50 steps at scale 1, 0.5 s and 25 steps at scale 0.5, and none at scale 0.
    /// </summary>
    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        int steps = 0;
        BuildScene(() => new GameObject("f").AddComponent<FixedCounter>().onStep = () => steps++);
        for (int i = 0; i < 60; i++) _engine.Step(1 / 60f);
        Assert.Equal(50, steps); // one second of 0.02 s steps

        steps = 0;
        Time.timeScale = 0.5f;
        for (int i = 0; i < 60; i++) _engine.Step(1 / 60f);
        Assert.Equal(25, steps);

        steps = 0;
        Time.timeScale = 0f;
        for (int i = 0; i < 60; i++) _engine.Step(1 / 60f);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void Delta_time_is_clamped_and_scaled()
    {
        // A 2 s frame is cut to a third of a second for deltaTime, while unscaledDeltaTime keeps
        // the full 2 s.
        _engine.Step(2f);
        Assert.Equal(1f / 3f, _engine.time.deltaTime, 5);
        Assert.Equal(2f, Time.unscaledDeltaTime, 5);
        Time.timeScale = 0.15f;
        _engine.Step(0.1f);
        // The scale applies to the frame's length: 0.1 s times 0.15 gives 0.015 s.
        Assert.Equal(0.015f, Time.deltaTime, 5);
        // Real time adds up the raw lengths, 2 + 0.1, untouched by clamp or scale.
        Assert.Equal(2.1f, Time.realtimeSinceStartup, 4);
    }

    private sealed class FixedCounter : Behaviour
    {
        public Action onStep = () => { };
        protected internal override void FixedUpdate()
        {
            // Inside FixedUpdate deltaTime reads the fixed step, whatever the frame length or time
            // scale. A mismatch throws before onStep, so that step would also be missing from the
            // count.
            Assert.Equal(0.02f, Time.deltaTime);
            onStep();
        }
    }
}
