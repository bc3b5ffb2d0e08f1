/*
 * Measures navigation in the play world in three stages: building the walkable areas, finding one
 * long path across the town, and running whole frames with thirty agents whose target keeps
 * moving. The path stage reuses the world left by the last build, while Chase loads a world of its
 * own with the agents in it. Times are reported as medians, and allocations as averages over
 * repeated calls on the current thread.
 */
using System.Diagnostics;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Navigation;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Bench;

/// <summary>The walkable areas of the play world: building all five from the scene's colliders when first needed,
/// a walker's path across the town around its houses, and a pack of chasers in the town.</summary>
public sealed class WalkingBenchmark : IBenchmark
{
    public string Name => "walking";

    public void Run(BenchReport report)
    {
        // Each run builds a fresh world untimed, then times only the building of its areas.
        NavigationSystem navigation = null!;
        var bakes = new List<double>();
        for (int run = 0; run < 12; run++)
        {
            navigation = World();
            // Collects what building the world left behind, so that garbage is less likely to cost
            // time inside the measured stretch.
            GC.Collect();
            long start = Stopwatch.GetTimestamp();
            // Reading the property is what builds the areas, so nothing may touch it on this world
            // before the clock starts.
            _ = navigation.Areas;
            // The first two runs only warm up the code, which leaves ten samples; the median below
            // is then bakes[5], the upper of the middle two.
            if (run >= 2) bakes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        bakes.Sort();
        report.Figure("build the town's and islands' areas (median)", bakes[bakes.Count / 2], "ms");
        long cells = navigation.Areas.Sum(a => (long)a.Width * a.Depth);
        report.Figure("cells in the five areas", cells, "cells");

        var town = navigation.Area(WalkableAreas.Town)!;
        var corners = new List<Vector3>();
        var hill = new Vector3(-60f, 0f, 20f);
        var docks = new Vector3(WorldLayout.EastPierStart.X, 0f, WorldLayout.EastPierStart.Y);
        report.Median("path from the west hill to the east pier", 50, () => town.FindPath(hill, docks, corners), warmup: 3);
        report.Figure("turning points on that path", corners.Count, "corners");
        // Counted after the timed calls, so first-call costs and the early growth of the corners
        // list stay out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) town.FindPath(hill, docks, corners);
        report.Figure("bytes per path found again", (GC.GetAllocatedBytesForCurrentThread() - before) / 20.0, "bytes");

        Chase(report);
    }

    /// <summary>Thirty skeletons chasing a pirate who strolls round the gallows square, asking every frame.</summary>
    static void Chase(BenchReport report)
    {
        var runtime = new Runtime(seed: 1);
        var pack = new List<NavAgent>();
        // The callback runs during Load, so the pack is filled before the first Step.
        runtime.Scenes.Register("World", s =>
        {
            PlayWorld.Build(s);
            for (int i = 0; i < 30; i++)
            {
                // Six to a row, 3 apart: agent 0 stands at offset (-30, 20) from the square and
                // agent 29 at (-15, 32), as i / 6 is integer division.
                var at = WorldLayout.GallowsSquare + new Vector2(i % 6 * 3f - 30f, i / 6 * 3f + 20f);
                pack.Add(s.Object($"Esqueleto{i}").At(at.X, 3f, at.Y).Add<NavAgent>(a => a.StoppingDistance = 1.5f));
            }
        });
        runtime.Scenes.Load("World");
        int frame = 0;
        void Step()
        {
            // A hundredth of a radian a frame on a circle of radius 10 moves the target about 0.1
            // a frame, or 6 a second.
            float angle = ++frame * 0.01f;
            var target = WorldLayout.GallowsSquare + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 10f;
            foreach (var agent in pack) agent.SetDestination(new Vector3(target.X, 0f, target.Y));
            runtime.Frame(1f / 60f);
        }
        for (int i = 0; i < 120; i++) Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Step();
        report.Figure("bytes a frame with 30 chasers", (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0, "bytes");
        report.Median("frame with 30 chasers in the town", 300, Step);
    }

    static NavigationSystem World()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("World", s => PlayWorld.Build(s));
        runtime.Scenes.Load("World");
        return runtime.GetSystem<NavigationSystem>();
    }
}
