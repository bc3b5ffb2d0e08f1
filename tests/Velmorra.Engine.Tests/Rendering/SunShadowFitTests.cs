using System.Numerics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Tests.Rendering;

/// <summary>The square of ground the sun's shadow map covers: around and ahead of the eye, deep enough towards
/// the sun, and moving only in whole map pixels.</summary>
public sealed class SunShadowFitTests
{
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -0.75f, 0.5f));
    const float Reach = 60f;
    const int Size = 1024;

    static Vector3 InMap(Matrix4x4 fit, Vector3 world)
    {
        var p = Vector4.Transform(new Vector4(world, 1f), fit);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    [Theory]
    // A point in the world, and whether the map covers it (x and y within −1..1, depth within 0..1).
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 35f, true)]      // ahead of the eye
    [InlineData(0f, 20f, 10f, true)]     // a masthead high over the ground
    [InlineData(0f, 0f, -45f, false)]    // far behind the eye
    [InlineData(80f, 0f, 0f, false)]     // well off to the side
    public void The_map_covers_the_ground_around_and_ahead_of_the_eye(float x, float y, float z, bool covered)
    {
        var fit = SunShadowFit.ViewProjection(new Vector3(0f, 2f, 0f), Vector3.UnitZ, Sun, Reach, Size);
        var p = InMap(fit, new Vector3(x, y, z));
        bool inside = MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f && p.Z >= 0f && p.Z <= 1f;
        Assert.Equal(covered, inside);
    }

    [Fact]
    public void Nearer_the_sun_is_shallower_in_the_map()
    {
        var fit = SunShadowFit.ViewProjection(Vector3.Zero, Vector3.UnitZ, Sun, Reach, Size);
        Assert.True(InMap(fit, -Sun * 10f).Z < InMap(fit, Vector3.Zero).Z);
    }

    [Fact]
    public void A_step_smaller_than_a_map_pixel_moves_the_map_by_whole_pixels_or_not_at_all()
    {
        float pixel = Reach / Size;
        var before = SunShadowFit.ViewProjection(new Vector3(3f, 2f, 7f), Vector3.UnitZ, Sun, Reach, Size);
        var after = SunShadowFit.ViewProjection(new Vector3(3f + pixel * 0.3f, 2f, 7f), Vector3.UnitZ, Sun, Reach, Size);
        // The same world point lands on the map at the same place or a whole number of pixels away.
        var shift = (InMap(after, Vector3.Zero) - InMap(before, Vector3.Zero)) * (Size / 2f);
        Assert.Equal(MathF.Round(shift.X), shift.X, 2);
        Assert.Equal(MathF.Round(shift.Y), shift.Y, 2);
    }
}
