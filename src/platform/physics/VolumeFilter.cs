using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Decides which pairs Jitter2 solves: never layers that ignore each other (triggers never reach it:
/// their shapes stay out of the solver, and the world finds their overlaps itself). For the pairs it
/// solves, it hands the solver the bounciness and friction the two surfaces' combine rules give, read
/// at every step, so a material changed by the game applies to the next contact.
/// </summary>
internal sealed class VolumeFilter(World world, LayerMatrix layers) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not VolumeShape a || proxyB is not VolumeShape b) return false;
        return layers.Collides(a.volume.gameObject.layer, b.volume.gameObject.layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ma = ((VolumeShape)shapeA).volume.material;
        var mb = ((VolumeShape)shapeB).volume.material;
        float bounce = PhysicMaterial.CombinedBounciness(ma, mb);
        float friction = PhysicMaterial.CombinedFriction(ma, mb);

        // A new contact takes the larger value of its two bodies; give both the pair's value.
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        bodyA.Restitution = bounce;
        bodyB.Restitution = bounce;
        bodyA.Friction = friction;
        bodyB.Friction = friction;
        if (world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out var arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            data.Restitution = bounce;
            data.Friction = friction;
        }
        return true;
    }
}
