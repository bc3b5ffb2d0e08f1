using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.Input;

namespace Velmorra.Desktop.Rendering;

/// <summary>The scene's name and the frame rate in the bottom left corner, out of the interface's way; F3 shows
/// and hides it (hidden at first: it is a tool, not part of the game's look).</summary>
internal sealed class StatsOverlay : IOverlayPass
{
    const float SmoothingSeconds = 0.5f;

    /// <summary>The line is written afresh this often: readable, and no new text every frame.</summary>
    const double RewriteSeconds = 0.5;

    float _averageFrame = 1f / 60f;
    bool _visible;
    string _text = "";
    double _rewriteAt;
    long _toggledInFrame = -1;

    public void Draw(OverlayContext context)
    {
        // The game's own input sees every press, however it falls between the window's polls; a picture shown
        // again while the game stands still must not toggle it again.
        var runtime = context.Runtime;
        if (runtime.Input.GetKeyDown(Key.F3) && runtime.Time.FrameCount != _toggledInFrame)
        {
            _visible = !_visible;
            _toggledInFrame = runtime.Time.FrameCount;
        }
        if (context.FrameSeconds > 0f)
        {
            float k = Math.Clamp(context.FrameSeconds / SmoothingSeconds, 0f, 1f);
            _averageFrame += (context.FrameSeconds - _averageFrame) * k;
        }
        if (!_visible) return;

        if (context.RealTime >= _rewriteAt)
        {
            _text = $"{context.Runtime.Scenes.ActiveSceneName}   {1f / _averageFrame:0} fps ({_averageFrame * 1000f:0.0} ms)";
            _rewriteAt = context.RealTime + RewriteSeconds;
        }
        const int size = 20;
        int width = Raylib.MeasureText(_text, size);
        float top = context.ScreenSize.Y - size - 20;
        Raylib.DrawRectangleRounded(new Rectangle(8, top, width + 20, size + 12), 0.35f, 6, new Color(0, 0, 0, 110));
        Raylib.DrawText(_text, 18, (int)top + 6, size, new Color(255, 255, 255, 230));
    }
}
