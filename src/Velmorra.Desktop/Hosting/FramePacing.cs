using Raylib_cs;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Menus;

namespace Velmorra.Desktop.Hosting;

/// <summary>Paces the window's frames as the player chose: vertical sync on or off and the frame cap, applied when
/// the window opens and whenever the choice changes; a menu left alone slows down (<see cref="IdleMenuPace"/>).
/// Runs of a fixed number of frames keep their own pace (every frame as fast as it draws, each lasting 1/60 s of
/// game time), whatever the save says.</summary>
internal sealed class FramePacing : IDesktopBackend
{
    readonly DisplaySettings? _settings;
    readonly Runtime _runtime;
    readonly InputSystem _input;
    readonly IdleMenuPace _idle = new();
    int _targetFps = -1;

    public FramePacing(GameSession session)
    {
        _runtime = session.Runtime;
        _input = _runtime.GetSystem<InputSystem>();
        if (session.Options.Reproducible) return;
        _settings = _runtime.GetSystem<DisplaySettings>();
        _settings.Changed += Apply;
        Apply();
    }

    void Apply()
    {
        if (_settings is null) return;
        if (_settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Target(_settings.FrameCap);
    }

    public void AfterFrame()
    {
        if (_settings is null) return;
        bool inMenu = !SceneNames.IsPlayScene(_runtime.Scenes.ActiveSceneName);
        Target(_idle.FrameRate(Raylib.GetTime(), _input.Active, inMenu, _settings.FrameCap));
    }

    void Target(int fps)
    {
        if (fps == _targetFps) return;
        _targetFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    public void Dispose()
    {
        if (_settings is not null) _settings.Changed -= Apply;
    }
}
