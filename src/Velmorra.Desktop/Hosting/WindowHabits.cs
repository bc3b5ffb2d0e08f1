using Raylib_cs;
using Velmorra.Desktop.Cli;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// The window as players expect of a desktop game: it can be resized (never smaller than the interface fits), it
/// takes the screen as the player chose in the settings (<see cref="DisplaySettings.WindowMode"/>: a window, a
/// borderless window over the whole screen, or the screen to itself), F11 switches between the window and the
/// full screen, and the game opens where and as large as it was left, kept with the save's settings.
/// <c>--window</c> sets the size. Runs of a fixed number of frames neither read nor keep these settings, so their
/// pictures repeat.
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
    /// <summary>Kept by older versions of the game, which knew only the window and the borderless full screen:
    /// read once to carry the choice over.</summary>
    const string FullScreenKey = "window_fullscreen";

    readonly IPreferences _prefs;
    readonly InputSystem _input;
    readonly DisplaySettings _settings;
    readonly bool _remembers;
    (int X, int Y, int Width, int Height) _windowed;
    WindowMode _shown = WindowMode.Windowed;

    /// <summary>The full screen F11 goes to: the last one the player chose, borderless at first.</summary>
    WindowMode _fullScreen = WindowMode.Borderless;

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
        _settings = session.Runtime.GetSystem<DisplaySettings>();
        if (!_remembers) return;
        if (!_settings.HasStoredWindowMode && _prefs.GetString(FullScreenKey) == bool.TrueString)
            _settings.WindowMode = WindowMode.Borderless;
        Show(_settings.WindowMode);
        _settings.Changed += Follow;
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
        if (_input.GetKeyDown(Key.F11))
        {
            var next = _shown == WindowMode.Windowed ? _fullScreen : WindowMode.Windowed;
            if (_remembers) _settings.WindowMode = next;
            else Show(next);
        }
        if (_shown == WindowMode.Windowed) _windowed = Placement();
    }

    void Follow()
    {
        if (_settings.WindowMode != _shown) Show(_settings.WindowMode);
    }

    /// <summary>Leaves the way the window takes the screen now for another; back in a window, it stands where
    /// and as large as it was left.</summary>
    void Show(WindowMode mode)
    {
        if (mode == _shown) return;
        if (_shown == WindowMode.Windowed) _windowed = Placement();
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        switch (mode)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.FullScreen:
                // The screen's own resolution, so that the full screen changes no video mode.
                int monitor = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
            default:
                Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
                Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
                break;
        }
        _shown = mode;
        if (mode != WindowMode.Windowed) _fullScreen = mode;
    }

    /// <summary>Keeps the window as it is left, in a commit of its own after the game's last frame.</summary>
    public void Dispose()
    {
        if (!_remembers) return;
        _settings.Changed -= Follow;
        _prefs.SetInt(WidthKey, _windowed.Width);
        _prefs.SetInt(HeightKey, _windowed.Height);
        _prefs.SetInt(LeftKey, _windowed.X);
        _prefs.SetInt(TopKey, _windowed.Y);
        _prefs.CommitFrame();
    }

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
