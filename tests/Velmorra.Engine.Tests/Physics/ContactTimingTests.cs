using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

/// <summary>First contact is heard in the physics step in which the bodies meet, and fast bodies meet thin walls.</summary>
public sealed class ContactTimingTests
{
    /// <summary>Steps a body one physics step per frame until it first meets the ground (it ends a step touching it,
    /// or the step turned its fall around), and returns that step and the step the hit was heard in.</summary>
    static (int Met, int Heard, int Hits) StepsToFirstContact(Runtime runtime, Rigidbody body, float bottom)
    {
        var journal = body.GameObject.AddComponent<Journal>();
        int met = -1, heard = -1;
        for (int step = 1; step <= 150; step++)
        {
            float fallBefore = body.Velocity.Y;
            runtime.Frame(runtime.Time.FixedDeltaTime);
            float gap = body.Position.Y - bottom;
            if (met < 0 && (gap < 5e-3f || body.Velocity.Y - fallBefore > 1f)) met = step;
            if (heard < 0 && journal.Lines.Contains("hit:Ground")) heard = step;
        }
        return (met, heard, journal.Lines.Count(l => l == "hit:Ground"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(6f)]
    [InlineData(8f)]
    [InlineData(11f)]
    [InlineData(15f)]
    public void Landing_while_sliding_is_heard_in_the_step_it_touches_down(float sideways)
    {
        foreach (string shape in new[] { "Ball", "Crate", "Pirate" })
        {
            var runtime = new Runtime();
            runtime.Ground(size: 400f);
            var body = Faller(runtime, shape, height: 1.2f);
            body.Velocity = new Vector3(sideways, 0f, 0f);

            var (met, heard, hits) = StepsToFirstContact(runtime, body, bottom: body.Position.Y - 1.2f);

            Assert.True(met > 0, $"{shape} never landed");
            Assert.True(met == heard, $"{shape} landed in step {met}, heard in {heard}");
            Assert.True(hits == 1, $"{shape}: {string.Join(",", body.GetComponent<Journal>()!.Folded())}");
        }
    }

    /// <summary>A body whose lowest point is <paramref name="height"/> above the ground's top.</summary>
    static Rigidbody Faller(Runtime runtime, string shape, float height)
    {
        switch (shape)
        {
            case "Ball": return runtime.Ball(new Vector3(0f, height + 0.5f, 0f));
            case "Crate":
                return runtime.Box(shape, new Vector3(0f, height + 0.5f, 0f), Vector3.One).GameObject.AddComponent<Rigidbody>();
            default:
                var pirate = runtime.Thing(shape, new Vector3(0f, height + 0.9f, 0f));
                var capsule = pirate.AddComponent<CapsuleCollider>();
                capsule.Height = 1.8f;
                capsule.Radius = 0.3f;
                var body = pirate.AddComponent<Rigidbody>();
                body.Mass = 70f;
                body.Constraints = RigidbodyConstraints.FreezeRotation;
                return body;
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void Fast_ball_striking_the_ground_is_heard_in_the_step_it_strikes(float degrees)
    {
        var runtime = new Runtime();
        runtime.Ground(size: 400f);
        var body = runtime.Ball(new Vector3(0f, 4f, 0f), radius: 0.25f, mass: 4f);
        float angle = degrees * MathF.PI / 180f;
        body.Velocity = 60f * new Vector3(MathF.Cos(angle), -MathF.Sin(angle), 0f);

        var (met, heard, _) = StepsToFirstContact(runtime, body, bottom: 0.25f);

        Assert.True(met > 0, "never struck");
        Assert.Equal(met, heard);
    }

    [Theory]
    [InlineData(0.2f, 60f)]
    [InlineData(0.3f, 60f)]
    [InlineData(0.5f, 50f)]
    public void Fast_small_ball_never_passes_a_thin_wall(float radius, float speed)
    {
        var runtime = new Runtime();
        runtime.Physics().Gravity = Vector3.Zero;
        runtime.Box("Wall", Vector3.Zero, new Vector3(0.5f, 10f, 10f));
        var ball = runtime.Ball(Vector3.Zero, radius: radius, gravity: false);
        var journal = ball.GameObject.AddComponent<Journal>();
        var random = new System.Random(7);

        for (int shot = 0; shot < 100; shot++)
        {
            // From a spread of distances, so the wall falls anywhere within a step's travel.
            ball.Position = new Vector3(-8f - (float)random.NextDouble() * speed * 0.02f, (float)random.NextDouble() * 4f - 2f, 0f);
            ball.Velocity = new Vector3(speed, 0f, 0f);
            ball.AngularVelocity = Vector3.Zero;
            AdvanceWorld(runtime, 0.3f);

            Assert.True(ball.Position.X < 0f, $"shot {shot} passed the wall, at {ball.Position}");
        }
        Assert.Equal(100, journal.Lines.Count(l => l == "hit:Wall"));
    }

    /// <summary>A ball at rest beside a wall, then fired at it from closer than one step's travel (a cannon at a
    /// hull it almost touches): the push it is given must reach the broad phase before that first step.</summary>
    [Theory]
    [InlineData(0.3f, 60f, 0f)]
    [InlineData(0.3f, 60f, 1.5f)]
    [InlineData(0.2f, 50f, 3f)]
    public void Ball_fired_from_beside_a_thin_wall_meets_it_in_its_first_step(float radius, float speed, float restSeconds)
    {
        var runtime = new Runtime();
        runtime.Physics().Gravity = Vector3.Zero;
        runtime.Box("Wall", Vector3.Zero, new Vector3(0.5f, 10f, 10f));
        var ball = runtime.Ball(new Vector3(-0.25f - radius - speed * 0.012f, 0f, 0f), radius: radius, gravity: false);
        var journal = ball.GameObject.AddComponent<Journal>();
        AdvanceWorld(runtime, restSeconds);

        ball.Velocity = new Vector3(speed, 0f, 0f);
        runtime.Frame(runtime.Time.FixedDeltaTime);

        Assert.Contains("hit:Wall", journal.Lines);
        AdvanceWorld(runtime, 0.2f);
        Assert.True(ball.Position.X < 0f, $"passed the wall, at {ball.Position}");
    }
}
