using Raylib_cs;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Hosting;

/// <summary>Paces the window's frames as the player chose: vertical sync on or off and the frame cap, applied when
/// the window opens and whenever the choice changes. Runs of a fixed number of frames keep their own pace (every
/// frame as fast as it draws, each lasting 1/60 s of game time), whatever the save says.</summary>
internal sealed class FramePacing : IDesktopBackend
{
    readonly DisplaySettings? _settings;

    public FramePacing(GameSession session)
    {
        if (session.Options.Reproducible) return;
        _settings = session.Runtime.GetSystem<DisplaySettings>();
        _settings.Changed += Apply;
        Apply();
    }

    void Apply()
    {
        if (_settings is null) return;
        if (_settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(_settings.FrameCap);
    }

    public void Dispose()
    {
        if (_settings is not null) _settings.Changed -= Apply;
    }
}
