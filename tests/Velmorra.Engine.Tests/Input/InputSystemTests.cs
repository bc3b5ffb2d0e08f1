/*
 * Drives the input system with a scripted device source and checks what it reports frame by frame:
 * keys, axes, buttons, touches and the pointer. A test changes the source, calls Frame so that the
 * runtime samples it, and then reads Input; the order matters because down and up states last a
 * single frame. Virtual axes and buttons are the exception and can be read at once. The second
 * class covers presses that begin and end between two frames, and keys captured by one reader.
 */
using System.Numerics;
using Velmorra.Engine.Input;

namespace Velmorra.Engine.Tests.Input;

public sealed class InputSystemTests
{
    /// <summary>
    /// Counts the updates in which Space went down, so a down state lasting two frames would show
    /// up as 2.
    /// </summary>
    sealed class Saltador : Component
    {
        public int Saltos;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) Saltos++;
        }
    }

    readonly Runtime _runtime = new();
    readonly ScriptedInput _source = new();

    public InputSystemTests()
    {
        _runtime.Input.Source = _source;
        _runtime.Input.Axes["Horizontal"] = new AxisBinding { Negative = [Key.A], Positive = [Key.D], Stick = StickAxis.LeftX };
        _runtime.Input.Axes["Vertical"] = new AxisBinding { Negative = [Key.S, Key.Down], Positive = [Key.W], Stick = StickAxis.LeftY };
        // One axis takes keys, a stick and the mouse, so the tests can compare the sources. With a
        // scale of 0.1, a mouse move of 30 pixels is worth 3.
        _runtime.Input.Axes["Look"] = new AxisBinding
            { Negative = [Key.J], Positive = [Key.L], Stick = StickAxis.RightY, Mouse = MouseAxis.X, MouseScale = 0.1f };
        _runtime.Input.Axes["Mouse Y"] = new AxisBinding { Mouse = MouseAxis.Y, MouseScale = 0.1f };
        _runtime.Input.Buttons["Jump"] = [Key.Space, Key.GamepadA];
    }

    InputSystem Input => _runtime.Input;

    void Frame() => _runtime.Frame(1f / 60f);

    [Theory]
    [InlineData("key")]
    [InlineData("mouse moved")]
    [InlineData("button")]
    [InlineData("wheel")]
    [InlineData("stick")]
    [InlineData("finger")]
    public void The_player_is_active_while_he_does_anything_and_quiet_once_he_stops(string what)
    {
        _source.HasMouse = true;
        // Idle frames run first so that activity is measured from a state at rest, even with a
        // mouse present.
        Frame();
        Frame();
        Assert.False(Input.Active);

        // Each action is called with true to start and false to stop. Moving the mouse needs no
        // undoing, since a mouse that stays where it is counts as quiet.
        Action<bool> doing = what switch
        {
            "key" => on => { if (on) _source.Press(Key.Down); else _source.Release(Key.Down); },
            "mouse moved" => on => { if (on) _source.MousePosition += new Vector2(3, 0); },
            "button" => on => _source.MouseLeft = on,
            "wheel" => on => _source.MouseWheel = on ? 1f : 0f,
            "stick" => on => _source.LeftStick = on ? new Vector2(0f, 0.8f) : Vector2.Zero,
            _ => on => { if (on) _source.Finger(1, 200, 300); else _source.LiftAll(); },
        };
        doing(true);
        Frame();
        Assert.True(Input.Active);
        doing(false);
        Frame(); // a finger or button lifted is still seen ending
        Frame();
        Assert.False(Input.Active);
    }

    [Fact]
    public void A_key_goes_down_for_one_frame_stays_held_and_comes_up_for_one_frame()
    {
        // Four samples are taken, two after the press and two after the release. Down and up are
        // each true in one sample, and held is already false in the sample where up is true.
        var seen = new List<(bool Down, bool Held, bool Up)>();
        _source.Press(Key.Escape);
        for (int i = 0; i < 2; i++)
        {
            Frame();
            seen.Add((Input.GetKeyDown(Key.Escape), Input.GetKey(Key.Escape), Input.GetKeyUp(Key.Escape)));
        }
        _source.Release(Key.Escape);
        for (int i = 0; i < 2; i++)
        {
            Frame();
            seen.Add((Input.GetKeyDown(Key.Escape), Input.GetKey(Key.Escape), Input.GetKeyUp(Key.Escape)));
        }

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Every_component_sees_a_key_go_down_in_the_same_single_frame()
    {
        var first = _runtime.CreateObject("A").AddComponent<Saltador>();
        var second = _runtime.CreateObject("B").AddComponent<Saltador>();
        Frame();
        _source.Press(Key.Space);
        // The key stays held for five frames, yet both counters end at 1. Reading the down state
        // does not use it up, so the first component can't hide it from the second.
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal((1, 1), (first.Saltos, second.Saltos));
    }

    /// <summary>
    /// Opposite keys cancel out, so W and S together give 1 - 1 = 0. An axis name that was never
    /// bound reads 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Vertical", new[] { Key.W }, 1f)]
    [InlineData("Vertical", new[] { Key.Down }, -1f)]
    [InlineData("Vertical", new[] { Key.W, Key.S }, 0f)]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("Nothing", new[] { Key.W }, 0f)]
    public void Named_axes_read_their_keys(string axis, Key[] held, float expected)
    {
        foreach (var key in held) _source.Press(key);
        Frame();
        Assert.Equal(expected, Input.GetAxis(axis));
    }

    [Fact]
    public void Sticks_have_a_dead_zone_and_still_reach_full_deflection()
    {
        // A tilt of 0.1 falls inside the dead zone and reads exactly 0, while a full tilt still
        // gives -1, so the dead zone takes nothing off the far end.
        _source.LeftStick = new Vector2(0.1f, 0f);
        _source.RightStick = new Vector2(0f, -1f);
        Frame();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, Input.GetAxis("Look"), 4);
    }

    [Fact]
    public void The_mouse_looks_around_only_while_its_right_button_is_held()
    {
        _source.HasMouse = true;
        _source.MousePosition = new Vector2(100, 100);
        Frame();
        _source.MousePosition = new Vector2(130, 80);
        Frame();
        Assert.Equal(0f, Input.GetAxis("Look"));

        _source.MouseRight = true;
        // Measured from the last frame's (130, 80), the mouse moves 30 right and 20 up the screen.
        // Scaled by 0.1 that is 3 and 2: upward movement is positive although screen Y falls, and
        // mouse values are not held to 1.
        _source.MousePosition = new Vector2(160, 60);
        Frame();
        Assert.Equal(3f, Input.GetAxis("Look"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void An_on_screen_control_and_the_devices_feed_an_axis_and_the_stronger_wins()
    {
        Frame();
        Input.SetVirtualAxis("Look", 0.4f);
        Assert.Equal(0.4f, Input.GetAxis("Look"));
        // Stronger means larger in size, whatever the sign: -1 from the key beats 0.4 from the
        // on-screen control.
        _source.Press(Key.J);
        Frame();
        Assert.Equal(-1f, Input.GetAxis("Look"));
        Assert.Equal(-1f, Input.GetDeviceAxis("Look"));
    }

    [Fact]
    public void Touches_move_through_their_phases_across_frames()
    {
        var phases = new List<string>();
        // Writes a frame's touches as id:phase:horizontal movement, so finger 5 going from 100 to
        // 110 becomes 5:Moved:10.
        void Note() => phases.Add(string.Join(" ", Input.Touches.Select(t => $"{t.Id}:{t.Phase}:{t.Delta.X}")));

        _source.Finger(5, 100, 100);
        Frame(); Note();
        _source.Finger(5, 110, 100);
        _source.Finger(9, 800, 300);
        Frame(); Note();
        Frame(); Note();
        // A lifted finger stays in the list for one more frame as Ended and is gone in the next,
        // while finger 9 carries on undisturbed.
        _source.Lift(5);
        Frame(); Note();
        Frame(); Note();

        Assert.Equal(
        [
            "5:Began:0",
            "5:Moved:10 9:Began:0",
            "5:Stationary:0 9:Stationary:0",
            "5:Ended:0 9:Stationary:0",
            "9:Stationary:0",
        ], phases);
    }

    [Fact]
    public void The_primary_pointer_is_the_first_finger_without_a_mouse()
    {
        _source.Finger(2, 640, 100);
        Frame();
        Assert.Equal((true, true, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        Assert.Equal(new Vector2(640, 100), Input.PointerPosition);
        _source.Lift(2);
        Frame();
        Assert.Equal((false, false, true), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
    }

    [Fact]
    public void The_mouse_is_the_primary_pointer_and_the_first_touch_while_its_left_button_is_held()
    {
        _source.HasMouse = true;
        _source.MousePosition = new Vector2(300, 200);
        Frame();
        // A mouse that merely hovers is no touch; pressing its left button creates one with id 0
        // at the mouse position.
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.PointerHeld);

        _source.MouseLeft = true;
        Frame();
        Assert.True(Input.PointerDown);
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(300, 200), Vector2.Zero), Input.GetTouch(0));
    }

    [Fact]
    public void Named_buttons_answer_to_their_keys_and_to_on_screen_controls()
    {
        _source.Press(Key.Space);
        Frame();
        Assert.True(Input.GetButtonDown("Jump"));
        Frame();
        Assert.False(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetButton("Jump"));

        // Fire1 has no keys bound in this fixture, and no frame runs before the check, so the
        // on-screen control alone puts the button down at once.
        Input.SetVirtualButton("Fire1", true);
        Assert.True(Input.GetButtonDown("Fire1"));

        _source.Release(Key.Space);
        // This frame lets Jump come up, so that GamepadA then counts as a fresh press.
        Frame();
        _source.Press(Key.GamepadA);
        Frame();
        Assert.True(Input.GetButtonDown("Jump"));
    }
}

public sealed class QuickInputTests
{
    readonly Runtime _runtime = new();
    readonly ScriptedInput _source = new() { HasMouse = true };

    public QuickInputTests()
    {
        _runtime.Input.Source = _source;
        _runtime.Input.Axes["Horizontal"] = new AxisBinding { Negative = [Key.Left], Positive = [Key.Right] };
    }

    InputSystem Input => _runtime.Input;

    void Frame() => _runtime.Frame(1f / 60f);

    [Fact]
    public void A_key_tapped_between_two_frames_goes_down_in_one_and_up_in_the_next()
    {
        Frame();
        _source.Tap(Key.E);
        Frame();
        // The key is already up again by this frame but still reads as held, and its release is
        // reported a frame later. Code that looks once per frame therefore can't miss a quick tap.
        Assert.Equal((true, true), (Input.GetKeyDown(Key.E), Input.GetKey(Key.E)));
        Frame();
        Assert.Equal((false, true), (Input.GetKey(Key.E), Input.GetKeyUp(Key.E)));
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_then_a_release_of_the_pointer()
    {
        _source.MousePosition = new Vector2(50, 60);
        Frame();
        _source.Click();
        Frame();
        // The click is spread over two frames in the same way: a touch that begins, then the same
        // touch ending.
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        Assert.True(Input.PointerDown);
        Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Assert.True(Input.PointerUp);
    }

    [Fact]
    public void A_captured_key_reads_as_up_to_everyone_until_it_is_let_go_and_pressed_again()
    {
        _source.Press(Key.Right);
        Frame();
        // Capture works within the current frame, hiding the held and down states and also the
        // axis that the key feeds. It lasts while the key stays down, and the release reports no
        // key up. The next press reads normally, as the last sample (true, true, 1) shows.
        Input.Capture(Key.Right);
        var seen = new List<(bool Held, bool Down, float Axis)> { (Input.GetKey(Key.Right), Input.GetKeyDown(Key.Right), Input.GetAxis("Horizontal")) };
        Frame();
        seen.Add((Input.GetKey(Key.Right), Input.GetKeyDown(Key.Right), Input.GetAxis("Horizontal")));
        _source.Release(Key.Right);
        Frame();
        Assert.False(Input.GetKeyUp(Key.Right));
        _source.Press(Key.Right);
        Frame();
        seen.Add((Input.GetKey(Key.Right), Input.GetKeyDown(Key.Right), Input.GetAxis("Horizontal")));

        Assert.Equal([(false, false, 0f), (false, false, 0f), (true, true, 1f)], seen);
    }
}
