/*
 * Times commits to the SQLite preferences store, then the opening of the save those commits leave.
 * The cases share one store and one frame counter and run in order, each starting from what the
 * last one wrote. The folder is new for each run and is deleted at the end, even after an
 * exception.
 */
using System.Diagnostics;
using Velmorra.Engine.Storage;

namespace Velmorra.Bench;

/// <summary>What the preferences store costs the frame: a full save's worth of changed keys, a single write-through
/// key, a frame that changes nothing, and opening a save.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    const int SaveKeys = 40;

    public string Name => "store";

    public void Run(BenchReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "velmorra-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string file = DataDirectory.PreferencesPath(folder);
        try
        {
            int frame = 0;
            using (var store = SqlitePreferences.Open(file, Console.WriteLine))
            {
                report.Median($"commit, {SaveKeys} keys changed", 200, () =>
                {
                    frame++;
                    for (int i = 0; i < SaveKeys; i++)
                    {
                        // Of 40 keys, 10 are floats, 10 texts and 20 ints; each value differs from
                        // the previous frame's, so every key really changes.
                        if (i % 4 == 0) store.SetFloat($"Float{i}", frame * 0.5f);
                        else if (i % 4 == 1) store.SetString($"Text{i}", frame % 2 == 0 ? "True" : "False");
                        else store.SetInt($"Int{i}", frame);
                    }
                    store.CommitFrame();
                });
                report.Median("commit, 1 key changed", 200, () =>
                {
                    store.SetInt("Monedas", ++frame);
                    store.CommitFrame();
                });
                report.Median($"commit, {SaveKeys} keys set unchanged", 200, () =>
                {
                    // The counter stands still here, so only the first call brings new values;
                    // later calls repeat them.
                    for (int i = 0; i < SaveKeys; i++) store.SetInt($"Int{i}", frame);
                    store.CommitFrame();
                });

                const int calls = 1_000_000;
                // An untimed round first, so pending writes and JIT work stay out of the figure.
                for (int i = 0; i < calls; i++) store.CommitFrame();
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < calls; i++) store.CommitFrame();
                // Averaged over the million calls: 5 ms in total gives 5 ns each.
                report.Figure("commit, nothing changed", Stopwatch.GetElapsedTime(start).TotalNanoseconds / calls, "ns");
            }
            report.Median($"open a save of {SaveKeys + 1} keys", 50, () => SqlitePreferences.Open(file).Dispose(), warmup: 5);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
