/*
 * Runs NavAgent inside a real Runtime and checks how it plans, moves, turns and stops on a
 * NavigationGrid. World builds a scene with an optional grid and one agent, Walk advances the
 * frames and records positions, and Length measures the recorded track. A test usually gives a
 * destination, walks for a set time and then reads the agent's transform, velocity or remaining
 * distance. The grid must be registered with the NavigationSystem before an agent can be sent
 * anywhere.
 */
using System.Numerics;
using Velmorra.Engine.Navigation;

namespace Velmorra.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>A 30 × 30 yard with a wall across the middle from x = −8 to 8, leaving gaps at both sides.</summary>
    static NavigationGrid Yard()
    {
        var grid = new NavigationGrid(new Vector2(-15f, -15f), new Vector2(15f, 15f), cellSize: 0.5f, agentRadius: 0.4f);
        // Widened by the agent radius of 0.4, the wall blocks about x = −8.4 to 8.4, so the gaps
        // run from there to the yard's edges at ±15.
        grid.AddObstacle(new Vector3(0f, 1f, 0f), new Vector3(16f, 2f, 0.5f));
        return grid;
    }

    /// <summary>
    /// The builder passed to Register assigns the agent through the closure, so it is only set once
    /// the scene has been built. A null grid gives a world with no walkable area, and setup adjusts
    /// the agent as it is added.
    /// </summary>
    static (Runtime Runtime, NavAgent Agent) World(NavigationGrid? grid, Vector3 start, Action<NavAgent>? setup = null)
    {
        var runtime = new Runtime();
        NavAgent? agent = null;
        runtime.Scenes.Register("Test", s =>
        {
            if (grid is not null) s.Runtime.GetSystem<NavigationSystem>().AddArea(grid);
            agent = s.Object("Skeleton").At(start).Add<NavAgent>(setup);
        });
        runtime.Scenes.Load("Test");
        // One frame runs before the agent is handed out, so a test starts with the scene already
        // running.
        runtime.Frame(0.02f);
        return (runtime, agent!);
    }

    /// <summary>
    /// Records the position after each frame; the starting position is not in the track. The time
    /// is summed in floats, so the number of frames can differ by one from seconds / dt.
    /// </summary>
    static List<Vector3> Walk(Runtime runtime, NavAgent agent, float seconds, float dt = 0.02f)
    {
        var track = new List<Vector3>();
        for (float t = 0f; t < seconds; t += dt)
        {
            runtime.Frame(dt);
            track.Add(agent.Transform.Position);
        }
        return track;
    }

    /// <summary>
    /// Adds the gaps between neighbouring samples. Walk leaves out the start, so the first frame's
    /// move is not counted, and fewer than two samples give 0.
    /// </summary>
    static float Length(List<Vector3> track) => track.Zip(track.Skip(1), Vector3.Distance).Sum();

    [Fact]
    public void The_agent_walks_around_the_wall_and_stops_short_of_the_destination()
    {
        var grid = Yard();
        var (runtime, agent) = World(grid, new Vector3(0f, 0f, -6f), a => a.StoppingDistance = 1f);
        var destination = new Vector3(0f, 0f, 6f);
        Assert.True(agent.SetDestination(destination));
        // Read before any further frame, so the path has to be ready when SetDestination returns.
        Assert.True(agent.PathCorners.Count >= 2, "the wall forces at least one turn");

        var track = Walk(runtime, agent, 15f);
        Assert.All(track, p => Assert.True(grid.IsWalkable(p), $"walked into the wall at {p}"));
        // Straight through the wall the way would be only 12, less the stopping distance of 1, so
        // more than 20 proves the detour.
        Assert.True(Length(track) > 20f, "went round the end of the wall");
        float left = Vector3.Distance(agent.Transform.Position, destination);
        Assert.InRange(left, 0.9f, 1.05f);
        Assert.Equal(0f, agent.Velocity.Length(), 2);
        Assert.InRange(agent.RemainingDistance, 0f, 1.05f);
    }

    [Fact]
    public void It_does_not_go_faster_than_its_speed()
    {
        var (runtime, agent) = World(new NavigationGrid(new Vector2(-50f), new Vector2(50f)), new Vector3(-40f, 0f, 0f),
            a => a.Speed = 2f);
        agent.SetDestination(new Vector3(40f, 0f, 0f));
        // Three seconds let the agent reach its full speed before measuring. At 2 units a second
        // it is still more than 70 from its destination, so slowing down for arrival cannot affect
        // the result.
        Walk(runtime, agent, 3f);
        float before = agent.Transform.Position.X;
        Walk(runtime, agent, 1f);
        Assert.Equal(2f, agent.Transform.Position.X - before, 1);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_walks_on_when_resumed()
    {
        // At x = −12 the way north passes clear of the wall's end, so the walk is a straight 12
        // units.
        var (runtime, agent) = World(Yard(), new Vector3(-12f, 0f, -6f));
        var destination = new Vector3(-12f, 0f, 6f);
        agent.SetDestination(destination);
        Walk(runtime, agent, 1f);
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        Walk(runtime, agent, 2f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // No new destination is given: the one set before the stop must survive it.
        agent.IsStopped = false;
        Walk(runtime, agent, 8f);
        Assert.True(Vector3.Distance(agent.Transform.Position, destination) < 0.05f);
    }

    [Fact]
    public void A_switched_off_agent_stays_where_it_is()
    {
        var (runtime, agent) = World(Yard(), new Vector3(-12f, 0f, -6f));
        agent.SetDestination(new Vector3(-12f, 0f, 6f));
        // Switched off after being sent, so the agent holds a destination and still must not move.
        agent.Enabled = false;
        var start = agent.Transform.Position;
        Walk(runtime, agent, 1f);
        Assert.Equal(start, agent.Transform.Position);
    }

    /// <summary>
    /// A frame covers 12 / 30 = 0.4 units in the first row and 25 / 20 = 1.25 in the second, more
    /// than two cells of 0.5. A step that long would cut into the wall if the agent did not follow
    /// its corners within the frame.
    /// </summary>
    [Theory]
    [InlineData(12f, 1f / 30f)]
    [InlineData(25f, 1f / 20f)]
    public void A_fast_walker_at_a_low_frame_rate_still_rounds_its_corners(float speed, float dt)
    {
        var grid = Yard();
        var (runtime, agent) = World(grid, new Vector3(0f, 0f, -6f), a =>
        {
            a.Speed = speed;
            a.Acceleration = 1000f; // turns on the spot
        });
        var destination = new Vector3(0f, 0f, 6f);
        agent.SetDestination(destination);
        var track = Walk(runtime, agent, 4f, dt);
        Assert.All(track, p => Assert.True(grid.IsWalkable(p), $"walked into the wall at {p}"));
        Assert.True(Vector3.Distance(destination, agent.Transform.Position) < 0.05f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void It_turns_to_face_its_way_at_its_angular_speed()
    {
        var (runtime, agent) = World(new NavigationGrid(new Vector2(-20f), new Vector2(20f)), Vector3.Zero,
            a => a.AngularSpeed = 90f);
        agent.SetDestination(new Vector3(10f, 0f, 0f)); // a quarter turn to the right
        Walk(runtime, agent, 0.5f);
        // Half a second at 90 degrees a second gives 45. The second walk would allow a further 90,
        // so ending at 90 shows that the turn stops at the heading.
        Assert.InRange(agent.Transform.EulerAngles.Y, 40f, 50f);
        Walk(runtime, agent, 1f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void An_unreachable_destination_takes_it_as_close_as_the_ground_allows()
    {
        var grid = new NavigationGrid(new Vector2(-10f), new Vector2(10f));
        grid.SetArea(new Vector2(-10f, 2f), new Vector2(10f, 2.5f), walkable: false); // a river across the yard
        var (runtime, agent) = World(grid, new Vector3(0f, 0f, -5f));
        // The river spans the full width, so there is no way round. SetDestination still returns
        // true, and the agent ends on the near bank below z = 2.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6f)));
        Walk(runtime, agent, 5f);
        Assert.InRange(agent.Transform.Position.Z, 1f, 2f);
        Assert.True(grid.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void Without_walkable_ground_it_cannot_be_sent()
    {
        var (runtime, agent) = World(null, Vector3.Zero);
        // With no area registered the request is refused, and the agent must also stay where it
        // is.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Walk(runtime, agent, 1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void It_walks_on_the_ground_height_the_grid_gives()
    {
        var grid = new NavigationGrid(new Vector2(-20f), new Vector2(20f)) { GroundHeight = (x, _) => x * 0.25f };
        var (runtime, agent) = World(grid, Vector3.Zero, a => a.BaseOffset = 1f);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        Walk(runtime, agent, 6f);
        Assert.Equal(8f, agent.Transform.Position.X, 1);
        // The ground at x = 8 is 8 · 0.25 = 2 high and BaseOffset adds 1. The destination's own
        // height of 0 plays no part.
        Assert.Equal(3f, agent.Transform.Position.Y, 1);
    }

    [Fact]
    public void Warping_moves_it_at_once_and_it_plans_from_there()
    {
        var (runtime, agent) = World(Yard(), new Vector3(-12f, 0f, -6f));
        agent.SetDestination(new Vector3(12f, 0f, -6f));
        Walk(runtime, agent, 0.5f);
        agent.Warp(new Vector3(11f, 0f, -6f));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // No frame has run since the warp, so the remaining distance must already count from the
        // new spot: 12 − 11 = 1. The destination is kept.
        Assert.Equal(1f, agent.RemainingDistance, 2);
        Walk(runtime, agent, 2f);
        Assert.Equal(12f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void A_chaser_asking_every_frame_follows_a_moving_target()
    {
        var (runtime, agent) = World(Yard(), new Vector3(-10f, 0f, -10f), a =>
        {
            a.Speed = 4f;
            a.StoppingDistance = 1.2f;
        });
        var target = new Vector3(10f, 0f, 10f);
        // Over 600 frames, or 12 seconds, the target moves 12 units from x = 10 to −2 at 1 unit a
        // second, against the chaser's 4.
        for (int frame = 0; frame < 600; frame++)
        {
            target.X -= 0.02f; // the player strolls along the far side of the wall
            // Asking again on each frame must not throw away the progress made, or the chaser
            // would never get round the wall.
            agent.SetDestination(target);
            runtime.Frame(0.02f);
        }
        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), 1f, 1.6f);
    }

    [Fact]
    public void A_pack_sent_to_one_spot_stands_round_it_not_inside_each_other()
    {
        var grid = new NavigationGrid(new Vector2(-20f), new Vector2(20f), agentRadius: 0.4f);
        var runtime = new Runtime();
        var pack = new List<NavAgent>();
        runtime.Scenes.Register("Test", s =>
        {
            s.Runtime.GetSystem<NavigationSystem>().AddArea(grid);
            // The four start in a row at z = −3, −1, 1 and 3, far enough apart that any crowding
            // arises at the shared destination.
            for (int i = 0; i < 4; i++) pack.Add(s.Object($"Skeleton{i}").At(-10f, 0f, i * 2f - 3f).Add<NavAgent>());
        });
        runtime.Scenes.Load("Test");
        foreach (var agent in pack) agent.SetDestination(new Vector3(5f, 0f, 0f));
        for (int i = 0; i < 400; i++) runtime.Frame(0.02f);
        // Starting j at i + 1 tests each pair once and never an agent against itself. The limit of
        // 0.7 is slightly under two radii of 0.4.
        for (int i = 0; i < pack.Count; i++)
        for (int j = i + 1; j < pack.Count; j++)
            Assert.True(Vector3.Distance(pack[i].Transform.Position, pack[j].Transform.Position) > 0.7f);
        // Only one agent can have the exact spot, so the others may stand up to 1.5 away.
        Assert.All(pack, a => Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(5f, 0f, 0f)) < 1.5f));
    }
}
