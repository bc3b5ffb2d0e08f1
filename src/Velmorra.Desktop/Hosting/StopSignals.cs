using System.Runtime.InteropServices;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C (SIGINT) and SIGTERM into a request to stop: the frame under way ends, the loop stops, the save
/// closes with every whole frame committed, and the program exits with the shell's usual code for the signal.
/// Listening starts before the save is opened, so a signal never cuts a run with the save open.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    public const int InterruptExitCode = 130;
    public const int TerminateExitCode = 143;

    readonly PosixSignalRegistration[] _registrations;
    volatile int _exitCode;

    StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Stop(context, InterruptExitCode)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Stop(context, TerminateExitCode)),
        ];
    }

    public static StopSignals Listen() => new();

    /// <summary>Whether a signal asked the run to stop.</summary>
    public bool Requested => _exitCode != 0;

    /// <summary>The code to exit with for the signal received, or null when none was.</summary>
    public int? ExitCode => Requested ? _exitCode : null;

    // Runs on a thread of its own: it only raises the flag that the frame loop reads between frames.
    void Stop(PosixSignalContext context, int exitCode)
    {
        context.Cancel = true;
        _exitCode = exitCode;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
