/*
 * Checks the lines of the ocean grid at each quality level, and that cells under land are left out
 * and come back. One list of coordinates serves both axes, so the number of vertices is its length
 * squared. The tests of the lines are plain arithmetic; only the last builds real meshes, for
 * which it opens a hidden window.
 */
using System.Numerics;
using Raylib_cs;
using Velmorra.Desktop.Rendering;
using Velmorra.Desktop.Tests.Window;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run at the same time, which matters because raylib keeps a
/// single window per process.
/// </summary>
[Collection(WindowFactAttribute.InProcess)]
public sealed class OceanMeshTests
{
    public static TheoryData<int> QualityLevelIndices() => new(QualityLevels.All.Select(l => l.Index));

    static float[] LinesAt(int quality) =>
        OceanMesh.LineCoordinates(OceanMesh.RingsFor(QualityLevels.Get(quality).OceanGridSize));

    [Theory]
    [MemberData(nameof(QualityLevelIndices))]
    public void Grid_is_symmetric_and_reaches_past_the_fog(int quality)
    {
        var lines = LinesAt(quality);
        // The count must be odd, with the middle line exactly on 0; the loop then pairs the first
        // line with the last, the second with the last but one, and so on.
        Assert.Equal(0f, lines[lines.Length / 2]);
        for (int i = 0; i < lines.Length; i++) Assert.Equal(-lines[i], lines[^(i + 1)]);
        // Open-air fog ends at 231 units and the grid's middle is at most 8 units from the eye.
        Assert.True(lines[^1] >= 231f + 8f, $"the grid ends at {lines[^1]}");
        // 255 lines a side give 65,025 vertices and fit; 256 give 65,536 and do not.
        Assert.True(lines.Length * lines.Length < 65_535, "the grid's vertices must fit 16-bit indices");
    }

    [Theory]
    [MemberData(nameof(QualityLevelIndices))]
    public void Every_line_keeps_to_the_lattice_of_its_spacing_when_the_grid_follows_the_eye(int quality)
    {
        // The grid moves in steps of the follow step; a line whose spacing divides that step lands on lines of the
        // same spacing after every move, so the waves are sampled at the same world places and do not swim.
        var lines = LinesAt(quality);
        float previous = 0f;
        // Starts at the middle and goes outwards, as the symmetry checked above covers the other
        // half.
        for (int i = lines.Length / 2; i < lines.Length - 1; i++)
        {
            float spacing = lines[i + 1] - lines[i];
            // The remainder must be exactly 0. Were the step 16, a spacing of 4 would pass, while
            // one of 3 would leave 1 and shift its lines at each move.
            Assert.Equal(0f, OceanMesh.FollowStep % spacing);
            Assert.Equal(0f, lines[i] % spacing);
            Assert.True(spacing >= previous, "spacing shrinks outwards");
            previous = spacing;
        }
        // The outermost spacing is the step itself, the widest that can still divide it.
        Assert.Equal(OceanMesh.FollowStep, previous);
    }

    [Fact]
    public void Finer_quality_levels_get_finer_grids()
    {
        var counts = QualityLevels.All.Select(l => LinesAt(l.Index).Length).ToArray();
        // Neighbouring levels may share a grid, so only the two ends must differ. This relies on
        // the levels being listed from coarse to fine.
        for (int i = 1; i < counts.Length; i++) Assert.True(counts[i] >= counts[i - 1]);
        Assert.True(counts[^1] > counts[0]);
    }

    [WindowFact]
    public void Cells_left_out_under_land_come_back_when_the_grid_moves_clear_of_it()
    {
        // The flag has to be set before InitWindow to keep the window hidden.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "Velmorra ocean grid test");
        try
        {
            // Declared inside the try so that it is disposed before the finally closes the window,
            // while the graphics context its meshes live in still exists.
            using var grid = new OceanMesh(OceanMesh.RingsFor(QualityLevels.Get(3).OceanGridSize));
            int Triangles() => grid.Blocks.Sum(b => b.Mesh.TriangleCount);
            int whole = Triangles();
            // An island 100 units across around (0, 0).
            bool UnderIsland(Vector2 min, Vector2 max) => min.X > -50f && min.Y > -50f && max.X < 50f && max.Y < 50f;

            // The first argument moves the grid's middle and the second judges each cell by its
            // corners in the world. With the middle at x = 1000 no cell meets the island, so the
            // full count must return.
            grid.LeaveOut(Vector2.Zero, UnderIsland);
            int aroundIsland = Triangles();
            grid.LeaveOut(new Vector2(1000f, 0f), UnderIsland);

            // The lower bound of 1 catches a grid that drops all its triangles.
            Assert.InRange(aroundIsland, 1, whole - 1);
            Assert.Equal(whole, Triangles());
            foreach (var block in grid.Blocks)
                Assert.All(block.Mesh.IndicesAs<ushort>().ToArray(), i => Assert.InRange(i, 0, block.Mesh.VertexCount - 1));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
