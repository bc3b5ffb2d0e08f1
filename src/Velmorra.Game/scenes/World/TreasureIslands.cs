/*
 * Builds a treasure island from its IslandSite: ground, scenery, the mark over the treasure and,
 * on Shanty, objects that can be broken one by one. Build shapes the terrain first, then picks a
 * Dress method by the site's name, and these place things through RandomOnLand and the terrain's
 * heights. Fixed scenery gathers in one mesh that is emitted at the end and hung under the island,
 * while breakable huts and rocks get a mesh and object each. The site's seed drives two separate
 * generators, one for the hills and one for the scenery, so changing the scenery's draws does not
 * reshape the land.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;

namespace Velmorra.Game.Scenes.World;

/// <summary>What an island's builder leaves for the scene: the island object ("Isla"), its ground and the ground's
/// collider, the dig spot of its treasure on the ground, and the breakable huts and rocks made as objects of their
/// own.</summary>
public sealed record IslandObjects(IslandSite Site, GameObject Island, IslandTerrain Terrain, MeshCollider Ground,
    Vector3 TreasureSpot, IReadOnlyList<GameObject> Breakables);

/// <summary>
/// The four treasure islands, each with its own look: Shipwreck (a sandy reef island with a wreck offshore and a
/// catapult), Mansion (hills and a ruined house), Mangrove (low marsh and roots) and Shanty (huts on stilts and
/// rocks that cannonballs break).
/// </summary>
public static class TreasureIslands
{
    /// <summary>
    /// The name selects both the terrain and the dressing. A name that matches no case still gets
    /// an island with two hills and a treasure mark, but no scenery.
    /// </summary>
    public static IslandObjects Build(SceneBuilder scene, IslandSite site)
    {
        var terrain = Terrain(site);
        var island = scene.Object("Isla" + site.Name).At(site.Centre.X, 0f, site.Centre.Y).Tagged("Isla");
        var ground = Town.Ground(scene, terrain, "Terreno" + site.Name, 3f, island.Transform);

        var mesh = new SceneryMesh { Ground = terrain };
        var random = new Random(site.Seed);
        var breakables = new List<GameObject>();
        switch (site.Name)
        {
            case "Shipwreck": DressShipwreck(mesh, terrain, site, random); break;
            case "Mansion": DressMansion(mesh, terrain, site, random); break;
            case "Mangrove": DressMangrove(mesh, terrain, site, random); break;
            case "Shanty": breakables.AddRange(DressShanty(scene, mesh, terrain, site, random)); break;
        }
        // A marker of loose earth where the treasure lies buried.
        var spot = terrain.Ground(site.TreasureSpot);
        // A low mound with two boards turned 45 degrees either way, which cross as an X. They sit
        // on the same ground point that is returned as the treasure spot, so mark and dig spot
        // stay together.
        mesh.Add(Shapes.Blob, spot, Quaternion.Identity, new Vector3(2.4f, 0.35f, 2.4f), Palette.Dirt);
        mesh.Box(spot + new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.12f, 0.3f), Palette.Awning1, 45f);
        mesh.Box(spot + new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.12f, 0.3f), Palette.Awning1, -45f);
        var dressing = mesh.Emit(scene, "Decorado" + site.Name);
        // Emit was given no parent here, so the pieces are attached afterwards. The breakables are
        // not in this list and stay outside the island object.
        foreach (var d in dressing) d.Transform.SetParent(island.Transform);
        return new IslandObjects(site, island, terrain, ground, spot, breakables);
    }

    /// <summary>
    /// Chooses the base shape by name, adds the hills, then levels the places that must be flat.
    /// Mangrove gets no hills, which keeps it low enough for its roots.
    /// </summary>
    static IslandTerrain Terrain(IslandSite site)
    {
        var terrain = site.Name switch
        {
            "Mangrove" => new IslandTerrain(site.Centre, site.Radius, site.LandHeight, site.Seed)
            {
                GroundColor = Palette.DarkGrass, ShoreColor = Palette.Mud, SandyShore = false, BeachWidth = 40f, SeabedDepth = -5f,
            },
            "Shipwreck" => new IslandTerrain(site.Centre, site.Radius, site.LandHeight, site.Seed) { BeachWidth = 45f },
            _ => new IslandTerrain(site.Centre, site.Radius, site.LandHeight, site.Seed),
        };
        // A generator of its own, used only for the hills.
        var r = new Random(site.Seed * 7);
        int hills = site.Name == "Mansion" ? 4 : site.Name == "Mangrove" ? 0 : 2;
        for (int i = 0; i < hills; i++)
        {
            float angle = (float)r.NextDouble() * MathF.Tau;
            // Hill centres lie on a circle at 0.45 of the radius: on an island of radius 100 they
            // are 45 out and 30 in size, with a height argument from 4 up to 12.
            terrain.Hill(site.Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * site.Radius * 0.45f,
                site.Radius * 0.3f, 4f + (float)r.NextDouble() * 8f);
        }
        // The level patch of 6 matches the distance RandomOnLand keeps from the treasure, so
        // random scenery stays off it.
        terrain.Flatten(site.TreasureSpot, 6f, site.LandHeight + 0.3f);
        // DressMansion sets the ruin at this same point, 10 back from the centre; move both
        // together.
        if (site.Name == "Mansion") terrain.Flatten(site.Centre - new Vector2(0f, 10f), 16f, site.LandHeight + 1f);
        return terrain;
    }

    /// <summary>
    /// Draws points until one has a height within the given range and lies more than 6 from the
    /// treasure. After 200 misses it returns the island's centre without testing it. Each try uses
    /// two draws, so a different height range also moves whatever is placed afterwards.
    /// </summary>
    static Vector2 RandomOnLand(IslandTerrain terrain, IslandSite site, Random random, float minHeight, float maxHeight)
    {
        for (int attempt = 0; attempt < 200; attempt++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            // The square root spreads points evenly over the disc instead of crowding the middle:
            // a draw of 0.25 gives 0.5, or 0.55 of the radius after the factor. That factor of 1.1
            // reaches a little past the radius, for callers that accept low ground.
            float distance = site.Radius * MathF.Sqrt((float)random.NextDouble()) * 1.1f;
            var at = site.Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            float h = terrain.HeightAt(at.X, at.Y);
            if (h >= minHeight && h <= maxHeight && Vector2.Distance(at, site.TreasureSpot) > 6f) return at;
        }
        return site.Centre;
    }

    static void Palms(SceneryMesh mesh, IslandTerrain terrain, IslandSite site, Random random, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = RandomOnLand(terrain, site, random, 0.5f, 6f);
            // Lowered by 0.2 so that the trunk's foot stays buried on sloping ground.
            Props.Palm(mesh, terrain.Ground(at) - new Vector3(0f, 0.2f, 0f), 6f + (float)random.NextDouble() * 4f,
                6f + (float)random.NextDouble() * 18f, (float)random.NextDouble() * 360f);
        }
    }

    static void Rocks(SceneryMesh mesh, IslandTerrain terrain, IslandSite site, Random random, int count, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            // The range starts below zero, so rocks may also stand lower than the palms do, and
            // reaches higher up the hills.
            var at = RandomOnLand(terrain, site, random, -1.5f, 12f);
            Props.Rock(mesh, terrain.Ground(at), 1f + (float)random.NextDouble() * 2.5f, (float)random.NextDouble() * 360f, color);
        }
    }

    /// <summary>Where the wreck lies on its reef, off the Shipwreck island's east shore.</summary>
    public static Vector3 WreckPosition => new(WorldLayout.Shipwreck.Centre.X + WorldLayout.Shipwreck.Radius + 30f, -2.2f,
        WorldLayout.Shipwreck.Centre.Y + 10f);

    /// <summary>
    /// Takes the layout's Shipwreck values, so the terrain passed in must be that island's. With a
    /// radius of 100 it stands 60 east of the centre, on the same side as the wreck at 130.
    /// </summary>
    public static Vector3 CatapultPosition(IslandTerrain terrain) =>
        terrain.Ground(WorldLayout.Shipwreck.Centre + new Vector2(WorldLayout.Shipwreck.Radius * 0.6f, 4f));

    static void DressShipwreck(SceneryMesh mesh, IslandTerrain terrain, IslandSite site, Random random)
    {
        Palms(mesh, terrain, site, random, 14);
        Rocks(mesh, terrain, site, random, 10, Palette.Rock);
        Props.Catapult(mesh, CatapultPosition(terrain), 90f);
        // Reef rocks breaking the surface around the wreck.
        for (int i = 0; i < 14; i++)
        {
            // Scattered up to 20 either way from the wreck on X and Z. Only those two are used:
            // the height is fixed at -0.6 rather than taken from the terrain.
            var around = WreckPosition + new Vector3((float)random.NextDouble() * 40f - 20f, 0f, (float)random.NextDouble() * 40f - 20f);
            Props.Rock(mesh, new Vector3(around.X, -0.6f, around.Z), 1.2f + (float)random.NextDouble() * 2f, i * 40f, Palette.DarkRock);
        }
        Wreck(mesh, WreckPosition, 65f);
    }

    /// <summary>A wrecked ship listing on the reef: its hull, a broken mast and torn sail.</summary>
    static void Wreck(SceneryMesh mesh, Vector3 at, float yaw)
    {
        var list = Maths.Euler(-6f, yaw, 14f);
        // Rotation first, then translation. Each part below is laid out as if the ship stood
        // upright at the origin and is multiplied by this frame last, so hull, deck, mast and sail
        // tilt as one.
        var frame = Matrix4x4.CreateFromQuaternion(list) * Matrix4x4.CreateTranslation(at);
        var design = ShipModels.Corsair;
        // Only the Corsair's measurements are borrowed, not its colours. Raising the hull by its
        // depth puts the keel at the frame's origin, as in ShipModels.Build.
        mesh.Add(Shapes.Hull, Matrix4x4.CreateScale(design.Beam, design.Depth, design.Length) * Matrix4x4.CreateTranslation(0f, design.Depth, 0f) * frame, Palette.WeatheredWood * 0.8f);
        mesh.Add(Shapes.Deck, Matrix4x4.CreateScale(design.Beam * 0.95f, 1f, design.Length * 0.95f) * Matrix4x4.CreateTranslation(0f, design.Depth, 0f) * frame, Palette.WeatheredWood);
        // A Column reaches its Y scale both ways from its middle, so with a depth of 4 this one
        // spans heights 4 to 12 and its foot meets the deck.
        mesh.Add(Shapes.Column, Matrix4x4.CreateScale(0.5f, 4f, 0.5f) * Matrix4x4.CreateTranslation(0f, design.Depth + 4f, 2f) * frame, Palette.DarkWood);
        // Turned before it is moved, so the spar pivots about its own middle and then lands beside
        // the deck's centre line.
        mesh.Add(Shapes.Column, Matrix4x4.CreateScale(0.45f, 5f, 0.45f) * Matrix4x4.CreateFromQuaternion(Maths.Euler(70f, 20f, 0f)) *
                                      Matrix4x4.CreateTranslation(3f, design.Depth + 1f, -5f) * frame, Palette.DarkWood);
        mesh.Add(Shapes.Sail, Matrix4x4.CreateScale(4f, 3f, 1f) * Matrix4x4.CreateFromQuaternion(Maths.Euler(10f, 0f, 25f)) *
                              Matrix4x4.CreateTranslation(0f, design.Depth + 5f, 2.3f) * frame, Palette.Sail * 0.7f);
    }

    static void DressMansion(SceneryMesh mesh, IslandTerrain terrain, IslandSite site, Random random)
    {
        var foot = terrain.Ground(site.Centre - new Vector2(0f, 10f));
        Props.Ruin(mesh, foot - new Vector3(0f, 0.2f, 0f), 15f);
        Palms(mesh, terrain, site, random, 22);
        Rocks(mesh, terrain, site, random, 12, Palette.Rock);
        // Six lengths of fence, each spanning 5 in X but starting 5.5 apart, which leaves gaps of
        // 0.5: the first runs from -14 to -9 and the next starts at -8.5. Each end takes its own
        // ground height, so the fence follows the slope.
        for (int i = 0; i < 6; i++)
        {
            var a = site.Centre + new Vector2(-14f + i * 5.5f, 6f);
            Props.Fence(mesh, terrain.Ground(a), terrain.Ground(a + new Vector2(5f, 0.6f)));
        }
    }

    static void DressMangrove(SceneryMesh mesh, IslandTerrain terrain, IslandSite site, Random random)
    {
        for (int i = 0; i < 34; i++)
        {
            // The band from -1.6 to 1.4 keeps the mangroves to the low margins, partly below
            // height zero.
            var at = RandomOnLand(terrain, site, random, -1.6f, 1.4f);
            Props.Mangrove(mesh, terrain.Ground(at), 1.3f + (float)random.NextDouble() * 0.9f, (float)random.NextDouble() * 360f);
        }
        Rocks(mesh, terrain, site, random, 5, Palette.DarkRock);
    }

    /// <summary>
    /// Palms go into the shared mesh, while each hut and rock becomes an object of its own and is
    /// returned, so that one can be broken without touching the rest.
    /// </summary>
    static IEnumerable<GameObject> DressShanty(SceneBuilder scene, SceneryMesh mesh, IslandTerrain terrain, IslandSite site, Random random)
    {
        Palms(mesh, terrain, site, random, 10);
        var made = new List<GameObject>();
        for (int i = 0; i < 7; i++)
        {
            var at = RandomOnLand(terrain, site, random, 0.8f, 4f);
            var hut = new SceneryMesh();
            // Modelled around zero because the object carries the position; using the ground point
            // here as well would offset the hut twice. The turn is in the mesh, so the object
            // itself stays unrotated.
            Props.Hut(hut, Vector3.Zero, (float)random.NextDouble() * 360f, 3.6f + (float)random.NextDouble());
            // The tag sets these wooden huts apart from the stone rocks below, and its spelling is
            // part of the value.
            var obj = scene.Object("Choza" + i).At(terrain.Ground(at) - new Vector3(0f, 0.2f, 0f)).Tagged("EXplosionableMadera");
            hut.Emit(scene, "ChozaModelo" + i, obj.Transform);
            made.Add(obj);
        }
        for (int i = 0; i < 8; i++)
        {
            var at = RandomOnLand(terrain, site, random, 0.2f, 8f);
            var rock = new SceneryMesh();
            Props.Rock(rock, Vector3.Zero, 1.6f + (float)random.NextDouble() * 1.2f, (float)random.NextDouble() * 360f, Palette.DarkRock);
            var obj = scene.Object("Roca" + i).At(terrain.Ground(at)).Tagged("EXplosionablePiedra");
            rock.Emit(scene, "RocaModelo" + i, obj.Transform);
            made.Add(obj);
        }
        return made;
    }
}
