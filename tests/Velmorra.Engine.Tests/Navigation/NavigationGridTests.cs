/*
 * Checks NavigationGrid on its own, without a runtime or agents: which ground is walkable and what
 * paths FindPath returns. Obstacles and Bake mark cells as blocked, and IsWalkable,
 * NearestWalkable and FindPath then answer from those cells. Results therefore follow the cell
 * size, so the probes keep some distance from exact edges and path lengths get a tolerance.
 */
using System.Numerics;
using Velmorra.Engine.Navigation;

namespace Velmorra.Engine.Tests.Navigation;

public sealed class NavigationGridTests
{
    [Fact]
    public void An_open_field_gives_a_straight_path()
    {
        var grid = new NavigationGrid(new Vector2(-10f), new Vector2(10f));
        var corners = new List<Vector3>();
        Assert.True(grid.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 4f), corners));
        // The list leaves out the starting point and ends with the destination, so a clear line
        // gives one corner.
        Assert.Equal([new Vector3(5f, 0f, 4f)], corners);
    }

    [Fact]
    public void Obstacles_are_widened_by_the_agent_radius()
    {
        var grid = new NavigationGrid(new Vector2(-10f), new Vector2(10f), cellSize: 0.25f, agentRadius: 0.5f);
        grid.AddObstacle(Vector3.Zero, new Vector3(2f, 1f, 2f));
        // Half the box plus the radius puts the edge at 1 + 0.5 = 1.5; the probes lie 0.2 to
        // either side. The round obstacle below likewise ends at 5 + 1 + 0.5 = 6.5.
        Assert.False(grid.IsWalkable(new Vector3(1.3f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(1.7f, 0f, 0f)));
        grid.AddObstacle(new Vector3(5f, 0f, 5f), radius: 1f);
        Assert.False(grid.IsWalkable(new Vector3(6.3f, 0f, 5f)));
        Assert.True(grid.IsWalkable(new Vector3(6.7f, 0f, 5f)));
    }

    [Fact]
    public void A_turned_box_blocks_along_its_own_axes()
    {
        var grid = new NavigationGrid(new Vector2(-10f), new Vector2(10f), cellSize: 0.25f, agentRadius: 0f);
        grid.AddObstacle(Vector3.Zero, new Vector3(8f, 1f, 0.5f), yawDegrees: 90f); // now a wall along z
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 3.5f)));
        // Unturned, the box would reach x = 4 and block this point, so both probes fail if the yaw
        // is ignored.
        Assert.True(grid.IsWalkable(new Vector3(3.5f, 0f, 0f)));
    }

    [Fact]
    public void The_path_around_a_wall_turns_at_its_end_and_is_nearly_the_shortest()
    {
        var grid = new NavigationGrid(new Vector2(-15f), new Vector2(15f), cellSize: 0.5f, agentRadius: 0.4f);
        grid.AddObstacle(new Vector3(2f, 0f, 0f), new Vector3(20f, 1f, 0.5f)); // from x = −8 to 12
        var corners = new List<Vector3>();
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, 5f);
        Assert.True(grid.FindPath(from, to, corners));
        // The first leg is added by hand because the corners do not include the start.
        float length = Vector3.Distance(from, corners[0]) + corners.Zip(corners.Skip(1), Vector3.Distance).Sum();
        // About 19.6 round the left end at x = −8.4; round the right end at 12.4 it would be about
        // 26.7. The 8 percent allowed covers the detour through cells.
        float shortest = 2f * MathF.Sqrt(8.4f * 8.4f + 5f * 5f); // round the left end, kept 0.4 clear
        Assert.InRange(length, shortest, shortest * 1.08f);
        // The last corner is the destination itself at x = 0, so it is left out of the range
        // check.
        Assert.All(corners.Take(corners.Count - 1), c => Assert.InRange(c.X, -10f, -8f));
        Assert.Equal(to, corners[^1]);
    }

    [Fact]
    public void Baking_keeps_only_ground_that_passes_the_scene_s_test()
    {
        var grid = new NavigationGrid(new Vector2(-10f), new Vector2(10f));
        grid.Bake(p => p.Length() < 6f); // a round island
        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.False(grid.IsWalkable(new Vector3(20f, 0f, 0f)), "outside the grid is not ground");
        // The answer is a cell's centre, not the closest point on the circle: (5.75, 0.25) lies
        // about 5.76 out, within the 6 allowed. The height of 3 comes from the query.
        Assert.Equal(new Vector3(5.75f, 3f, 0.25f), grid.NearestWalkable(new Vector3(7f, 3f, 0.1f)));
    }
}
