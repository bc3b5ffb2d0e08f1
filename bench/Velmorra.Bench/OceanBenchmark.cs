/*
 * Times height lookups on an ocean that lives in a real runtime scene. Run registers and loads the
 * scene, plays thirty frames, then passes one set of random points through three lookup methods,
 * and last times whole frames with a single lookup after each. The scene callback fills the ocean
 * variable, so loading has to come before the lookups.
 */
using Velmorra.Engine;
using Velmorra.Engine.Water;

namespace Velmorra.Bench;

/// <summary>The sea's hot paths: a million height queries of each kind on a rough open sea, and the once-a-frame
/// refresh of the wave grid.</summary>
public sealed class OceanBenchmark : IBenchmark
{
    const int Queries = 1_000_000;

    public string Name => "Ocean";

    public void Run(BenchReport report)
    {
        var runtime = new Runtime();
        Ocean? ocean = null;
        runtime.Scenes.Register("Sea", s => ocean = s.Object(Ocean.ObjectName).Add<Ocean>(o =>
        {
            o.WaveScale = 1f;
            o.ChoppinessScale = 1f;
            o.Humidity = 0.3f;
        }));
        runtime.Scenes.Load("Sea");
        for (int i = 0; i < 30; i++) runtime.Frame(1f / 60f);

        // The points are drawn before any timing, so the generator's cost stays out of the
        // samples, and the fixed seed repeats them from run to run.
        var xs = new float[Queries];
        var zs = new float[Queries];
        var random = new Random(1);
        for (int i = 0; i < Queries; i++)
        {
            xs[i] = (float)(random.NextDouble() * 4000 - 2000);
            zs[i] = (float)(random.NextDouble() * 4000 - 2000);
        }

        float sink = 0f;
        // A sample covers a million calls, so its milliseconds read directly as nanoseconds per
        // query.
        report.Median("1M interpolated heights", 31, () =>
        {
            for (int i = 0; i < Queries; i++) sink += ocean!.InterpolatedHeightAt(xs[i], zs[i]);
        }, warmup: 5);
        report.Median("1M nearest heights", 31, () =>
        {
            for (int i = 0; i < Queries; i++) sink += ocean!.HeightAt(xs[i], zs[i]);
        }, warmup: 5);
        report.Median("1M surface heights (carry undone)", 11, () =>
        {
            for (int i = 0; i < Queries; i++) sink += ocean!.SurfaceHeightAt(xs[i], zs[i]);
        }, warmup: 2);

        // The second reading is taken while Figure's arguments are evaluated, so formatting and
        // printing are not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Queries; i++) sink += ocean!.InterpolatedHeightAt(xs[i], zs[i]);
        report.Figure("bytes allocated by 1M queries", GC.GetAllocatedBytesForCurrentThread() - allocated, "B");

        report.Median("frame with grid refresh + 1 query", 201, () =>
        {
            runtime.Frame(1f / 60f);
            sink += ocean!.InterpolatedHeightAt(1f, 2f);
        }, warmup: 500);
        GC.KeepAlive(sink);
    }
}
