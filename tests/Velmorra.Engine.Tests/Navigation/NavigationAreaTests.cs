using System.Numerics;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;

namespace Velmorra.Engine.Tests.Navigation;

/// <summary>Walkable areas built from a scene's colliders, and agents that keep to the area they stand on.</summary>
public sealed class NavigationAreaTests
{
    static readonly NavigationAreaSettings Walkers = new() { CellSize = 0.5f, LowestGround = 0f };

    static Runtime Scene(Action<SceneBuilder> build)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Test", build);
        runtime.Scenes.Load("Test");
        runtime.Frame(0.02f);
        return runtime;
    }

    static BoxCollider Box(SceneBuilder s, string name, Vector3 centre, Vector3 size, Transform? parent = null) =>
        s.Object(name, parent).At(centre).Add<BoxCollider>(c => c.Size = size);

    /// <summary>A 40 × 40 yard whose ground is the top of a slab at height 1, with the area declared before the
    /// scenery is made: a wall, a kerb to step over, a beam to walk under, a boulder, a trigger volume and a
    /// crate riding a body.</summary>
    static NavigationGrid Yard()
    {
        var runtime = Scene(s =>
        {
            var ground = Box(s, "Suelo", new Vector3(0f, 0.5f, 0f), new Vector3(40f, 1f, 40f));
            s.Runtime.GetSystem<NavigationSystem>().AddArea("Patio", [ground], Walkers);
            Box(s, "Muro", new Vector3(0f, 2f, 0f), new Vector3(10f, 2f, 1f));
            Box(s, "Bordillo", new Vector3(0f, 1.15f, 8f), new Vector3(10f, 0.3f, 1f));
            Box(s, "Viga", new Vector3(0f, 4f, -8f), new Vector3(10f, 1f, 1f));
            s.Object("Roca").At(10f, 1.5f, 10f).Add<SphereCollider>(c => c.Radius = 1f);
            s.Object("Zona").At(-10f, 2f, 10f).Add<BoxCollider>(c =>
            {
                c.Size = new Vector3(3f);
                c.IsTrigger = true;
            });
            s.Object("Caja").At(-10f, 1.5f, -10f).With<Rigidbody>().Add<BoxCollider>();
        });
        return runtime.GetSystem<NavigationSystem>().Area("Patio")!;
    }

    [Theory]
    [InlineData(5f, 5f, true)] // open ground
    [InlineData(0f, 0f, false)] // inside the wall
    [InlineData(0f, 0.8f, false)] // beside the wall, within a body's radius
    [InlineData(0f, 1.6f, true)] // beside the wall, clear of it
    [InlineData(5.2f, 0f, false)] // round the wall's end
    [InlineData(0f, 8f, true)] // over the kerb
    [InlineData(0f, -8f, true)] // under the beam
    [InlineData(10f, 10f, false)] // into the boulder
    [InlineData(10.9f, 10f, false)] // against the boulder
    [InlineData(12.2f, 10f, true)]
    [InlineData(-10f, 10f, true)] // through the trigger volume
    [InlineData(-10f, -10f, true)] // where the crate on its body stands now
    [InlineData(19.8f, 0f, true)] // the edge of the ground
    [InlineData(21f, 0f, false)] // off the ground
    public void An_area_built_from_colliders_blocks_what_stands_in_a_walkers_way(float x, float z, bool walkable) =>
        Assert.Equal(walkable, Yard().IsWalkable(new Vector3(x, 1f, z)));

    [Theory]
    [InlineData(-10f, true, 1f)] // the flat slab
    [InlineData(4f, true, 1f + 4f * 0.3639702f)] // a ramp at 20 degrees
    [InlineData(17f, false, float.NaN)] // a slope at 50 degrees
    [InlineData(-30f, false, float.NaN)] // ground below the water line
    public void Ground_too_steep_or_too_low_is_not_walked_and_the_rest_gives_its_height(float x, bool walkable, float height)
    {
        NavigationGrid area = null!;
        Scene(s =>
        {
            var flat = Box(s, "Llano", new Vector3(-10f, 0.5f, 0f), new Vector3(20f, 1f, 20f));
            // Ramps turned about z rise towards +x; each one's top edge starts at (0, 1).
            var ramp = s.Object("Rampa").Turned(0f, 0f, 20f).At(0f, 1f, 0f);
            var rampTop = Box(s, "RampaSuelo", new Vector3(6f, -0.5f, 0f), new Vector3(12f, 1f, 20f), ramp.Transform);
            var cliff = s.Object("Risco").Turned(0f, 0f, 50f).At(15f, 1f, 0f);
            var cliffTop = Box(s, "RiscoSuelo", new Vector3(4f, -0.5f, 0f), new Vector3(8f, 1f, 20f), cliff.Transform);
            var shallows = Box(s, "Bajio", new Vector3(-30f, -1f, 0f), new Vector3(20f, 1f, 20f));
            var navigation = s.Runtime.GetSystem<NavigationSystem>();
            navigation.AddArea("Costa", [flat, rampTop, cliffTop, shallows], Walkers);
            area = navigation.Area("Costa")!;
        });
        var at = new Vector3(x, 0f, 2f);
        Assert.Equal(walkable, area.IsWalkable(at));
        if (walkable) Assert.Equal(height, area.HeightAt(at, float.NaN), 0.05f);
    }

    [Fact]
    public void A_hidden_islands_own_scenery_blocks_its_ground_but_hidden_objects_elsewhere_do_not()
    {
        var runtime = Scene(s =>
        {
            var island = s.Object("Isla");
            var ground = Box(s, "Suelo", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), island.Transform);
            Box(s, "Choza", new Vector3(5f, 1f, 0f), new Vector3(3f, 2f, 3f), island.Transform);
            Box(s, "Barrera", new Vector3(-5f, 1f, 0f), new Vector3(3f, 2f, 3f)).GameObject.SetActive(false);
            island.GameObject.SetActive(false);
            s.Runtime.GetSystem<NavigationSystem>().AddArea("Isla", [ground], Walkers);
        });
        var area = runtime.GetSystem<NavigationSystem>().Area("Isla")!;
        Assert.False(area.IsWalkable(new Vector3(5f, 0f, 0f)));
        Assert.True(area.IsWalkable(new Vector3(-5f, 0f, 0f)));
    }

    /// <summary>Two islands 10 units apart across open water, each an area of its own, with a walker on each.</summary>
    static (Runtime Runtime, NavAgent West, NavAgent East) TwoIslands()
    {
        NavAgent west = null!, east = null!;
        var runtime = Scene(s =>
        {
            var navigation = s.Runtime.GetSystem<NavigationSystem>();
            navigation.AddArea("Oeste", [Box(s, "SueloOeste", new Vector3(-15f, -0.5f, 0f), new Vector3(20f, 1f, 20f))], Walkers);
            navigation.AddArea("Este", [Box(s, "SueloEste", new Vector3(15f, -0.5f, 0f), new Vector3(20f, 1f, 20f))], Walkers);
            west = s.Object("Esqueleto").At(-15f, 0f, 0f).Add<NavAgent>(a => a.Speed = 6f);
            east = s.Object("Golem").At(12f, 0f, 5f).Add<NavAgent>(a => a.Speed = 6f);
        });
        return (runtime, west, east);
    }

    static void Walk(Runtime runtime, float seconds, Action? eachFrame = null)
    {
        for (float t = 0f; t < seconds; t += 0.02f)
        {
            runtime.Frame(0.02f);
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void Each_agent_belongs_to_the_area_it_stands_on_and_walks_within_it()
    {
        var (runtime, west, east) = TwoIslands();
        var navigation = runtime.GetSystem<NavigationSystem>();
        Assert.Equal(["Oeste", "Este"], navigation.Areas.Select(a => a.Name));
        Assert.Same(navigation.Area("Oeste"), west.Area);
        Assert.Same(navigation.Area("Este"), east.Area);
        Assert.Null(navigation.AreaAt(new Vector3(0f, 0f, 0f)));

        Assert.True(east.SetDestination(new Vector3(20f, 0f, -6f)));
        Walk(runtime, 4f);
        Assert.True(Vector3.Distance(new Vector3(20f, 0f, -6f), east.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_destination_on_another_area_takes_the_agent_to_its_own_shore_and_no_further()
    {
        var (runtime, west, _) = TwoIslands();
        var westArea = west.Area!;
        Assert.True(west.SetDestination(new Vector3(15f, 0f, 0f)));
        Walk(runtime, 6f, () => Assert.True(westArea.IsWalkable(west.Transform.Position), $"left its island at {west.Transform.Position}"));
        Assert.InRange(west.Transform.Position.X, -6f, -5f);

        // A chaser on the far side pressing every frame changes nothing.
        Walk(runtime, 2f, () => west.SetDestination(new Vector3(6f, 0f, 3f)));
        Assert.True(westArea.IsWalkable(west.Transform.Position));
        Assert.InRange(west.Transform.Position.X, -6f, -5f);
    }

    [Fact]
    public void Warping_onto_another_area_makes_the_agent_walk_that_one_and_nowhere_leaves_it_without_one()
    {
        var (runtime, west, _) = TwoIslands();
        var navigation = runtime.GetSystem<NavigationSystem>();
        west.Warp(new Vector3(18f, 0f, 0f));
        Assert.Same(navigation.Area("Este"), west.Area);
        Assert.True(west.SetDestination(new Vector3(8f, 0f, 0f)));
        Walk(runtime, 3f);
        Assert.Equal(8f, west.Transform.Position.X, 0.1f);

        west.Warp(new Vector3(0f, 0f, 30f)); // out at sea
        Assert.Null(west.Area);
        Assert.False(west.SetDestination(new Vector3(-15f, 0f, 0f)));
    }
}
