using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;
using Velmorra.Game;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.State;

namespace Velmorra.Bench;

/// <summary>
/// The training arena in a fight: two skeletons at the pirate's throat, the golem pounding, the rifleman firing and
/// the black pirate at his side, while he punches, swings the mace and shoots the rifle. The pirate is kept on his
/// feet so the fight goes on. Its frame time and bytes per frame headless, then drawn in a window (under
/// xvfb-run); with <c>VELMORRA_BENCH_SHOTS=DIR</c> the window's run also leaves pictures of the fight there.
/// </summary>
public sealed class TrainingBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;

    public string Name => "training";

    public void Run(BenchReport report)
    {
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Input.Source = new ScriptedInput();
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load("Training");
        var fight = new Fight(null);
        int frame = 0;
        void Step()
        {
            fight.BeforeFrame(runtime, frame++);
            runtime.Frame(FrameTime);
        }
        for (int i = 0; i < 560; i++) Step();
        report.Figure("enemies fighting", runtime.FindComponents<EnemyHealth>().Length, "");
        report.Median("frame of the arena fight, headless", 600, Step, warmup: 0);
        report.Allocation("allocated per frame of the fight", 600, Step, warmup: 0);
        runtime.Dispose();

        DrawingBenchmark.Run(report, Name, "Training", new Fight(Environment.GetEnvironmentVariable("VELMORRA_BENCH_SHOTS")));
    }

    /// <summary>The pirate's part, frame by frame: the enemies reach him about nine seconds in.</summary>
    internal sealed class Fight(string? pictures) : IWindowedScript
    {
        public void BeforeFrame(Runtime runtime, int frame)
        {
            var player = runtime.Find("Player");
            if (player?.GetComponent<Pertenencias>() is not { } belongings) return;
            var hits = player.GetComponent<HitEnemigo>()!;
            belongings.Vida = Math.Max(belongings.Vida, 40);
            int beat = frame % 300;
            if (frame < 540) return;
            switch (beat)
            {
                case 0: hits.accion(); break;
                case 60: belongings.PonMaza(); break;
                case 80: hits.accion(); break;
                case 150: belongings.PonRifle(); break;
                case 170: hits.accion(); break;
                case 200: hits.accion(); break;
                case 250: belongings.QuitaRifle(); break;
            }
        }

        public string? PictureAfter(int frame) => pictures is null ? null : (frame % 300) switch
        {
            _ when frame < 540 || frame >= 840 => null,
            20 => Path.Combine(pictures, "fight-punch.png"),
            128 => Path.Combine(pictures, "fight-mace.png"),
            190 => Path.Combine(pictures, "fight-rifle-sight.png"),
            202 => Path.Combine(pictures, "fight-rifle-shot.png"),
            _ => null,
        };
    }
}
