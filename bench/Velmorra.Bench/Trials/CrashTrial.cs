using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Velmorra.Engine.Storage;

namespace Velmorra.Bench.Trials;

/// <summary>What the crash trial found over its runs.</summary>
public sealed record CrashFigures(int Runs, int KilledWhilePlaying, int Corrupt, int Mixed, int Lost, IReadOnlyList<string> Faults);

/// <summary>
/// Kills the game (<see cref="CrashTrialChild"/>, a process of its own) with SIGKILL at a random moment, from its
/// start-up to a few seconds into play, over and over, each lane of runs on its own save folder, so every run
/// also starts from the save the last kill left. After each kill the save must open and pass SQLite's integrity
/// check (and not have been moved aside as broken), must hold one whole numbered full save, the last one the game
/// announced or the one before it, and must hold the setting of the last frame it announced or of the one before.
/// Anything the game wrote to standard error as an error counts as a fault too.
/// </summary>
public sealed class CrashTrial(string childAssembly)
{
    const int FaultsKept = 20;

    readonly object _gate = new();
    readonly List<string> _faults = new();
    int _runs, _killedWhilePlaying, _corrupt, _mixed, _lost;

    /// <summary>Runs <paramref name="runs"/> seeded kills, <paramref name="lanes"/> at a time, in folders under
    /// <paramref name="root"/>.</summary>
    public CrashFigures Run(int runs, int lanes, string root, int seed = 18, double latestKillSeconds = 5)
    {
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            string folder = Path.Combine(root, $"lane{lane}");
            Directory.CreateDirectory(folder);
            var known = new Expectation(0, 0);
            for (int run = lane; run < runs; run += lanes)
                known = KillOnce(folder, seed * 100_003 + run, latestKillSeconds, known);
        });
        lock (_gate) return new CrashFigures(_runs, _killedWhilePlaying, _corrupt, _mixed, _lost, _faults.ToArray());
    }

    /// <summary>The save number and frame count the folder's save holds.</summary>
    readonly record struct Expectation(int Generation, int Frame);

    Expectation KillOnce(string folder, int seed, double latestKillSeconds, Expectation before)
    {
        var random = new Random(seed);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(childAssembly)!,
        };
        foreach (string arg in new[] { childAssembly, CrashTrialChild.Command, folder, seed.ToString() }) start.ArgumentList.Add(arg);
        var lines = new List<string>();
        var playing = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            lock (lines) lines.Add(text);
            playing.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        var stderr = child.StandardError.ReadToEndAsync();
        // One run in three is killed while the game starts (opening the save, building the town), the others at a
        // random moment of play.
        if (random.Next(3) != 0) playing.Wait(TimeSpan.FromMinutes(1));
        Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * latestKillSeconds));
        bool ended = child.HasExited;
        if (!ended) child.Kill();
        // Waits for the pipes too: they keep what the game wrote up to the kill.
        child.WaitForExit();
        string[] announced;
        lock (lines) announced = lines.ToArray();
        var (frame, generation) = LastAnnounced(announced);
        string where = $"run {seed} in {Path.GetFileName(folder)}";

        var after = Check(folder, where, before, frame, generation);
        lock (_gate)
        {
            _runs++;
            if (frame is not null) _killedWhilePlaying++;
            if (ended && child.ExitCode != 0) Note($"{where}: the game ended by itself with exit {child.ExitCode}");
            foreach (string line in stderr.Result.Split('\n').Where(l => l.StartsWith("error", StringComparison.Ordinal)))
                Note($"{where}: {line}");
        }
        return after;
    }

    /// <summary>Opens and checks the save a kill left, and says what the next run may expect.</summary>
    Expectation Check(string folder, string where, Expectation before, int? frame, int? generation)
    {
        string path = DataDirectory.PreferencesPath(folder);
        string? problem = SaveFileTool.TryRead(path, out var values) ?? IntegrityProblem(path);
        if (Directory.GetFiles(folder, "prefs.db.broken-*").Length > 0) problem ??= "the game moved its save aside as broken";
        if (problem is not null)
        {
            Count(ref _corrupt, $"{where}: the save is corrupt: {problem}");
            // The lane goes on from a new save.
            foreach (string file in Directory.GetFiles(folder, "prefs.db*")) File.Delete(file);
            return new Expectation(0, 0);
        }
        if (SaveGeneration.Read(values, out int stored) is { } mix)
        {
            Count(ref _mixed, $"{where}: {mix}");
            return before with { Generation = stored };
        }
        int storedFrame = values.TryGetValue(CrashTrialDriver.FrameKey, out var f) && f is int i ? i : 0;
        if (!Holds(stored, before.Generation, generation))
            Count(ref _lost, $"{where}: holds save {stored}, expected {Expected(before.Generation, generation)}");
        if (!Holds(storedFrame, before.Frame, frame))
            Count(ref _lost, $"{where}: holds frame {storedFrame}, expected {Expected(before.Frame, frame)}");
        return new Expectation(stored, storedFrame);
    }

    /// <summary>Whether a stored count is the last one announced, or the one before it (whose frame may not have
    /// committed); with nothing announced, whether it is what the run began with.</summary>
    static bool Holds(int stored, int before, int? announced) =>
        announced is { } last ? stored == last || stored == last - 1 : stored == before;

    static string Expected(int before, int? announced) =>
        announced is { } last ? $"{last - 1} or {last}" : $"{before}";

    static (int? Frame, int? Generation) LastAnnounced(IEnumerable<string> lines)
    {
        int? frame = null, generation = null;
        foreach (string line in lines)
        {
            // A line cut off by the kill lacks its closing ';' and counts for nothing.
            if (line.Split(' ') is not [var what, var number] || !number.EndsWith(';')
                || !int.TryParse(number.AsSpan(0, number.Length - 1), out int n)) continue;
            if (what == "frame") frame = n;
            else if (what == "saved") generation = n;
        }
        return (frame, generation);
    }

    /// <summary>SQLite's full integrity check, on a copy (opening a save with a log beside it writes).</summary>
    static string? IntegrityProblem(string path)
    {
        if (!File.Exists(path)) return null;
        string copy = Path.Combine(Path.GetTempPath(), "velmorra-crash-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            return check.ExecuteScalar() as string is "ok" or null ? null : "it fails its integrity check";
        }
        finally
        {
            foreach (string file in new[] { copy, copy + "-wal", copy + "-shm" })
                if (File.Exists(file)) File.Delete(file);
        }
    }

    void Count(ref int counter, string fault)
    {
        lock (_gate)
        {
            counter++;
            Note(fault);
        }
    }

    void Note(string fault)
    {
        if (_faults.Count < FaultsKept) _faults.Add(fault);
    }

    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
