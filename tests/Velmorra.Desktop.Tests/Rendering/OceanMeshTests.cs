using Velmorra.Desktop.Rendering;

namespace Velmorra.Desktop.Tests.Rendering;

public sealed class OceanMeshTests
{
    static readonly float[] Lines = OceanMesh.LineCoordinates();

    [Fact]
    public void Grid_is_symmetric_and_reaches_past_the_fog()
    {
        Assert.Equal(0f, Lines[Lines.Length / 2]);
        for (int i = 0; i < Lines.Length; i++) Assert.Equal(-Lines[i], Lines[^(i + 1)]);
        // Open-air fog ends at 231 units and the grid's middle is at most 8 units from the eye.
        Assert.True(Lines[^1] >= 231f + 8f, $"the grid ends at {Lines[^1]}");
        Assert.True(Lines.Length * Lines.Length < 65_535, "the grid's vertices must fit 16-bit indices");
    }

    [Fact]
    public void Every_line_keeps_to_the_lattice_of_its_spacing_when_the_grid_follows_the_eye()
    {
        // The grid moves in steps of the follow step; a line whose spacing divides that step lands on lines of the
        // same spacing after every move, so the waves are sampled at the same world places and do not swim.
        for (int i = Lines.Length / 2; i < Lines.Length - 1; i++)
        {
            float spacing = Lines[i + 1] - Lines[i];
            Assert.Equal(0f, OceanMesh.FollowStep % spacing);
            Assert.Equal(0f, Lines[i] % spacing);
            Assert.True(spacing >= Lines[i] - Lines[Math.Max(i - 1, 0)], "spacing shrinks outwards");
        }
    }
}
