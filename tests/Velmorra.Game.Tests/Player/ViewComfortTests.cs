/*
 * Checks that the choices in DisplaySettings reach the cameras used in play: field of view, roll
 * of the horizon and camera shake. Settings are changed on the running game and the result is read
 * from a Camera after at least one frame. SailingRun supplies the walking and helm views, and the
 * helm camera is reached by Aboard, AtHelm and then H, in that order. NavalRun supplies the cannon
 * and the enemy ball for the shake.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Sailing;
using Velmorra.Game.Tests.Naval;
using Velmorra.Game.Tests.Sailing;

namespace Velmorra.Game.Tests.Player;

public sealed class ViewComfortTests
{
    /// <summary>How far the main camera's view leans out of level, in degrees.</summary>
    static float ViewRoll(Camera camera)
    {
        // The height of the view's right-hand axis is the sine of its lean: 14 degrees give about
        // 0.24. The clamp keeps a rounding error beyond 1 from turning Asin into NaN.
        var right = Vector3.Transform(Vector3.UnitX, camera.ViewRotation);
        return MathF.Asin(Math.Clamp(right.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void Each_play_camera_takes_the_field_of_view_chosen_for_its_kind_at_once()
    {
        var s = new SailingRun();
        var settings = s.Run.Runtime.GetSystem<DisplaySettings>();
        settings.FootFieldOfView = 75f;
        settings.SeaFieldOfView = 50f;
        s.Run.Frame();
        // Cameras not in use are searched too, and Single fails unless exactly one has the name.
        float Fov(string name) => s.Run.Runtime.FindComponents<Camera>(includeInactive: true)
            .Single(c => c.GameObject.Name == name).FieldOfView;
        Assert.Equal(75f, Fov("CamaraTPC"));
        // The eyes see a few degrees wider than the view from behind.
        s.Run.Press(Key.V);
        Assert.Equal("CamaraFPC", Camera.Main(s.Run.Runtime)!.GameObject.Name);
        // The foot setting of 75 plus 8.
        Assert.Equal(83f, Fov("CamaraFPC"));
        s.Run.Press(Key.V);

        s.Aboard();
        s.AtHelm();
        s.Run.Press(Key.H);
        Assert.Equal("CamaraTimon", Camera.Main(s.Run.Runtime)!.GameObject.Name);
        Assert.Equal(50f, Fov("CamaraTimon"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_helm_the_view_rolls_with_the_ship_unless_the_roll_is_switched_off(bool roll)
    {
        var s = new SailingRun();
        s.Run.Runtime.GetSystem<DisplaySettings>().HorizonRoll = roll;
        s.Aboard();
        s.AtHelm();
        s.Run.Press(Key.H);
        var ship = s.Ship();
        // Made kinematic so that forces do not move the ship out of the pose set below before the
        // view is read.
        s.Body().IsKinematic = true;
        var yaw = Maths.ToEuler(ship.Transform.Rotation).Y;
        // Yaw is kept and pitch set to 0, which leaves the 14 degrees of roll as the only lean.
        ship.Transform.Rotation = Maths.Euler(0f, yaw, 14f);
        s.Run.Frame();

        var camera = Camera.Main(s.Run.Runtime)!;
        Assert.Equal("CamaraTimon", camera.GameObject.Name);
        if (roll) Assert.True(MathF.Abs(ViewRoll(camera)) > 10f, $"roll {ViewRoll(camera)}");
        else Assert.Equal(0f, ViewRoll(camera), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_striking_the_ship_shakes_the_view_only_with_the_shake_switched_on(bool shake)
    {
        var naval = new NavalRun();
        naval.Runtime.GetSystem<DisplaySettings>().CameraShake = shake;
        naval.Seconds(1f);
        var deck = naval.Run.Object("VolumenCubierta").Transform.Position;
        naval.Throw(naval.EnemyBall, deck + new Vector3(0f, 6f, 0f), new Vector3(0f, -20f, 0f));
        // The ball starts 6 above the deck at 20 a second and needs roughly 0.3 seconds to arrive,
        // so the largest offset over many frames is kept instead of one reading.
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            naval.Run.Frame();
            widest = MathF.Max(widest, Camera.Main(naval.Runtime)!.ShakeOffset.Length());
        }
        // Proves a hit by lost health or a live impact; otherwise a ball that missed would pass
        // the case without shake.
        Assert.True(naval.Run.Belongings.Vida < 100 || naval.Live("Impacto") > 0, "the ball struck nothing");
        if (shake) Assert.True(widest > 0.01f, $"widest {widest}");
        else Assert.Equal(0f, widest);
    }

    [Fact]
    public void A_shot_of_the_cannon_shakes_the_view_only_with_the_shake_switched_on()
    {
        var naval = new NavalRun();
        var camera = Camera.Main(naval.Runtime)!;
        naval.Cannon.DisparaCanonazo();
        naval.Run.Frame();
        Assert.NotEqual(Vector3.Zero, camera.ShakeOffset);

        // Switched off after a shot that did shake the view, so the second shot must leave an
        // offset of exactly zero.
        naval.Runtime.GetSystem<DisplaySettings>().CameraShake = false;
        naval.Seconds(0.2f);
        naval.Cannon.DisparaCanonazo();
        naval.Run.Frame();
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
    }
}
