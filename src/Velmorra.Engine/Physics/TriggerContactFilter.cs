using Jitter2.Collision;

namespace Velmorra.Engine.Physics;

/// <summary>Keeps every pair that involves a trigger shape away from the solver, before any contact is computed,
/// so triggers never push (their overlaps are found by the physics world's own pass). Runs on the solver's worker
/// threads, so it reads only the flag fixed in each shape when it was made.</summary>
internal sealed class TriggerContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IColliderShape { IsTrigger: true } && proxyB is not IColliderShape { IsTrigger: true };
}
