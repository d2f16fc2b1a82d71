using System.Diagnostics;
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HopsyRally.Bench;

/// <summary>
/// One of our physics steps (pose sync, pushes, the Jitter2 step, the fast-ball sweep, write-back,
/// trigger overlaps and the callbacks) against a raw Jitter2 step of the same bodies and shapes, in a
/// world shaped like a match: one ball, four characters, fifteen static solids and twenty-five
/// triggers. Both are driven by the same pushes and timed in alternation in one run; the ratio is
/// of the two medians over 3000 such pairs of steps.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const float Dt = 0.02f;
    // Long enough for the runtime to have compiled both steps fully: after only a few hundred steps
    // part of either is still running unoptimised code, and the ratio swings with which part.
    private const int Warmup = 5000;
    private const int Samples = 3000;

    public string Name => "physics";
    public string Description => "median cost of one physics step with callbacks, as a ratio to a raw Jitter2 step";

    private readonly record struct Solid(Vector3 position, Vector3 size, bool trigger);

    // The court with its surroundings: 15 solids and 17 static triggers.
    private static readonly Solid[] Statics =
    [
        new(new(0, -0.5f, 0), new(32, 1, 14), false),     // court
        new(new(0, 6, 7.5f), new(32, 12, 1), false),      // back wall
        new(new(0, 6, -7.5f), new(32, 12, 1), false),     // front wall
        new(new(16.5f, 6, 0), new(1, 12, 14), false),     // player end
        new(new(-16.5f, 6, 0), new(1, 12, 14), false),    // enemy end
        new(new(0, 12.5f, 0), new(32, 1, 14), false),     // ceiling
        new(new(0, 1.5f, 0), new(0.5f, 3, 14), false),    // net
        new(new(0, 1.5f, 6.8f), new(0.4f, 3, 0.4f), false),
        new(new(0, 1.5f, -6.8f), new(0.4f, 3, 0.4f), false),
        new(new(8, 0.3f, 6.5f), new(2, 0.6f, 1), false),  // benches and the referee's stand
        new(new(-8, 0.3f, 6.5f), new(2, 0.6f, 1), false),
        new(new(8, 0.3f, -6.5f), new(2, 0.6f, 1), false),
        new(new(-8, 0.3f, -6.5f), new(2, 0.6f, 1), false),
        new(new(0, 1, 7), new(1.5f, 2, 0.8f), false),
        new(new(0, 0.2f, -7), new(3, 0.4f, 0.8f), false),
        new(new(8, 0.5f, 0), new(15, 1, 14), true),       // grounds, fields, net area, score volumes, cameras...
        new(new(-8, 0.5f, 0), new(15, 1, 14), true),
        new(new(8, 5, 0), new(16, 10, 14), true),
        new(new(-8, 5, 0), new(16, 10, 14), true),
        new(new(0, 2, 0), new(4, 4, 14), true),
        new(new(14, 0.3f, 0), new(3, 0.6f, 14), true),
        new(new(-14, 0.3f, 0), new(3, 0.6f, 14), true),
        new(new(4, 3, 0), new(8, 6, 14), true),
        new(new(-4, 3, 0), new(8, 6, 14), true),
        new(new(10, 8, 0), new(4, 4, 14), true),
        new(new(-10, 8, 0), new(4, 4, 14), true),
        new(new(0, 11, 0), new(30, 1, 14), true),
        new(new(12, 2, 5), new(2, 4, 2), true),
        new(new(-12, 2, 5), new(2, 4, 2), true),
        new(new(12, 2, -5), new(2, 4, 2), true),
        new(new(-12, 2, -5), new(2, 4, 2), true),
        new(new(0, 6, 0), new(2, 2, 2), true),
    ];

    private static readonly Vector3[] CharacterStarts = [new(8, 1, 2), new(8, 1, -2), new(-8, 1, 2), new(-8, 1, -2)];

    public int Run(string[] args)
    {
        Log.AddSink(Log.StandardErrorSink);
        // A rally with smashes; raw Jitter2 loses the ball through the walls there, so it only shows the cost.
        var (smash, smashRaw, _, smashed) = Measure(smashes: true);
        // A rally at play speed, where raw Jitter2 keeps the ball in the court too: this gives the ratio.
        var (play, playRaw, playAllocated, played) = Measure(smashes: false);
        double empty = MeasureEmpty();
        Console.WriteLine($"bodies: {played.bodies} (1 ball, {CharacterStarts.Length} characters)");
        Console.WriteLine($"volumes: {played.volumes} ({Statics.Count(s => !s.trigger)} static solids, {Statics.Count(s => s.trigger) + 1 + CharacterStarts.Length * 2} triggers)");
        Console.WriteLine($"callbacks_per_step: {played.callbacks:F1}");
        Console.WriteLine($"smash_rally_step_median_us: {smash:F2}");
        Console.WriteLine($"smash_rally_raw_jitter_step_median_us: {smashRaw:F2}");
        Console.WriteLine($"smash_rally_ball_escaped_steps: {smashed.escaped}");
        Console.WriteLine($"step_median_us: {play:F2}");
        Console.WriteLine($"raw_jitter_step_median_us: {playRaw:F2}");
        Console.WriteLine($"empty_jitter_step_median_us: {empty:F2}");
        Console.WriteLine($"bytes_per_step: {playAllocated:F1}");
        Console.WriteLine($"ratio: {play / playRaw:F2}");
        Log.RemoveSink(Log.StandardErrorSink);
        return 0;
    }

    private static (double ours, double raw, double bytesPerStep, (int bodies, int volumes, double callbacks, int escaped) seen) Measure(bool smashes)
    {
        using var engine = new Engine(new EngineOptions { seed = 7 });
        var ours = new OurWorld(engine) { smashes = smashes };
        using var raw = new RawWorld { smashes = smashes };

        var oursTimes = new double[Samples];
        var rawTimes = new double[Samples];
        for (int i = 0; i < Warmup; i++)
        {
            ours.Step(i);
            raw.Step(i);
        }
        // Each sample times both steps back to back, taking turns at going first, so that a busy
        // machine, the cache and the clock weigh on both alike.
        for (int i = 0; i < Samples; i++)
        {
            int step = Warmup + i;
            ours.Push(step);
            raw.Push(step);
            if (i % 2 == 0)
            {
                oursTimes[i] = Time(ours.world);
                rawTimes[i] = Time(raw.world);
            }
            else
            {
                rawTimes[i] = Time(raw.world);
                oursTimes[i] = Time(ours.world);
            }
        }

        const int allocationSteps = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < allocationSteps; i++) ours.Step(Warmup + Samples + i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int steps = Warmup + Samples + allocationSteps;
        return (Median(oursTimes), Median(rawTimes), allocated / (double)allocationSteps,
            (ours.world.bodyCount, ours.world.volumeCount, ours.callbacks / (double)steps, ours.escaped));
    }

    /// <summary>
    /// A Jitter2 world with nothing in it, set up as ours is. Its step is a floor no scene gets below:
    /// the narrow phase walks every slot of the set of potential pairs, which never holds fewer than
    /// 16,384 slots, at every step.
    /// </summary>
    private static double MeasureEmpty()
    {
        using var world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        var times = new double[Samples];
        for (int i = 0; i < Warmup; i++) world.Step(Dt, multiThread: false);
        for (int i = 0; i < Samples; i++) times[i] = Time(world);
        return Median(times);
    }

    private static double Time(PhysicsWorld world)
    {
        long start = Stopwatch.GetTimestamp();
        world.Step(Dt);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static double Time(World world)
    {
        long start = Stopwatch.GetTimestamp();
        world.Step(Dt, multiThread: false);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    // The same pushes for both worlds: characters hop in turn, the ball is struck hard now and then.
    private static Vector3? CharacterHop(int step, int index) => (step + index * 37) % 90 == 0 ? new Vector3(0, 9, 0) : null;

    private static Vector3? BallStrike(int step, Vector3 ballPosition, bool smashes)
    {
        if (step % 60 != 0) return null;
        int side = (step / 60) % 2 == 0 ? 1 : -1;
        var target = new Vector3(-side * 10, 0.5f, (step / 60 % 5 - 2) * 2.5f);
        // With smashes, every third strike is one: several units per step.
        float speed = smashes && step / 60 % 3 == 0 ? 150f : 25f;
        return Vector3.Normalize(target - ballPosition) * speed;
    }

    private sealed class OurWorld
    {
        public readonly PhysicsWorld world;
        public long callbacks;
        public int escaped;
        private readonly Engine _engine;
        private readonly Rigidbody _ball;
        private readonly Rigidbody[] _characters;

        public bool smashes;

        public OurWorld(Engine engine)
        {
            _engine = engine;
            world = PhysicsWorld.Of(engine);
            foreach (var s in Statics)
            {
                var go = new GameObject(s.trigger ? "zone" : "solid");
                go.transform.position = s.position;
                var box = go.AddComponent<BoxCollider>();
                box.size = s.size;
                box.isTrigger = s.trigger;
                go.AddComponent<Listener>().owner = this;
            }
            var ballObject = new GameObject("ball") { tag = "Ball" };
            ballObject.transform.position = new Vector3(0, 6, 0);
            _ball = ballObject.AddComponent<Rigidbody>();
            var sphere = ballObject.AddComponent<SphereCollider>();
            sphere.radius = 0.5f;
            sphere.material.bounciness = 0.8f;
            ballObject.AddComponent<Listener>().owner = this;
            var kick = new GameObject("kick", ballObject.transform) { tag = "KickBall" };
            var kickVolume = kick.AddComponent<SphereCollider>();
            kickVolume.radius = 1.5f;
            kickVolume.isTrigger = true;

            _characters = new Rigidbody[CharacterStarts.Length];
            for (int i = 0; i < _characters.Length; i++)
            {
                var c = new GameObject("character") { tag = i < 2 ? "Player" : "Enemy" };
                c.transform.position = CharacterStarts[i];
                var rb = c.AddComponent<Rigidbody>();
                rb.mass = 5f;
                rb.constraints = RigidbodyConstraints.FreezeRotation;
                c.AddComponent<CapsuleCollider>();
                var sense = c.AddComponent<SphereCollider>();
                sense.radius = 1.2f;
                sense.isTrigger = true;
                var smash = new GameObject("smash", c.transform) { tag = "SmashBall" };
                smash.transform.localPosition = new Vector3(0, 1.2f, 0);
                var smashVolume = smash.AddComponent<SphereCollider>();
                smashVolume.radius = 0.8f;
                smashVolume.isTrigger = true;
                c.AddComponent<Listener>().owner = this;
                _characters[i] = rb;
            }
        }

        public void Push(int step)
        {
            for (int i = 0; i < _characters.Length; i++)
                if (CharacterHop(step, i) is { } hop) _characters[i].AddForce(hop, ForceMode.VelocityChange);
            if (BallStrike(step, _ball.position, smashes) is { } strike) _ball.velocity = strike;
            if (MathF.Abs(_ball.position.X) > 16.5f || MathF.Abs(_ball.position.Z) > 7.5f || _ball.position.Y < 0f) escaped++;
        }

        public void Step(int step)
        {
            Push(step);
            world.Step(Dt);
        }

        public Engine engine => _engine;
    }

    /// <summary>Stands for the game's contact components: hears every callback and does a little with it.</summary>
    private sealed class Listener : Behaviour
    {
        public OurWorld owner = null!;
        private int _inside;

        protected internal override void OnTriggerEnter(Collider other) { owner.callbacks++; if (other.CompareTag("Ball")) _inside++; }
        protected internal override void OnTriggerStay(Collider other) => owner.callbacks++;
        protected internal override void OnTriggerExit(Collider other) { owner.callbacks++; if (other.CompareTag("Ball")) _inside--; }
        protected internal override void OnCollisionEnter(Collision collision) { owner.callbacks++; _ = collision.relativeVelocity.Length(); }
        protected internal override void OnCollisionStay(Collision collision) => owner.callbacks++;
        protected internal override void OnCollisionExit(Collision collision) => owner.callbacks++;
    }

    /// <summary>The same bodies straight on Jitter2: triggers are shapes that a broad-phase filter keeps out of the solver.</summary>
    private sealed class RawWorld : IDisposable
    {
        public readonly World world = new() { AllowDeactivation = false };
        private readonly JBody _ball;
        private readonly JBody[] _characters;
        public bool smashes;

        private sealed class Sensors(HashSet<ulong> triggers) : IBroadPhaseFilter
        {
            public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
                => a is Shape sa && b is Shape sb && !triggers.Contains(sa.ShapeId) && !triggers.Contains(sb.ShapeId);
        }

        public RawWorld()
        {
            var triggers = new HashSet<ulong>();
            world.BroadPhaseFilter = new Sensors(triggers);
            foreach (var s in Statics)
            {
                var shape = new TransformedShape(new BoxShape(new JVector(s.size.X, s.size.Y, s.size.Z)), new JVector(s.position.X, s.position.Y, s.position.Z));
                world.NullBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
                if (s.trigger) triggers.Add(shape.ShapeId);
            }
            _ball = world.CreateRigidBody();
            _ball.Position = new JVector(0, 6, 0);
            _ball.AddShape(new SphereShape(0.5f));
            var kick = new SphereShape(1.5f);
            _ball.AddShape(kick, MassInertiaUpdateMode.Preserve);
            triggers.Add(kick.ShapeId);
            _ball.Restitution = 0.4f;
            _ball.SetMassInertia(1f);

            _characters = new JBody[CharacterStarts.Length];
            for (int i = 0; i < _characters.Length; i++)
            {
                var c = world.CreateRigidBody();
                var p = CharacterStarts[i];
                c.Position = new JVector(p.X, p.Y, p.Z);
                c.AddShape(new CapsuleShape(0.5f, 1f));
                var sense = new SphereShape(1.2f);
                var smash = new TransformedShape(new SphereShape(0.8f), new JVector(0, 1.2f, 0));
                c.AddShape(sense, MassInertiaUpdateMode.Preserve);
                c.AddShape(smash, MassInertiaUpdateMode.Preserve);
                triggers.Add(sense.ShapeId);
                triggers.Add(smash.ShapeId);
                c.SetMassInertia(5f);
                c.AllowedMotion = MotionAxes.Linear;
                _characters[i] = c;
            }
        }

        public void Push(int step)
        {
            for (int i = 0; i < _characters.Length; i++)
                if (CharacterHop(step, i) is { } hop) _characters[i].Velocity += new JVector(hop.X, hop.Y, hop.Z);
            var bp = _ball.Position;
            // Raw Jitter2 lets a smashed ball through the walls; put it back so both worlds keep the same bodies in play.
            if (MathF.Abs(bp.X) > 16f || MathF.Abs(bp.Z) > 7f || bp.Y < 0f || bp.Y > 12f)
            {
                _ball.Position = bp = new JVector(0, 6, 0);
                _ball.Velocity = JVector.Zero;
            }
            if (BallStrike(step, new Vector3(bp.X, bp.Y, bp.Z), smashes) is { } strike) _ball.Velocity = new JVector(strike.X, strike.Y, strike.Z);
        }

        public void Step(int step)
        {
            Push(step);
            world.Step(Dt, multiThread: false);
        }

        public void Dispose() => world.Dispose();
    }
}
