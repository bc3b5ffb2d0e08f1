using Raylib_cs;
using Velmorra.Desktop.Rendering;
using Velmorra.Engine;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// One turn of the window: the game's frame that was run last is drawn, and while the rasteriser threads paint it
/// the next game frame runs (backends sample the platform, the runtime runs its frame, backends hand on what it
/// produced); then the picture is shown. Software GL turns the submitted triangles into pixels on threads of its
/// own, so the game's logic costs the window next to nothing as long as it takes less time than the painting.
/// The order of the game's moments is untouched: every game frame is drawn after it ran and before the next one
/// runs. The program's loop and the benchmarks take their turns through this class, so what is measured is what
/// the player gets.
/// </summary>
internal sealed class FrameTurn : IDisposable
{
    readonly GameSession _session;
    readonly LiveParts _live;
    readonly ITurnWatcher? _watcher;
    int _gameFrames;
    int _pictures;

    FrameTurn(GameSession session, LiveParts live, WindowDrawing drawing, ITurnWatcher? watcher)
    {
        _session = session;
        _live = live;
        Drawing = drawing;
        _watcher = watcher;
    }

    /// <summary>Makes the window's parts for the session; call once the window is open.</summary>
    public static FrameTurn Open(GameSession session, ITurnWatcher? watcher = null)
    {
        var parts = new FrameParts();
        DesktopParts.Register(parts);
        var live = parts.Create(session);
        return new FrameTurn(session, live, new WindowDrawing(session, live), watcher);
    }

    public WindowDrawing Drawing { get; }

    public Runtime Runtime => _session.Runtime;

    /// <summary>Game frames run so far.</summary>
    public int GameFrames => _gameFrames;

    /// <summary>Runs one game frame of <paramref name="seconds"/> of real time with the backends around it: the
    /// first one before the first picture, and each later one inside a <see cref="Turn"/>.</summary>
    public void RunGameFrame(float seconds)
    {
        foreach (var backend in _live.Backends) backend.BeforeFrame();
        _watcher?.BeforeGameFrame(_gameFrames);
        Runtime.Frame(seconds);
        _watcher?.AfterGameFrame(_gameFrames);
        foreach (var backend in _live.Backends) backend.AfterFrame();
        _gameFrames++;
    }

    /// <summary>Draws and shows the last game frame, running the next one of <paramref name="nextSeconds"/> while
    /// it is painted (none when null: the last picture of a run, or the game about to stand still).</summary>
    public void Turn(double realTime, float frameSeconds, float? nextSeconds)
    {
        Raylib.BeginDrawing();
        Drawing.Draw(realTime, frameSeconds);
        _watcher?.Drawn(_pictures++);
        if (nextSeconds is { } seconds)
        {
            Rlgl.DrawRenderBatchActive();
            OpenGl.glFlush();
            RunGameFrame(seconds);
        }
        // Waits for the painting, shows it, keeps the frame cap and polls the platform's events.
        Raylib.EndDrawing();
    }

    /// <summary>Shows the last picture again with something drawn over it, running no game frame (the game stands
    /// still in the background).</summary>
    public void Still(double realTime, Action over)
    {
        Raylib.BeginDrawing();
        Drawing.Draw(realTime, 0f);
        over();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _live.Dispose();
        Drawing.Dispose();
    }
}

/// <summary>Takes part in the window's turns beside the game: a run's screenshot, a benchmark's script and meter.
/// Game frames and pictures are numbered from 0; picture n shows game frame n.</summary>
internal interface ITurnWatcher
{
    /// <summary>Just before the runtime runs game frame <paramref name="frame"/>, after the backends sampled.</summary>
    void BeforeGameFrame(int frame) { }

    /// <summary>Just after the runtime ran it, before the backends hand it on.</summary>
    void AfterGameFrame(int frame) { }

    /// <summary>The picture is drawn and not yet shown: the moment to read it back from the screen.</summary>
    void Drawn(int picture) { }
}
