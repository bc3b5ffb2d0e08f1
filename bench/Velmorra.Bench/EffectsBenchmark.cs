/*
 * Two separate measurements share one report: the cost of simulated particles and the cost of path
 * finding. The particle part builds a scene, steps it until old blasts are expiring as new ones
 * appear, then times the same step on that running state. The path part needs no runtime; it fills
 * a grid with obstacles from a fixed seed and times a long and a short query on it.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Navigation;
using Velmorra.Game.Content;

namespace Velmorra.Bench;

/// <summary>A busy sea battle's effects: a frame of particle simulation with smoke columns, wakes and a fresh
/// blast every few frames; and path finding for chasers across a town-sized walkable grid.</summary>
public sealed class EffectsBenchmark : IBenchmark
{
    public string Name => "effects";

    public void Run(BenchReport report)
    {
        Particles(report);
        Paths(report);
    }

    static void Particles(BenchReport report)
    {
        var runtime = new Runtime(seed: 1);
        GameObject? blastTemplate = null;
        var wakes = new List<Transform>();
        // The scene's callback fills wakes and blastTemplate, so the scene has to be loaded before
        // Step first runs.
        runtime.Scenes.Register("Battle", s =>
        {
            for (int i = 0; i < 6; i++) s.Object($"Smoke{i}").At(i * 20f, 0f, 50f).With<ParticleSystem>(ParticlePresets.Smoke);
            for (int i = 0; i < 4; i++)
                wakes.Add(s.Object($"Wake{i}").At(i * 30f, 0f, 0f).With<ParticleSystem>(ParticlePresets.WakeFoam).Transform);
            blastTemplate = s.Object("Blast").Inactive().With<ParticleSystem>(ParticlePresets.Explosion);
        });
        runtime.Scenes.Load("Battle");
        int frame = 0;
        void Step()
        {
            frame++;
            foreach (var wake in wakes) wake.Position += new Vector3(0f, 0f, 0.3f);
            // A blast every 10 frames that lasts 3 s (180 frames) keeps about 18 alive at once; x
            // cycles through 0, 10, up to 90.
            if (frame % 10 == 0)
            {
                var blast = runtime.Instantiate(blastTemplate!, new Vector3(frame % 100, 0f, 30f), Quaternion.Identity);
                blast.SetActive(true);
                runtime.Destroy(blast, 3f);
            }
            runtime.Frame(1f / 60f);
        }
        for (int i = 0; i < 600; i++) Step();
        int live = runtime.GetSystem<ParticleSimulation>().Systems.Sum(p => p.ParticleCount);
        report.Figure("live particles in the battle", live, "particles");
        report.Median("battle frame with particles", 600, Step);
    }

    static void Paths(BenchReport report)
    {
        // 200 units a side in cells of 0.5 gives the 400 x 400 cells named in the report.
        var grid = new NavigationGrid(new Vector2(-100f), new Vector2(100f), cellSize: 0.5f, agentRadius: 0.4f);
        var random = new Random(3);
        for (int i = 0; i < 120; i++)
            grid.AddObstacle(new Vector3(random.Next(-90, 90), 0f, random.Next(-90, 90)),
                new Vector3(random.Next(2, 12), 3f, random.Next(2, 12)), random.Next(0, 90));
        var corners = new List<Vector3>();
        report.Median("path across a 400 x 400 cell town", 50,
            () => grid.FindPath(new Vector3(-95f, 0f, -95f), new Vector3(95f, 0f, 95f), corners), warmup: 3);
        // Read before the near-target query, which is handed the same list.
        report.Figure("turning points on that path", corners.Count, "corners");
        report.Median("path to a near target in the open", 200,
            () => grid.FindPath(new Vector3(0.2f, 0f, 0.3f), new Vector3(6f, 0f, 4f), corners));
    }
}
