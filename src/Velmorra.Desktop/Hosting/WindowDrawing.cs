using System.Numerics;
using Raylib_cs;
using Velmorra.Desktop.Rendering;

namespace Velmorra.Desktop.Hosting;

/// <summary>Draws a session's frame into the open window: every camera with the world passes, then the overlays
/// over them. Made once the window is open and used for every frame; it keeps what it needs between frames, so a
/// steady frame allocates nothing.</summary>
internal sealed class WindowDrawing(GameSession session, LiveParts parts) : IDisposable
{
    readonly SceneRenderer _renderer = new();
    readonly OverlayContext _overlay = new(session.Runtime);

    /// <summary>Draws the frame; call between raylib's begin and end of drawing.</summary>
    public void Draw(double realTime, float frameSeconds)
    {
        _renderer.Draw(session.Runtime, parts.WorldPasses, realTime);
        DrawOverlays(realTime, frameSeconds);
    }

    /// <summary>Draws the overlays alone, over whatever is in the target.</summary>
    public void DrawOverlays(double realTime, float frameSeconds)
    {
        _overlay.Next(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), realTime, frameSeconds);
        foreach (var pass in parts.Overlays) pass.Draw(_overlay);
    }

    public void Dispose() => _renderer.Dispose();
}
