using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;

namespace Velmorra.Bench;

/// <summary>The port town while the pirate walks it, without drawing: a continued game with W held and the view
/// turning slowly, so he runs in wide circles by the docks with his ground rays, head look, running look, root
/// motion, footsteps, the follow cameras and the compass all at work; its frame time and the bytes a frame
/// allocates.</summary>
public sealed class TownWalkBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;

    public string Name => "town-walk";

    public void Run(BenchReport report)
    {
        var store = new MemoryPreferences();
        store.SetInt("PrimeraVez", 1);
        store.SetInt("Vida", 100);
        var hands = new ScriptedInput();
        using var runtime = new Runtime(store);
        runtime.Input.Source = hands;
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load("Gameplay");
        for (int i = 0; i < 30; i++) runtime.Frame(FrameTime);

        hands.Press(Key.W);
        hands.RightStick = new System.Numerics.Vector2(0.35f, 0f);
        report.Median("frame while walking the town", 600, () => runtime.Frame(FrameTime), warmup: 120);
        report.Allocation("allocated per frame while walking", 600, () => runtime.Frame(FrameTime));
        hands.Release(Key.W);
        hands.RightStick = default;
        report.Median("frame standing still in the town", 300, () => runtime.Frame(FrameTime), warmup: 60);
        report.Allocation("allocated per frame standing still", 300, () => runtime.Frame(FrameTime));
    }
}
