/*
 * Checks that one bad or destroyed body does not harm the rest of the physics world. The first two
 * classes let a ball settle, hand it NaN as motion, place or shape, and run on; a second ball
 * falling beside it shows whether the world still steps, and the log must hold a single warning.
 * The last class destroys a ball that was touching something and uses a weak reference to see
 * whether the physics still holds on to it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

/// <summary>A body whose motion stops being a number (a degenerate contact, a push divided by zero) must not stop
/// the rest of the world.</summary>
public sealed class LostBodyTests
{
    [Theory]
    [InlineData("velocity", false)]
    [InlineData("velocity", true)]
    [InlineData("spin", false)]
    [InlineData("push", true)]
    [InlineData("place", false)]
    [InlineData("kinematic move", true)]
    public void A_body_given_a_motion_or_place_that_is_not_a_number_is_put_back_at_rest_and_the_world_goes_on(
        string what, bool continuous)
    {
        var runtime = new Runtime();
        runtime.Ground();
        // Starts at rest on the ground, its radius being 0.5, so its place should hardly change
        // during the test.
        var lost = runtime.Ball(new Vector3(0f, 0.5f, 0f));
        lost.ContinuousCollision = continuous;
        var falling = runtime.Ball(new Vector3(5f, 10f, 0f));
        AdvanceWorld(runtime, 0.5f);
        // Taken before the bad value goes in, as the place the ball must come back to.
        var before = lost.Position;

        switch (what)
        {
            case "velocity": lost.Velocity = new Vector3(float.NaN, 0f, 0f); break;
            case "spin": lost.AngularVelocity = new Vector3(0f, float.NaN, 0f); break;
            case "push": lost.AddForce(new Vector3(0f, float.NaN, 0f), ForceMode.Impulse); break;
            // Goes in through the transform, so the bad place reaches the body by way of the
            // object and not through the body's own members.
            case "place": lost.Transform.Position = new Vector3(float.NaN, 0f, 0f); break;
            case "kinematic move":
                lost.IsKinematic = true;
                lost.MovePosition(new Vector3(float.NaN, 0f, 0f));
                break;
        }
        AdvanceWorld(runtime, 1f);

        // This also fails if X is still NaN, since NaN does not equal a number.
        Assert.Equal(before.X, lost.Position.X, 2);
        Assert.Equal(Vector3.Zero, lost.Velocity);
        // It has to drop more than 8 units, which it can't do if stepping stops when the bad value
        // arrives.
        Assert.True(falling.Position.Y < 2f, $"the other ball stopped at {falling.Position}");
        // One warning over a whole second of steps means the body is reported once, not at each
        // step. Both balls bear this name, so a warning about the other would count too.
        Assert.Single(runtime.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Ball\""));
    }
}

/// <summary>
/// Covers bad values in the shape and mass of a body, where it must keep its last good shape and
/// accept good values afterwards.
/// </summary>
public sealed class UnshapedBodyTests
{
    /// <summary>Game code that works out a size, a mass or a centre from a bad number (a crouch's height, a
    /// saved scale) must not stop the physics: the body keeps the shape it had.</summary>
    [Theory]
    [InlineData("radius")]
    [InlineData("centre")]
    [InlineData("mass")]
    [InlineData("centre of mass")]
    public void A_body_given_a_size_mass_or_centre_that_is_not_a_number_keeps_its_last_shape_and_the_world_goes_on(string what)
    {
        var runtime = new Runtime();
        runtime.Ground();
        var ball = runtime.Ball(new Vector3(0f, 0.5f, 0f));
        var falling = runtime.Ball(new Vector3(5f, 10f, 0f));
        AdvanceWorld(runtime, 0.5f);
        var collider = ball.GetComponent<SphereCollider>()!;

        switch (what)
        {
            case "radius": collider.Radius = float.NaN; break;
            case "centre": collider.Center = new Vector3(0f, float.NaN, 0f); break;
            case "mass": ball.Mass = float.NaN; break;
            case "centre of mass": ball.CenterOfMass = new Vector3(float.NaN, 0f, 0f); break;
        }
        AdvanceWorld(runtime, 1f);

        Assert.Equal(0.5f, ball.Position.Y, 1);
        // The ball still has to be found by queries; without a usable shape the ray would go on to
        // the ground.
        Assert.Equal("Ball", runtime.Physics().Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY)?.Collider.Name);
        Assert.True(falling.Position.Y < 2f, $"the other ball stopped at {falling.Position}");
        Assert.Single(runtime.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Ball\""));

        // Puts back all four values whichever one was spoilt, so that the same lines serve each
        // case.
        collider.Radius = 0.5f;
        collider.Center = Vector3.Zero;
        ball.Mass = 1f;
        ball.ResetCenterOfMass();
        // VelocityChange leaves mass out: 3 units/s for 0.1 s lifts the ball by nearly 0.3 from
        // 0.5, less what gravity takes, so it should pass 0.6.
        ball.AddForce(Vector3.UnitY * 3f, ForceMode.VelocityChange);
        AdvanceWorld(runtime, 0.1f);
        Assert.True(ball.Position.Y > 0.6f, "given numbers again, the ball should be shaped and pushed as before");
    }
}

/// <summary>What the physics keeps between steps must not keep destroyed objects alive: a long game destroys
/// thousands of cannonballs, bullets and enemies.</summary>
public sealed class ReleasedBodyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_body_that_left_a_trigger_or_a_contact_can_be_collected(bool trigger)
    {
        var runtime = new Runtime();
        runtime.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: trigger);

        // The box reaches up to 1. The ball of radius 0.25 starts inside it as a trigger, or just
        // touching its top at 1.25 as a solid.
        var gone = TouchAndDestroy(runtime, trigger ? Vector3.Zero : new Vector3(0f, 1.25f, 0f));
        // Gives the physics steps after the destruction in which to let go of the pair it was
        // tracking.
        AdvanceWorld(runtime, 0.2f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that the first one kept back for their finalizers.
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Must not be inlined: the ball would then be a local of the test itself and could stay
    /// reachable during the collection. Only the weak reference leaves this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference TouchAndDestroy(Runtime runtime, Vector3 at)
    {
        var ball = runtime.Ball(at, radius: 0.25f);
        AdvanceWorld(runtime, 0.2f);
        runtime.Destroy(ball.GameObject);
        return new WeakReference(ball.GameObject);
    }
}
