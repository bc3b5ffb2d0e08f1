/*
 * Checks the town's ground mesh after it is cut into tiles, and the dry-land map made from the
 * same terrain. The tiles are built once into a static list that the tests only read. Triangles
 * turns a mesh's index list into corner positions, so tiles with their own vertex numbering can be
 * compared with the uncut ground and with the waterline.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Tests.World;

/// <summary>The drawn ground cut into tiles: together they are the whole drawn ground, each tile is small enough to
/// be skipped out of view, and the drowned parts lie wholly under the waterline while the dry parts reach above it.</summary>
public sealed class GroundTilesTests
{
    const float CellSize = 2.4f;
    const int TileCells = 32;

    static readonly IslandTerrain Terrain = Town.Terrain();
    static readonly IReadOnlyList<(Mesh Mesh, bool Drowned)> Tiles = Terrain.BuildTiles("Town", CellSize, TileCells);

    /// <summary>
    /// Yields positions instead of indices, since the same triangle has different indices in a tile
    /// and in the whole mesh. Corner order counts in the comparison, and so does exact float
    /// equality.
    /// </summary>
    static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            yield return (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
    }

    [Fact]
    public void The_tiles_hold_exactly_the_triangles_of_the_whole_ground()
    {
        var whole = Triangles(Terrain.BuildMesh("Town", CellSize)).ToHashSet();
        var tiled = Tiles.SelectMany(t => Triangles(t.Mesh)).ToList();

        // The set comparison ignores repeats, so the count is what catches a triangle placed in
        // two tiles.
        Assert.Equal(whole.Count, tiled.Count);
        Assert.True(whole.SetEquals(tiled));
    }

    [Fact]
    public void Each_tile_covers_no_more_ground_than_its_cells()
    {
        // The span is divided into a whole number of cells, which makes them slightly smaller than
        // CellSize. With an extent of 100, 200 / 2.4 rounds up to 84 cells of about 2.381, so a
        // tile may be 76.19 wide, plus 0.01 for rounding.
        float side = TileCells * 2f * Terrain.Extent / MathF.Ceiling(2f * Terrain.Extent / CellSize) + 0.01f;
        foreach (var (mesh, _) in Tiles)
        {
            var size = mesh.BoundsMax - mesh.BoundsMin;
            Assert.InRange(size.X, 0f, side);
            Assert.InRange(size.Z, 0f, side);
            // Each vertex must be used by some triangle; a tile that carried the whole ground's
            // vertices would fail here.
            Assert.Equal(mesh.Vertices.Length, mesh.Indices.Distinct().Count());
        }
    }

    public static TheoryData<string, Vector2, float, bool> Places() => new()
    {
        { "the gallows square", WorldLayout.GallowsSquare, 1.5f, true },
        { "the open sea south of the town", new Vector2(0f, -200f), -20f, false },
        { "the beach on the west shore, under a high sea", new Vector2(-123f, -10f), 3f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_ground_hides_the_sea_only_where_it_stands_above_it(string place, Vector2 at, float water, bool hidden)
    {
        var map = Terrain.BuildDryLandMap(CellSize);
        // Makes the tested area an 8 by 8 square centred on the place, so one high point is not
        // enough to hide the sea.
        var reach = new Vector2(4f);
        Assert.True(map.Covers(at - reach, at + reach, water) == hidden, place);
    }

    [Fact]
    public void Drowned_parts_lie_under_the_waterline_and_dry_parts_reach_above_it()
    {
        Assert.Contains(Tiles, t => t.Drowned);
        foreach (var (mesh, drowned) in Tiles)
            foreach (var (a, b, c) in Triangles(mesh))
            {
                float top = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                // A drowned tile must be under the limit in each triangle, while a dry one needs
                // just its highest point to reach it, so tiles that cross the shore count as dry.
                if (drowned) Assert.True(top < IslandTerrain.DrownedBelow, $"{mesh.Name} has a triangle up at {top}");
            }
        Assert.All(Tiles.Where(t => !t.Drowned), t => Assert.True(t.Mesh.BoundsMax.Y >= IslandTerrain.DrownedBelow, t.Mesh.Name));
    }
}
