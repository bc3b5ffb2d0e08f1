using Velmorra.Desktop.Audio;
using Velmorra.Desktop.Hosting;
using Velmorra.Desktop.Input;
using Velmorra.Desktop.Rendering;
using Velmorra.Desktop.Ui;

namespace Velmorra.Desktop;

/// <summary>
/// Everything the window runs besides the scene's meshes, one line each, in order: backends (input, sound) run
/// around each frame; world passes draw in every camera's view after the mesh renderers; overlays draw over all
/// cameras, later ones on top.
/// </summary>
internal static class DesktopParts
{
    public static void Register(FrameParts parts) => parts
        .Backend(session => new WindowHabits(session))
        .Backend(session => new FramePacing(session))
        .Backend(session => new RaylibInputSource(session.Runtime))
        .Backend(session => AlsaAudioOutput.Open(session.Runtime))
        .WorldPass(_ => new OceanPass())
        .WorldPass(_ => new ContactShadowPass())
        .WorldPass(_ => new ParticlePass())
        .Overlay(session => new UiOverlay(session.Notices))
        .Overlay(_ => new StatsOverlay());
}
