using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Scenes;

namespace Velmorra.Game.Tests.Player;

/// <summary>A scene of only what a test builds, with the game's controls, driven frame by frame by scripted hands.</summary>
public sealed class BareScene
{
    public const float FrameTime = 1f / 60f;

    public BareScene(Action<SceneBuilder> build)
    {
        Runtime = new Runtime();
        VelmorraGame.Install(Runtime);
        Runtime.Input.Source = Hands;
        Runtime.Scenes.Register("Prueba", build);
        Runtime.Scenes.Load("Prueba");
        Frame();
    }

    public Runtime Runtime { get; }
    public ScriptedInput Hands { get; } = new() { HasMouse = true };

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>The mouse's left button goes down at a point (the primary pointer, finger 0).</summary>
    public void PointerDown(float x, float y)
    {
        Hands.MousePosition = new(x, y);
        Hands.MouseLeft = true;
        Frame();
    }

    public void PointerTo(float x, float y)
    {
        Hands.MousePosition = new(x, y);
        Frame();
    }

    public void PointerUp()
    {
        Hands.MouseLeft = false;
        Frame();
    }
}
