/*
 * Checks that a prompt names a key of the device in use. Scripted input says whether a gamepad is
 * connected, and one frame runs before the label is asked for.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class ButtonPromptTests
{
    [Theory]
    [InlineData(false, "Take", "B")]
    [InlineData(true, "Take", "")]
    [InlineData(false, "Fire", "F")]
    [InlineData(true, "Fire", "RT")]
    [InlineData(false, "Look", "Mouse 3")]
    public void A_prompt_shows_a_key_of_the_hand_in_use_or_none(bool gamepad, string button, string shown)
    {
        var runtime = new Runtime();
        var hands = new ScriptedInput { GamepadConnected = gamepad };
        runtime.Input.Source = hands;
        // Has no gamepad key, so the label is empty with a gamepad.
        runtime.Input.Buttons["Take"] = [Key.B];
        runtime.Input.Buttons["Fire"] = [Key.F, Key.GamepadRightTrigger];
        // The gamepad key comes first, so the keyboard label must skip it.
        runtime.Input.Buttons["Look"] = [Key.GamepadLeftStick, Key.MouseMiddle];
        runtime.Frame(1f / 60f);
        Assert.Equal(shown, ButtonPrompt.LabelFor(runtime.Input, button));
    }
}
