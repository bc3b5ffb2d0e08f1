using Velmorra.Desktop.Rendering;

namespace Velmorra.Desktop.Ui;

/// <summary>The overlay pass that draws the game's interface over every camera.</summary>
internal sealed class UiOverlay : IOverlayPass, IDisposable
{
    readonly UiFonts _fonts = UiFonts.Load();
    readonly StampAtlas _atlas = new();
    readonly UiPainter _painter;

    public UiOverlay() => _painter = new UiPainter(_fonts, _atlas);

    public void Draw(OverlayContext context) => _painter.Draw(context.Runtime, context.ScreenSize);

    public void Dispose()
    {
        _atlas.Dispose();
        _fonts.Dispose();
    }
}
