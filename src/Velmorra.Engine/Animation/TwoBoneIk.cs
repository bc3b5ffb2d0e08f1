using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Animation;

/// <summary>Analytic two-bone reach (shoulder, elbow, hand): bends the limb in its current plane so that its end
/// lands on the goal, or as near as the limb's length allows.</summary>
public static class TwoBoneIk
{
    /// <summary>Moves the end of upper → lower → end toward <paramref name="goal"/> by <paramref name="weight"/>.</summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 goal, float weight)
    {
        weight = Maths.Clamp01(weight);
        if (weight <= 0f) return;
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        Vector3 target = Vector3.Lerp(c, goal, weight);
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-5f || lowerLength < 1e-5f) return;

        Vector3 toTarget = target - a;
        float distance = Math.Clamp(toTarget.Length(), MathF.Abs(upperLength - lowerLength) + 1e-4f,
            upperLength + lowerLength - 1e-4f);
        Vector3 direction = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : Vector3.Normalize(c - a);

        // Keep the elbow on the side it already bends to; a straight limb bends downward and back.
        Vector3 bend = Maths.ProjectOnPlane(b - a, direction);
        if (bend.LengthSquared() < 1e-8f) bend = Maths.ProjectOnPlane(new Vector3(0f, -1f, -0.5f), direction);
        if (bend.LengthSquared() < 1e-8f) bend = Maths.ProjectOnPlane(Vector3.UnitX, direction);
        bend = Vector3.Normalize(bend);

        float cosA = Math.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) /
                                (2f * upperLength * distance), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        Vector3 elbow = a + direction * (upperLength * cosA) + bend * (upperLength * sinA);

        upper.Rotation = Maths.FromToRotation(b - a, elbow - a) * upper.Rotation;
        Vector3 newElbow = lower.Position;
        Vector3 endNow = end.Position;
        Vector3 wantedEnd = a + direction * distance;
        lower.Rotation = Maths.FromToRotation(endNow - newElbow, wantedEnd - newElbow) * lower.Rotation;
    }
}
