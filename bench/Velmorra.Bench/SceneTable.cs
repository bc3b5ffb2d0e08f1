using System.Diagnostics;
using System.Globalization;
using Velmorra.Desktop.Hosting;

namespace Velmorra.Bench;

/// <summary>
/// Every scene measured the same way, in one table: its logic and physics headless (median and 99th percentile of a
/// frame, bytes allocated per frame, the first load in a fresh process), its whole frames in a window at 1280x720
/// and 1920x1080 against a bare raylib loop drawing the same meshes and interface in the same run, the bytes its
/// drawing allocates and its peak memory; then the built program's cold start and its processor use at its own
/// pace. Each measurement runs in a process of its own. The windows need a display as large as 1920x1080:
/// run it under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>. Sound goes to ALSA's null device unless
/// <c>ALSA_CONFIG_PATH</c> says otherwise, so the sound output runs as it would with a sound card.
/// </summary>
public sealed class SceneTable : IBenchmark
{
    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];

    public string Name => "scenes";

    public void Run(BenchReport report)
    {
        string soundConfig = Path.Combine(Path.GetTempPath(), $"velmorra-bench-asound-{Environment.ProcessId}.conf");
        File.WriteAllText(soundConfig, "pcm.!default { type null }\nctl.!default { type null }\n");
        var environment = new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") ?? soundConfig,
        };
        try
        {
            Measure(environment);
        }
        finally
        {
            File.Delete(soundConfig);
        }
    }

    static void Measure(Dictionary<string, string?> environment)
    {
        bool display = Display.IsAvailable(Environment.GetEnvironmentVariable);
        Console.WriteLine($"Scene table, load average {LoadAverage()} on {Environment.ProcessorCount} cores" +
            (display ? "" : "; no display, so no windowed figures (run it under xvfb-run)"));
        var rows = new List<(SceneCase Scene, Dictionary<string, double> Logic, Dictionary<string, double>[] Windows)>();
        foreach (var scene in SceneCase.All)
        {
            var logic = Worker(environment, "logic", scene.Name);
            var windows = display
                ? Sizes.Select(s => Worker(environment, "window", scene.Name, s.Width.ToString(), s.Height.ToString())).ToArray()
                : [];
            rows.Add((scene, logic, windows));
            Print(rows[^1]);
        }
        if (!display) return;

        Console.WriteLine();
        Console.WriteLine($"cold start to the first frame of MainMenu and out: {ProgramRuns.ColdStartMs(environment),6:0} ms");
        Console.WriteLine("processor use of the built program at its own pace (60 frames a second; a menu left alone " +
            $"{IdleMenuPace.IdleFrameRate} after {IdleMenuPace.Delay:0} s), % of one core:");
        Console.WriteLine($"  {"scene",-22} {"program",8} {"main",6} {"sound",6}");
        var runs = new (string Label, string Scene, double Settle)[]
        {
            ("MainMenu, left alone", "MainMenu", IdleMenuPace.Delay + 3),
            ("Gameplay", "Gameplay", 3),
            ("Gameplay_defen", "Gameplay_defen", 3),
        };
        foreach (var (label, scene, settle) in runs)
        {
            var (program, main, sound) = ProgramRuns.CpuPercent(environment, scene, settle);
            Console.WriteLine($"  {label,-22} {program,8:0} {main,6:0} {sound,6:0}");
        }
    }

    static bool _headerPrinted;

    static void Print((SceneCase Scene, Dictionary<string, double> Logic, Dictionary<string, double>[] Windows) row)
    {
        if (!_headerPrinted)
        {
            _headerPrinted = true;
            Console.WriteLine();
            Console.Write($"{"",-15}|{"logic frame",-13} {"logic",6} {"load",6} ");
            foreach (var (w, h) in Sizes) Console.Write($"|{$" {w}x{h} frame",-15} {"bare",6} {"ratio",5} ");
            Console.WriteLine($"|{"drawn",6} {"peak",5} {"draws",5} {"tris",5}");
            Console.Write($"{"scene",-15}|{"median",6} {"p99",6} {"B/fr",6} {"ms",6} ");
            foreach (var _ in Sizes) Console.Write($"|{"median",7} {"p99",7} {"median",6} {"",5} ");
            Console.WriteLine($"|{"B/fr",6} {"MB",5} {"",5} {"k",5}");
        }
        var (scene, logic, windows) = row;
        Console.Write($"{scene.Name,-15}|{Get(logic, "logic-median"),6:0.00} {Get(logic, "logic-p99"),6:0.00} " +
            $"{Get(logic, "logic-bytes"),6:0} {Get(logic, "load"),6:0} ");
        foreach (var w in windows)
            Console.Write($"|{Get(w, "frame-median"),7:0.00} {Get(w, "frame-p99"),7:0.00} {Get(w, "bare-median"),6:0.00} " +
                $"{Get(w, "frame-median") / Get(w, "bare-median"),5:0.00} ");
        if (windows.Length > 0)
        {
            var first = windows[0];
            Console.Write($"|{Get(first, "drawn-bytes") + Get(first, "game-bytes"),6:0} {Get(first, "peak-mb"),5:0} " +
                $"{Get(first, "draw-calls"),5:0} {Get(first, "triangles") / 1000,5:0}");
        }
        Console.WriteLine();
    }

    static double Get(Dictionary<string, double> figures, string name) =>
        figures.TryGetValue(name, out double value) ? value : double.NaN;

    /// <summary>Runs one measurement in a fresh process of this program and reads its figures.</summary>
    static Dictionary<string, double> Worker(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(SceneTable).Assembly.Location);
        start.ArgumentList.Add(SceneWorker.Command);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var worker = Process.Start(start)!;
        var figures = new Dictionary<string, double>();
        while (worker.StandardOutput.ReadLine() is { } line)
        {
            string[] parts = line.Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], CultureInfo.InvariantCulture, out double value))
                figures[parts[0]] = value;
        }
        worker.WaitForExit();
        if (worker.ExitCode != 0) Console.Error.WriteLine($"scenes: {string.Join(' ', args)} failed with exit code {worker.ExitCode}");
        return figures;
    }

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
