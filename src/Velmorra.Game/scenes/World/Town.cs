/*
 * Builds the port town in one pass and hands back the points where other objects are placed. Build
 * first shapes the terrain, since the buildings, lamps and plants take their height from it, then
 * has the helpers add their props to one shared SceneryMesh, which is emitted once at the end.
 * Houses, Palms and Dockside draw in that order from one seeded Random, so the layout repeats from
 * run to run, and an extra draw in one of them moves what the later ones place. Ground stands
 * apart from the town: it turns an IslandTerrain into drawn tiles, a dry-land map and a collider,
 * and the treasure islands use it too.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Water;
using Velmorra.Engine.Scenes;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Scenes.World;

/// <summary>What the town's builder leaves for the scene: the island object ("Isla"), its ground and the ground's
/// collider, and the ground-level points where the game's own objects go.</summary>
public sealed record TownSite(GameObject Island, IslandTerrain Terrain, MeshCollider Ground, Vector3 GallowsRope,
    Vector3 CastleDoor, Vector3 TavernDoor, Vector3 PierEnd, Vector3 EastPierEnd);

/// <summary>
/// The port town: its island and streets, the gallows square, the governor's castle on its hill, the tavern, the
/// market stalls along the street down to the docks, houses, palms and the two piers.
/// </summary>
public static class Town
{
    /// <summary>
    /// A house draws one index into this array, so adding or reordering colours repaints the town
    /// but leaves the places and sizes of the houses as they are.
    /// </summary>
    static readonly Color[] WallColors = [Palette.Plaster, Palette.PlasterOchre, Palette.PlasterPink, Palette.PlasterBlue, Palette.PlasterGreen];

    /// <summary>
    /// Shapes the land without touching the scene, from a fixed seed. Flats lie under the gallows
    /// square, castle and tavern so that each stands level. Some points are written out again
    /// elsewhere and must change together: (28, 48) is the middle of Dockside's clutter, while (56,
    /// 16), (-70, 15) and the castle foot plus (10, 10) are street ends in Houses.
    /// </summary>
    public static IslandTerrain Terrain()
    {
        var terrain = new IslandTerrain(TownCentre, TownRadius, 3f, seed: 5)
            .Hill(CastleFoot, 30f, 5.5f)
            .Hill(new Vector2(-60f, 20f), 25f, 3f)
            .Flatten(GallowsSquare, 16f, 4f)
            .Flatten(CastleFoot, CastleSize * 0.75f, 8f)
            .Flatten(TavernFoot, 9f, 3.8f)
            .Flatten(new Vector2(12f, 28f), 14f, 3f)
            .Flatten(new Vector2(28f, 48f), 11f, 1.8f)
            .Flatten(new Vector2(56f, 16f), 10f, 1.6f)
            .Path(GallowsSquare, DockStreetEnd, 6f, Palette.Cobble, paved: true)
            .Path(DockStreetEnd, PierStart, 5f, Palette.Cobble, paved: true)
            .Path(GallowsSquare, CastleFoot + new Vector2(10f, 10f), 5f, Palette.Cobble, paved: true)
            .Path(GallowsSquare, new Vector2(56f, 16f), 4.5f, Palette.Dirt)
            .Path(GallowsSquare, new Vector2(-70f, 15f), 4f, Palette.Dirt)
            .Path(GallowsSquare - new Vector2(10f, 0f), GallowsSquare + new Vector2(10f, 0f), 10f, Palette.Cobble, paved: true);
        return terrain;
    }

    public static TownSite Build(SceneBuilder scene)
    {
        var terrain = Terrain();
        var island = scene.Object("IslaHavana").At(TownCentre.X, 0f, TownCentre.Y).Tagged("Isla");
        var ground = Ground(scene, terrain, "TerrenoHavana", 2.4f, parent: null);

        // Props gather here and reach the scene only at Emit, so anything added to this mesh must
        // come before that call.
        var town = new SceneryMesh { Ground = terrain };
        var gallowsFoot = terrain.Ground(GallowsFoot);
        Props.Gallows(town, gallowsFoot, GallowsYaw);
        Props.Castle(town, terrain.Ground(CastleFoot), CastleYaw, CastleSize);
        Props.Tavern(town, terrain.Ground(TavernFoot), TavernYaw);
        foreach (var (_, foot, yaw) in Stalls)
            Props.Stall(town, terrain.Ground(foot), yaw, StallColor(foot));

        // The fixed seed keeps the town the same on each run. StreetLamps takes no random numbers,
        // so it can change without moving the dockside goods.
        var random = new Random(17);
        Houses(town, terrain, random);
        Palms(town, terrain, random);
        StreetLamps(town, terrain);

        var pierEnd = Pier(town, terrain, PierStart, PierYaw, PierLength);
        var eastPierEnd = Pier(town, terrain, EastPierStart, EastPierYaw, EastPierLength);
        Dockside(town, terrain, random);
        town.Emit(scene, "Ciudad");

        // The door point lies on the castle's local +Z, turned by its yaw: a CastleSize of 20 puts
        // it 10 + 1.5 = 11.5 from the foot. Its height is the one at the foot, which suits the
        // door only because Terrain levels the ground around the castle.
        var castleDoor = terrain.Ground(CastleFoot) +
                         Vector3.Transform(new Vector3(0f, 0f, CastleSize / 2f + 1.5f), Maths.Euler(0f, CastleYaw, 0f));
        var tavernDoor = terrain.Ground(TavernFoot) + Vector3.Transform(new Vector3(0f, 0f, 5f), Maths.Euler(0f, TavernYaw, 0f));
        return new TownSite(island, terrain, ground, Props.GallowsRope(gallowsFoot, GallowsYaw), castleDoor, tavernDoor, pierEnd, eastPierEnd);
    }

    /// <summary>Cells along a side of one drawn tile of an island's ground.</summary>
    const int GroundTileCells = 32;

    /// <summary>An island's ground: drawn finely in tiles that are skipped out of view, collided with coarsely.</summary>
    public static MeshCollider Ground(SceneBuilder scene, IslandTerrain terrain, string name, float cellSize, Transform? parent)
    {
        var ground = scene.Object(name, parent);
        // Set after parenting, because a treasure island passes a parent that stands at the
        // island's centre; this brings the ground back to the origin.
        ground.Transform.Position = Vector3.Zero;
        var materials = SceneryMaterials.For(scene.Runtime);
        // At 32 cells a side, a tile covers 76.8 units with the town's 2.4 cells and 96 with the 3
        // of the treasure islands. Larger cells mean fewer but coarser tiles.
        foreach (var (mesh, drowned) in terrain.BuildTiles(name, cellSize, GroundTileCells))
            scene.Object(mesh.Name, ground.Transform).Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = drowned ? materials.DrownedTerrain : materials.Terrain;
            });
        ground.Add<DryLand>(d => d.Map = terrain.BuildDryLandMap(cellSize));
        // The collision mesh is asked for without the cell size, so changing how finely the ground
        // is drawn does not change this call.
        return ground.Add<MeshCollider>(c => c.Mesh = terrain.BuildCollisionMesh(name + "Suelo"));
    }

    /// <summary>
    /// Picks the awning from the stall's place rather than from the shared Random, so a stall keeps
    /// its colour whatever else is drawn. A foot at (10, 4) gives 70 + 12 = 82, remainder 2, hence
    /// Awning3. Abs keeps the remainder from going negative for feet west or south of the origin.
    /// </summary>
    static Color StallColor(Vector2 foot) =>
        (Math.Abs((int)(foot.X * 7 + foot.Y * 3)) % 5) switch
        {
            0 => Palette.Awning1,
            1 => Palette.Awning2,
            2 => Palette.Awning3,
            3 => Palette.Awning4,
            _ => Palette.Awning5,
        };

    /// <summary>
    /// Returns a standing point 1.5 short of the far end and 0.1 above the pier's height: with a
    /// length of 20 it lies 18.5 from the start along the yaw. The start's Y is the world's Z.
    /// </summary>
    static Vector3 Pier(SceneryMesh town, IslandTerrain terrain, Vector2 start, float yaw, float length)
    {
        Props.Pier(town, new Vector3(start.X, 0f, start.Y), yaw, length, 3.2f, PierHeight);
        var direction = Vector3.Transform(Vector3.UnitZ, Maths.Euler(0f, yaw, 0f));
        // A place to stand near the end, where a ship moored alongside is boarded.
        return new Vector3(start.X, PierHeight + 0.1f, start.Y) + direction * (length - 1.5f);
    }

    /// <summary>Rows of houses along the streets, kept clear of the squares, the stalls and the piers.</summary>
    static void Houses(SceneryMesh town, IslandTerrain terrain, Random random)
    {
        (Vector2 From, Vector2 To)[] streets =
        [
            (GallowsSquare, DockStreetEnd),
            (GallowsSquare, CastleFoot + new Vector2(10f, 10f)),
            (GallowsSquare, new Vector2(56f, 16f)),
            (GallowsSquare, new Vector2(-70f, 15f)),
        ];
        var placed = new List<Vector2>();
        foreach (var (from, to) in streets)
        {
            var along = Vector2.Normalize(to - from);
            // Perpendicular to the street: one running along +Z has +X as its across, and side
            // picks which edge a house stands on.
            var across = new Vector2(along.Y, -along.X);
            float length = Vector2.Distance(from, to);
            float yawAlong = MathF.Atan2(along.X, along.Y) * Maths.Rad2Deg;
            // Starts 18 out, past the 17 that CanBuild keeps clear around the gallows square, and
            // stops 6 short of the end. A street 60 long gives s = 18, 29, 40 and 51, with a try
            // on both sides at each.
            for (float s = 18f; s < length - 6f; s += 11f)
            foreach (float side in new[] { -1f, 1f })
            {
                // These two draws happen even when the spot is then refused, while the size and
                // colour draws happen only for a house that is built. A changed rule in CanBuild
                // therefore shifts the houses, palms and dock goods that follow.
                var centre = from + along * (s + (float)random.NextDouble() * 2f) + across * side * (9.5f + (float)random.NextDouble() * 1.5f);
                if (!CanBuild(terrain, centre, placed)) continue;
                placed.Add(centre);
                var size = new Vector3(6f + (float)random.NextDouble() * 3f, 3.6f + (float)random.NextDouble() * 2.8f, 6f + (float)random.NextDouble() * 2f);
                // Fronts face the street.
                float yaw = yawAlong + (side > 0 ? -90f : 90f);
                // Sunk by 0.3 so that a slope does not leave a gap under the walls.
                var foot = terrain.Ground(centre) - new Vector3(0f, 0.3f, 0f);
                Props.House(town, foot, yaw, size, WallColors[random.Next(WallColors.Length)],
                    random.Next(3) == 0 ? Palette.RoofDark : Palette.RoofTile, size.Y > 5.5f ? 2 : 1);
            }
        }
    }

    /// <summary>
    /// Refuses low ground and spots too near the landmarks, stalls, piers or earlier houses.
    /// Distances run between centres, so they must allow for a house's own size.
    /// </summary>
    static bool CanBuild(IslandTerrain terrain, Vector2 at, List<Vector2> placed)
    {
        if (terrain.HeightAt(at.X, at.Y) < 1.4f) return false;
        if (Vector2.Distance(at, GallowsSquare) < 17f || Vector2.Distance(at, CastleFoot) < CastleSize * 0.95f) return false;
        if (Vector2.Distance(at, TavernFoot) < 11f) return false;
        foreach (var (_, foot, _) in Stalls)
            if (Vector2.Distance(at, foot) < 7f) return false;
        // Neighbours on one side of a street already keep 9 apart, as the step of 11 loses at most
        // 2 to the random shift; this test matters mainly where streets draw together near the
        // square.
        foreach (var p in placed)
            if (Vector2.Distance(at, p) < 9f) return false;
        return Vector2.Distance(at, PierStart) > 12f && Vector2.Distance(at, EastPierStart) > 12f;
    }

    /// <summary>Palms on the beach ring and a few in the squares.</summary>
    static void Palms(SceneryMesh town, IslandTerrain terrain, Random random)
    {
        int planted = 0;
        // Many tries miss the beach, so the loop ends at 70 palms or 900 tries, whichever comes
        // first, and may plant fewer than 70.
        for (int attempt = 0; attempt < 900 && planted < 70; attempt++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            float distance = TownRadius * (0.7f + (float)random.NextDouble() * 0.45f);
            var at = TownCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            float h = terrain.HeightAt(at.X, at.Y);
            // The height band does the real choosing: the ring reaches from 0.7 to 1.15 of the
            // radius, and this drops spots too low or too far inland.
            if (h < 0.6f || h > 3.2f) continue;
            if (Vector2.Distance(at, PierStart) < 9f || Vector2.Distance(at, EastPierStart) < 9f || Vector2.Distance(at, DockStreetEnd) < 8f) continue;
            Props.Palm(town, terrain.Ground(at) - new Vector3(0f, 0.2f, 0f), 6f + (float)random.NextDouble() * 4f,
                8f + (float)random.NextDouble() * 14f, (float)random.NextDouble() * 360f);
            planted++;
        }
        foreach (var offset in new[] { new Vector2(12f, 8f), new Vector2(-13f, 9f), new Vector2(11f, -10f) })
            Props.Palm(town, terrain.Ground(GallowsSquare + offset), 7f, 6f, offset.X * 20f);
    }

    static void StreetLamps(SceneryMesh town, IslandTerrain terrain)
    {
        var along = Vector2.Normalize(DockStreetEnd - GallowsSquare);
        var across = new Vector2(along.Y, -along.X);
        float length = Vector2.Distance(GallowsSquare, DockStreetEnd);
        // Lamps line one side only, 4.5 from the street's middle, which leaves them between the
        // street and the house centres at 9.5 or more.
        for (float s = 14f; s < length; s += 14f)
            Props.Lamp(town, terrain.Ground(GallowsSquare + along * s + across * 4.5f));
        foreach (var corner in new[] { new Vector2(-9f, -9f), new Vector2(9f, -9f), new Vector2(-9f, 9f), new Vector2(9f, 9f) })
            Props.Lamp(town, terrain.Ground(GallowsSquare + corner));
    }

    static void Dockside(SceneryMesh town, IslandTerrain terrain, Random random)
    {
        var dock = new Vector2(28f, 48f);
        for (int i = 0; i < 10; i++)
        {
            var at = dock + new Vector2((float)random.NextDouble() * 12f - 6f, (float)random.NextDouble() * 10f - 5f);
            // A refused spot is not tried again, so ten is the upper limit. Barrels and crates
            // alternate by try, not by what was placed.
            if (Vector2.Distance(at, PierStart) < 3f || Vector2.Distance(at, LowBeamSpot) < 3.5f) continue;
            if (i % 2 == 0) Props.Barrel(town, terrain.Ground(at));
            else Props.Crate(town, terrain.Ground(at), 0.9f + (float)random.NextDouble() * 0.4f, (float)random.NextDouble() * 90f);
        }
        Props.Fence(town, terrain.Ground(new Vector2(40f, 30f)), terrain.Ground(new Vector2(50f, 38f)));
        Props.LowBeam(town, terrain.Ground(LowBeamSpot), LowBeamYaw);
    }
}
