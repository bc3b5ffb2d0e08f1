namespace Velmorra.Desktop.Tests.Window;

/// <summary>A test that opens the game's window: skipped when there is no display (CI runs it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The collection of the tests that open raylib's window in the test process itself: raylib has one
    /// window, so they take turns.</summary>
    public const string InProcess = "raylib window in the test process";

    public WindowFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: window tests run under xvfb-run (bash .ci/run does that).";
    }
}
