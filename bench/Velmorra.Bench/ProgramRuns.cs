using System.Diagnostics;
using System.Globalization;
using Velmorra.Desktop.Audio;

namespace Velmorra.Bench;

/// <summary>Runs of the built game itself, as a player starts it: how long it takes from starting the program to
/// its first frame, and how much processor time it takes while it plays at its own pace.</summary>
internal static class ProgramRuns
{
    /// <summary>The game's program, built beside the benchmarks.</summary>
    static string Game => Path.Combine(AppContext.BaseDirectory, "velmorra");

    /// <summary>Wall time of <c>velmorra --frames 1</c> on a fresh save: process start, the first frame of the
    /// title screen and the way out; the best of <paramref name="runs"/>.</summary>
    public static double ColdStartMs(IDictionary<string, string?> environment, int runs = 3)
    {
        double best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("velmorra-bench-");
            try
            {
                using var game = Start(environment, "--frames", "1", "--data-dir", data.FullName);
                var clock = Stopwatch.StartNew();
                game.WaitForExit();
                best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        return best;
    }

    /// <summary>Processor use of a normal run of <paramref name="scene"/> in steady play, in percent of one core:
    /// the whole program, its main thread, and the sound output's thread.</summary>
    public static (double Program, double Main, double Sound) CpuPercent(IDictionary<string, string?> environment,
        string scene, double settleSeconds = 3, double sampleSeconds = 4)
    {
        var data = Directory.CreateTempSubdirectory("velmorra-bench-");
        try
        {
            using var game = Start(environment, "--scene", scene, "--window", "1280x720", "--data-dir", data.FullName);
            Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
            var before = ThreadTicks(game.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(sampleSeconds));
            var after = ThreadTicks(game.Id);
            double seconds = clock.Elapsed.TotalSeconds;
            game.Kill();
            game.WaitForExit();
            double Percent(long ticks) => 100.0 * ticks / TicksPerSecond / seconds;
            long program = 0, main = 0, sound = 0;
            foreach (var (thread, (name, ticks)) in after)
            {
                long used = ticks - (before.TryGetValue(thread, out var was) ? was.Ticks : 0);
                program += used;
                if (thread == game.Id) main = used;
                else if (name == AlsaAudioOutput.ThreadName) sound = used;
            }
            return (Percent(program), Percent(main), Percent(sound));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    const double TicksPerSecond = 100;

    /// <summary>Each thread's name and processor time so far, in clock ticks, from <c>/proc</c>.</summary>
    static Dictionary<int, (string Name, long Ticks)> ThreadTicks(int process)
    {
        var threads = new Dictionary<int, (string, long)>();
        foreach (string task in Directory.GetDirectories($"/proc/{process}/task"))
        {
            try
            {
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                string name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                // Fields after the name, which is in brackets and may hold spaces: state is the first, utime the 12th.
                string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                threads[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = (name, ticks);
            }
            catch (IOException)
            {
                // The thread ended between the listing and the read.
            }
        }
        return threads;
    }

    static Process Start(IDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
