using System.Numerics;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine.Navigation;

/// <summary>
/// The scene's walkable areas (one per island, one for a town) and its agents. Each agent walks only the area it
/// was placed on. Agents are moved once a frame after the per-frame calls (where the game sets their destinations),
/// before the late calls (where cameras follow them). Areas built from colliders are built when first needed, so
/// every piece of scenery the scene makes counts; they belong to the scene and go with it.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    /// <summary>How far off its area an agent may stand and still be taken to belong to it.</summary>
    const float NearbyReach = 2f;

    readonly List<NavAgent> _agents = new();
    readonly List<NavigationGrid> _areas = new();
    readonly List<(string Name, Collider[] Ground, NavigationAreaSettings Settings)> _toBake = new();

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>The walkable areas, in the order they were added.</summary>
    public IReadOnlyList<NavigationGrid> Areas
    {
        get
        {
            BakePending();
            return _areas;
        }
    }

    /// <summary>Adds an area made by hand.</summary>
    public void AddArea(NavigationGrid area) => _areas.Add(area);

    /// <summary>Adds an area walked on <paramref name="ground"/> around the scene's other static colliders; it is
    /// built from what the scene holds when first needed.</summary>
    public void AddArea(string name, IEnumerable<Collider> ground, NavigationAreaSettings settings) =>
        _toBake.Add((name, ground.ToArray(), settings));

    /// <summary>The area of that name, or null.</summary>
    public NavigationGrid? Area(string name)
    {
        BakePending();
        foreach (var area in _areas)
            if (area.Name == name) return area;
        return null;
    }

    /// <summary>The area walkable at <paramref name="position"/>, else the one with walkable ground nearest to it
    /// within a couple of units, else null.</summary>
    public NavigationGrid? AreaAt(Vector3 position)
    {
        BakePending();
        foreach (var area in _areas)
            if (area.IsWalkable(position)) return area;
        NavigationGrid? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (var area in _areas)
        {
            if (area.NearestWalkable(position, NearbyReach) is not { } point) continue;
            float distance = Vector3.DistanceSquared(point, position);
            if (distance < nearestDistance) (nearest, nearestDistance) = (area, distance);
        }
        return nearest;
    }

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    protected internal override void AfterUpdate()
    {
        float dt = Runtime.Time.FrameDeltaTime;
        if (dt <= 0f || _agents.Count == 0) return;
        foreach (var agent in _agents) agent.Step(dt);
        KeepApart();
    }

    void BakePending()
    {
        if (_toBake.Count == 0) return;
        var scenery = StaticScenery();
        foreach (var (name, ground, settings) in _toBake)
        {
            var roots = ground.Select(g => g.Transform.Root).ToHashSet();
            // An area's own scenery counts even while its island is hidden; elsewhere only what is there.
            var obstacles = scenery.Where(c => c.GameObject.ActiveInHierarchy || roots.Contains(c.Transform.Root));
            _areas.Add(NavigationBaker.Bake(name, ground, obstacles.ToArray(), settings));
        }
        _toBake.Clear();
    }

    /// <summary>The solid colliders that do not move with a body.</summary>
    List<Collider> StaticScenery() =>
        Runtime.FindComponents<Collider>(includeInactive: true)
            .Where(c => c.Enabled && !c.IsTrigger && c.AttachedRigidbody is null).ToList();

    /// <summary>Agents of one area that crowd the same spot (a pack chasing the player) are eased apart, so they
    /// stand round their goal instead of inside one another. Stopped agents hold their ground and are walked
    /// around.</summary>
    void KeepApart()
    {
        for (int i = 0; i < _agents.Count; i++)
        for (int j = i + 1; j < _agents.Count; j++)
        {
            var a = _agents[i];
            var b = _agents[j];
            if (a.Area is not { } area || b.Area != area) continue;
            float reach = area.AgentRadius * 2f;
            var offset = (b.Transform.Position - a.Transform.Position) with { Y = 0f };
            float distance = offset.Length();
            if (distance >= reach) continue;
            var away = distance > 1e-4f ? offset / distance : Vector3.UnitX;
            float overlap = reach - distance;
            float shareA = a.IsStopped ? 0f : b.IsStopped ? 1f : 0.5f;
            float shareB = b.IsStopped ? 0f : 1f - shareA;
            Nudge(area, a, -away * overlap * shareA);
            Nudge(area, b, away * overlap * shareB);
        }
    }

    static void Nudge(NavigationGrid area, NavAgent agent, Vector3 push)
    {
        if (push == Vector3.Zero) return;
        var moved = agent.Transform.Position + push;
        if (area.IsWalkable(moved)) agent.Transform.Position = moved;
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is NavAgent agent) Remove(agent);
    }

    protected internal override void SceneUnloading()
    {
        _areas.Clear();
        _toBake.Clear();
        foreach (var agent in _agents) agent.LeaveArea();
    }
}
