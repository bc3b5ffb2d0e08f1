/*
 * Plays a saved game through GameplayRun while GamepadConnected is switched on and off, running a
 * frame after each switch so the game can react. The effects are read from the disconnection
 * notice, the time scale and the label on the jump button's prompt. The first test plugs the pad
 * in itself; the others start from PlayingWithThePad. Whether pulling out the pad stops play
 * depends on which hand was used last.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Player;

/// <summary>Gamepads plugged in and pulled out while playing.</summary>
public sealed class GamepadPlugTests
{
    static string Prompt(GameplayRun run, string widget) =>
        run.Object(widget).GetComponentInChildren<ButtonPrompt>()!.Label!.Content;

    /// <summary>
    /// Leaves the pad as the hand in use. A makes him jump, and the second that follows gives the
    /// jump time to play out before a caller compares positions.
    /// </summary>
    static GameplayRun PlayingWithThePad()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(0.5f);
        run.Hands.GamepadConnected = true;
        run.Frame();
        run.Press(Key.GamepadA);
        run.Seconds(1f);
        return run;
    }

    [Fact]
    public void A_pad_plugged_in_mid_play_takes_over_and_the_prompts_show_its_buttons()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(0.5f);
        Assert.Equal("Space", Prompt(run, "BtnSaltar"));
        run.Hands.GamepadConnected = true;
        run.Frame();
        Assert.Equal("A", Prompt(run, "BtnSaltar"));
        float ground = run.Player.Transform.Position.Y;
        run.Press(Key.GamepadA);
        run.Seconds(0.3f);
        Assert.True(run.Player.Transform.Position.Y > ground + 0.3f);
    }

    [Fact]
    public void Pulling_out_the_pad_in_use_stops_play_until_it_comes_back()
    {
        using var run = PlayingWithThePad();
        var notice = run.Object("AvisoMandoDesconectado");
        run.Hands.GamepadConnected = false;
        run.Frame();
        Assert.True(notice.ActiveSelf);
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        var at = run.Player.Transform.Position;
        // With the time scale at 0 a held movement key must not shift him at all, so the positions
        // are compared without a tolerance.
        run.Hands.Press(Key.W);
        run.Seconds(1f);
        Assert.Equal(at, run.Player.Transform.Position);

        run.Hands.Release(Key.W);
        run.Hands.GamepadConnected = true;
        run.Frame();
        Assert.False(notice.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.Equal("A", Prompt(run, "BtnSaltar"));
    }

    [Fact]
    public void The_keyboard_can_play_on_from_the_notice()
    {
        using var run = PlayingWithThePad();
        run.Hands.GamepadConnected = false;
        run.Frame();
        run.Press(Key.Enter);
        Assert.False(run.Object("AvisoMandoDesconectado").ActiveSelf);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.Equal("Space", Prompt(run, "BtnSaltar"));
    }

    [Fact]
    public void A_pad_pulled_out_while_the_keyboard_plays_changes_nothing()
    {
        using var run = PlayingWithThePad();
        // One tap of W hands play back to the keyboard, which is why losing the pad no longer
        // brings up the notice.
        run.Press(Key.W);
        run.Hands.GamepadConnected = false;
        run.Frame();
        Assert.False(run.Object("AvisoMandoDesconectado").ActiveSelf);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }
}
