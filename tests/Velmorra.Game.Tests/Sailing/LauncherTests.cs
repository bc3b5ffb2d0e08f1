/*
 * Checks the ballistic launch used by the catapult and by the player's boarding leap. Range builds
 * a small world with one target and one launcher; tests raise the lanzar flag or call Launch, step
 * frames for the reported flight time, and compare the landing place with the target. Expected
 * speeds come from BallisticLauncher.LaunchSpeeds, which takes horizontal distance, height
 * difference, angle and a negative gravity. The last test flies a ProjectilePlayer over a solid
 * floor to see its body constraints change and return.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Player;

namespace Velmorra.Game.Tests.Sailing;

public sealed class LauncherTests
{
    const float Gravity = 9.81f;

    /// <summary>A catapult body that touches nothing, and a target, in an empty world.</summary>
    sealed class Range
    {
        public Range(Vector3 from, Vector3 target, float angle, float? mark = null)
        {
            Runtime = new Runtime();
            Runtime.Scenes.Register("Range", scene =>
            {
                // The target is made first because the launcher's setup below takes its transform.
                Target = scene.Object("Objetivo").At(target);
                // A mark is added only on request, nested under a deck object below the target,
                // and its height becomes the launcher's platform offset.
                if (mark is { } height) scene.Object("Cubierta", Target.Transform).Child("Mark").At(0f, height, 0f);
                Launcher = scene.Object("Catapulta").At(from)
                    .With<Rigidbody>(b => b.UseGravity = false)
                    .With<SphereCollider>(c => c.IsTrigger = true)
                    .Add<ProjectileBarco>(p =>
                    {
                        p.LaunchAngle = angle;
                        p.TargetObjectTF = Target.Transform;
                    });
            });
            Runtime.Scenes.Load("Range");
            Runtime.Frame(0.02f);
        }

        public Runtime Runtime { get; }
        public GameObject Target { get; private set; } = null!;
        public ProjectileBarco Launcher { get; private set; } = null!;
        public Rigidbody Body => Launcher.GetComponent<Rigidbody>()!;

        public void Fly(float seconds, Vector3 targetVelocity = default)
        {
            // The small margin absorbs rounding in the summed steps. Without it, a 0.1 s flight
            // could run a sixth frame when five steps add up to slightly less than 0.1.
            for (float t = 0f; t < seconds - 1e-4f; t += 0.02f)
            {
                // The target moves before the frame, so the launcher works with the new position
                // in that same step.
                Target.Transform.Position += targetVelocity * 0.02f;
                Runtime.Frame(0.02f);
            }
        }
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(30f)]
    public void A_launch_from_level_ground_flies_the_one_arc_onto_the_target(float angle)
    {
        // The offsets 12 and 16 make a horizontal distance of 20, the value passed to LaunchSpeeds
        // below.
        var range = new Range(Vector3.Zero, new Vector3(12f, 0f, 16f), angle);
        var speeds = BallisticLauncher.LaunchSpeeds(20f, 0f, angle, -Gravity)!.Value;
        float slope = MathF.Tan(angle * MathF.PI / 180f);
        Assert.Equal(slope * speeds.Forward, speeds.Up, 3);
        // At 45 degrees on level ground both speeds are equal and the distance is 2v²/g, so v² =
        // 20 * 9.81 / 2 = 98.1 and the forward speed is about 9.9.
        if (angle == 45f) Assert.Equal(20f * Gravity / 2f, speeds.Forward * speeds.Forward, 2);

        range.Launcher.lanzar = true;
        range.Runtime.Frame(0.02f);
        var launch = range.Body.Velocity;
        Assert.Equal(speeds.Up, launch.Y, 2);
        Assert.Equal(speeds.Forward, new Vector2(launch.X, launch.Z).Length(), 2);
        Assert.Equal(20f / speeds.Forward, range.Launcher.FlightTime, 3);

        range.Fly(range.Launcher.FlightTime);
        Assert.True(Vector3.Distance(range.Target.Transform.Position, range.Launcher.Transform.Position) < 0.4f,
            $"landed at {range.Launcher.Transform.Position}");
    }

    [Fact]
    public void A_launch_from_above_the_sea_turns_only_about_the_vertical_and_still_lands_on_the_target()
    {
        var range = new Range(new Vector3(0f, 5f, 0f), new Vector3(10f, 5f, 0f), 45f);
        range.Launcher.lanzar = true;
        range.Runtime.Frame(0.02f);
        var v = range.Body.Velocity;
        // Start and target are both at height 5, so the launch must leave at exactly the set angle
        // in the XY plane. A body that pitched towards the sea would show another value.
        Assert.Equal(45f, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 1);
        range.Fly(range.Launcher.FlightTime);
        Assert.True(Vector3.Distance(range.Target.Transform.Position, range.Launcher.Transform.Position) < 0.4f);
    }

    [Fact]
    public void A_deck_mark_raises_the_aim_to_the_deck()
    {
        var plain = BallisticLauncher.LaunchSpeeds(20f, 0f, 45f, -Gravity)!.Value;
        var range = new Range(Vector3.Zero, new Vector3(20f, 0f, 0f), 45f, mark: 3f);
        Assert.Equal(3f, range.Launcher.GetPlatformOffset());
        range.Launcher.lanzar = true;
        range.Runtime.Frame(0.02f);
        // Reaching a point 3 higher at the same angle takes more speed: forward² is 9.81 * 400 /
        // (2 * (20 - 3)), about 115, against 98.1 for the level shot.
        Assert.True(range.Body.Velocity.X > plain.Forward);
        range.Fly(range.Launcher.FlightTime);
        Assert.True(Vector3.Distance(new Vector3(20f, 3f, 0f), range.Launcher.Transform.Position) < 0.4f);
    }

    [Fact]
    public void An_armed_catapult_homes_on_a_moving_ship_and_arrives_where_it_is_now()
    {
        var range = new Range(Vector3.Zero, new Vector3(0f, 0f, 30f), 45f);
        var drift = new Vector3(4f, 0f, 0f);
        range.Launcher.lanzar = true;
        range.Runtime.Frame(0.02f);
        // The flight time is read before the target starts to move. It is about 2.5 s for 30
        // units, in which the ship drifts nearly 10, so an arc that ignored the drift would miss
        // the 0.6 tolerance by far.
        float flight = range.Launcher.FlightTime;
        range.Fly(flight, drift);
        Assert.True(Vector3.Distance(range.Target.Transform.Position, range.Launcher.Transform.Position) < 0.6f,
            $"target at {range.Target.Transform.Position}, catapult at {range.Launcher.Transform.Position}");
    }

    [Theory]
    [InlineData(10f, 12f)]
    [InlineData(0f, 0f)]
    public void With_no_real_launch_speed_the_launch_is_skipped(float range, float height)
    {
        // At 45 degrees the straight line of aim rises only 10 over a distance of 10, so a target
        // 12 up can't be reached at any speed. With distance and height both 0 the formula has
        // nothing to divide by.
        Assert.Null(BallisticLauncher.LaunchSpeeds(range, height, 45f, -Gravity));
        var shot = new Range(Vector3.Zero, new Vector3(range, height, 0f), 45f);
        Assert.False(shot.Launcher.Launch());
        Assert.Equal(Vector3.Zero, shot.Body.Velocity);
    }

    [Fact]
    public void A_new_target_lies_its_radius_from_the_world_origin()
    {
        // The first target position is far outside the radius and at height 7, so a call that left
        // it alone would fail both checks.
        var range = new Range(Vector3.Zero, new Vector3(50f, 7f, -3f), 45f);
        range.Launcher.TargetRadius = 5f;
        range.Launcher.SetNewTarget();
        var at = range.Target.Transform.Position;
        Assert.Equal(5f, new Vector2(at.X, at.Z).Length(), 3);
        Assert.Equal(0f, at.Y, 3);
    }

    [Fact]
    public void The_boarding_leap_frees_the_body_in_flight_and_gives_back_its_constraints_on_landing()
    {
        var runtime = new Runtime();
        ProjectilePlayer leap = null!;
        runtime.Scenes.Register("Leap", scene =>
        {
            // A floor 1 thick centred at -0.5 has its top at height 0, level with the target.
            scene.Object("Suelo").At(0f, -0.5f, 0f).With<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));
            var target = scene.Object("Destino").At(12f, 0f, 0f);
            leap = scene.Object("Player").At(0f, 1f, 0f)
                .With<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezeRotation)
                .With<CapsuleCollider>(c => c.Height = 1.8f)
                .With<ThirdPersonCharacter>()
                .Add<ProjectilePlayer>(p => p.TargetObjectTF = target.Transform);
        });
        runtime.Scenes.Load("Leap");
        // One second lets the character drop onto the floor and come to rest before the leap.
        for (int i = 0; i < 50; i++) runtime.Frame(0.02f);
        var body = leap.GetComponent<Rigidbody>()!;
        var character = leap.GetComponent<ThirdPersonCharacter>()!;
        // The constraints are set again after settling, so the value to be restored on landing is
        // known whatever the earlier frames did to it.
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        leap.ClicAbordar();
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.True(character.saltoAbordaje);
        for (int i = 0; i < 10; i++) runtime.Frame(0.02f);
        Assert.True(character.saltoAbordaje, "still in the air");
        // Three more seconds cover the rest of the flight and the landing. The final range allows
        // 3 units either side of the target at 12.
        for (int i = 0; i < 150; i++) runtime.Frame(0.02f);
        Assert.False(character.saltoAbordaje);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        Assert.InRange(leap.Transform.Position.X, 9f, 15f);
    }
}
