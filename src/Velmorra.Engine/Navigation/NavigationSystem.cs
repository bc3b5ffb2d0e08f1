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
        if (dt <= 0f) return;
        foreach (var agent in _agents) agent.Step(dt);
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is NavAgent agent) Remove(agent);
    }

    protected internal override void SceneUnloading() => Grid = null;
}
