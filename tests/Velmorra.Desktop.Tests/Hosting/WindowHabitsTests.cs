/*
 * Checks the size the window opens at, with options that come through the real command line
 * parser. A size asked for wins over the one left in the preferences, and a run of a set number of
 * frames ignores the left size.
 */
using Velmorra.Desktop.Cli;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Tests.Hosting;

public sealed class WindowHabitsTests
{
    /// <summary>
    /// Fills the two keys OpeningSize reads back; under other names the left size would go unseen
    /// and the default would come out.
    /// </summary>
    static MemoryPreferences LeftAt(int width, int height)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("window_width", width);
        prefs.SetInt("window_height", height);
        return prefs;
    }

    /// <summary>
    /// The second row gives 1280x720 although 1500x800 was left, so a fixed run does not depend on
    /// earlier play. In the last row a left size of 200x100 is raised to 640x360.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1500, 800, 1500, 800)]
    [InlineData(null, true, 1500, 800, 1280, 720)]
    [InlineData("1024x600", false, 1500, 800, 1024, 600)]
    [InlineData(null, false, 200, 100, 640, 360)]
    public void The_window_opens_as_asked_else_as_it_was_left_and_fixed_runs_at_the_default(string? asked, bool fixedRun,
        int leftWidth, int leftHeight, int width, int height)
    {
        var args = new List<string>();
        if (asked is not null) args.AddRange(["--window", asked]);
        if (fixedRun) args.AddRange(["--frames", "10"]);
        var options = Assert.IsType<Command.Play>(CommandLine.Parse(args)).Options;

        Assert.Equal((width, height), WindowHabits.OpeningSize(options, LeftAt(leftWidth, leftHeight)));
    }

    [Fact]
    public void A_first_run_opens_at_the_default_size() =>
        Assert.Equal((1280, 720), WindowHabits.OpeningSize(new LaunchOptions(), new MemoryPreferences()));
}
