/*
 * Checks how CommandLine.Parse turns arguments into a Command: Play with its launch options, Prefs
 * with its remaining arguments and data folder, or Invalid with a message. A mistake comes back as
 * a value, not as an exception, so each test first asserts the kind of command and then looks
 * inside it.
 */
using Velmorra.Desktop.Cli;

namespace Velmorra.Desktop.Tests.Launch;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The value -7 starts with a dash and is still taken as the seed, whereas an option name
        // such as --headless after --scene counts as a missing value.
        var command = CommandLine.Parse(["--scene", "Demo", "--data-dir", "/tmp/save", "--frames", "60",
            "--screenshot", "out/shot.png", "--seed", "-7", "--window", "1600x900"]);

        var options = Assert.IsType<Command.Play>(command).Options;
        // The whole object is compared by value, so an option that was set without being asked for
        // fails the test too.
        Assert.Equal(new LaunchOptions
        {
            Scene = "Demo", DataDir = "/tmp/save", Frames = 60, Screenshot = "out/shot.png", Seed = -7,
            Window = (1600, 900),
        }, options);
    }

    [Fact]
    public void No_options_play_the_first_scene_in_a_window()
    {
        var options = Assert.IsType<Command.Play>(CommandLine.Parse([])).Options;

        Assert.Equal(new LaunchOptions(), options);
        Assert.False(options.Reproducible);
    }

    /// <summary>
    /// Some rows fail on one option alone, others on a combination: --screenshot needs --frames,
    /// and with --frames given it still needs a window, so --headless rules it out. 99999999999 is
    /// a whole number but lies beyond the int limit of 2147483647, and 100x100 is well formed but
    /// refused for its size.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("unknown option 'Demo'", "Demo")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '2.5'", "--frames", "2.5")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--headless is given more than once", "--headless", "--headless")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--screenshot writes a PNG file", "--frames", "2", "--screenshot", "a.jpg")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "2", "--screenshot", "a.png")]
    [InlineData("--data-dir needs a value", "prefs", "list", "--data-dir")]
    [InlineData("--window needs a size such as 1600x900", "--window", "big")]
    [InlineData("--window needs a size such as 1600x900", "--window", "1600x")]
    [InlineData("--window needs a size such as 1600x900", "--window", "100x100")]
    [InlineData("--window needs a size such as 1600x900", "--window", "1600x900x2")]
    [InlineData("--window needs a window", "--window", "800x600", "--headless")]
    [InlineData("--data-dir needs a value", "prefs", "list", "--data-dir", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--data-dir")]
    public void Mistakes_are_explained(string message, params string[] args)
    {
        var invalid = Assert.IsType<Command.Invalid>(CommandLine.Parse(args));

        // Only the start is compared, so a message may go on with more explanation.
        Assert.StartsWith(message, invalid.Message);
    }

    /// <summary>
    /// The data folder is taken out wherever it stands and the other arguments keep their order. In
    /// the last row --headless stays among them, since after prefs it is an argument like any other
    /// and not a launch option. Without --data-dir the folder is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "prefs", "list" }, new[] { "list" }, null)]
    [InlineData(new[] { "prefs", "--data-dir", "d", "get", "Monedas" }, new[] { "get", "Monedas" }, "d")]
    [InlineData(new[] { "prefs", "set", "Nombre", "text", "--headless", "--data-dir", "d" },
        new[] { "set", "Nombre", "text", "--headless" }, "d")]
    public void Prefs_keeps_its_arguments_and_takes_the_data_folder(string[] args, string[] rest, string? dataDir)
    {
        var prefs = Assert.IsType<Command.Prefs>(CommandLine.Parse(args));

        Assert.Equal(rest, prefs.Arguments);
        Assert.Equal(dataDir, prefs.DataDir);
    }

    /// <summary>
    /// Either --headless or --frames is enough to make a run reproducible; choosing a scene is not.
    /// </summary>
    [Theory]
    [InlineData(true, "--headless")]
    [InlineData(true, "--frames", "3")]
    [InlineData(false, "--scene", "Demo")]
    public void Fixed_runs_are_reproducible(bool reproducible, params string[] args) =>
        Assert.Equal(reproducible, Assert.IsType<Command.Play>(CommandLine.Parse(args)).Options.Reproducible);
}
