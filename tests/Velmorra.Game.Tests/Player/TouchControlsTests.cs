/*
 * Tests the touch components one at a time in small BareScenes: Joystick2, FixedButton,
 * SwipeManager and CanvasAPersonaje. Touches are given in pixels of a 1280×720 screen, through the
 * scene's pointer or through single fingers. Results are read from the components' public state,
 * the places of their images or the rotation of the object they turn.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;

namespace Velmorra.Game.Tests.Player;

/// <summary>The small touch components: the two floating sticks, the hold button, the swipe and the facing panel.</summary>
public sealed class TouchControlsTests
{
    /// <summary>A stick whose base is 100 pixels wide on a 1280×720 screen, so its knob may go 50 pixels.</summary>
    static (BareScene Scene, Joystick2 Stick) Stick(Joystick2Variant variant, bool fixedJoystick = true)
    {
        Joystick2 stick = null!;
        var scene = new BareScene(s =>
        {
            var canvas = s.Canvas("Pantalla");
            var center = s.Image("Base", canvas, Box.Center(100, 100), Sprite.Circle).GetComponent<RectTransform>()!;
            var knob = s.Image("Pomo", canvas, Box.Center(40, 40), Sprite.Circle).GetComponent<RectTransform>()!;
            stick = s.Object("Soporte").Add<Joystick2>(j =>
            {
                j.variant = variant;
                j.center = center;
                j.knob = knob;
                j.range = 0.5f;
                j.fixedJoystick = fixedJoystick;
            });
        });
        return (scene, stick);
    }

    /// <summary>
    /// True only while base and knob are both active.
    /// </summary>
    static bool Shown(Joystick2 stick) => stick.center!.GameObject.ActiveSelf && stick.knob!.GameObject.ActiveSelf;

    /// <summary>
    /// The screen's middle is at x 640, so 300 lies on the left half and 900 on the right.
    /// </summary>
    [Theory]
    [InlineData(Joystick2Variant.Plain, 300f, true)]
    [InlineData(Joystick2Variant.Plain, 900f, true)]
    [InlineData(Joystick2Variant.RightHalf, 300f, false)]
    [InlineData(Joystick2Variant.RightHalf, 900f, true)]
    public void A_touch_shows_the_stick_where_it_goes_down_unless_the_right_half_stick_is_touched_on_the_left(
        Joystick2Variant variant, float x, bool shows)
    {
        var (scene, stick) = Stick(variant);
        Assert.False(Shown(stick));
        scene.PointerDown(x, 400f);
        Assert.Equal(shows, Shown(stick));
        if (shows) Assert.Equal(new Vector2(x, 400f), stick.center!.ScreenPosition);
        // The base comes to the finger, so a touch that has not moved yet has no direction.
        Assert.Equal(Vector2.Zero, stick.direction);

        scene.PointerTo(x, 300f);
        // Direction follows screen axes: going from y 400 to 300 gives -1. A touch the stick
        // refused at the start stays without effect when it moves.
        Assert.Equal(shows ? new Vector2(0f, -1f) : Vector2.Zero, stick.direction);
        scene.PointerUp();
        Assert.False(Shown(stick));
        Assert.Equal(Vector2.Zero, stick.direction);
    }

    [Fact]
    public void A_right_half_stick_lifted_on_the_left_half_stays_shown_with_its_last_direction()
    {
        var (scene, stick) = Stick(Joystick2Variant.RightHalf);
        scene.PointerDown(700f, 400f);
        // Twenty pixels are less than half the knob's range, yet the direction is already (1, 0):
        // it has unit length and does not tell how far the stick is pushed.
        scene.PointerTo(720f, 400f);
        // From here the finger is left of x 640, where this variant ignores both the movement and
        // the lift, so the stick keeps what it had.
        scene.PointerTo(500f, 400f);
        scene.PointerUp();
        Assert.True(Shown(stick));
        Assert.Equal(new Vector2(1f, 0f), stick.direction);
    }

    /// <summary>
    /// The finger ends 170 pixels from where it went down. A fixed base stays at 800 and the knob
    /// stops at 800 + 50. A floating stick's knob reaches the finger at 970 and pulls its base to
    /// 970 - 50 = 920.
    /// </summary>
    [Theory]
    [InlineData(true, 800f, 850f)]
    [InlineData(false, 920f, 970f)]
    public void Beyond_its_range_a_fixed_stick_keeps_its_base_and_a_floating_one_is_dragged_along(bool fixedJoystick,
        float baseX, float knobX)
    {
        var (scene, stick) = Stick(Joystick2Variant.Plain, fixedJoystick);
        scene.PointerDown(800f, 400f);
        scene.PointerTo(970f, 400f);
        Assert.Equal(baseX, stick.center!.ScreenPosition.X, 2);
        Assert.Equal(knobX, stick.knob!.ScreenPosition.X, 2);
        Assert.Equal(new Vector2(1f, 0f), stick.direction);
    }

    [Fact]
    public void The_hold_button_is_pressed_while_held_and_lets_go_when_hidden()
    {
        FixedButton button = null!;
        var scene = new BareScene(s =>
        {
            var canvas = s.Canvas("Pantalla");
            button = s.Panel("Boton", canvas, Box.Center(120, 120)).GameObject.AddComponent<FixedButton>();
        });
        scene.PointerDown(640f, 360f);
        Assert.True(button.Pressed);
        scene.PointerUp();
        Assert.False(button.Pressed);

        scene.PointerDown(640f, 360f);
        // Hidden in mid-press: Pressed has to drop at once, with no frame run in between.
        button.GameObject.SetActive(false);
        Assert.False(button.Pressed);
        // The pointer is still down when the button returns, and that old touch must not press it
        // again.
        button.GameObject.SetActive(true);
        scene.Frame();
        Assert.False(button.Pressed);
    }

    /// <summary>
    /// Twenty pixels at half a degree each make 10 degrees. The stick's zone reaches to 0.4 × 1280
    /// = 512, so a swipe starting at 200 belongs to the stick, and a second finger on the screen
    /// stops the turning.
    /// </summary>
    [Theory]
    [InlineData(1, 900f, 10f)]
    [InlineData(1, 200f, 0f)]
    [InlineData(2, 900f, 0f)]
    public void A_swipe_of_one_finger_across_the_open_screen_turns_the_player_half_a_degree_a_pixel(int fingers,
        float startX, float turned)
    {
        Transform player = null!;
        var scene = new BareScene(s =>
        {
            var canvas = s.Canvas("Pantalla");
            // The movement stick's zone on the left of the screen.
            s.Joystick("joystick1", canvas, Box.Fraction(0f, 0f, 0.4f, 1f));
            player = s.Object("Player").Transform;
            s.Object("Deslizar").Add<SwipeManager>(m => m.player = player);
        });
        // Without a mouse only the fingers count as touches. The first frame sets them down and
        // the second sees finger 0 move.
        scene.Hands.HasMouse = false;
        for (int f = 0; f < fingers; f++) scene.Hands.Finger(f, startX + f * 50f, 400f);
        scene.Frame();
        scene.Hands.Finger(0, startX + 20f, 400f);
        scene.Frame();
        Assert.Equal(turned, Maths.ToEuler(player.Rotation).Y % 360f, 2);
    }

    /// <summary>
    /// The player is 30 up in both cases. At x 10 the flat direction gives a yaw of 90; straight
    /// above there is no flat direction, so the panel stays at 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 90f)]
    [InlineData(0f, 0f, 0f)]
    public void The_facing_panel_turns_upright_towards_the_player_and_keeps_its_way_with_him_straight_above(
        float playerX, float playerZ, float yaw)
    {
        Transform panel = null!, player = null!;
        var scene = new BareScene(s =>
        {
            player = s.Object("Player").At(playerX, 30f, playerZ).Transform;
            panel = s.Object("Cartel").Add<CanvasAPersonaje>(c => c.PLAYER = player).Transform;
        });
        scene.Frame(120);
        var angles = Maths.ToEuler(panel.Rotation);
        Assert.Equal(yaw, angles.Y, 1);
        // DeltaAngle treats angles just under 360 as close to 0.
        Assert.Equal(0f, Maths.DeltaAngle(0f, angles.X), 1);
        // Turning towards a direction of zero length could leave NaN in the rotation.
        Assert.True(float.IsFinite(panel.Rotation.W));
    }
}
