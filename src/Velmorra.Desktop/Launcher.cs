/*
 * Turns a command line into an exit code, with text going to the writers passed in. Run parses the
 * arguments and answers help and bad input itself, while preferences and play are handed on. Play
 * checks the scene, then the display, before it opens a session and runs one of the two loops.
 */
using System.Diagnostics;
using Velmorra.Desktop.Cli;
using Velmorra.Desktop.Hosting;

namespace Velmorra.Desktop;

/// <summary>The program from its arguments to its exit code: 0 done, 1 cannot run here (no display), 2 the
/// command line was wrong, 130 and 143 stopped by SIGINT and SIGTERM (after the frame under way).</summary>
internal static class Launcher
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr,
        Func<string, string?> environment)
    {
        switch (CommandLine.Parse(args))
        {
            case Command.Help:
                stdout.WriteLine(CommandLine.Usage);
                return 0;
            case Command.Prefs prefs:
                return PrefsCommand.Run(prefs.Arguments, prefs.DataDir, stdout, stderr);
            case Command.Play play:
                return Play(play.Options, stdout, stderr, environment);
            case Command.Invalid invalid:
                stderr.WriteLine($"velmorra: {invalid.Message}");
                stderr.WriteLine(CommandLine.Usage);
                return 2;
            default:
                throw new UnreachableException();
        }
    }

    static int Play(LaunchOptions options, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        if (!GameSession.HasScene(options, out string? error))
        {
            stderr.WriteLine($"velmorra: {error}");
            return 2;
        }
        // A headless run skips this check, so it can start without a display.
        if (!options.Headless && !Display.IsAvailable(environment))
        {
            stderr.WriteLine(Display.MissingMessage);
            return 1;
        }
        // Declared before the session, so it is disposed after it and can still be read once the
        // session has closed.
        using var signals = StopSignals.Listen();
        int exitCode;
        using (var session = GameSession.Open(options, stdout, stderr, signals))
        {
            PlatformServices.Plug(session.Runtime, options, environment);
            exitCode = options.Headless ? HeadlessLoop.Run(session) : WindowLoop.Run(session);
        }
        // A stop signal's code wins over the loop's: 130 after SIGINT, else the null falls through
        // to exitCode.
        return signals.ExitCode ?? exitCode;
    }
}
