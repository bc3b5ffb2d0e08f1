/*
 * Runs the three fuzzers from one seed in a temporary folder of its own, then reports the case and
 * failure counts of each; failures are reported, not thrown.
 */
namespace Velmorra.Bench.Trials;

/// <summary>The fuzzers at full size (<see cref="Fuzz"/>).</summary>
public sealed class FuzzBenchmark : IBenchmark
{
    const int Seed = 18;
    const int FailuresShown = 20;

    public string Name => "fuzz";

    public void Run(BenchReport report)
    {
        string root = Path.Combine(Path.GetTempPath(), "velmorra-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The array is built before the loop starts, so all three fuzzers finish before the
            // first figure is reported, and an exception in one leaves no figures.
            foreach (var figures in new[]
                     {
                         Fuzz.Tables(Seed, 200_000),
                         Fuzz.CommandLines(Seed, 20_000, Path.Combine(root, "cli"), playRunsAtMost: 60),
                         Fuzz.Prefs(Seed, 5_000, Path.Combine(root, "prefs")),
                     })
            {
                report.Figure($"{figures.What}: cases", figures.Cases, "");
                report.Figure($"{figures.What}: failures", figures.Failures.Count, "");
                // The count above covers every failure; only the first 20 are printed.
                foreach (string failure in figures.Failures.Take(FailuresShown)) Console.WriteLine($"  failure: {failure}");
            }
        }
        finally
        {
            // Runs after an exception too, so no files remain to inspect.
            Directory.Delete(root, recursive: true);
        }
    }
}
