using Velmorra.Desktop.Hosting;
using Velmorra.Desktop.Rendering;

namespace Velmorra.Desktop;

/// <summary>
/// Everything the window runs besides the scene's meshes, one line each, in order: backends (input, sound) run
/// around each frame; world passes draw in every camera's view after the mesh renderers; overlays draw over all
/// cameras, later ones on top.
/// </summary>
internal static class DesktopParts
{
    public static void Register(FrameParts parts) => parts
        .Overlay(_ => new StatsOverlay())
        .Overlay(session => new NoticeOverlay(session.Notices));
}
