/*
 * Checks how Maths.Slerp and Maths.NormalizedOrZero treat vectors, with tables of inputs and
 * expected results compared through AssertNear. Slerp has to turn the direction and blend the
 * length separately, and go linear where no turn is defined. A further test uses Maths.Angle to
 * confirm that the turn is proportional to t for vectors that are neither unit length nor
 * perpendicular.
 */
using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Tests.Mathematics;

public sealed class VectorInterpolationTests
{
    /// <summary>
    /// Both the sine and the cosine of 45 degrees, so (Half, Half, 0) is the unit vector midway
    /// between x and y.
    /// </summary>
    static readonly float Half = MathF.Sqrt(0.5f);

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A third of the quarter turn from x to z is 30 degrees, hence (cos 30°, 0, 0.5). In the last
    /// row the linear blend is 1 + 0.25 · (−3 − 1) = 0, so opposite vectors meet at zero a quarter
    /// of the way.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        { Vector3.UnitX, Vector3.UnitY, 0.5f, new Vector3(Half, Half, 0f) },
        { Vector3.UnitX, Vector3.UnitZ, 1f / 3f, new Vector3(MathF.Cos(MathF.PI / 6f), 0f, 0.5f) },
        // The length goes linearly while the direction turns.
        { Vector3.UnitX, 3f * Vector3.UnitY, 0.5f, 2f * new Vector3(Half, Half, 0f) },
        { 2f * Vector3.UnitX, Vector3.UnitY, 0f, 2f * Vector3.UnitX },
        { 2f * Vector3.UnitX, Vector3.UnitY, 1f, Vector3.UnitY },
        // t is clamped to 0..1.
        { Vector3.UnitX, Vector3.UnitY, -1f, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitY, 2f, Vector3.UnitY },
        // Same direction, a zero vector or opposite directions: linear.
        { Vector3.UnitX, 5f * Vector3.UnitX, 0.25f, 2f * Vector3.UnitX },
        { Vector3.Zero, new Vector3(0f, 4f, 0f), 0.25f, Vector3.UnitY },
        { new Vector3(2f, 2f, 0f), Vector3.Zero, 0.5f, new Vector3(1f, 1f, 0f) },
        { Vector3.UnitX, -Vector3.UnitX, 0.5f, Vector3.Zero },
        { Vector3.UnitZ, -3f * Vector3.UnitZ, 0.25f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_the_direction_evenly_and_falls_back_to_linear(Vector3 a, Vector3 b, float t, Vector3 expected) =>
        AssertNear(expected, Maths.Slerp(a, b, t));

    [Fact]
    public void Slerp_turns_at_an_even_rate()
    {
        var a = new Vector3(1f, 2f, -1f);
        var b = new Vector3(-2f, 0.5f, 3f);
        float whole = Maths.Angle(a, b);
        // The angle does not depend on length, so the linear change in length cannot disturb this
        // comparison.
        foreach (float t in new[] { 0.1f, 0.4f, 0.75f })
            Assert.Equal(whole * t, Maths.Angle(a, Maths.Slerp(a, b, t)), 2);
    }

    /// <summary>
    /// The last row has a direction but a length of only 1e-7, which must count as zero instead of
    /// being blown up to a unit vector.
    /// </summary>
    public static TheoryData<Vector3, Vector3> NormaliseCases => new()
    {
        { new Vector3(3f, 4f, 0f), new Vector3(0.6f, 0.8f, 0f) },
        { new Vector3(0f, 0f, -7f), -Vector3.UnitZ },
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(1e-7f, 0f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(NormaliseCases))]
    public void Normalising_gives_a_unit_vector_or_zero_for_a_zero_vector(Vector3 v, Vector3 expected) =>
        AssertNear(expected, Maths.NormalizedOrZero(v));
}
