using System.Diagnostics;
using System.Reflection;
using Velmorra.Bench.Trials;

namespace Velmorra.Bench;

/// <summary>A measurement: runs its workload and reports figures through the report.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchReport report);
}

/// <summary>Collects and prints a benchmark's figures.</summary>
public sealed class BenchReport(string benchmark)
{
    public void Figure(string what, double value, string unit) =>
        Console.WriteLine($"{benchmark,-24} {what,-40} {value,12:0.000} {unit}");

    /// <summary>Times <paramref name="work"/> <paramref name="runs"/> times after warm-up and reports the median
    /// and 95th percentile in milliseconds.</summary>
    public void Median(string what, int runs, Action work, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++) work();
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        Figure(what + " (median)", samples[runs / 2], "ms");
        Figure(what + " (p95)", samples[(int)(runs * 0.95)], "ms");
    }

    /// <summary>Times two workloads taking turns, so both see the same machine, and reports each median and the
    /// ratio of the first to the second.</summary>
    public void SideBySide(string what, Action work, string baseline, Action baselineWork, int runs, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++)
        {
            work();
            baselineWork();
        }
        var samples = new double[runs];
        var baselineSamples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            baselineWork();
            baselineSamples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        Array.Sort(baselineSamples);
        double median = samples[runs / 2], baselineMedian = baselineSamples[runs / 2];
        Figure(what + " (median)", median, "ms");
        Figure(baseline + " (median)", baselineMedian, "ms");
        Figure(what + " / " + baseline, median / baselineMedian, "x");
    }

    /// <summary>Reports what one run of <paramref name="work"/> allocates on this thread after warm-up: the mean
    /// over <paramref name="runs"/> runs, and how many of them allocated at all (a steady frame should not; one that
    /// starts an effect or a sound may).</summary>
    public void Allocation(string what, int runs, Action work, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++) work();
        long total = 0;
        int allocating = 0;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        Figure(what + " (mean)", (double)total / runs, "bytes");
        Figure(what + " (runs that allocated)", allocating, $"of {runs}");
    }
}

public static class Program
{
    /// <summary>Runs every benchmark, those named by the arguments, or else those whose name contains one of
    /// them (so <c>soak-Gameplay</c> is that soak alone, and <c>soak</c> every soak).</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == SceneWorker.Command) return SceneWorker.Run(args[1..]);
        if (args is [CrashTrialChild.Command, var folder, var seed]) return CrashTrialChild.Run(folder, int.Parse(seed));
        var all = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                        && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Concat(SoakBenchmark.EveryScene())
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var named = all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        var benchmarks = args.Length == 0 ? all
            : named.Count > 0 ? named
            : all.Where(b => args.Any(a => b.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).ToList();
        if (benchmarks.Count == 0) Console.WriteLine("No benchmark matches.");
        foreach (var b in benchmarks) b.Run(new BenchReport(b.Name));
        return 0;
    }
}
