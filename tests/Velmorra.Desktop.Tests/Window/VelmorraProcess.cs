using System.Diagnostics;

namespace Velmorra.Desktop.Tests.Window;

/// <summary>The outcome of one run of the built program.</summary>
public sealed record ProcessResult(int ExitCode, string Stdout, string Stderr);

/// <summary>Runs the real program (velmorra.dll, built next to these tests) as its own process.</summary>
public static class VelmorraProcess
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static ProcessResult Run(IEnumerable<string> args, bool withDisplay = true)
    {
        using var running = Start(args, withDisplay);
        return running.WaitForExit(Timeout)
               ?? throw new TimeoutException($"velmorra {string.Join(' ', args)} did not finish within {Timeout}.");
    }

    /// <summary>Starts the program and leaves it running, on the given X display or the test's own; disposing
    /// ends it if it has not ended.</summary>
    public static RunningProgram Start(IEnumerable<string> args, bool withDisplay = true, string? display = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "velmorra.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (display is not null) start.Environment["DISPLAY"] = display;
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return new RunningProgram(Process.Start(start)!);
    }

    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}

/// <summary>A run of the program still going, with its output gathered as it comes.</summary>
public sealed class RunningProgram : IDisposable
{
    readonly Process _process;
    readonly Task<string> _stdout;
    readonly Task<string> _stderr;

    internal RunningProgram(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>The outcome once the program has ended, or null if it is still running after <paramref name="within"/>.</summary>
    public ProcessResult? WaitForExit(TimeSpan within) =>
        _process.WaitForExit(within) ? new ProcessResult(_process.ExitCode, _stdout.Result, _stderr.Result) : null;

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
