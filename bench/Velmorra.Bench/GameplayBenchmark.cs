/*
 * Start builds a runtime over a given preference store, loads the play scene and runs two frames;
 * the load figures time that whole path, disposal included. The later figures share one runtime
 * started from a saved game, so each continues from the state the one before it left.
 */
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;
using Velmorra.Game.State;

namespace Velmorra.Bench;

/// <summary>What the main play scene costs without drawing: building and starting it (a new game and a loaded
/// one), a frame of play afterwards, and a full save.</summary>
public sealed class GameplayBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;

    public string Name => "gameplay";

    public void Run(BenchReport report)
    {
        report.Median("load and first physics step, new game", 10, () => Start(new MemoryPreferences()).Dispose(), warmup: 2);
        report.Median("load and first physics step, saved game", 10, () => Start(SavedGame()).Dispose(), warmup: 2);

        using var runtime = Start(SavedGame());
        report.Median("frame of a loaded game", 300, () => runtime.Frame(FrameTime), warmup: 60);
        report.Allocation("allocated per frame of a loaded game", 600, () => runtime.Frame(FrameTime));
        // Looked up once, outside the timed call, so that the search is not counted as part of the
        // save.
        var save = runtime.Find("GuardadoDatos")!.GetComponent<GuardadoDatos>()!;
        report.Median("full save, memory store", 1000, save.GuardarDatos);
    }

    static Runtime Start(IPreferences store)
    {
        var runtime = new Runtime(store);
        runtime.Input.Source = new ScriptedInput();
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load("Gameplay");
        runtime.Frame(FrameTime);
        runtime.Frame(FrameTime);
        return runtime;
    }

    /// <summary>
    /// Builds a new store on each call, so a run never starts from what an earlier one wrote. The
    /// ownership flags are the string "True", not integers.
    /// </summary>
    static MemoryPreferences SavedGame()
    {
        var store = new MemoryPreferences();
        store.SetInt("PrimeraVez", 1);
        store.SetInt("Vida", 100);
        store.SetInt("Monedas", 4200);
        foreach (var key in new[] { "InventarioEspada0", "InventarioRifle0", "Shipwreck", "Mansion", "Mangrove", "Shanty", "Galeon" })
            store.SetString(key, "True");
        store.SetString("TesoroCargado", "Mansion");
        return store;
    }
}
