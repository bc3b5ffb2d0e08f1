/*
 * Drives a Runtime with scripted input, frame by frame, and checks which device counts as last
 * used, since the button prompts follow it. xUnit builds a new instance per test case, so the
 * runtime and its input are never shared between cases. An action set on the ScriptedInput only
 * shows in LastDevice after the next Frame call, so the tests alternate the two.
 */
using System.Numerics;
using Velmorra.Engine.Input;

namespace Velmorra.Engine.Tests.Input;

public sealed class LastDeviceTests
{
    readonly Runtime _runtime = new();
    readonly ScriptedInput _hands = new() { HasMouse = true, GamepadConnected = true };

    public LastDeviceTests()
    {
        _runtime.Input.Source = _hands;
        // Lets the input system see the connected pad once, so a test starts with the pad already
        // in charge though no button was pressed.
        Frame();
    }

    InputDevice Device => _runtime.Input.LastDevice;

    void Frame() => _runtime.Frame(1f / 60f);

    void UseGamepad()
    {
        _hands.Tap(Key.GamepadA);
        Frame();
        Assert.Equal(InputDevice.Gamepad, Device);
    }

    [Fact]
    public void A_plugged_in_pad_takes_over_and_a_key_gives_the_prompts_back_to_the_keyboard()
    {
        Assert.Equal(InputDevice.Gamepad, Device);
        _hands.Tap(Key.W);
        Frame();
        Assert.Equal(InputDevice.Keyboard, Device);
    }

    /// <summary>
    /// The action of a row runs twice with a frame after each, so a relative move repeats: 30 units
    /// on two frames running switches to the keyboard, about 2.2 units a frame does not.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, InputDevice> Uses => new()
    {
        { "a key", h => h.Tap(Key.Space), InputDevice.Keyboard },
        { "a click", h => h.Click(), InputDevice.Keyboard },
        { "the mouse moved", h => h.MousePosition += new Vector2(30, 0), InputDevice.Keyboard },
        { "the mouse nudged", h => h.MousePosition += new Vector2(2, 1), InputDevice.Gamepad },
        { "a stick drifting", h => h.LeftStick = new Vector2(0.3f, 0f), InputDevice.Gamepad },
        { "a key and a pad button at once", h => { h.Tap(Key.E); h.Tap(Key.GamepadY); }, InputDevice.Gamepad },
        { "the pad pulled out", h => h.GamepadConnected = false, InputDevice.Keyboard },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Only_a_deliberate_use_of_the_other_device_switches(string use, Action<ScriptedInput> act, InputDevice expected)
    {
        // Starting from a pad press makes an expected Gamepad mean that nothing switched.
        UseGamepad();
        act(_hands);
        Frame();
        act(_hands);
        Frame();
        Assert.True(expected == Device, use);
    }

    [Fact]
    public void A_pad_plugged_in_at_launch_keeps_the_prompts_while_the_pointer_settles_and_the_window_moves()
    {
        var runtime = new Runtime();
        var hands = new ScriptedInput { HasMouse = true, GamepadConnected = true };
        runtime.Input.Source = hands;
        runtime.Frame(1f / 60f);
        // The pointer jumps much further than the 30 units that switch in Uses, but each jump is
        // followed by a still frame instead of a second move.
        hands.MousePosition = new Vector2(640, 360);
        runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);
        hands.MousePosition = new Vector2(900, 200);
        runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);
        Assert.Equal(InputDevice.Gamepad, runtime.Input.LastDevice);
    }

    [Fact]
    public void The_prompt_version_moves_with_the_device_and_a_pad_unplugged_is_reported_once()
    {
        int version = _runtime.Input.PromptVersion;
        _hands.Tap(Key.Space);
        Frame();
        Assert.NotEqual(version, _runtime.Input.PromptVersion);
        // The key press has already handed over to the keyboard, so the loss must be reported even
        // when the pad is not the last device.
        _hands.GamepadConnected = false;
        Frame();
        Assert.True(_runtime.Input.GamepadLost);
        Frame();
        Assert.False(_runtime.Input.GamepadLost);
    }
}
