/*
 * Checks the game's controls on a bare Runtime with no scene loaded. A ScriptedInput plays the
 * hardware, ControlScheme.Apply installs the bindings, and the results are read back as named axes
 * and buttons. Keys and pointer are set on the source before Runtime.Frame, because the frame is
 * what samples them.
 */
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Game.Player;

namespace Velmorra.Game.Tests.Player;

public sealed class ControlSchemeTests
{
    [Theory]
    [InlineData("Vertical", new[] { Key.W }, 1f)]
    [InlineData("Vertical", new[] { Key.Down }, -1f)]
    [InlineData("Vertical", new[] { Key.GamepadUp }, 1f)]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("HorizontalAparatos", new[] { Key.Left }, -1f)]
    [InlineData("VerticalAparatos", new[] { Key.S }, -1f)]
    [InlineData("VerticalCabeza", new[] { Key.I }, 1f)]
    [InlineData("HorizontalCabeza", new[] { Key.J }, -1f)]
    [InlineData("Mouse X", new[] { Key.L }, 1f)]
    public void The_game_fills_its_named_axes(string axis, Key[] held, float expected)
    {
        var runtime = new Runtime();
        var source = new ScriptedInput();
        runtime.Input.Source = source;
        ControlScheme.Apply(runtime.Input);
        foreach (var key in held) source.Press(key);
        runtime.Frame(1f / 60f);
        // The comparison is exact: a held key takes its axis to the full 1 or -1 in a single
        // frame, with no easing in.
        Assert.Equal(expected, runtime.Input.GetAxis(axis));
    }

    [Theory]
    [InlineData("Jump", Key.GamepadA)]
    [InlineData("Fire1", Key.GamepadRightTrigger)]
    [InlineData("Cancel", Key.Escape)]
    [InlineData("Cancel", Key.GamepadStart)]
    public void Buttons_answer_to_the_keyboard_and_the_gamepad(string button, Key key)
    {
        var runtime = new Runtime();
        var source = new ScriptedInput();
        runtime.Input.Source = source;
        ControlScheme.Apply(runtime.Input);
        source.Press(key);
        runtime.Frame(1f / 60f);
        Assert.True(runtime.Input.GetButtonDown(button));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void Mouse_look_turns_a_quarter_degree_a_pixel_at_the_default_sensitivity_at_any_frame_rate(float frame)
    {
        var runtime = new Runtime();
        var source = new ScriptedInput { HasMouse = true, MouseRight = true, MousePosition = new(600f, 400f) };
        runtime.Input.Source = source;
        ControlScheme.Apply(runtime.Input);
        // This frame fixes where the pointer starts, so that the next one sees just the move of 40
        // pixels right and 20 up.
        runtime.Frame(frame);
        source.MousePosition = new(640f, 380f);
        runtime.Frame(frame);
        const float sensitivity = 100f;
        // The axis is a rate, and multiplying by frame time and sensitivity gives degrees: 40 *
        // 0.25 = 10 across and 20 * 0.25 = 5 up. For 10 degrees it must read 6 at 1/60 s but 2 at
        // 1/20 s, so a slow frame turns the view no further.
        Assert.Equal(10f, runtime.Input.GetAxis("HorizontalCabeza") * frame * sensitivity, 3);
        Assert.Equal(5f, runtime.Input.GetAxis("VerticalCabeza") * frame * sensitivity, 3);
    }
}
