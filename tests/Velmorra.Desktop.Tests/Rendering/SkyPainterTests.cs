using System.Numerics;
using Velmorra.Desktop.Rendering;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Desktop.Tests.Rendering;

public sealed class SkyPainterTests
{
    /// <summary>A 60° view of 16:9 pitched up by <paramref name="pitch"/> degrees (negative looks down) and rolled by
    /// <paramref name="roll"/>: the lowest line of the view the sky is painted from.</summary>
    [Theory]
    [InlineData(0f, 0f, -0.05f)]      // level: from the middle of the view, with the fog band under it
    [InlineData(40f, 0f, -1f)]        // looking up: the whole view
    [InlineData(-10f, 0f, 0.2554f)]   // looking down a little: the top of the view
    [InlineData(-45f, 0f, 1f)]        // looking down at the ground: no sky at all
    [InlineData(0f, 20f, -0.698f)]    // rolled: from the lower end of the tilted horizon
    public void The_sky_is_painted_from_just_under_the_horizon(float pitch, float roll, float expected)
    {
        var rotation = Maths.Euler(-pitch, 0f, roll);
        float tanHalf = MathF.Tan(MathF.PI / 6f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * tanHalf * 16f / 9f;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * tanHalf;
        Assert.Equal(expected, SkyPainter.HorizonBottom(forward, right, up), 2);
    }
}
