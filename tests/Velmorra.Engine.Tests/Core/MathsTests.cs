/*
 * Checks the rotation, angle and interpolation helpers of `Maths`, and the bounds and
 * repeatability of `GameRandom`. Angles are in degrees, forward is +Z and up is +Y. Rotations are
 * mostly judged by where they send a vector, within a small tolerance, because float rounding
 * rules out exact equality.
 */
using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Tests.Core;

public sealed class MathsTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)] // pitching down by a positive angle
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Euler_turns_forward_the_usual_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Maths.Euler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, forward.ToString());
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(30, 0, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Maths.Euler(x, y, z);
        var back = Maths.ToEuler(q);
        // Compares the rotations, not the angles, because several triples describe one rotation:
        // 350 degrees may come back as -10.
        Assert.True(Maths.Angle(q, Maths.Euler(back)) < 0.01f, back.ToString());
    }

    /// <summary>
    /// The result isn't wrapped: from 350 to 10 the short way is +20, so halfway is 360, while from
    /// 10 to 350 it is -20, giving 0.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 90, 2f, 90)]
    [InlineData(0, 90, -1f, 0)]
    public void LerpAngle_takes_the_short_way_and_clamps(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Maths.LerpAngle(a, b, t), 3);

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 2, 3, 2)]
    [InlineData(5, -5, 4, 1)]
    public void MoveTowards_never_overshoots(float from, float to, float step, float expected) =>
        Assert.Equal(expected, Maths.MoveTowards(from, to, step), 5);

    [Fact]
    public void LookRotation_faces_the_direction_with_up_kept()
    {
        // The direction is level, so up must stay +Y. It isn't of unit length, so the expected
        // forward is normalised before comparing.
        var q = Maths.LookRotation(new Vector3(1, 0, 1));
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), forward) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q)) < 1e-5f);
        Assert.Equal(Quaternion.Identity, Maths.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps(float t, float expected) => Assert.Equal(expected, Maths.Lerp(0f, 1f, t), 5);

    [Fact]
    public void Random_ranges_follow_their_bounds()
    {
        var random = new GameRandom(7);
        // The upper bound is left out for whole numbers: draws from (0, 3) give 0, 1 and 2. An
        // empty range such as (4, 4) returns its bound.
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(4, random.Range(4, 4));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => random.Range(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
        Assert.Equal(new GameRandom(3).Range(0, 1000), new GameRandom(3).Range(0, 1000));
    }

    /// <summary>
    /// Opposite directions leave the axis of the turn open, as their cross product is zero. The (1,
    /// 2, 3) case passes `from` at its full length, so the helper must cope with vectors that
    /// aren't normalised.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 0, 0)]
    [InlineData(0, 1, 0, 0, -1, 0)] // opposite: half a turn
    [InlineData(1, 2, 3, -3, 0.5f, 2)]
    [InlineData(0, 0, 1, 0, 0, 1)]
    public void FromToRotation_turns_one_direction_onto_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = Vector3.Normalize(new Vector3(tx, ty, tz));
        var turned = Vector3.Transform(Vector3.Normalize(from), Maths.FromToRotation(from, to));
        Assert.True(Vector3.Distance(to, turned) < 1e-4f, turned.ToString());
    }
}
