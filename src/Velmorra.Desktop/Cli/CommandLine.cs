/*
 * Turns the argument list into one Command value, which carries either a checked set of options or
 * the reason the line was refused. Parse hands a line that begins with the word prefs to
 * ParsePrefs and walks any other line itself, stopping at the first mistake. Rules about a single
 * value are checked during the walk, rules that join several options only after it. TryInt and
 * TrySize read the numbers without regard to the machine's culture.
 */
using System.Globalization;

namespace Velmorra.Desktop.Cli;

/// <summary>What the command line asks for: play, a prefs subcommand, the usage text, or a mistake.</summary>
internal abstract record Command
{
    public sealed record Play(LaunchOptions Options) : Command;
    /// <summary>
    /// Arguments holds neither the word prefs nor the --data-dir pair; a null DataDir means the
    /// option was not given.
    /// </summary>
    public sealed record Prefs(string[] Arguments, string? DataDir) : Command;
    public sealed record Help : Command;
    public sealed record Invalid(string Message) : Command;
}

/// <summary>Reads the program's arguments. Every mistake is reported as a message for the user, never thrown.</summary>
internal static class CommandLine
{
    public const string Usage = """
        usage: velmorra [--scene NAME] [--data-dir DIR] [--frames N] [--screenshot FILE] [--window WxH] [--headless]
                        [--seed N]
               velmorra prefs list|get KEY|set KEY int|float|text|bool VALUE [--data-dir DIR]

          --scene NAME       scene to start in (default: the game's first scene)
          --data-dir DIR     folder of the save store (default: $XDG_DATA_HOME/velmorra)
          --frames N         run N frames, then exit
          --screenshot FILE  with --frames: write the last frame as PNG
          --window WxH       the window's size in pixels, such as 1600x900 (default: as it was left)
          --headless         no window; every frame lasts 1/60 s (for CI and benchmarks)
          --seed N           seed of the game's random numbers
        """;

    public static Command Parse(IReadOnlyList<string> args)
    {
        // Only the first word selects prefs: after another option, as in "--headless prefs list",
        // it falls through to the unknown-option case.
        if (args.Count > 0 && args[0] == "prefs") return ParsePrefs(args.Skip(1).ToArray());

        var options = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Help wins over whatever follows it, but a mistake further left has already returned.
            // After an option that takes a value, "-h" is consumed as that value and never gets
            // here.
            if (arg is "--help" or "-h") return new Command.Help();
            // Only option names reach this set, since values are skipped below, so "--scene a
            // --data-dir a" is no duplicate.
            if (!seen.Add(arg)) return new Command.Invalid($"{arg} is given more than once.");
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--scene" or "--data-dir" or "--frames" or "--screenshot" or "--seed" or "--window":
                    // Only a double dash marks a missing value, so "--seed -5" still reads -5,
                    // while a scene or folder whose name starts with "--" cannot be given.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return new Command.Invalid($"{arg} needs a value.");
                    // Advancing the loop's own index keeps the value from being read as an option
                    // on the next pass.
                    string value = args[++i];
                    switch (arg)
                    {
                        case "--scene": options = options with { Scene = value }; break;
                        case "--data-dir": options = options with { DataDir = value }; break;
                        case "--screenshot": options = options with { Screenshot = value }; break;
                        case "--frames":
                            if (!TryInt(value, out int frames) || frames < 1)
                                return new Command.Invalid($"--frames needs a whole number of at least 1, not '{value}'.");
                            options = options with { Frames = frames };
                            break;
                        case "--window":
                            if (!TrySize(value, out var size))
                                return new Command.Invalid(
                                    $"--window needs a size such as 1600x900, from {MinWindow.Width}x{MinWindow.Height} to " +
                                    $"{MaxWindowSide}x{MaxWindowSide}, not '{value}'.");
                            options = options with { Window = size };
                            break;
                        case "--seed":
                            if (!TryInt(value, out int seed))
                                return new Command.Invalid($"--seed needs a whole number, not '{value}'.");
                            options = options with { Seed = seed };
                            break;
                    }
                    continue;
                default:
                    return new Command.Invalid($"unknown option '{arg}'.");
            }
        }

        // These checks wait until the loop is done so that the order of options does not matter:
        // "--screenshot a.png --frames 10" is as good as the reverse.
        if (options.Screenshot is not null && options.Frames is null)
            return new Command.Invalid("--screenshot needs --frames N (the frame to capture).");
        if (options.Screenshot is { } file && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return new Command.Invalid($"--screenshot writes a PNG file; give a name ending in .png, not '{file}'.");
        if (options.Screenshot is not null && options.Headless)
            return new Command.Invalid("--screenshot needs a window; leave out --headless.");
        if (options.Window is not null && options.Headless)
            return new Command.Invalid("--window needs a window; leave out --headless.");
        return new Command.Play(options);
    }

    /// <summary>Takes <c>--data-dir DIR</c> out of the prefs arguments, wherever it stands; the rest is the
    /// subcommand's own.</summary>
    static Command ParsePrefs(string[] args)
    {
        var rest = new List<string>();
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--data-dir")
            {
                rest.Add(args[i]);
                continue;
            }
            if (dataDir is not null) return new Command.Invalid("--data-dir is given more than once.");
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return new Command.Invalid("--data-dir needs a value.");
            dataDir = args[++i];
        }
        return new Command.Prefs(rest.ToArray(), dataDir);
    }

    /// <summary>The smallest window the interface still fits in.</summary>
    public static readonly (int Width, int Height) MinWindow = (640, 360);

    /// <summary>
    /// Inclusive limit for width and height alike.
    /// </summary>
    const int MaxWindowSide = 16384;

    /// <summary>
    /// Needs exactly two numbers around a lowercase x: "1600x900" gives (1600, 900), while
    /// "1600X900", "1600x" and "800x600x2" fail. Both bounds are inclusive, so 640x360 passes and
    /// 640x359 does not. On failure size stays (0, 0).
    /// </summary>
    static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2 || !TryInt(parts[0], out int width) || !TryInt(parts[1], out int height)) return false;
        if (width < MinWindow.Width || height < MinWindow.Height || width > MaxWindowSide || height > MaxWindowSide)
            return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// Allows a leading sign but no spaces, decimals or group separators; empty text and values
    /// outside the int range, such as 2147483648, return false instead of throwing.
    /// </summary>
    static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
