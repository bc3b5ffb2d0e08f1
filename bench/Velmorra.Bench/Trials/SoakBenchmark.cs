/*
 * Offers one soak benchmark per scene of the game and turns the figures of each run into report
 * lines. EveryScene wraps the names found by Scenes, which registers the game on a throwaway
 * runtime. Run plays its scene through SoakRun with a fixed seed, over a save in a temporary
 * folder that is deleted afterwards even if the play throws.
 */
using Velmorra.Engine;
using Velmorra.Game;

namespace Velmorra.Bench.Trials;

/// <summary>
/// An hour of random play in one scene (<see cref="SoakRun"/>), one benchmark per scene: <c>soak</c> runs them
/// all, <c>soak-Gameplay</c> one. <c>VELMORRA_SOAK_MINUTES</c> sets another length of play.
/// </summary>
public sealed class SoakBenchmark(string scene) : IBenchmark
{
    const int Seed = 18;

    public string Name => "soak-" + scene;

    public static IEnumerable<IBenchmark> EveryScene() => Scenes().Select(s => new SoakBenchmark(s));

    /// <summary>Every scene of the game, by name.</summary>
    public static IReadOnlyList<string> Scenes()
    {
        using var probe = new Runtime();
        VelmorraGame.RegisterScenes(probe);
        // Copied into an array before the using disposes the probe; ordinal order keeps the list
        // the same under every culture.
        return probe.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
    }

    public void Run(BenchReport report)
    {
        // Unset or unparsable text gives 60. These are minutes of game time at 3600 frames each,
        // so 2 asks for 7200 frames however long they take.
        double minutes = double.TryParse(Environment.GetEnvironmentVariable("VELMORRA_SOAK_MINUTES"), out double m) ? m : 60;
        string folder = Path.Combine(Path.GetTempPath(), "velmorra-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Play disposes its runtime and save store on the way out, so both are done with
            // before the finally block deletes the folder.
            var figures = new SoakRun(scene, Seed).Play(minutes, folder);
            report.Figure("minutes played", figures.Minutes, "min");
            report.Figure("minutes in the scene itself", figures.MinutesInScene, "min");
            report.Figure("errors logged and exceptions", figures.Exceptions, "");
            report.Figure("objects at a non-finite position", figures.NonFinitePositions, "");
            report.Figure("managed memory after warm-up", figures.MemoryAfterWarmUp / 1048576.0, "MB");
            report.Figure("managed memory at the end", figures.MemoryAtEnd / 1048576.0, "MB");
            foreach (var census in figures.Censuses)
                report.Figure($"objects / components / MB at {census.Minute:0.0} min", census.Objects,
                    $"/ {census.Components} / {census.Memory / 1048576.0:0.0}");
            report.Figure("frame (p50)", figures.FrameP50, "ms");
            report.Figure("frame (p99)", figures.FrameP99, "ms");
            report.Figure("deaths / saves / scene switches", figures.Deaths, $"/ {figures.Saves} / {figures.SceneSwitches}");
            foreach (string fault in figures.Faults) Console.WriteLine($"  fault: {fault}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
