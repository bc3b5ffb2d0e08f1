using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Game.Scenes.Characters;

namespace Velmorra.Bench;

/// <summary>What posing pirates costs a frame: the animation system evaluating walking, fighting and fiddling
/// pirates (state machine, two layers, blends, the rig's transforms), and what building one costs.</summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    public void Run(BenchReport report)
    {
        foreach (int count in new[] { 8, 40 })
        {
            var runtime = new Runtime();
            for (int i = 0; i < count; i++)
            {
                var pirate = Pirates.Build(runtime, i % Pirates.Count, i % PirateMaterials.Count);
                var animator = pirate.GetComponent<Animator>()!;
                animator.SetFloat("Forward", (i % 3) * 0.5f);
                if (i % 4 == 1) animator.SetBool("Violin", true);
            }
            int frame = 0;
            report.Median($"{count} pirates, one frame", 300, () =>
            {
                if (++frame % 40 == 0)
                    foreach (var a in runtime.FindComponents<Animator>()) a.SetTrigger("Punetazo");
                runtime.Frame(1f / 60f);
            });
        }
        var builder = new Runtime();
        int n = 0;
        report.Median("build one pirate model", 100, () => Pirates.Build(builder, n++ % Pirates.Count, 0));
    }
}
