/*
 * Checks the generated detail tile, whose four channels each hold a pattern of their own. The
 * tests read the raw bytes, directly or through At, and judge average, contrast, the step across
 * the edges and repeatability.
 */
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Tests.Rendering;

/// <summary>The ground's detail tile: it must repeat without a seam and keep distant ground its painted colour.</summary>
public sealed class GroundDetailTests
{
    const int Size = 64;
    /// <summary>
    /// Made once and shared by the tests, which must only read it.
    /// </summary>
    static readonly byte[] Tile = GroundDetail.Generate(Size);

    /// <summary>
    /// Pixels lie row by row, four bytes each, and coordinates wrap at the edge: At(64, 1, 2) reads
    /// x 0 of row 1, byte 258.
    /// </summary>
    static int At(int x, int y, int channel) => Tile[((y % Size) * Size + x % Size) * 4 + channel];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_pattern_averages_mid_grey_and_has_contrast(int channel)
    {
        double sum = 0;
        int darkest = 255, lightest = 0;
        for (int i = 0; i < Size * Size; i++)
        {
            int value = Tile[i * 4 + channel];
            sum += value;
            darkest = Math.Min(darkest, value);
            lightest = Math.Max(lightest, value);
        }
        // The middle of the byte range is 127.5, and the average may stray about 7 from it.
        Assert.InRange(sum / (Size * Size), 120, 135);
        // A flat grey tile would pass the average, so the spread is tested as well.
        Assert.True(lightest - darkest > 80, $"channel {channel} spans only {darkest}..{lightest}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_step_across_the_tile_edge_is_no_bigger_than_steps_inside_it(int channel)
    {
        // Compare the jump from the last column (row) to the first with the largest jump between neighbours inside.
        int inside = 0, seam = 0;
        for (int a = 0; a < Size; a++)
        for (int b = 0; b < Size - 1; b++)
        {
            inside = Math.Max(inside, Math.Abs(At(b + 1, a, channel) - At(b, a, channel)));
            inside = Math.Max(inside, Math.Abs(At(a, b + 1, channel) - At(a, b, channel)));
        }
        for (int a = 0; a < Size; a++)
        {
            seam = Math.Max(seam, Math.Abs(At(0, a, channel) - At(Size - 1, a, channel)));
            seam = Math.Max(seam, Math.Abs(At(a, 0, channel) - At(a, Size - 1, channel)));
        }
        Assert.True(seam <= inside, $"seam step {seam} > largest inner step {inside}");
    }

    [Fact]
    public void The_same_seed_gives_the_same_tile_and_a_tiny_tile_is_refused()
    {
        // Compares the whole tile byte for byte with a second one made from the same arguments.
        Assert.Equal(Tile, GroundDetail.Generate(Size));
        Assert.Throws<ArgumentOutOfRangeException>(() => GroundDetail.Generate(4));
    }
}
