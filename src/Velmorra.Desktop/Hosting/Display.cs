namespace Velmorra.Desktop.Hosting;

/// <summary>Whether a window can be opened. raylib's window layer here speaks X11 only and kills the process
/// when there is no X display, so this is asked before any window call.</summary>
internal static class Display
{
    public const string MissingMessage =
        "velmorra: no display to open the window on (DISPLAY is not set). Start the game from a desktop session " +
        "(on Wayland through XWayland), or run without a window with --headless.";

    public static bool IsAvailable(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY"));
}
