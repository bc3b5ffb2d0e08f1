using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.UI;

/// <summary>A runtime with scripted input and one scene built by the test, advanced a frame at a time; disposing
/// the bed disposes the runtime.</summary>
sealed class UiTestBed : IDisposable
{
    public const float FrameTime = 1f / 60f;

    UiTestBed(Runtime runtime, ScriptedInput input)
    {
        Runtime = runtime;
        Input = input;
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }

    public static UiTestBed Build(Action<SceneBuilder> build, float width = 1280, float height = 720,
        IPreferences? preferences = null)
    {
        var runtime = new Runtime(preferences);
        var input = new ScriptedInput { ScreenSize = new Vector2(width, height) };
        runtime.Input.Source = input;
        runtime.Scenes.Register("Test", build);
        runtime.Scenes.Load("Test");
        var bed = new UiTestBed(runtime, input);
        bed.Frame();
        return bed;
    }

    public void Dispose() => Runtime.Dispose();

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Finger 0 goes down at a point, stays a frame, and lifts.</summary>
    public void Tap(Vector2 point)
    {
        Input.Finger(0, point);
        Frame();
        Input.Lift(0);
        Frame();
    }

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Finger 0 goes down at <paramref name="from"/>, moves to <paramref name="to"/>, lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.Finger(0, from);
        Frame();
        Input.Finger(0, to);
        Frame();
        Input.Lift(0);
        Frame();
    }

    public void PressKey(Key key)
    {
        Input.Press(key);
        Frame();
        Input.Release(key);
        Frame();
    }
}
