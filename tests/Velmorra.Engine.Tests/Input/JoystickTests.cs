/*
 * Checks the on-screen joystick by moving scripted fingers over a small test scene. The frame in
 * which a finger lands inside the zone fixes the stick's base, and later frames turn the finger's
 * offset from that base into a direction, so most tests need one frame to engage and another to
 * move. Further tests cover the keyboard fallback, the named axes that a stick feeds, and how it
 * lets go when lifted, disabled or removed with its scene.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Tests.UI;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.Input;

public sealed class JoystickTests
{
    /// <summary>
    /// The finger offset in pixels that counts as full tilt; the expected values below are worked
    /// out from it.
    /// </summary>
    const float Range = 70f;

    /// <summary>
    /// The zone covers the left half of the canvas, so x = 300 is inside it and x = 900 is not. The
    /// stick is assigned inside the build callback, which must have run before the tuple is
    /// returned.
    /// </summary>
    static (UiTestBed Bed, FloatingJoystick Stick) LeftHalfStick(bool followsFinger = false)
    {
        FloatingJoystick stick = null!;
        var bed = UiTestBed.Build(scene =>
            stick = scene.Joystick("joystick1", scene.Canvas("HUD"), Box.Fraction(0, 0, 0.5f, 1f))
                .With(j =>
                {
                    j.Range = Range;
                    j.FollowsFinger = followsFinger;
                }));
        return (bed, stick);
    }

    [Fact]
    public void The_stick_appears_where_the_finger_goes_down_and_rests_on_that_frame()
    {
        var (bed, stick) = LeftHalfStick();
        bed.Input.Finger(0, 200, 400);
        bed.Frame();

        Assert.True(stick.IsEngaged);
        Assert.Equal(new Vector2(200, 400), stick.BaseScreenPosition);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// 35 / 70 gives 0.5. Screen Y grows downward, so a dy of -70 reads as +1. The diagonal (-70,
    /// 70) is about 99 long and is cut back to 70, leaving 0.7071 on each axis. An offset of 3 is
    /// only about 0.04 of the range and reads as 0.
    /// </summary>
    [Theory]
    [InlineData(35f, 0f, 0.5f, 0f)]
    [InlineData(0f, -70f, 0f, 1f)]
    [InlineData(-70f, 70f, -0.70710677f, -0.70710677f)]
    [InlineData(3f, 0f, 0f, 0f)]
    public void The_values_are_the_knob_offset_over_the_range_with_up_positive(float dx, float dy, float h, float v)
    {
        var (bed, stick) = LeftHalfStick();
        bed.Input.Finger(0, 300, 400);
        bed.Frame();
        bed.Input.Finger(0, 300 + dx, 400 + dy);
        bed.Frame();

        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
    }

    [Fact]
    public void A_fixed_stick_keeps_its_base_and_holds_the_knob_on_the_edge_of_the_range()
    {
        var (bed, stick) = LeftHalfStick();
        bed.Input.Finger(0, 300, 400);
        bed.Frame();
        bed.Input.Finger(0, 600, 400);
        bed.Frame();

        Assert.Equal(new Vector2(300, 400), stick.BaseScreenPosition);
        // The finger is 300 to the right of the base, but the knob stops at 300 + 70 = 370.
        Assert.Equal(new Vector2(370, 400), stick.KnobScreenPosition);
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    [Fact]
    public void A_floating_stick_drags_its_base_so_the_knob_stays_under_the_finger()
    {
        var (bed, stick) = LeftHalfStick(followsFinger: true);
        bed.Input.Finger(0, 300, 400);
        bed.Frame();
        bed.Input.Finger(0, 600, 400);
        bed.Frame();

        Assert.Equal(new Vector2(600, 400), stick.KnobScreenPosition);
        // The base trails the finger by exactly the range: 600 - 70 = 530.
        Assert.Equal(new Vector2(530, 400), stick.BaseScreenPosition);
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    [Fact]
    public void Lifting_the_finger_hides_the_stick_and_rests_it()
    {
        var (bed, stick) = LeftHalfStick();
        bed.Drag(new Vector2(300, 400), new Vector2(340, 400));

        Assert.False(stick.IsEngaged);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_finger_outside_the_zone_leaves_the_stick_alone()
    {
        var (bed, stick) = LeftHalfStick();
        bed.Input.Finger(0, 900, 400);
        bed.Frame();
        // Sliding into the zone is not enough; the finger must go down inside it to take the
        // stick.
        bed.Input.Finger(0, 300, 400);
        bed.Frame();
        Assert.False(stick.IsEngaged);
    }

    [Fact]
    public void Without_a_finger_the_keyboard_works_the_stick_and_a_disabled_stick_reads_zero()
    {
        var (bed, stick) = LeftHalfStick();
        bed.Runtime.Input.Axes["Walk X"] = new AxisBinding { Negative = [Key.A], Positive = [Key.D] };
        bed.Runtime.Input.Axes["Walk Y"] = new AxisBinding { Negative = [Key.S], Positive = [Key.W] };
        stick.FallbackHorizontalAxis = "Walk X";
        stick.FallbackVerticalAxis = "Walk Y";
        bed.Input.Press(Key.W);
        bed.Input.Press(Key.A);
        bed.Frame();
        // Keys give the full (-1, 1), not shortened to length 1 as a finger's diagonal is.
        Assert.Equal(new Vector2(-1, 1), stick.Direction);

        stick.Enabled = false;
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Disabling_a_stick_in_use_releases_it()
    {
        var (bed, stick) = LeftHalfStick();
        bed.Input.Finger(0, 300, 400);
        bed.Frame();
        bed.Input.Finger(0, 340, 400);
        bed.Frame();
        // No frame runs between the two assignments, so disabling must itself release the stick.
        // The finger is still down, yet enabling does not pick it up again.
        stick.Enabled = false;
        stick.Enabled = true;
        Assert.False(stick.IsEngaged);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_stick_feeds_its_named_axes_while_another_finger_presses_a_button()
    {
        FloatingJoystick stick = null!;
        Button button = null!;
        int clicks = 0;
        using var bed = UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            stick = scene.Joystick("BtnArtefactos", hud, Box.Fraction(0, 0, 0.5f, 1f)).With(j =>
            {
                j.FeedsHorizontalAxis = "HorizontalAparatos";
                j.FeedsVerticalAxis = "VerticalAparatos";
            });
            button = scene.RoundButton("BotonVelas", hud, Box.BottomRight(40, 40, 120, 120), new Icon("Timon"));
        });
        button.OnClick(() => clicks++);

        bed.Input.Finger(4, 300, 400);
        bed.Frame();
        bed.Input.Finger(4, 300, 365);
        // Finger 7 presses and leaves the button while finger 4 keeps the stick, so the two must
        // be told apart by id.
        bed.Input.Finger(7, 1180, 620);
        bed.Frame();
        bed.Input.Lift(7);
        bed.Frame();

        var input = bed.Runtime.Input;
        // Range is not set in this test, so 35 pixels up giving 0.5 also pins the default range at
        // 70.
        Assert.Equal(0.5f, input.GetAxis("VerticalAparatos"), 4);
        Assert.Equal(0f, input.GetAxis("HorizontalAparatos"), 4);
        Assert.Equal(1, clicks);
        Assert.True(stick.IsEngaged);

        bed.Input.Lift(4);
        bed.Frame();
        Assert.Equal(0f, input.GetAxis("VerticalAparatos"));
    }

    [Fact]
    public void A_stick_held_while_its_scene_is_replaced_lets_its_axes_go()
    {
        using var bed = UiTestBed.Build(scene =>
            scene.Joystick("BtnArtefactos", scene.Canvas("HUD"), Box.Fraction(0, 0, 0.5f, 1f))
                .With(j => j.FeedsHorizontalAxis = "HorizontalAparatos"));
        bed.Input.Finger(0, 300, 400);
        bed.Frame();
        bed.Input.Finger(0, 370, 400);
        bed.Frame();
        Assert.Equal(1f, bed.Runtime.Input.GetAxis("HorizontalAparatos"), 4);

        // The finger is never lifted, so the axis can return to 0 only if the stick lets go of it
        // when its scene is replaced. Otherwise the value 1 would outlive the stick.
        bed.Runtime.Scenes.Register("Vacia", _ => { });
        bed.Runtime.Scenes.Load("Vacia");
        bed.Frame();

        Assert.Equal(0f, bed.Runtime.Input.GetAxis("HorizontalAparatos"));
    }
}
