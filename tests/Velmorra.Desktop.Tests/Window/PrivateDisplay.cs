using System.Diagnostics;

namespace Velmorra.Desktop.Tests.Window;

/// <summary>A virtual X display (Xvfb) of a test's own, so the test can move its pointer and press its keys
/// without touching anyone's screen; closed when disposed.</summary>
public sealed class PrivateDisplay : IDisposable
{
    readonly Process _server;

    PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY spells it (":5").</summary>
    public string Name { get; }

    public static bool Available => FindXvfb() is not null;

    public static PrivateDisplay Start(int width, int height)
    {
        var start = new ProcessStartInfo(FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The server picks a free display number and writes it on its standard output once it accepts clients.
        foreach (string arg in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        string? number = server.StandardOutput.ReadLine();
        if (number is null)
        {
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        return new PrivateDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "Xvfb"))
        .FirstOrDefault(File.Exists);
}

/// <summary>A test that runs the game on a display of its own: skipped where Xvfb is not installed.</summary>
public sealed class PrivateDisplayFactAttribute : FactAttribute
{
    public PrivateDisplayFactAttribute()
    {
        if (!PrivateDisplay.Available) Skip = "Xvfb is not installed (bash .ci/run installs it).";
    }
}
