/*
 * Checks the layout of the built play world: ground heights, moorings, distances between islands,
 * draw counts and breakable scenery. These tests share one world, built on first use through Built
 * and read through Site, so they must leave it unchanged. The tests that build a ship or drop
 * crates make a runtime of their own, since they need a different scene or have to step the
 * simulation.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Tests.World;

public sealed class PlayWorldTests
{
    /// <summary>
    /// The scene callback hands the site out through a captured variable, so Load must have run it
    /// by the time the tuple is returned. Lazy keeps this costly build to one for the class.
    /// </summary>
    static readonly Lazy<(Runtime Runtime, PlayWorldSite Site)> Built = new(() =>
    {
        var runtime = new Runtime();
        PlayWorldSite? site = null;
        runtime.Scenes.Register("World", s => site = PlayWorld.Build(s));
        runtime.Scenes.Load("World");
        return (runtime, site!);
    });

    static PlayWorldSite Site => Built.Value.Site;

    [Fact]
    public void Town_ground_stands_between_heights_one_and_eight()
    {
        var terrain = Site.Town.Terrain;
        // Layout points are Vector2 on the ground plane, so their Y is passed as the world's Z.
        // These places may stand up to 8.5 high, the stalls below only up to 8.
        foreach (var point in new[] { WorldLayout.GallowsSquare, WorldLayout.TavernFoot, WorldLayout.CastleFoot, WorldLayout.DockStreetEnd })
            Assert.InRange(terrain.HeightAt(point.X, point.Y), 1f, 8.5f);
        foreach (var (_, foot, _) in WorldLayout.Stalls)
            Assert.InRange(terrain.HeightAt(foot.X, foot.Y), 1f, 8f);
    }

    [Fact]
    public void Ships_are_moored_in_deep_enough_water_beside_their_piers()
    {
        // The seabed must be more than 1 below the mooring's own height: for a mooring at height
        // 0, ground at -0.9 fails and -1.1 passes.
        foreach (var mooring in new[] { WorldLayout.PirateShipMooring, WorldLayout.GalleonMooring })
            Assert.True(Site.GroundHeight(mooring.X, mooring.Z) < mooring.Y - 1f, $"seabed at {mooring} is too high");
        // Both heights are set to zero so that only the distance across the water counts, not the
        // pier's height above it.
        Assert.True(Vector3.Distance(Site.Town.PierEnd with { Y = 0 }, WorldLayout.PirateShipMooring with { Y = 0 }) < 9f);
        Assert.True(Site.Town.Terrain.HeightAt(WorldLayout.PierStart.X, WorldLayout.PierStart.Y) > 0.5f, "the pier must start on land");
    }

    [Fact]
    public void Islands_lie_far_out_with_open_sea_between_them()
    {
        var islands = Built.Value.Runtime.FindAllWithTag("Isla").ToList();
        Assert.Equal(5, islands.Count);
        foreach (var island in Site.Islands)
        {
            // Distance is measured from the world's origin, with height left out.
            float distance = new Vector2(island.Island.Transform.Position.X, island.Island.Transform.Position.Z).Length();
            Assert.InRange(distance, 600f, 1300f);
        }
        // Halfway between the town and an island, every island is more than 300 units away: rough sea.
        var halfway = new Vector3(325f, 0f, -235f);
        // The point is about 401 units from the origin, so an island in the same direction at 802
        // would be 401 from it and pass.
        Assert.All(islands, i => Assert.True(Vector3.Distance(i.Transform.Position, halfway) > 300f));
    }

    [Fact]
    public void Treasure_spots_are_on_dry_land()
    {
        foreach (var island in Site.Islands)
            Assert.True(island.TreasureSpot.Y > 0.5f, $"{island.Site.Name} treasure is under water");
    }

    [Fact]
    public void Scenery_seen_from_the_town_draws_in_few_calls()
    {
        var square = Site.Town.Terrain.Ground(WorldLayout.GallowsSquare);
        var renderers = Built.Value.Runtime.FindComponents<MeshRenderer>().ToList();
        // The vertex limit holds for each single mesh, so scenery merged to save draw calls must
        // still be split before it passes Mesh.MaxVertices.
        Assert.All(renderers, r => Assert.True(r.Mesh!.Vertices.Length <= Mesh.MaxVertices));
        // Everything beyond the fog's end is skipped by the renderer.
        var inSight = renderers.Where(r =>
        {
            var (min, max) = Frustum.TransformBounds(r.Mesh!.BoundsMin, r.Mesh.BoundsMax, r.Transform.WorldMatrix);
            // Clamping the square into the world-space box gives the box's nearest point, so a
            // large mesh counts by its closest edge and not its centre. A box from x = 10 to 20
            // seen from x = 0 is 10 away; a box around the square is 0 away.
            return Vector3.Distance(Vector3.Clamp(square, min, max), square) < 231f;
        });
        // The lower limit of 1 stops the test from passing when nothing is found in sight.
        Assert.InRange(inSight.Count(), 1, 60);
    }

    [Fact]
    public void Shanty_huts_and_rocks_break_apart_as_objects_of_their_own()
    {
        var shanty = Site.Island("Shanty");
        Assert.Contains(shanty.Breakables, b => b.Tag == "EXplosionableMadera");
        Assert.Contains(shanty.Breakables, b => b.Tag == "EXplosionablePiedra");
    }

    [Theory]
    [InlineData("BarcoPirata")]
    [InlineData("MegaGaleon")]
    [InlineData("Barquita")]
    public void Ship_models_offer_deck_sails_and_helm(string name)
    {
        var runtime = new Runtime();
        ShipParts? parts = null;
        // Single throws if the name matches no design or more than one, so the inline names must
        // equal the designs' names exactly.
        var design = new[] { ShipModels.PirateShip, ShipModels.Galleon, ShipModels.SmallBoat }.Single(d => d.Name == name);
        runtime.Scenes.Register("Ship", s => parts = ShipModels.Build(s, s.Object(name).Transform, design));
        runtime.Scenes.Load("Ship");
        // The deck must hang directly under the object passed to Build.
        Assert.Equal(name, parts!.Deck.Parent!.GameObject.Name);
        Assert.NotNull(parts.Sails.GameObject.GetComponentInChildren<MeshRenderer>());
        Assert.True(parts.DeckHeight > 1f);
    }

    [Fact]
    public void A_dropped_body_lands_on_the_gallows_square_and_the_pier()
    {
        // Uses a fresh runtime because the crates and the stepped frames would alter the shared
        // world.
        var runtime = new Runtime();
        var landed = new List<Rigidbody>();
        runtime.Scenes.Register("World", s =>
        {
            var site = PlayWorld.Build(s);
            // The order here fixes the indices used below: landed[0] is over the square, landed[1]
            // over the pier's end.
            foreach (var at in new[] { site.Town.Terrain.Ground(WorldLayout.GallowsSquare), site.Town.PierEnd })
                landed.Add(s.Object("Crate").At(at + new Vector3(0f, 3f, 0f)).With<BoxCollider>().Add<Rigidbody>());
        });
        runtime.Scenes.Load("World");
        // 150 frames of 0.02 make 3 simulated seconds, in which the crates fall from 3 units up
        // and settle.
        for (int i = 0; i < 150; i++) runtime.Frame(0.02f);
        var square = Site.Town.Terrain.HeightAt(WorldLayout.GallowsSquare.X, WorldLayout.GallowsSquare.Y);
        // The position is the crate's origin and not its underside, so up to 1 unit above the
        // surface is accepted. Below the surface means it fell through.
        Assert.InRange(landed[0].Transform.Position.Y, square, square + 1f);
        Assert.InRange(landed[1].Transform.Position.Y, WorldLayout.PierHeight, WorldLayout.PierHeight + 1f);
    }
}
