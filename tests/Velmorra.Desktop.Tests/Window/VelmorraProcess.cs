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
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "velmorra.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"velmorra {string.Join(' ', args)} did not finish within {Timeout}.");
        }
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
