using System.Globalization;
using Raylib_cs;
using Velmorra.Desktop.Cli;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// The window as players expect of a desktop game: it can be resized (never smaller than the interface fits),
/// F11 switches between the window and the full screen, and the game opens where, as large and as full-screen as
/// it was left, kept with the save's settings. <c>--window</c> sets the size. Runs of a fixed number of frames
/// neither read nor keep these settings, so their pictures repeat.
/// </summary>
internal sealed class WindowHabits : IDesktopBackend
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // Settings of this program, not of the game's rules: stored beside the game's keys, read by nobody else.
    const string WidthKey = "window_width";
    const string HeightKey = "window_height";
    const string LeftKey = "window_x";
    const string TopKey = "window_y";
    const string FullScreenKey = "window_fullscreen";

    readonly IPreferences _prefs;
    readonly InputSystem _input;
    readonly bool _remembers;
    (int X, int Y, int Width, int Height) _windowed;

    /// <summary>Takes over the open window: its smallest size, and where and how it was left.</summary>
    public WindowHabits(GameSession session)
    {
        _prefs = session.Runtime.Prefs;
        _input = session.Runtime.Input;
        _remembers = !session.Options.Reproducible;
        var (minWidth, minHeight) = CommandLine.MinWindow;
        Raylib.SetWindowMinSize(minWidth, minHeight);
        if (_remembers && _prefs.HasKey(LeftKey) && _prefs.HasKey(TopKey))
        {
            int left = _prefs.GetInt(LeftKey), top = _prefs.GetInt(TopKey);
            if (OnAScreen(left, top)) Raylib.SetWindowPosition(left, top);
        }
        _windowed = Placement();
        if (_remembers && _prefs.GetString(FullScreenKey) == bool.TrueString) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The size the window opens at: the one asked for, else the one it was left at.</summary>
    public static (int Width, int Height) OpeningSize(LaunchOptions options, IPreferences prefs)
    {
        if (options.Window is { } asked) return asked;
        if (options.Reproducible || !prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey)) return (DefaultWidth, DefaultHeight);
        var (minWidth, minHeight) = CommandLine.MinWindow;
        return (Math.Max(minWidth, prefs.GetInt(WidthKey)), Math.Max(minHeight, prefs.GetInt(HeightKey)));
    }

    public void AfterFrame()
    {
        if (_input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
        if (!FullScreen) _windowed = Placement();
    }

    /// <summary>Keeps the window as it is left, in a commit of its own after the game's last frame.</summary>
    public void Dispose()
    {
        if (!_remembers) return;
        _prefs.SetInt(WidthKey, _windowed.Width);
        _prefs.SetInt(HeightKey, _windowed.Height);
        _prefs.SetInt(LeftKey, _windowed.X);
        _prefs.SetInt(TopKey, _windowed.Y);
        _prefs.SetString(FullScreenKey, FullScreen.ToString(CultureInfo.InvariantCulture));
        _prefs.CommitFrame();
    }

    static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    static (int X, int Y, int Width, int Height) Placement()
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Whether a window whose top left corner is here can be grabbed on one of today's screens (a screen
    /// that was unplugged since must not leave the game out of sight).</summary>
    static bool OnAScreen(int left, int top)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            int width = Raylib.GetMonitorWidth(i), height = Raylib.GetMonitorHeight(i);
            if (left + 40 >= origin.X && left + 40 < origin.X + width && top >= origin.Y && top + 20 < origin.Y + height)
                return true;
        }
        return false;
    }
}
