using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velmorra.Engine.Physics;

/// <summary>Drops every contact that involves a trigger shape, so triggers never push; other contacts go on to the
/// filter that was there before (the triangle-edge smoothing for meshes). Runs on the solver's worker threads.</summary>
internal sealed class TriggerContactFilter(INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape { IsTrigger: true } || shapeB is IColliderShape { IsTrigger: true }) return false;
        return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
