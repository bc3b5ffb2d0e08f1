/*
 * Checks Maths.SmoothDamp for numbers and vectors against the exact motion of a critically damped
 * spring, which Spring computes as the reference. The smoothed value is fed back in step after
 * step, and the velocity passed by ref carries the motion between calls, so both must be kept
 * together. Other tests cover what the formula leaves out: no overshoot, the speed cap and a step
 * of zero time.
 */
using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Tests.Mathematics;

public sealed class SmoothingTests
{
    /// <summary>A critically damped spring released at x0 with speed v0 towards 0: x(t) = (x0 + (v0 + ω·x0)·t)·e^(−ωt),
    /// ω = 2 / smooth time.</summary>
    static float Spring(float x0, float v0, float smoothTime, float t)
    {
        float omega = 2f / smoothTime;
        // Released at rest 10 away with smooth time 0.3, ω is 6.67, so after 0.5 s (10 + 33.3) ·
        // e^(−3.33) leaves about 1.55.
        return (x0 + (v0 + omega * x0) * t) * MathF.Exp(-omega * t);
    }

    [Theory]
    [InlineData(0.1f, 1 / 60f, 0.3f)]
    [InlineData(0.3f, 1 / 60f, 0.5f)]
    [InlineData(0.3f, 1 / 30f, 0.5f)]
    [InlineData(1f, 1 / 60f, 1f)]
    [InlineData(1f, 1 / 20f, 2f)]
    public void A_number_follows_the_critically_damped_spring_at_any_frame_rate(float smoothTime, float dt, float seconds)
    {
        float x = 10f, velocity = -4f;
        // Compared at steps * dt, not at seconds, so rounding to whole steps cannot skew the
        // reference. For 0.3 s at 1/60 that is 18 steps.
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++) x = Maths.SmoothDamp(x, 0f, ref velocity, smoothTime, dt);
        Assert.Equal(Spring(10f, -4f, smoothTime, steps * dt), x, 0.02f);
    }

    /// <summary>
    /// In the third row ω is 8, and only a speed above 8 · 10 = 80 would carry the exact spring
    /// past the target, so 40 must not.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, -3f, 0f)]
    [InlineData(0f, 10f, 40f)] // already rushing at the target
    [InlineData(5f, 5.001f, -8f)]
    public void A_number_settles_on_its_target_without_passing_it(float from, float target, float startVelocity)
    {
        float x = from, velocity = startVelocity;
        for (int i = 0; i < 300; i++)
        {
            x = Maths.SmoothDamp(x, target, ref velocity, 0.25f, 1 / 60f);
            // The allowed side depends on where the value started; landing exactly on the target
            // passes.
            Assert.True(from < target ? x <= target : x >= target, $"passed {target}: {x} at step {i}");
        }
        Assert.Equal(target, x, 1e-3f);
    }

    [Fact]
    public void The_speed_cap_holds_and_a_step_of_no_time_changes_nothing()
    {
        float x = 0f, velocity = 0f;
        // One second at a cap of 5 covers at most 5 units; the lower bound of 4 leaves room for
        // speeding up.
        for (int i = 0; i < 60; i++) x = Maths.SmoothDamp(x, 100f, ref velocity, 0.3f, 1 / 60f, maxSpeed: 5f);
        Assert.InRange(x, 4f, 5.01f);

        // The velocity left by the loop is not zero, so the value stays at 3 only because no time
        // passes.
        float still = Maths.SmoothDamp(3f, 100f, ref velocity, 0.3f, 0f);
        var vector = new Vector3(1f, 2f, 3f);
        var vectorVelocity = Vector3.One;
        Assert.Equal(3f, still);
        Assert.Equal(vector, Maths.SmoothDamp(vector, Vector3.Zero, ref vectorVelocity, 0.3f, 0f));
        Assert.Equal(Vector3.One, vectorVelocity);
    }

    [Fact]
    public void A_vector_follows_the_spring_along_its_line_and_keeps_its_speed_under_the_cap()
    {
        var direction = Vector3.Normalize(new Vector3(1f, -2f, 2f));
        var target = new Vector3(4f, 1f, -2f);
        Vector3 position = target + direction * 10f, velocity = Vector3.Zero;
        for (int i = 0; i < 30; i++) position = Maths.SmoothDamp(position, target, ref velocity, 0.3f, 1 / 60f);
        // The dot product reads the distance left along the approach line, and the next check
        // limits drift to the side of it.
        Assert.Equal(Spring(10f, 0f, 0.3f, 0.5f), Vector3.Dot(position - target, direction), 0.02f);
        Assert.True(Maths.ProjectOnPlane(position - target, direction).Length() < 1e-4f);

        Vector3 capped = Vector3.Zero, cappedVelocity = Vector3.Zero;
        for (int i = 0; i < 60; i++)
        {
            // The target lies 100 away on a slant. Capping each axis on its own could let the
            // length reach 3 · √2 = 4.24, so the length of the whole vector is checked.
            capped = Maths.SmoothDamp(capped, new Vector3(60f, 0f, 80f), ref cappedVelocity, 0.2f, 1 / 60f, maxSpeed: 3f);
            Assert.True(cappedVelocity.Length() <= 3.01f, cappedVelocity.ToString());
        }
        Assert.InRange(capped.Length(), 2.5f, 3.01f);
    }

    [Fact]
    public void A_vector_settles_on_its_target_without_passing_it()
    {
        var target = new Vector3(0f, 5f, 0f);
        Vector3 position = new(3f, 1f, -2f), velocity = new(-20f, 30f, 10f);
        for (int i = 0; i < 300; i++)
        {
            var before = position;
            position = Maths.SmoothDamp(position, target, ref velocity, 0.2f, 1 / 50f);
            // The dot product turns positive when a step ends beyond the plane through the target
            // that faces the step's starting point. The start velocity is not aimed straight at
            // the target, so comparing single axes would not do.
            Assert.False(Vector3.Dot(target - before, position - target) > 0f, $"passed the target at step {i}");
        }
        Assert.True(Vector3.Distance(target, position) < 1e-3f, position.ToString());
    }
}
