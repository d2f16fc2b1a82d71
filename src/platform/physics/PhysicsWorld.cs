using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// The one physics world of an engine, over a Jitter2 world that the game never sees. The engine
/// steps it once per fixed step, after FixedUpdate. One step:
/// <list type="number">
/// <item>volumes whose body went away find their new carrier; hinges waiting for their bodies are made;</item>
/// <item>transforms the game moved teleport their bodies (velocity kept) or move their static volumes;</item>
/// <item>the pushes given since the last step, the constant forces and gravity change the velocities;</item>
/// <item>Jitter2 steps, single-threaded, so the same inputs give the same results;</item>
/// <item>fast balls are swept along their path so they cannot pass through walls (<see cref="FastSphereSweep"/>);</item>
/// <item>dynamic bodies write their poses to their transforms;</item>
/// <item>trigger overlaps are found at the new poses, and the step's trigger and contact callbacks are raised.</item>
/// </list>
/// A volume or body takes part while it is enabled on an active object. Callbacks go to every
/// behaviour, enabled or not, of both volumes' objects and of their bodies' objects where those
/// differ; an inactive object gets none, and two static volumes raise nothing.
/// <para>
/// <b>A volume that stops while it overlaps</b> (disabled, its object deactivated, or destroyed)
/// ends all its pairs at that moment: each pair that had raised Enter raises Exit once, after the
/// next step, to the objects that are still active, so no one is left thinking something is still
/// inside. The volume that left is passed as the other volume; if it was destroyed it already reads
/// as destroyed, though its name and tag can still be read. Enabled again while it still overlaps,
/// it raises Enter anew. A body that stops hands its volumes over, at the next step, to the next body
/// up the hierarchy (or makes them static); their pairs go on.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDrawHook, IDisposable
{
    private const float LinearDamping = 0f;
    // About the common engines' default angular drag of 0.05 at a 0.02 s step.
    private const float AngularDamping = 0.001f;

    private readonly World _jitter;
    private readonly LayerMatrix _layers = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly ContactTracker _tracker;
    private readonly FastSphereSweep _sweep;
    private readonly StaticVolumes _staticVolumes = new();
    private readonly TriggerPass _triggerPass;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _waiting = new();
    private readonly List<ConstantForce> _constantForces = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly List<Collider> _scratch = new();
    private int _nextVolumeId;
    private int _step;
    private bool _contactsTaken;
    private bool _disposed;

    public PhysicsWorld(Engine engine)
    {
        _jitter = new World
        {
            // Gravity and pushes are applied here, exactly at the step they belong to.
            Gravity = JVector.Zero,
            // Sleeping bodies would stop reporting the overlaps they rest in.
            AllowDeactivation = false,
            // Contacts in a repeatable order: the default order follows where the solver's memory happens
            // to lie, so the same seed played out differently from one process to the next.
            SolveMode = SolveMode.Deterministic,
        };
        var filter = new VolumeFilter(_jitter, _layers);
        _jitter.BroadPhaseFilter = filter;
        _jitter.NarrowPhaseFilter = filter;
        _tracker = new ContactTracker(_jitter, _layers, _byShape);
        _sweep = new FastSphereSweep(_jitter, _layers, _tracker, _staticVolumes);
        _triggerPass = new TriggerPass(_tracker, _layers, _staticVolumes);
        _jitter.PreSubStep += OnPreSubStep;
        this.engine = engine;
    }

    /// <summary>The world of an engine, made on first use.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.GetSystem(static e => new PhysicsWorld(e));

    public Engine engine { get; }

    public Vector3 gravity
    {
        get => _gravity;
        set
        {
            if (JitterMath.IsFinite(value)) _gravity = value;
            else Log.Error($"gravity {value} refused (not a finite vector); kept {_gravity}");
        }
    }

    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => _layers.Ignore(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => _layers.Ignored(a, b);

    /// <summary>Bodies and volumes taking part now (for tests and tools).</summary>
    public int bodyCount => _bodies.Count;
    public int volumeCount => _byShape.Count;
    public int pairCount => _tracker.pairCount;

    // ---- the step ----

    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f) || !float.IsFinite(dt)) return;
        _step++;
        AttachWaiting();
        MakeWaitingJoints();
        SyncStatics();
        _staticVolumes.Refresh(_statics);
        for (int i = 0; i < _constantForces.Count; i++)
        {
            var cf = _constantForces[i];
            var rb = cf.GetComponent<Rigidbody>();
            if (rb is not null && rb.jbody is not null) rb.force += cf.force;
        }
        for (int i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i], dt);
        _sweep.RecordStarts(_bodies);

        _tracker.BeginStep(_step);
        _contactsTaken = false;
        _jitter.Step(dt, multiThread: false);
        if (!_contactsTaken) _tracker.TakeContacts();
        RecoverNonFiniteBodies();

        _sweep.Resolve(_bodies);
        for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        _triggerPass.Collect(_bodies);
        _tracker.Dispatch();
    }

    private readonly List<Arbiter> _poisonedContacts = new();

    /// <summary>
    /// The solver can, rarely, turn a body's pose into NaN (seen with the ball squeezed under a character
    /// on the floor). A NaN must never spread through the world or reach the game, so such a body goes back
    /// to where it started this step, at rest, and the contacts that carried the NaN are dropped.
    /// </summary>
    private void RecoverNonFiniteBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var jb = rb.jbody;
            if (jb is null || Finite(jb.Position.ToV()) && Finite(jb.Velocity.ToV()) && Finite(jb.AngularVelocity.ToV()) && Finite(jb.Orientation.ToQ())) continue;
            _poisonedContacts.Clear();
            foreach (var arbiter in jb.Contacts) _poisonedContacts.Add(arbiter);
            for (int a = 0; a < _poisonedContacts.Count; a++) _jitter.Remove(_poisonedContacts[a]);
            _poisonedContacts.Clear();
            jb.Position = rb.stepStartPosition.ToJ();
            jb.Orientation = rb.stepStartRotation.ToJ();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            Log.WarningOnce($"physics-non-finite-{rb.gameObject.name}",
                $"'{rb.gameObject.name}': the solver produced a non-finite pose; the body was put back where the step started, at rest (logged once)");
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private void OnPreSubStep(TimeStep step)
    {
        if (_contactsTaken) return;
        _contactsTaken = true;
        _tracker.TakeContacts();
    }

    private void SyncStatics()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (c.transform.poseVersion == c.seenPoseVersion) continue;
            PlaceVolume(c);
        }
    }

    private void SyncBody(Rigidbody rb, float dt)
    {
        var jb = rb.jbody!;
        var t = rb.transform;
        if (t.poseVersion != rb.writtenPoseVersion)
        {
            // The game moved the object (or a parent): teleport, keeping the velocity.
            var position = t.position.ToJ();
            var rotation = t.rotation;
            bool turned = rotation != jb.Orientation.ToQ();
            if (turned)
            {
                // The pose setters refresh the inertia and re-insert every volume into the broad phase;
                // one call moves both position and turn.
                jb.Data.Position = position;
                jb.Orientation = rotation.ToJ();
            }
            else if (position != jb.Position) Shift(rb, jb, position);
            rb.writtenPoseVersion = t.poseVersion;
        }
        var volumes = rb.volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var c = volumes[i];
            if (c.transform.poseVersion != c.seenPoseVersion) PlaceVolume(c);
        }

        rb.stepStartPosition = jb.Position.ToV();
        rb.stepStartRotation = jb.Orientation.ToQ();
        rb.stepStartStep = _step;
        if (rb.isKinematic) MoveKinematic(rb, jb, dt);
        else PushDynamic(rb, jb, dt);
        rb.ClearPushes();
    }

    /// <summary>
    /// Moves a body without turning it (a follower gliding a character along the court, every step).
    /// Only its solid volumes have broad-phase entries, refreshed at once for this step's contacts; the
    /// solver never sees triggers (their overlaps are found here).
    /// </summary>
    private void Shift(Rigidbody rb, JBody jb, JVector position)
    {
        jb.Data.Position = position;
        jb.ClearContactCache();
        var volumes = rb.volumes;
        for (int i = 0; i < volumes.Count; i++)
            if (volumes[i].shape!.inSolver) _jitter.DynamicTree.Update(volumes[i].shape!);
    }

    private void PushDynamic(Rigidbody rb, JBody jb, float dt)
    {
        if (rb.hasMoveTarget) { jb.Position = rb.moveTarget.ToJ(); rb.hasMoveTarget = false; }
        if (rb.hasTurnTarget) { jb.Orientation = rb.turnTarget.ToJ(); rb.hasTurnTarget = false; }

        float inverseMass = 1f / rb.mass;
        var dv = rb.force * (inverseMass * dt) + rb.acceleration * dt + rb.impulse * inverseMass + rb.velocityChange;
        if (rb.useGravity) dv += _gravity * dt;
        if (dv != Vector3.Zero) jb.Velocity = (jb.Velocity.ToV() + dv).ToJ();

        var angularPush = rb.torque * dt + rb.angularImpulse;
        var dw = rb.angularAcceleration * dt + rb.angularVelocityChange;
        if (angularPush != Vector3.Zero)
        {
            var j = angularPush.ToJ();
            dw += JVector.Transform(j, jb.Data.InverseInertiaWorld).ToV();
        }
        if (dw != Vector3.Zero) jb.AngularVelocity = (jb.AngularVelocity.ToV() + dw).ToJ();
    }

    private static void MoveKinematic(Rigidbody rb, JBody jb, float dt)
    {
        // A kinematic body moves only where the game puts it; a move target is reached within this step.
        var v = Vector3.Zero;
        if (rb.hasMoveTarget) v = (rb.moveTarget - jb.Position.ToV()) / dt;
        var w = Vector3.Zero;
        if (rb.hasTurnTarget)
        {
            var delta = rb.turnTarget * Quaternion.Inverse(jb.Orientation.ToQ());
            if (delta.W < 0f) delta = -delta;
            float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            if (s > 1e-6f)
            {
                float angle = 2f * MathF.Atan2(s, delta.W);
                w = new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
            }
        }
        jb.Velocity = v.ToJ();
        jb.AngularVelocity = w.ToJ();
    }

    private void WriteBack(Rigidbody rb)
    {
        var jb = rb.jbody!;
        if (rb.isKinematic)
        {
            if (!rb.hasMoveTarget && !rb.hasTurnTarget) return;
            // Land exactly on the target and stop there. The step has just carried the body there up to
            // rounding and refreshed its broad-phase entry, so the pose is written into its data without
            // the setters' second re-insertion.
            if (rb.hasMoveTarget) jb.Data.Position = rb.moveTarget.ToJ();
            if (rb.hasTurnTarget) jb.Data.Orientation = rb.turnTarget.ToJ();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            rb.hasMoveTarget = rb.hasTurnTarget = false;
        }
        var t = rb.transform;
        var position = jb.Position.ToV();
        var rotation = jb.Orientation.ToQ();
        if (position == t.position && rotation == t.rotation) return;
        t.SetPositionAndRotation(position, rotation);
        rb.writtenPoseVersion = t.poseVersion;
        var volumes = rb.volumes;
        for (int i = 0; i < volumes.Count; i++) volumes[i].seenPoseVersion = volumes[i].transform.poseVersion;
    }

    // ---- drawing between steps ----

    /// <summary>
    /// Steps come every 0.02 s of game time and frames every 1/60 s of real time (and far slower steps in
    /// slow motion), so a moving body drawn at its last step position would stutter. For the draw only,
    /// each dynamic body is shown between its last two step poses by how far game time has run into the
    /// next step; its true pose is put back right after, so the game never sees the drawn one.
    /// </summary>
    public void BeforeDraw()
    {
        var time = engine.time;
        float alpha = time.fixedDeltaTime > 0f ? (float)Math.Clamp(time.fixedAccumulator / time.fixedDeltaTime, 0.0, 1.0) : 1f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.drawnInBetween = false;
            if (rb.isKinematic || rb.jbody is null || rb.isDestroyed || rb.stepStartStep != _step) continue;
            var t = rb.transform;
            // Moved by the game since the step (a serve, a reset): draw it where the game put it.
            if (t.poseVersion != rb.writtenPoseVersion) continue;
            var position = t.position;
            var rotation = t.rotation;
            if (position == rb.stepStartPosition && rotation == rb.stepStartRotation) continue;
            rb.drawnAsidePosition = position;
            rb.drawnAsideRotation = rotation;
            rb.drawnInBetween = true;
            t.SetPositionAndRotation(Vector3.Lerp(rb.stepStartPosition, position, alpha), Quaternion.Slerp(rb.stepStartRotation, rotation, alpha));
        }
    }

    public void AfterDraw()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.drawnInBetween) continue;
            rb.drawnInBetween = false;
            if (rb.isDestroyed) continue;
            var t = rb.transform;
            t.SetPositionAndRotation(rb.drawnAsidePosition, rb.drawnAsideRotation);
            rb.writtenPoseVersion = t.poseVersion;
            var volumes = rb.volumes;
            for (int v = 0; v < volumes.Count; v++) volumes[v].seenPoseVersion = volumes[v].transform.poseVersion;
        }
    }

    // ---- volumes ----

    internal void Join(Collider c)
    {
        if (_disposed || c.world == this) return;
        c.world = this;
        if (c.id == 0) c.id = ++_nextVolumeId;
        Attach(c);
    }

    internal void Leave(Collider c)
    {
        if (c.world != this) return;
        Detach(c, remeasure: true);
        _waiting.Remove(c);
        _tracker.EndPairsOf(c);
        c.world = null;
    }

    /// <summary>The nearest enabled body up the volume's hierarchy, or null for a static volume.</summary>
    internal static Rigidbody? FindCarrier(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        if (_disposed) return;
        var rb = FindCarrier(c);
        if (rb is not null && rb.world != this)
        {
            Join(rb);
            if (c.attached) return; // the body took it in while joining
        }
        var carrier = rb?.jbody ?? _jitter.NullBody;
        var scale = c.transform.lossyScale;
        if (c.shape is null) c.shape = new VolumeShape(c.CreatePrimitive(scale), c);
        else c.ResizePrimitive(c.shape.primitive, scale);
        c.appliedScale = scale;
        c.body = rb;
        c.shape.carrier = carrier;
        SetShapePose(c);
        if (!c.isTrigger) carrier.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        c.attached = true;
        c.seenPoseVersion = c.transform.poseVersion;
        _byShape[c.shape.ShapeId] = c;
        c.placed = new VolumeOverlap.Placed(c.shape);
        if (rb is null)
        {
            _statics.Add(c);
            _staticVolumes.Changed();
        }
        else
        {
            rb.volumes.Add(c);
            Remeasure(rb);
        }
    }

    private void Detach(Collider c, bool remeasure)
    {
        if (!c.attached || c.shape is null) return;
        var rb = c.body;
        if (c.shape.inSolver) c.shape.carrier.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        _byShape.Remove(c.shape.ShapeId);
        c.attached = false;
        c.body = null;
        if (rb is null)
        {
            _statics.Remove(c);
            _staticVolumes.Changed();
        }
        else
        {
            rb.volumes.Remove(c);
            if (remeasure) Remeasure(rb);
        }
    }

    private void AttachWaiting()
    {
        if (_waiting.Count == 0) return;
        _scratch.Clear();
        _scratch.AddRange(_waiting);
        _waiting.Clear();
        foreach (var c in _scratch)
            if (c.world == this && !c.attached && !c.isDestroyed) Attach(c);
        _scratch.Clear();
    }

    /// <summary>Puts a volume's shape where its object is now, within its carrier, at its object's current scale.</summary>
    private void PlaceVolume(Collider c)
    {
        var shape = c.shape!;
        var scale = c.transform.lossyScale;
        bool resized = scale != c.appliedScale;
        if (resized)
        {
            c.ResizePrimitive(shape.primitive, scale);
            c.appliedScale = scale;
        }
        var oldTranslation = shape.Translation;
        var oldTurn = shape.Transformation;
        SetShapePose(c);
        c.seenPoseVersion = c.transform.poseVersion;
        c.placed = new VolumeOverlap.Placed(shape);
        if (c.body is null) _staticVolumes.Changed();
        if (!resized && shape.Translation == oldTranslation && shape.Transformation == oldTurn) return;
        if (shape.inSolver) _jitter.DynamicTree.Update(shape);
        if (c.body is not null && !c.isTrigger) Remeasure(c.body);
    }

    private static void SetShapePose(Collider c)
    {
        var shape = c.shape!;
        var t = c.transform;
        Vector3 offset;
        Quaternion turn;
        var rb = c.body;
        if (rb is null)
        {
            offset = t.TransformPoint(c.center);
            turn = t.rotation * c.primitiveTurn;
        }
        else
        {
            // Compose the local poses up to the body, so the offset stays exact while the body moves.
            offset = c.center;
            turn = c.primitiveTurn;
            var top = rb.transform;
            for (var n = t; n is not null && !ReferenceEquals(n, top); n = n.parent)
            {
                offset = n.localPosition + Vector3.Transform(offset * n.localScale, n.localRotation);
                turn = n.localRotation * turn;
            }
            offset *= top.lossyScale;
        }
        var translation = offset.ToJ();
        var turnMatrix = JMatrix.CreateFromQuaternion(Quaternion.Normalize(turn).ToJ());
        if (shape.Translation != translation) shape.Translation = translation;
        if (shape.Transformation != turnMatrix) shape.Transformation = turnMatrix;
    }

    internal void OnVolumeGeometryChanged(Collider c)
    {
        if (!c.attached) return;
        c.appliedScale = new Vector3(float.NaN); // forces the primitive to take the new sizes
        PlaceVolume(c);
    }

    internal void OnVolumeKindChanged(Collider c)
    {
        if (!c.attached) return;
        var shape = c.shape!;
        if (c.isTrigger && shape.inSolver) shape.carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        else if (!c.isTrigger && !shape.inSolver) shape.carrier.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (c.body is null) _staticVolumes.Changed();
        else Remeasure(c.body);
    }

    // ---- bodies ----

    internal void Join(Rigidbody rb)
    {
        if (_disposed || rb.world == this) return;
        rb.world = this;
        var jb = _jitter.CreateRigidBody();
        jb.Tag = rb;
        jb.Damping = (LinearDamping, AngularDamping);
        jb.AffectedByGravity = false;
        jb.Position = rb.transform.position.ToJ();
        jb.Orientation = rb.transform.rotation.ToJ();
        jb.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        rb.jbody = jb;
        if (!rb.isKinematic)
        {
            jb.Velocity = rb.storedVelocity.ToJ();
            jb.AngularVelocity = rb.storedAngularVelocity.ToJ();
        }
        rb.writtenPoseVersion = rb.transform.poseVersion;
        _bodies.Add(rb);
        Remeasure(rb);

        // Volumes below that were static or on a body further up now belong to this one.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.world != this || (c.attached && ReferenceEquals(c.body, rb))) continue;
            if (!ReferenceEquals(FindCarrier(c), rb)) continue;
            var previous = c.body;
            Detach(c, remeasure: true);
            _waiting.Remove(c);
            Attach(c);
            if (previous is not null) Remeasure(previous);
        }
    }

    internal void Leave(Rigidbody rb)
    {
        if (rb.world != this) return;
        var jb = rb.jbody!;
        rb.KeepVelocities(jb.Velocity.ToV(), jb.AngularVelocity.ToV());
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var j = _joints[i];
            if (ReferenceEquals(j.body, rb) || ReferenceEquals(j.madeWith, rb)) DropHinge(j);
        }
        // Its volumes look for a new carrier at the next step, when this object's changes are over.
        for (int i = rb.volumes.Count - 1; i >= 0; i--)
        {
            var c = rb.volumes[i];
            Detach(c, remeasure: false);
            _waiting.Add(c);
        }
        _jitter.Remove(jb);
        rb.jbody = null;
        rb.sweptSphere = null;
        rb.world = null;
        _bodies.Remove(rb);
    }

    internal void OnBodyModeChanged(Rigidbody rb)
    {
        var jb = rb.jbody;
        if (jb is null) return;
        jb.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.isKinematic)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else Remeasure(rb);
    }

    internal void OnBodyMassChanged(Rigidbody rb)
    {
        if (rb.jbody is not null) Remeasure(rb);
    }

    /// <summary>Mass and inertia from the solid volumes only, scaled to the body's mass; also picks the sphere to sweep.</summary>
    private void Remeasure(Rigidbody rb)
    {
        var jb = rb.jbody;
        if (jb is null) return;
        var inertia = JSymmetricMatrix.Zero;
        float shapesMass = 0f;
        int solids = 0;
        SphereCollider? sphere = null;
        var volumes = rb.volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var c = volumes[i];
            if (c.isTrigger) continue;
            solids++;
            sphere = c as SphereCollider;
            c.shape!.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia += shapeInertia;
            shapesMass += shapeMass;
        }
        rb.sweptSphere = solids == 1 ? sphere : null;
        if (!rb.isKinematic) jb.MotionType = MotionType.Dynamic;
        float mass = rb.mass;
        if (shapesMass > 1e-12f && JSymmetricMatrix.Inverse(inertia, out _))
            jb.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / shapesMass), mass);
        else
            jb.SetMassInertia(mass);
    }

    // ---- constant forces ----

    internal void Join(ConstantForce cf)
    {
        if (_disposed || cf.world == this) return;
        cf.world = this;
        _constantForces.Add(cf);
    }

    internal void Leave(ConstantForce cf)
    {
        if (cf.world != this) return;
        _constantForces.Remove(cf);
        cf.world = null;
    }

    // ---- hinges ----

    internal void Join(HingeJoint j)
    {
        if (_disposed || j.world == this) return;
        j.world = this;
        _joints.Add(j);
    }

    internal void Leave(HingeJoint j)
    {
        if (j.world != this) return;
        DropHinge(j);
        _joints.Remove(j);
        j.world = null;
    }

    internal void RebuildJoint(HingeJoint j) => DropHinge(j);

    private void DropHinge(HingeJoint j)
    {
        if (j.hinge is not null && j.body?.jbody is not null) j.hinge.Remove();
        j.hinge = null;
        j.body = null;
        j.madeWith = null;
    }

    private void MakeWaitingJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.hinge is not null) continue;
            var own = j.GetComponent<Rigidbody>();
            if (own?.jbody is null) continue;
            var connected = j.connectedBody;
            if (connected is not null && connected.jbody is null) continue;
            if (ReferenceEquals(connected, own))
            {
                Log.ErrorOnce($"hinge-self-{j.GetHashCode()}", $"'{j.gameObject.name}': a hinge cannot connect its body to itself; it is ignored");
                continue;
            }
            var t = j.transform;
            var center = t.TransformPoint(j.anchor);
            var axis = Vector3.Normalize(t.TransformDirection(j.axis));
            j.hinge = new JHinge(_jitter, connected?.jbody ?? _jitter.NullBody, own.jbody, center.ToJ(), axis.ToJ(),
                Jitter2.Dynamics.Constraints.AngularLimit.Full, Jitter2.Dynamics.Constraints.JointDrive.Motor);
            // A stiff limit, so that a strong motor cannot push through it.
            j.hinge.HingeAngle.LimitSoftness = 0f;
            j.hinge.HingeAngle.LimitBias = 0.2f;
            j.body = own;
            j.madeWith = connected;
            j.ApplyMotor();
            j.ApplyLimits();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _tracker.Clear();
        _jitter.PreSubStep -= OnPreSubStep;
        _jitter.Dispose();
    }
}
