/*
 * Checks that a static unique slot does not carry a manager over from one engine to the next,
 * whether the earlier engine was disposed or is merely no longer the running one.
 */
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Runtime;

public class EngineDisposeTests
{
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// Static, so the same slot serves both engines and outlives the first.
        /// </summary>
        private static readonly UniqueSlot<Manager> Slot = new();
        public static Manager? slot => Slot.Current;
        protected internal override void Awake() => Slot.Claim(this, surviveLoads: true);
    }

    [Fact]
    public void A_unique_manager_of_a_disposed_engine_does_not_turn_away_the_next_one()
    {
        Manager first;
        using (new Engine())
        {
            first = new GameObject("M").AddComponent<Manager>();
            Assert.Same(first, Manager.slot);
        }
        Assert.False(EngineObject.Alive(first));

        using var engine = new Engine();
        var second = new GameObject("M").AddComponent<Manager>();
        // Destruction is deferred to the end of a frame, so a refused second manager would only be
        // seen dead after a full step.
        engine.Step(1f / 60f);
        Assert.Same(second, Manager.slot);
        Assert.True(EngineObject.Alive(second));
    }

    [Fact]
    public void A_unique_manager_of_an_engine_that_is_no_longer_running_reads_empty()
    {
        using var first = new Engine();
        new GameObject("M").AddComponent<Manager>();
        using var next = new Engine();
        Assert.Null(Manager.slot);
        var second = new GameObject("M").AddComponent<Manager>();
        next.Step(1f / 60f);
        Assert.Same(second, Manager.slot);
    }
}
