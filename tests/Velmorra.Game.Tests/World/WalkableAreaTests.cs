/*
 * Checks the navigation areas of the gameplay scene: which islands have one, what blocks walking,
 * and how an agent behaves when sent beyond its own. The tests share one lazily started run. The
 * last test adds a townsman to it and advances its time, so the others must not depend on the
 * clock or on who is in the scene.
 */
using System.Numerics;
using Velmorra.Engine.Navigation;
using Velmorra.Game.Scenes;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.World;

/// <summary>The walkable areas of "Gameplay": one per island, walked around the scenery, kept to by walkers.</summary>
public sealed class WalkableAreaTests
{
    static readonly Lazy<GameplayRun> Run = new(() => new GameplayRun());

    static NavigationSystem Navigation => Run.Value.Runtime.GetSystem<NavigationSystem>();

    /// <summary>
    /// The height is a flat 0 and not the terrain's, so the area lookups here must work from x and
    /// z.
    /// </summary>
    static Vector3 Ground(Vector2 at) => new(at.X, 0f, at.Y);

    [Fact]
    public void The_town_and_each_treasure_island_have_an_area_of_their_own()
    {
        // The names are compared in order, so adding or reordering areas breaks this line.
        Assert.Equal([WalkableAreas.Town, "Shipwreck", "Mansion", "Mangrove", "Shanty"], Navigation.Areas.Select(a => a.Name));
        Assert.Same(Navigation.Area(WalkableAreas.Town), Navigation.AreaAt(Ground(WorldLayout.GallowsSquare)));
        Assert.Same(Navigation.Area(WalkableAreas.Town), Navigation.AreaAt(Ground(WorldLayout.DockStreetEnd)));
        foreach (var site in WorldLayout.TreasureIslands)
            Assert.Same(Navigation.Area(site.Name), Navigation.AreaAt(Ground(site.TreasureSpot)));
        // The moorings are out in the water, where no area may reach, or walkers could stand on
        // the sea.
        foreach (var mooring in new[] { WorldLayout.PirateShipMooring, WorldLayout.GalleonMooring })
            Assert.Null(Navigation.AreaAt(mooring));
    }

    [Fact]
    public void Buildings_and_stalls_stand_in_the_way_and_the_streets_are_open()
    {
        var town = Navigation.Area(WalkableAreas.Town)!;
        // A foot point is where the building stands, so it must be cut out of the area although
        // the ground there is dry.
        Assert.False(town.IsWalkable(Ground(WorldLayout.TavernFoot)));
        Assert.False(town.IsWalkable(Ground(WorldLayout.CastleFoot)));
        foreach (var (_, foot, _) in WorldLayout.Stalls)
            Assert.False(town.IsWalkable(Ground(foot)), $"walked through the stall at {foot}");
        var street = Vector2.Lerp(WorldLayout.GallowsSquare, WorldLayout.DockStreetEnd, 0.5f);
        // Tests the stretch from 20 to 50 percent of the way between the square and the dock
        // street's end, which leaves out the square itself.
        Assert.True(town.CanWalkStraight(Ground(Vector2.Lerp(WorldLayout.GallowsSquare, WorldLayout.DockStreetEnd, 0.2f)), Ground(street)));
        // Agents stand on the ground the terrain gives.
        Assert.Equal(Town.Terrain().HeightAt(street.X, street.Y), town.HeightAt(Ground(street), float.NaN), 0.3f);
    }

    [Fact]
    public void A_townsman_sent_to_a_far_island_walks_to_the_towns_shore_and_stays_in_town()
    {
        var run = Run.Value;
        var townsman = run.Runtime.CreateObject("Vecino");
        townsman.Transform.Position = PlayScene.Muelle;
        // A fast runner, watched at a coarse frame rate, so the walk takes little of the test's time.
        var agent = townsman.AddComponent<NavAgent>();
        agent.Speed = 30f;
        agent.Acceleration = 80f;
        var town = Navigation.Area(WalkableAreas.Town);

        // The request must succeed although the target lies in another area; the walk is then
        // expected to end at the town's edge.
        Assert.True(agent.SetDestination(Ground(WorldLayout.Shipwreck.TreasureSpot)));
        for (int second = 0; second < 4; second++)
        {
            // Each pass runs 20 frames of 0.05 seconds. At speed 30 he can cover at most 120 units
            // in the four passes, and his position is checked after each one.
            run.Seconds(1f, frameTime: 1f / 20f);
            Assert.True(town!.IsWalkable(townsman.Transform.Position), $"left the town at {townsman.Transform.Position}");
        }
        var shore = townsman.Transform.Position;
        // Staying in town is not enough, since an agent that never moved would pass that; he must
        // also end beyond three quarters of the town's radius.
        Assert.True(Vector2.Distance(new Vector2(shore.X, shore.Z), WorldLayout.TownCentre) > WorldLayout.TownRadius * 0.75f,
            $"stopped inland at {shore}");
        Assert.Same(town, agent.Area);
    }
}
