/*
 * Checks that SpringArm keeps the camera on the player's side of walls and ceilings, and lets it
 * return when the way is free. Most tests place a pivot, a camera and box colliders in a
 * BareScene, run some frames so the arm can settle, and cast rays from the pivot towards the
 * camera. The last test does the same in the real town, with the player backing into the tavern.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Player;
using Velmorra.Game.Tests.Scenes;
using Velmorra.Game.Scenes.World;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Tests.Player;

public sealed class SpringArmTests
{
    static readonly Vector3 Pivot = new(0f, 1.5f, 0f);
    /// <summary>
    /// The camera's place relative to the pivot, not in the world. The full arm is therefore about
    /// 4.46 long, and at rest the camera stands at height 2.25.
    /// </summary>
    static readonly Vector3 Rest = new(0f, 0.75f, -4.4f);

    sealed record Arm(BareScene Scene, GameObject Camera, GameObject Wall)
    {
        public float Length => (Camera.Transform.Position - Pivot).Length();
    }

    /// <summary>
    /// The size is the full extent of the box around its centre: a 0.3 thick wall centred at z -2.5
    /// has its near face at -2.35.
    /// </summary>
    static Arm Build(Vector3 wallAt, Vector3 wallSize)
    {
        GameObject camera = null!, wall = null!;
        var scene = new BareScene(s =>
        {
            var pivot = s.Object("Pivote").At(Pivot);
            camera = s.Object("Camara", pivot).At(Rest).With<SpringArm>().GameObject;
            wall = s.Object("Muro").At(wallAt).With<BoxCollider>(c => c.Size = wallSize).GameObject;
        });
        scene.Frame(2);
        return new Arm(scene, camera, wall);
    }

    /// <summary>
    /// The corner spans x from -3.1 to -0.1, so a single ray along x 0 passes it by 0.1. The
    /// ceiling's underside is at 2.3, only 0.05 above the resting camera.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Walls => new()
    {
        { "a wall square behind", new Vector3(0f, 2f, -2.5f), new Vector3(6f, 6f, 0.3f) },
        { "a corner the middle ray just misses", new Vector3(-1.6f, 2f, -2.5f), new Vector3(3f, 6f, 0.3f) },
        { "a low ceiling that brushes the camera", new Vector3(0f, 2.45f, -3f), new Vector3(6f, 0.3f, 6f) },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_camera_stays_on_the_pivots_side_of_what_stands_behind(string what, Vector3 at, Vector3 size)
    {
        var arm = Build(at, size);
        var camera = arm.Camera.Transform.Position;
        var physics = arm.Scene.Runtime.GetSystem<PhysicsWorld>();
        var toCamera = camera - Pivot;
        // The ray runs 0.2 past the camera, so the camera must also keep that much distance from
        // the surface along this line.
        Assert.True(physics.Raycast(Pivot, toCamera, toCamera.Length() + 0.2f) is null, what);
        Assert.True(arm.Length < Rest.Length() - 0.5f, what);
    }

    [Theory]
    [InlineData("a house wall", 6f)]
    [InlineData("a hull side up to his neck", 1.9f)]
    public void Backed_flat_against_it_the_camera_rises_over_him_keeps_its_distance_and_looks_past_him(string what, float height)
    {
        // The near face is at z -0.3, close behind the pivot. Centring the box at half its height
        // stands it on y 0, so the 1.9 hull side ends 0.4 above the pivot.
        var arm = Build(new Vector3(0f, height / 2f, -0.45f), new Vector3(6f, height, 0.3f));
        arm.Scene.Frame(30);
        var camera = arm.Camera.Transform;
        var physics = arm.Scene.Runtime.GetSystem<PhysicsWorld>();
        // The way the arm swung: straight up from the pivot, then out to the camera.
        var above = Pivot with { Y = camera.Position.Y };
        Assert.True(physics.Raycast(Pivot, Vector3.UnitY, above.Y - Pivot.Y + 0.2f) is null, what);
        var across = camera.Position - above;
        // A camera straight above the pivot leaves this leg with almost no length and so no
        // direction to cast along; it is then skipped.
        Assert.True(across.Length() < 0.01f || physics.Raycast(above, across, across.Length() + 0.2f) is null, what);
        Assert.True(arm.Length > 1f, $"{what}: the camera is {arm.Length:0.00} from the pivot");
        Assert.True(camera.Forward.Z > 0.3f && camera.Forward.Y < -0.1f, $"{what}: it looks along {camera.Forward}");
    }

    [Fact]
    public void Under_a_low_ceiling_it_rises_only_as_far_as_there_is_room()
    {
        GameObject camera = null!;
        var scene = new BareScene(s =>
        {
            var pivot = s.Object("Pivote").At(Pivot);
            camera = s.Object("Camara", pivot).At(Rest).With<SpringArm>().GameObject;
            s.Object("Muro").At(0f, 2f, -0.45f).With<BoxCollider>(c => c.Size = new Vector3(6f, 6f, 0.3f));
            s.Object("Techo").At(0f, 2.4f, 0f).With<BoxCollider>(c => c.Size = new Vector3(6f, 0.2f, 6f));
        });
        scene.Frame(30);
        // The ceiling's underside is at 2.4 - 0.1 = 2.3, so the camera may stand between 1.5 and
        // 2.01.
        Assert.InRange(camera.Transform.Position.Y, Pivot.Y, 2.3f - 0.29f);
    }

    [Fact]
    public void With_nothing_behind_the_arm_keeps_its_length()
    {
        var arm = Build(new Vector3(0f, 2f, 8f), new Vector3(6f, 6f, 0.3f));
        Assert.Equal(Rest.Length(), arm.Length, 2);
    }

    [Fact]
    public void Once_the_way_clears_the_camera_eases_back_out()
    {
        var arm = Build(new Vector3(0f, 2f, -2.5f), new Vector3(6f, 6f, 0.3f));
        float pulledIn = arm.Length;
        arm.Wall.SetActive(false);
        arm.Scene.Frame();
        // After one frame the arm must have grown, yet still be at least 0.3 short of its full
        // length: it neither sticks nor snaps back.
        Assert.InRange(arm.Length, pulledIn + 0.01f, Rest.Length() - 0.3f);
        arm.Scene.Frame(120);
        Assert.Equal(Rest.Length(), arm.Length, 1);
    }

    [Fact]
    public void Backed_against_the_taverns_wall_the_follow_camera_never_shows_its_inside()
    {
        var ground = Town.Terrain();
        var tavern = ground.Ground(TavernFoot);
        // A point eight units out from the tavern along its own facing, turned into world axes by
        // its yaw.
        var front = Vector3.Transform(new Vector3(0f, 0f, 8f), Maths.Euler(0f, TavernYaw, 0f));
        var start = ground.Ground(new Vector2(TavernFoot.X + front.X, TavernFoot.Y + front.Z)) + new Vector3(0f, 0.05f, 0f);
        var away = start - tavern;
        float yaw = MathF.Atan2(away.X, away.Z) * Maths.Rad2Deg;

        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Player.Transform.SetPositionAndRotation(start, Maths.Euler(0f, yaw, 0f));
        run.Player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        // The view takes its heading from rotationX, so it has to be set along with the body for
        // the camera to start between him and the tavern.
        run.Character.rotationX = yaw;
        run.Seconds(0.3f);
        var physics = run.Runtime.GetSystem<PhysicsWorld>();
        var pivot = run.Object("Camarfollow").Transform;
        var camera = run.Object("CamaraTPC").Transform;
        run.Hands.Press(Key.S);
        for (int frame = 0; frame < 150; frame++)
        {
            run.Frame();
            var toCamera = camera.Position - pivot.Position;
            Assert.True(physics.Raycast(pivot.Position, toCamera, toCamera.Length() + 0.2f) is null,
                $"the camera went through the wall at frame {frame}");
        }
        // Without this the ray checks would also pass if he had never come near the wall.
        Assert.True((camera.Position - pivot.Position).Length() < Rest.Length() - 0.5f, "he never reached the wall");
    }
}
