/*
 * Opens the settings panel, closes it with a held back button and checks frame by frame that the
 * same press does not make the character crouch.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Player;

/// <summary>A button that works the interface does nothing else in play.</summary>
public sealed class PanelKeysTests
{
    [Theory]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.Escape)]
    public void The_button_that_closes_a_panel_does_not_also_crouch(Key back)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(1f);
        run.Tap("BtnAjustes");
        Assert.True(run.Object("PanelAjustes").ActiveSelf);
        // Held for 30 frames, not tapped, so a crouch that came late would be caught too.
        run.Hands.Press(back);
        for (int frame = 0; frame < 30; frame++)
        {
            run.Frame();
            Assert.False(run.Character.m_Crouching, $"he crouched at frame {frame}");
        }
        run.Hands.Release(back);
        run.Frame();
        Assert.False(run.Object("PanelAjustes").ActiveSelf);
        // Shows that the pad's B does crouch once no panel is open.
        run.Hold(Key.GamepadB, 0.3f);
        Assert.True(run.Character.m_Crouching);
    }
}
