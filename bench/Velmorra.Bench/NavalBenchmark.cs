using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;

namespace Velmorra.Bench;

/// <summary>What a sea battle costs without drawing: frames of the town defence with the fleet firing at the berth
/// and the pirate's cannon answering every two seconds, and the bytes those frames allocate.</summary>
public sealed class NavalBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;

    public string Name => "naval";

    public void Run(BenchReport report)
    {
        var store = new MemoryPreferences();
        store.SetInt("PrimeraVez", 1);
        store.SetInt("Vida", 100000);
        using var runtime = new Runtime(store);
        runtime.Input.Source = new ScriptedInput();
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load(SeaBattle.Scene);
        runtime.Frame(FrameTime);
        SeaBattle.Join(runtime);
        // The fleet's first shots come 3 to 9 s in and fly 4 s.
        for (float t = 0f; t < 14f; t += FrameTime) runtime.Frame(FrameTime);
        report.Median("frame of a sea battle", 600, () => runtime.Frame(FrameTime), warmup: 60);
        report.Allocation("allocated per frame of a sea battle", 600, () => runtime.Frame(FrameTime));
    }
}
