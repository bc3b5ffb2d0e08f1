/*
 * Checks pushes, torques, explosions, drag and constraints against results worked out by hand.
 * Continuous pushes are repeated from an EachStep or EachFrame callback while the world runs,
 * whereas impulses and velocity changes are read straight after the call, before any step. Most
 * bodies are balls without gravity, so that the push under test is the only thing acting. Expected
 * values rest on a physics step of 0.02 s, moved in two substeps.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

public sealed class ForceTests
{
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 5f)] // F / m after one second of pushing
    [InlineData(ForceMode.Acceleration, 2f, 3f, 3f)] // a, whatever the mass
    [InlineData(ForceMode.Acceleration, 7f, 3f, 3f)]
    public void Continuous_push_for_one_second_gives_the_analytic_velocity(ForceMode mode, float mass, float push,
        float expected)
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, mass: mass, gravity: false);
        body.AngularDrag = 0f;
        body.GameObject.AddComponent<EachStep>().Act = () => body.AddForce(new Vector3(push, 0f, 0f), mode);

        AdvanceWorld(runtime, 1f);

        Assert.Equal(expected, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(70f)]
    [InlineData(8000f)]
    public void Body_held_up_by_its_weight_stays_where_it_is(float mass)
    {
        var runtime = new Runtime();
        var body = runtime.Ball(new Vector3(0f, 5f, 0f), mass: mass);
        // The lift must cancel gravity exactly at any mass. Over the 500 steps even a small
        // mismatch would add up and carry the ball out of the narrow band.
        var weight = -runtime.Physics().Gravity * mass;
        body.GameObject.AddComponent<EachStep>().Act = () => body.AddForce(weight);

        AdvanceWorld(runtime, 10f);

        Assert.InRange(body.Position.Y, 5f - 1e-3f, 5f + 1e-3f);
        Assert.InRange(body.Velocity.Y, -1e-4f, 1e-4f);
    }

    [Fact]
    public void Position_follows_the_velocity_under_a_push()
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, mass: 2f);
        var lift = new Vector3(0f, 2f * 12f, 0f); // a net 2.19 units/s² up against gravity
        body.GameObject.AddComponent<EachStep>().Act = () => body.AddForce(lift);

        AdvanceWorld(runtime, 2f);

        // Taken from the runtime's gravity, so the test follows if that value changes.
        float a = 12f + runtime.Physics().Gravity.Y;
        Assert.Equal(a * 2f, body.Velocity.Y, 3);
        // Each substep moves by the velocity it ends with: ½·a·t² plus half a substep's worth of a·t.
        float substep = runtime.Time.FixedDeltaTime / 2f;
        // With a = 2.19 and a substep of 0.01 this is 4.38 + 0.0219 ≈ 4.402; the second term is
        // large enough to matter at three decimals.
        Assert.Equal(0.5f * a * 4f + 0.5f * a * 2f * substep, body.Position.Y, 3);
    }

    [Theory]
    [InlineData(24f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Push_held_every_frame_gives_the_same_speed_at_any_frame_rate(float framesPerSecond)
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, mass: 4f, gravity: false);
        // Frames and steps do not line up: at 24 frames a second a frame holds two or three steps,
        // at 144 many hold none. The pushes must still add up to the same impulse, neither lost
        // nor counted twice.
        body.GameObject.AddComponent<EachFrame>().Act = () => body.AddForce(new Vector3(8f, 0f, 0f));

        for (int i = 0; i < (int)framesPerSecond; i++) runtime.Frame(1f / framesPerSecond);

        // A second of 8 N on 4 kg; the last frame's push waits for the next physics step.
        Assert.InRange(body.Velocity.X, 2f - 2f / framesPerSecond - 0.04f, 2f + 1e-3f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 10f, 2.5f)] // J / m
    [InlineData(ForceMode.VelocityChange, 9f, 4f, 4f)]
    public void Instant_push_changes_velocity_at_once(ForceMode mode, float mass, float push, float expected)
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, mass: mass, gravity: false);

        body.AddForce(new Vector3(0f, 0f, push), mode);

        // Read before any frame, so the change must be visible at once. The second that follows
        // checks that it is neither lost nor applied again.
        Assert.Equal(expected, body.Velocity.Z, 5);
        AdvanceWorld(runtime, 1f);
        Assert.Equal(expected, body.Velocity.Z, 4);
        Assert.Equal(expected, body.Position.Z, 2);
    }

    [Fact]
    public void Ballistic_flight_follows_the_formula()
    {
        var runtime = new Runtime();
        var v0 = new Vector3(3f, 10f, -2f);
        var body = runtime.Ball(Vector3.Zero);
        body.Velocity = v0;

        const float t = 2f;
        AdvanceWorld(runtime, t);

        var g = runtime.Physics().Gravity;
        // Comes to (6, 0.38, -4): the ball is nearly back at its starting height after 2 s. The
        // tolerance is about 0.197.
        var expected = v0 * t + 0.5f * g * t * t;
        // Stepped integration drifts from the continuous formula by at most half of g·t·dt.
        float tolerance = 0.5f * 9.81f * t * runtime.Time.FixedDeltaTime + 1e-3f;
        Assert.InRange(Vector3.Distance(body.Position, expected), 0f, tolerance);
        Assert.Equal(v0.Y + g.Y * t, body.Velocity.Y, 3);
    }

    [Fact]
    public void Torque_for_one_second_spins_by_torque_over_inertia_in_radians()
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, radius: 0.5f, mass: 2f, gravity: false);
        body.GameObject.AddComponent<EachStep>().Act = () => body.AddTorque(new Vector3(0f, 1f, 0f));

        AdvanceWorld(runtime, 1f);

        const float inertia = 0.4f * 2f * 0.5f * 0.5f; // a solid ball: 2/5 · m · r²
        // The inertia is 0.2, so a torque of 1 for one second gives 5 radians per second.
        Assert.Equal(1f / inertia, body.AngularVelocity.Y, 2);
    }

    [Fact]
    public void Relative_force_pushes_along_the_body_axes()
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, gravity: false);
        body.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // forward now points along +X

        // No step runs between the turn and the push, so the push has to use the rotation just
        // written.
        body.AddRelativeForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);

        Assert.Equal(2f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
    }

    [Fact]
    public void Force_off_centre_also_turns_the_body()
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, gravity: false);

        // The arm (1, 0, 0) crossed with the push (0, 0, 1) gives (0, -1, 0), hence the negative
        // spin about Y below.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);

        Assert.Equal(1f, body.Velocity.Z, 4);
        Assert.True(body.AngularVelocity.Y < -0.1f, $"spin {body.AngularVelocity}");
        var p = new Vector3(1f, 0f, 0f);
        // The velocity of a point is the body's own plus spin × arm. The body is still at the
        // origin, so the point itself serves as the arm.
        Assert.Equal(body.Velocity + Vector3.Cross(body.AngularVelocity, p), body.GetPointVelocity(p));
    }

    [Fact]
    public void Explosion_push_falls_off_with_distance_and_stops_at_the_radius()
    {
        var runtime = new Runtime();
        var near = runtime.Ball(new Vector3(1f, 0f, 0f), gravity: false, name: "Near");
        var middle = runtime.Ball(new Vector3(0f, 0f, 3f), gravity: false, name: "Middle");
        var far = runtime.Ball(new Vector3(-6f, 0f, 0f), gravity: false, name: "Far");

        // The surfaces are 0.5, 2.5 and 5.5 from the centre, giving pushes of 9, 5 and none, as
        // the last lies outside the radius of 5. A distance measured to the ball's centre would
        // give 8 and 4.
        foreach (var b in new[] { near, middle, far })
            b.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        // Measured to the nearest point of each ball's surface (radius 0.5).
        Assert.Equal(10f * (1f - 0.5f / 5f), near.Velocity.X, 3);
        Assert.Equal(10f * (1f - 2.5f / 5f), middle.Velocity.Z, 3);
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(0f, near.Velocity.Y, 4);
    }

    [Fact]
    public void Explosion_upward_modifier_lifts()
    {
        var runtime = new Runtime();
        var body = runtime.Ball(new Vector3(2f, 0f, 0f), gravity: false);

        // The ball is level with the blast, which without the modifier would give no lift at all;
        // the outward push must remain beside it.
        body.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 1.5f, ForceMode.VelocityChange);

        Assert.True(body.Velocity.Y > 0.5f && body.Velocity.X > 0.5f, $"push {body.Velocity}");
    }

    [Fact]
    public void Drag_slows_by_one_over_one_plus_drag_dt_each_step()
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, gravity: false);
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        AdvanceWorld(runtime, 1f);

        // Fifty steps, each dividing by 1.02, leave about 3.715. Continuous decay would give
        // 3.679, so the check is on the stepped rule.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.Standstill)]
    public void Constraints_hold_under_pushes(RigidbodyConstraints constraints)
    {
        var runtime = new Runtime();
        runtime.Ground();
        var obj = runtime.Thing("Pirate", new Vector3(0f, 1.2f, 0f));
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Height = 2f;
        var body = obj.AddComponent<Rigidbody>();
        body.Constraints = constraints;
        obj.AddComponent<EachStep>().Act = () =>
        {
            // Pushing 0.8 above the centre would topple a free body even without the extra torque.
            body.AddForceAtPosition(new Vector3(30f, 0f, 20f), body.Position + new Vector3(0f, 0.8f, 0.3f));
            body.AddTorque(new Vector3(5f, 5f, 5f));
        };

        AdvanceWorld(runtime, 1f);

        Assert.True(Quaternion.Dot(Quaternion.Identity, body.Rotation) > 0.99999f, $"turned {body.Rotation}");
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        if (constraints == RigidbodyConstraints.Standstill)
        {
            Assert.Equal(0f, body.Position.X, 4);
            Assert.Equal(0f, body.Position.Z, 4);
        }
        else Assert.True(body.Position.X > 1f, $"should slide, at {body.Position}");
        // The capsule drops from 1.2 to 1 under both constraints, so neither may hold the vertical
        // axis.
        Assert.InRange(body.Position.Y, 0.95f, 1.05f); // standing on the ground, centre at half height
    }

    [Fact]
    public void No_constraint_lets_the_push_turn_it()
    {
        var runtime = new Runtime();
        var body = runtime.Ball(Vector3.Zero, gravity: false);
        body.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        AdvanceWorld(runtime, 0.5f);
        Assert.True(body.AngularVelocity.Y > 0.9f);
        // The counterpart to the frozen cases: half a second at about 1 rad/s turns the ball some
        // 0.5 rad, and the dot product is the cosine of half that, about 0.97.
        Assert.True(Quaternion.Dot(Quaternion.Identity, body.Rotation) < 0.99f);
    }
}
