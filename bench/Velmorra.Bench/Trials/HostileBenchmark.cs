using System.Collections.Concurrent;

namespace Velmorra.Bench.Trials;

/// <summary>
/// Hostile saves at full size (<see cref="HostileSaves"/>): in every scene, each hostile value under every key the
/// scene reads and of the saved game at once, and every value under every such key in ten mixed saves, each played
/// for a minute; and each value alone under each key the scene reads, played for a few seconds; four cases at a
/// time.
/// </summary>
public sealed class HostileBenchmark : IBenchmark
{
    const double MinuteOfPlay = 60, ShortPlay = 3;
    const int FailuresShown = 40, Lanes = 4;

    public string Name => "hostile";

    public void Run(BenchReport report)
    {
        var cases = new List<(string Scene, string What, IReadOnlyDictionary<string, object> Save, double Seconds)>();
        foreach (string scene in SoakBenchmark.Scenes())
        {
            var keys = HostileSaves.SaveKeys(scene);
            for (int turn = 0; turn < HostileSaves.Values.Count; turn++)
                cases.Add((scene, $"hostile values in turn {turn}", HostileSaves.Mixed(keys, turn), MinuteOfPlay));
            foreach (var value in HostileSaves.Values)
            {
                cases.Add((scene, $"{value} under every key", HostileSaves.Everywhere(keys, value), MinuteOfPlay));
                foreach (string key in HostileSaves.KeysRead(scene))
                    cases.Add((scene, $"{value} under {key}", new Dictionary<string, object> { [key] = value.Value }, ShortPlay));
            }
        }
        string root = Path.Combine(Path.GetTempPath(), "velmorra-hostile-" + Guid.NewGuid().ToString("N"));
        var failures = new ConcurrentBag<string>();
        try
        {
            Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, (c, _, index) =>
            {
                string folder = Path.Combine(root, index.ToString());
                Directory.CreateDirectory(folder);
                if (HostileSaves.Play(c.Scene, c.Save, c.Seconds, folder) is { } problem)
                    failures.Add($"{c.Scene}, {c.What}: {problem}");
                Directory.Delete(folder, recursive: true);
            });
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
        report.Figure("hostile cases tried", cases.Count, "");
        report.Figure("of them played for a minute", cases.Count(c => c.Seconds == MinuteOfPlay), "");
        report.Figure("failures", failures.Count, "");
        foreach (string failure in failures.Order(StringComparer.Ordinal).Take(FailuresShown)) Console.WriteLine($"  failure: {failure}");
    }
}
