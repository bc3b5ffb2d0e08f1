using Velmorra.Desktop.Hosting;
using Velmorra.Desktop.Rendering;

namespace Velmorra.Desktop.Ui;

/// <summary>The overlay pass that draws the game's interface over every camera, and over it the program's own
/// notices in the same typeface and style.</summary>
internal sealed class UiOverlay : IOverlayPass, IDisposable
{
    readonly UiFonts _fonts = UiFonts.Load();
    readonly StampAtlas _atlas = new();
    readonly UiPainter _painter;
    readonly NoticeBoard _notices;

    public UiOverlay(PlayerNotices notices)
    {
        _painter = new UiPainter(_fonts, _atlas);
        _notices = new NoticeBoard(notices, _fonts);
    }

    public void Draw(OverlayContext context)
    {
        _painter.Draw(context.Runtime, context.ScreenSize);
        _notices.Draw(context.Runtime, context.ScreenSize);
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _fonts.Dispose();
    }
}
