/*
 * Checks the camera behaviours one at a time, on scenes that hold little more than a camera and
 * what it follows. The BareScene constructor loads the scene and runs one frame, so the camera has
 * already taken a first step when a test gets hold of it; further Frame calls add steps of 1/60 s.
 * Targets and starting settings are given inside the build action so that they are in place before
 * that first frame. The tests then move the target or script the input, and read positions,
 * rotations and the cameras' own fields.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Mathematics;
using Velmorra.Game.Player;

namespace Velmorra.Game.Tests.Player;

/// <summary>The cameras that follow a target or the player, each on a bare scene.</summary>
public sealed class FollowCamerasTests
{
    /// <summary>
    /// Degrees above the horizon, positive when looking up, from the height of the unit forward
    /// vector. The clamp keeps a value rounded past 1 from making Asin return NaN.
    /// </summary>
    static float Pitch(Transform t) => MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * Maths.Rad2Deg;

    [Fact]
    public void The_look_camera_without_an_animator_only_turns_and_keeps_its_pitch_within_each_perspective()
    {
        PlayerCamera1 camera = null!;
        Transform body = null!;
        var scene = new BareScene(s =>
        {
            body = s.Object("Player").Transform;
            camera = s.Object("Camara").At(1f, 2f, 3f).Add<PlayerCamera1>(c =>
            {
                c.FPSController = body;
                c.TPS_MinMaxAngles = new Vector2(-10f, 20f);
                c.FPS_MinMaxAngles = new Vector2(-60f, 60f);
            });
        });
        Assert.Null(camera._fpsCameraHelper);

        scene.Hands.Press(Key.I);
        scene.Hands.Press(Key.L);
        scene.Frame(60);
        // Looking up for 60 frames runs into the upper limit of TPS_MinMaxAngles, and the camera's
        // real pitch must agree with xClamp.
        Assert.Equal(20f, camera.xClamp);
        Assert.Equal(20f, Pitch(camera.Transform), 1);
        Assert.True(Maths.ToEuler(body.Rotation).Y > 90f, "the character turns with the look");
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);

        scene.Hands.Press(Key.V);
        scene.Frame(60);
        Assert.Equal(CameraPerspective.FirstPerson, camera.cameraPerspective);
        Assert.Equal(60f, camera.xClamp);
        scene.Hands.Release(Key.V);
        scene.Hands.Release(Key.I);
        scene.Hands.Release(Key.L);
        // V has to be seen released for a frame, or holding it again would not count as a new
        // press.
        scene.Frame();
        scene.Hands.Press(Key.V);
        scene.Frame();
        // Back in the narrower range, the pitch of 60 is cut to 20 within one frame, without any
        // look key held.
        Assert.Equal(20f, camera.xClamp);

        var rest = (camera.xClamp, body.Rotation);
        // Sensitivity scales the look input, so with no look key down even a huge value must leave
        // the pitch and the body alone.
        camera.mouseSensitivity = 1000f;
        scene.Frame(10);
        Assert.Equal(rest, (camera.xClamp, body.Rotation));
    }

    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(100f, 60f)]
    public void The_chase_camera_swings_behind_its_target_and_snaps_there_with_strong_damping(float damping, float yawAfterOneStep)
    {
        Transform target = null!, camera = null!;
        var scene = new BareScene(s =>
        {
            target = s.Object("Barco").At(0f, 1f, 0f).Turned(0f, 60f, 0f).Transform;
            camera = s.Object("Camara").At(0f, 6f, -15f).Add<PlayerCamera>(c =>
            {
                c.target = target;
                c.rotationDamping = damping;
            }).Transform;
        });
        scene.Frame(2);
        // This points from the camera to the target, so its yaw tells which way round the camera
        // stands. It starts at 0, with the camera straight back along Z, and has to reach the
        // target's own 60.
        var behind = target.Position - camera.Position;
        float yaw = MathF.Atan2(behind.X, behind.Z) * Maths.Rad2Deg;
        // The parameter yawAfterOneStep just picks the band: above 59 the camera must already be
        // within 0.1 of 60, otherwise it must be on its way, between 1 and 30.
        Assert.InRange(yaw, yawAfterOneStep > 59f ? 59.9f : 1f, yawAfterOneStep > 59f ? 60.1f : 30f);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(behind)) > 0.999f);
    }

    [Fact]
    public void The_orbit_camera_turns_one_way_with_Q_and_E_held_and_F_freezes_it()
    {
        CameraController orbit = null!;
        var scene = new BareScene(s =>
        {
            // The controller below is given no target, so the tag is what marks this object as the
            // one to follow.
            s.Object("Jugador").Tagged("Player");
            orbit = s.Object("Camara").Add<CameraController>(c =>
            {
                c.rotateSpeed = 2f;
                c.offsetDistance = 10f;
                c.offsetHeight = 4f;
                c.smoothing = 1000f;
            });
        });
        scene.Hands.Press(Key.Q);
        scene.Hands.Press(Key.E);
        scene.Frame(10);
        // With both keys held, Q wins; the two don't cancel out to 0.
        Assert.Equal(-1, orbit.rotate);
        Assert.True(orbit.Transform.Position.X > 1f, "Q orbits the camera the negative way round");

        scene.Hands.Press(Key.F);
        scene.Frame();
        var frozen = orbit.Transform.Position;
        // Q and E are still down, so the camera stands still against live orbit input and not for
        // want of it.
        scene.Frame(20);
        Assert.False(orbit.following);
        Assert.Equal(frozen, orbit.Transform.Position);
    }

    [Fact]
    public void The_fixed_direction_follower_stands_back_along_the_diagonal_and_a_camera_on_its_target_keeps_its_way()
    {
        CameraFollowObject follower = null!;
        Transform target = null!;
        var scene = new BareScene(s =>
        {
            target = s.Object("Objetivo").At(5f, 0f, 5f).Transform;
            follower = s.Object("Camara").At(5f, 0f, 5f).Add<CameraFollowObject>(c => c.TargetObject = target);
        });
        // Starting on its target, it keeps the way it faced (+Z).
        Assert.Equal(new Vector3(5f, 2f, 0f), follower.Transform.Position);
        follower.useFixedLookDirection = true;
        scene.Frame();
        // Five units along the (1, 1, 1) diagonal are about 2.887 on each axis, so X and Z go from
        // 5 to about 2.113. The height stays 2 above the target, because the diagonal's Y part
        // isn't used.
        var unit = Vector3.Normalize(Vector3.One) * 5f;
        Assert.Equal(5f - unit.X, follower.Transform.Position.X, 3);
        Assert.Equal(2f, follower.Transform.Position.Y, 3);
        Assert.Equal(5f - unit.Z, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_offset_follower_keeps_its_start_offset_and_halves_the_way_each_frame()
    {
        PlayerFollow follow = null!;
        Transform player = null!;
        var scene = new BareScene(s =>
        {
            player = s.Object("Player").At(0f, 0f, 0f).Transform;
            follow = s.Object("Camara").At(0f, 3f, -6f).Add<PlayerFollow>(f => f.PlayerTransform = player);
        });
        Assert.Equal(new Vector3(0f, 3f, -6f), follow._cameraOffset);
        player.Position = new Vector3(0f, 0f, 4f);
        scene.Frame();
        // The goal is the player's new position plus the offset, (0, 3, -2). Slerp turns the
        // position as a vector from the world's origin, so halfway lies on an arc and not at the
        // straight midpoint (0, 3, -4).
        var half = Maths.Slerp(new Vector3(0f, 3f, -6f), new Vector3(0f, 3f, -2f), 0.5f);
        Assert.True(Vector3.Distance(half, follow.Transform.Position) < 1e-3f);
        // Standing on the world's origin: no direction to turn through, so the way is linear, never NaN.
        follow.Transform.Position = Vector3.Zero;
        scene.Frame();
        Assert.True(float.IsFinite(follow.Transform.Position.X));
    }

    [Fact]
    public void The_rig_follower_holds_the_water_height_while_the_player_swims()
    {
        CamaraSigueTarget rig = null!;
        ThirdPersonCharacter character = null!;
        var scene = new BareScene(s =>
        {
            var player = s.Object("Player").At(3f, -1.6f, 4f);
            character = player.Add<ThirdPersonCharacter>();
            rig = s.Object("Camarfollow").Add<CamaraSigueTarget>(c =>
            {
                c.TPC = character;
                c.target = player.Transform;
            });
        });
        Assert.Equal(new Vector3(3f, -1.6f, 4f), rig.Transform.Position);
        character.estaenelagua = true;
        scene.Frame();
        // X and Z still come from the player; without the held height the rig would go down with
        // him to -1.6.
        Assert.Equal(new Vector3(3f, CamaraSigueTarget.SwimHeight, 4f), rig.Transform.Position);
    }

    [Fact]
    public void The_transform_follower_without_a_target_warns_each_frame_and_stays_put()
    {
        TransformFollower follower = null!;
        var scene = new BareScene(s => follower = s.Object("Camara").At(1f, 1f, 1f).Add<TransformFollower>());
        // The constructor's frame may have logged the warning already, so the count is compared
        // with a starting value. The text is matched whole, so rewording the message breaks this
        // test.
        int before = scene.Runtime.Log.Recent.Count(e => e.Message == "Missing target ref !");
        scene.Frame(3);
        Assert.Equal(before + 3, scene.Runtime.Log.Recent.Count(e => e.Message == "Missing target ref !"));
        Assert.Equal(Vector3.One, follower.Transform.Position);
    }

    [Fact]
    public void The_roll_camera_rolls_only_while_a_finger_moves_and_ever_faster()
    {
        movercamara roll = null!;
        var scene = new BareScene(s => roll = s.Object("Camara").Add<movercamara>());
        // A mouse can act as finger 0, so it is taken away to leave the scripted finger as the one
        // pointer.
        scene.Hands.HasMouse = false;
        scene.Frame(5);
        Assert.Equal(Quaternion.Identity, roll.Transform.Rotation);
        scene.Hands.Finger(0, 600f, 400f);
        // Touching down is not yet moving. This frame gives the finger a starting point, and the
        // two after it move it 2 pixels each.
        scene.Frame();
        scene.Hands.Finger(0, 600f, 402f);
        scene.Frame();
        scene.Hands.Finger(0, 600f, 404f);
        scene.Frame();
        // The roll totals 6 while angle ends at 4, which fits 2 + 4 over the two moving frames:
        // the growing angle is added again on each of them, so the roll speeds up.
        Assert.Equal(4f, roll.angle);
        Assert.Equal(6f, Maths.ToEuler(roll.Transform.Rotation).Z, 2);
    }
}
