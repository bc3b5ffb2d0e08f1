using System.Diagnostics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;

namespace Velmorra.Bench;

/// <summary>What the title screen and the character screen cost without drawing: the very first load of the
/// title screen in a fresh process (the part of a cold start that is the game's own), later loads of each, and a
/// frame of each.</summary>
public sealed class MenusBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;

    public string Name => "menus";

    public void Run(BenchReport report)
    {
        long start = Stopwatch.GetTimestamp();
        Start("MainMenu");
        report.Figure("first title screen load in the process", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");

        foreach (string scene in new[] { "MainMenu", "selector" })
        {
            report.Median($"{scene}: load and first frame", 10, () => Start(scene), warmup: 2);
            var runtime = Start(scene);
            report.Median($"{scene}: frame", 300, () => runtime.Frame(FrameTime), warmup: 60);
            report.Allocation($"{scene}: allocated per frame", 300, () => runtime.Frame(FrameTime));
        }
    }

    static Runtime Start(string scene)
    {
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Input.Source = new ScriptedInput();
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load(scene);
        runtime.Frame(FrameTime);
        return runtime;
    }
}
