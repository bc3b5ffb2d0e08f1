using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velmorra.Engine.Physics;

/// <summary>Ray, sphere and overlap queries. Layers filter by <see cref="GameObject.Layer"/> (bit n of the mask
/// admits layer n); triggers are skipped unless asked for; a collider the query starts inside is not hit.</summary>
public sealed partial class PhysicsWorld
{
    // The filters of the single-hit queries are made once and read the query's mask from these fields, since the
    // game casts rays every frame and a capturing lambda would be garbage each time. Queries run on the frame loop.
    int _queryMask;
    bool _queryTriggers;
    DynamicTree.RayCastFilterPre? _rayFilter;
    DynamicTree.SweepCastFilterPre? _sweepFilter;
    static readonly DynamicTree.RayCastFilterPost AheadOfRay = result => result.Lambda > 0f;
    static readonly DynamicTree.SweepCastFilterPost AheadOfSweep = result => result.Lambda > 0f;

    bool AdmitsForQuery(IDynamicTreeProxy proxy) => Admits(proxy, _queryMask, _queryTriggers);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, or null.</summary>
    public RaycastHit? Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false)
    {
        if (!TryDirection(direction, out var dir)) return null;
        PrepareForQuery();
        (_queryMask, _queryTriggers) = (layerMask, hitTriggers);
        var pre = _rayFilter ??= AdmitsForQuery;
        var post = AheadOfRay;
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, pre, post, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, pre, post, out proxy, out normal, out lambda);
        if (!hit || proxy is not IColliderShape shape) return null;
        return new RaycastHit(origin + dir * lambda, normal, lambda, shape.Collider);
    }

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first (one hit per
    /// collider).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false)
    {
        if (!TryDirection(direction, out var dir)) return [];
        PrepareForQuery();
        var nearest = new Dictionary<Collider, RaycastHit>();
        JVector from = origin, along = dir;
        DynamicTree.RayCastFilterPre visit = proxy =>
        {
            if (!Admits(proxy, layerMask, hitTriggers) || proxy is not RigidBodyShape candidate) return false;
            if (!candidate.RayCast(from, along, out var normal, out float lambda) || lambda <= 0f || lambda > maxDistance)
                return false;
            var collider = ((IColliderShape)candidate).Collider;
            if (!nearest.TryGetValue(collider, out var known) || lambda < known.Distance)
                nearest[collider] = new RaycastHit(origin + dir * lambda, normal, lambda, collider);
            return false;
        };
        _world.DynamicTree.RayCast(origin, dir, visit, null, out _, out _, out _);
        return nearest.Values.OrderBy(h => h.Distance).ThenBy(h => h.Collider.Serial).ToArray();
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along the direction and
    /// returns the first collider it meets, with the point on that collider and its surface normal.</summary>
    public RaycastHit? SphereCast(Vector3 origin, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        if (!TryDirection(direction, out var dir) || radius <= 0f) return null;
        PrepareForQuery();
        JVector position = origin, along = dir;
        (_queryMask, _queryTriggers) = (layerMask, hitTriggers);
        var pre = _sweepFilter ??= AdmitsForQuery;
        var post = AheadOfSweep;
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, position, along, pre, post, out var proxy, out _,
                out var pointB, out var normal, out float lambda)
            : _world.DynamicTree.SweepCastSphere(radius, position, along, maxDistance, pre, post, out proxy, out _,
                out pointB, out normal, out lambda);
        if (!hit || proxy is not IColliderShape shape) return null;
        return new RaycastHit(pointB, -(Vector3)normal, lambda, shape.Collider);
    }

    /// <summary>The colliders that overlap a sphere, in a stable order, as a new array (see the overload that
    /// fills a list, for code that asks often).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, hitTriggers);
        return found.ToArray();
    }

    // What the sphere overlap works with, kept between calls (a blast asks for one each time a ball lands).
    readonly List<IDynamicTreeProxy> _overlapCandidates = new();
    readonly HashSet<Collider> _overlapFound = new();
    readonly SphereShape _overlapProbe = new(1f);
    static readonly Comparison<Collider> BySerial = (a, b) => a.Serial.CompareTo(b.Serial);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap a sphere, in
    /// a stable order.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        bool hitTriggers = false)
    {
        results.Clear();
        PrepareForQuery();
        var probe = _overlapProbe;
        probe.Radius = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, box);
        JVector position = center;
        foreach (var proxy in _overlapCandidates)
        {
            if (!Admits(proxy, layerMask, hitTriggers) || proxy is not RigidBodyShape shape) continue;
            var collider = ((IColliderShape)shape).Collider;
            if (_overlapFound.Contains(collider)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(probe, shape, JQuaternion.Identity, body.Orientation, position, body.Position))
            {
                _overlapFound.Add(collider);
                results.Add(collider);
            }
        }
        // The proxies and colliders found would keep destroyed objects alive.
        _overlapCandidates.Clear();
        _overlapFound.Clear();
        results.Sort(BySerial);
    }

    BodyHost? _nearestOf;
    DynamicTree.FindNearestFilterPre? _nearestFilter;

    /// <summary>The point of a body's colliders nearest to <paramref name="point"/> (the point itself when inside).</summary>
    internal Vector3? NearestPointOf(BodyHost host, Vector3 point)
    {
        PrepareForQuery();
        _nearestOf = host;
        var pre = _nearestFilter ??= proxy => proxy is RigidBodyShape shape && shape.RigidBody == _nearestOf?.Body;
        bool found = _world.DynamicTree.FindNearestPoint(point, pre, null, out _, out _, out var nearest, out _, out float distance);
        _nearestOf = null;
        if (!found) return null;
        return distance <= 0f ? point : nearest;
    }

    static bool Admits(IDynamicTreeProxy proxy, int layerMask, bool hitTriggers) =>
        proxy is IColliderShape { Collider: var c } shape && (hitTriggers || !shape.IsTrigger) &&
        (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && c.IsActiveAndEnabled;

    static bool TryDirection(Vector3 direction, out Vector3 normalized)
    {
        float length = direction.Length();
        normalized = length > 1e-8f ? direction / length : Vector3.Zero;
        return length > 1e-8f;
    }
}
