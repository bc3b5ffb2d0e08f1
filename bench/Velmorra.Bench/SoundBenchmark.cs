using System.Diagnostics;
using Velmorra.Game.Content;

namespace Velmorra.Bench;

/// <summary>How long each synthesised sound takes to make on first use (they are made once per run).</summary>
public sealed class SoundBenchmark : IBenchmark
{
    public string Name => "sound-synthesis";

    public void Run(BenchReport report)
    {
        double total = 0;
        foreach (string name in SoundLibrary.Names)
        {
            long start = Stopwatch.GetTimestamp();
            var clip = SoundLibrary.Get(name);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            total += ms;
            report.Figure($"{name} ({clip.Length:0.0} s)", ms, "ms");
        }
        report.Figure("all sounds", total, "ms");
    }
}
