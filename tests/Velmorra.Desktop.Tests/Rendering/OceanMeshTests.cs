using Velmorra.Desktop.Rendering;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Tests.Rendering;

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
        Assert.Equal(0f, lines[lines.Length / 2]);
        for (int i = 0; i < lines.Length; i++) Assert.Equal(-lines[i], lines[^(i + 1)]);
        // Open-air fog ends at 231 units and the grid's middle is at most 8 units from the eye.
        Assert.True(lines[^1] >= 231f + 8f, $"the grid ends at {lines[^1]}");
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
        for (int i = lines.Length / 2; i < lines.Length - 1; i++)
        {
            float spacing = lines[i + 1] - lines[i];
            Assert.Equal(0f, OceanMesh.FollowStep % spacing);
            Assert.Equal(0f, lines[i] % spacing);
            Assert.True(spacing >= previous, "spacing shrinks outwards");
            previous = spacing;
        }
        Assert.Equal(OceanMesh.FollowStep, previous);
    }

    [Fact]
    public void Finer_quality_levels_get_finer_grids()
    {
        var counts = QualityLevels.All.Select(l => LinesAt(l.Index).Length).ToArray();
        for (int i = 1; i < counts.Length; i++) Assert.True(counts[i] >= counts[i - 1]);
        Assert.True(counts[^1] > counts[0]);
    }
}
