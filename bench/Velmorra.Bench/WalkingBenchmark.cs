using System.Diagnostics;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Navigation;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Bench;

/// <summary>The walkable areas of the play world: building all five from the scene's colliders when first needed,
/// and a walker's path across the town around its houses.</summary>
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
            GC.Collect();
            long start = Stopwatch.GetTimestamp();
            _ = navigation.Areas;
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
    }

    static NavigationSystem World()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("World", s => PlayWorld.Build(s));
        runtime.Scenes.Load("World");
        return runtime.GetSystem<NavigationSystem>();
    }
}
