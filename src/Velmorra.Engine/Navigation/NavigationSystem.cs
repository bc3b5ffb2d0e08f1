using System.Numerics;

namespace Velmorra.Engine.Navigation;

/// <summary>The scene's walkable ground and its agents: agents are moved once a frame after the per-frame calls
/// (where the game sets their destinations), before the late calls (where cameras follow them). The grid belongs
/// to the scene and goes with it.</summary>
public sealed class NavigationSystem : EngineSystem
{
    readonly List<NavAgent> _agents = new();

    /// <summary>The scene's walkable ground; agents stand still without one.</summary>
    public NavigationGrid? Grid { get; set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    protected internal override void AfterUpdate()
    {
        float dt = Runtime.Time.FrameDeltaTime;
        if (dt <= 0f || Grid is not { } grid) return;
        foreach (var agent in _agents) agent.Step(dt);
        KeepApart(grid);
    }

    /// <summary>Agents that crowd the same spot (a pack chasing the player) are eased apart, so they stand round
    /// their goal instead of inside one another. Stopped agents hold their ground and are walked around.</summary>
    void KeepApart(NavigationGrid grid)
    {
        float reach = grid.AgentRadius * 2f;
        if (reach <= 0f) return;
        for (int i = 0; i < _agents.Count; i++)
        for (int j = i + 1; j < _agents.Count; j++)
        {
            var a = _agents[i];
            var b = _agents[j];
            var offset = (b.Transform.Position - a.Transform.Position) with { Y = 0f };
            float distance = offset.Length();
            if (distance >= reach) continue;
            var away = distance > 1e-4f ? offset / distance : Vector3.UnitX;
            float overlap = reach - distance;
            float shareA = a.IsStopped ? 0f : b.IsStopped ? 1f : 0.5f;
            float shareB = b.IsStopped ? 0f : 1f - shareA;
            Nudge(grid, a, -away * overlap * shareA);
            Nudge(grid, b, away * overlap * shareB);
        }
    }

    static void Nudge(NavigationGrid grid, NavAgent agent, Vector3 push)
    {
        if (push == Vector3.Zero) return;
        var moved = agent.Transform.Position + push;
        if (grid.IsWalkable(moved)) agent.Transform.Position = moved;
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is NavAgent agent) Remove(agent);
    }

    protected internal override void SceneUnloading() => Grid = null;
}
