/*
 * Checks that the prompts on the play screen's buttons name the key that works now, by reading
 * their labels while the device in use and the bindings change.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Player;

public sealed class ButtonPromptTests
{
    static string Prompt(GameplayRun run, string widget) =>
        run.Object(widget).GetComponentInChildren<ButtonPrompt>()!.Label!.Content;

    [Fact]
    public void The_play_screen_shows_the_keys_of_the_device_used_last_and_follows_a_rebinding()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(0.5f);
        Assert.Equal("Space", Prompt(run, "BtnSaltar"));
        Assert.Equal("V", Prompt(run, "BtnCamara"));

        run.Hands.GamepadConnected = true;
        run.Frame();
        Assert.Equal("A", Prompt(run, "BtnSaltar"));
        Assert.Equal("Back", Prompt(run, "BtnCamara"));

        var bindings = run.Runtime.Input.Bindings!;
        bindings.Rebind(bindings.Context(ControlScheme.OnFoot), bindings.Find(ControlScheme.Jump)!, Key.GamepadLeftTrigger, out _);
        run.Frame();
        Assert.Equal("LT", Prompt(run, "BtnSaltar"));

        // One key press brings the keyboard's names back. Jump still reads Space because the
        // rebinding replaced its gamepad key and left the keyboard one alone.
        run.Press(Key.W);
        Assert.Equal("Space", Prompt(run, "BtnSaltar"));
    }
}
