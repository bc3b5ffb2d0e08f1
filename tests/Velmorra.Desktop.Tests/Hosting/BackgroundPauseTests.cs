/*
 * Drives a BackgroundPause by hand, one Next call per turn with the window's focus, and checks
 * when it answers that the game stands still. The object remembers earlier turns, so the order of
 * the calls matters: a turn without focus pauses only once a focused turn has gone before. Each
 * test has its own runtime on in-memory preferences.
 */
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Tests.Hosting;

public sealed class BackgroundPauseTests
{
    /// <summary>The focus turn by turn ('F' focused, '-' in the background) and whether each turn stands still.</summary>
    [Theory]
    [InlineData(true, true, "FF--F", "..PP.")]
    [InlineData(true, true, "--F-", "...P")]
    [InlineData(false, true, "FF--F", ".....")]
    [InlineData(true, false, "FF--F", ".....")]
    public void The_game_stands_still_only_after_the_window_lost_the_focus_it_had(bool chosen, bool enabled,
        string focus, string expected)
    {
        using var runtime = new Runtime(new MemoryPreferences());
        var settings = runtime.GetSystem<DisplaySettings>();
        settings.PauseInBackground = chosen;
        var pause = new BackgroundPause(settings, enabled);

        // Concat walks the lazy Select once from left to right, so Next sees the turns in order.
        // In "--F-" the first two turns come before any focus and run on; only the fourth follows
        // a focused one, giving "...P".
        string paused = string.Concat(focus.Select(f => pause.Next(f == 'F') ? 'P' : '.'));

        Assert.Equal(expected, paused);
    }

    [Fact]
    public void Switching_the_choice_off_lets_a_game_in_the_background_go_on()
    {
        using var runtime = new Runtime(new MemoryPreferences());
        var settings = runtime.GetSystem<DisplaySettings>();
        var pause = new BackgroundPause(settings, enabled: true);
        pause.Next(true);
        Assert.True(pause.Next(false));
        // The choice changes after the pause was built, so Next has to read the setting on each
        // turn and not keep the value it was constructed with.
        settings.PauseInBackground = false;
        Assert.False(pause.Next(false));
    }
}
