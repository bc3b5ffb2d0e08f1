/*
 * Runs the crash trial with this assembly as the program to start and kill, then reports its
 * counts and prints its faults. The save folders lie under one temporary root, deleted at the end.
 */
namespace Velmorra.Bench.Trials;

/// <summary>The crash trial at full size: 1,000 seeded kills, six games at a time.</summary>
public sealed class CrashBenchmark : IBenchmark
{
    /// <summary>
    /// Lanes take every sixth run, so four lanes make 167 runs and two make 166.
    /// </summary>
    const int Runs = 1000, Lanes = 6;

    public string Name => "crash";

    public void Run(BenchReport report)
    {
        string root = Path.Combine(Path.GetTempPath(), "velmorra-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var figures = new CrashTrial(typeof(CrashTrialChild).Assembly.Location).Run(Runs, Lanes, root);
            report.Figure("runs killed", figures.Runs, "");
            report.Figure("killed after play began", figures.KilledWhilePlaying, "");
            report.Figure("corrupt saves", figures.Corrupt, "");
            report.Figure("mixed saves", figures.Mixed, "");
            report.Figure("saves or settings lost", figures.Lost, "");
            // The trial keeps only the first 20 messages, so the counts above can exceed this
            // list.
            foreach (string fault in figures.Faults) Console.WriteLine($"  fault: {fault}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
