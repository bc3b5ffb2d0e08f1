using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;
using Velmorra.Game.Sailing;

namespace Velmorra.Bench;

/// <summary>What a voyage costs without drawing: a frame of the main play scene with the pirate at the helm of his
/// ship under sail in open sea (the three ships afloat), and a frame with the ships at their moorings.</summary>
public sealed class SailingBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;

    public string Name => "sailing";

    public void Run(BenchReport report)
    {
        var moored = Start();
        Seconds(moored, 5f);
        report.Median("frame, ships afloat at their moorings", 300, () => moored.Frame(FrameTime), warmup: 60);

        var runtime = Start();
        var player = runtime.Find("Player")!;
        var nav = player.GetComponent<Navegacion>()!;
        var ship = runtime.Find(SailingNames.BarcoPirata)!;
        ship.Transform.Position = new Vector3(250f, -3f, 420f);
        Seconds(runtime, 0.2f);
        player.Transform.Position = ship.Transform.Find("VolumenTimon")!.Position - new Vector3(0f, 1f, 0f);
        Seconds(runtime, 0.3f);
        nav.movervelas();
        nav.velasArriba();
        runtime.Input.SetVirtualAxis("HorizontalAparatos", 0.3f);
        Seconds(runtime, 5f);
        report.Median("frame at the helm under sail in open sea", 300, () => runtime.Frame(FrameTime), warmup: 60);
        report.Allocation("allocated per frame at the helm under sail", 300, () => runtime.Frame(FrameTime));
    }

    static Runtime Start()
    {
        var store = new MemoryPreferences();
        store.SetInt("PrimeraVez", 1);
        store.SetInt("Vida", 100);
        store.SetString("Shipwreck", "True");
        store.SetString("Galeon", "True");
        var runtime = new Runtime(store);
        runtime.Input.Source = new ScriptedInput();
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load("Gameplay");
        Seconds(runtime, 1f);
        return runtime;
    }

    static void Seconds(Runtime runtime, float seconds)
    {
        for (float t = 0f; t < seconds; t += FrameTime) runtime.Frame(FrameTime);
    }
}
