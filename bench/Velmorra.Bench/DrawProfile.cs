using System.Globalization;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmorra.Desktop.Rendering;

namespace Velmorra.Bench;

/// <summary>
/// Where a drawn frame's processor time goes on the graphics side (all threads: software GL shades on many): each kept draw of a <see cref="BareLoop"/> timed alone,
/// with the pipeline drained before and after it, once in full and once with every pixel cut away by a zero-sized
/// scissor (what is left is the vertex work and triangle set-up); the remainder is the cost of its pixels. Draws
/// are listed by shader, vertex and triangle counts, dearest first, with the interface picture and the clear.
/// </summary>
internal static class DrawProfile
{
    const int Frames = 40;

    public static void Run(BareLoop bare, int width, int height)
    {
        var draws = bare.Draws;
        var full = new double[draws.Count][];
        var geometry = new double[draws.Count][];
        for (int i = 0; i < draws.Count; i++) (full[i], geometry[i]) = (new double[Frames], new double[Frames]);
        var clear = new double[Frames];
        var overlay = new double[Frames];
        var idle = new double[Frames];

        for (int f = 0; f < Frames; f++)
        {
            Raylib.BeginDrawing();
            idle[f] = Timed(() => { });
            clear[f] = Timed(() => Raylib.ClearBackground(Color.SkyBlue));
            BareLoop.BeginWorld();
            for (int i = 0; i < draws.Count; i++)
            {
                var draw = draws[i];
                full[i][f] = Timed(() => BareLoop.Replay(draw));
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, 0, 0, 0);
                geometry[i][f] = Timed(() => BareLoop.Replay(draw));
                Rlgl.DisableScissorTest();
            }
            BareLoop.EndWorld();
            overlay[f] = Timed(bare.DrawInterface);
            Raylib.EndDrawing();
        }

        // Draining the pipeline costs the same each time, whatever was drawn: it is taken off every figure.
        double drain = Median(idle);
        Console.WriteLine(Invariant($"profile {width}x{height}: whole frame {FrameMs(draws, _ => true, false):0.000} ms, its geometry alone {FrameMs(draws, _ => true, true):0.000} ms"));
        foreach (uint shader in draws.Select(d => d.Material.Shader.Id).Distinct())
        {
            var group = draws.Where(d => d.Material.Shader.Id == shader).ToList();
            Console.WriteLine(Invariant(
                $"  shader {shader,3}: {group.Count,3} draws {group.Sum(d => d.Mesh.VertexCount),7} vertices, frame without them {FrameMs(draws, d => d.Material.Shader.Id != shader, false):0.000} ms"));
        }
        foreach (uint shader in draws.Select(d => d.Material.Shader.Id).Distinct())
        {
            var last = draws.Where(d => d.Material.Shader.Id != shader).Concat(draws.Where(d => d.Material.Shader.Id == shader)).ToList();
            Console.WriteLine(Invariant($"  shader {shader,3} drawn last: {FrameMs(last, _ => true, false):0.000} ms"));
        }
        var pixels = PixelsWritten(draws);
        Console.WriteLine(Invariant($"  pixels written in the frame's order: {pixels.Sum():N0} ({pixels.Sum() / (double)(width * height):0.00} screens)"));
        foreach (uint shader in draws.Select(d => d.Material.Shader.Id).Distinct())
            Console.WriteLine(Invariant(
                $"  shader {shader,3}: {Enumerable.Range(0, draws.Count).Where(i => draws[i].Material.Shader.Id == shader).Sum(i => pixels[i]),10:N0} pixels"));
        var rows = Enumerable.Range(0, draws.Count)
            .Select(i => (i, Full: Median(full[i]) - drain, Geometry: Median(geometry[i]) - drain))
            .OrderByDescending(r => r.Full).ToList();
        Console.WriteLine(Invariant($"profile {width}x{height}: {draws.Count} draws, drain {drain:0.000} ms, clear {Median(clear) - drain:0.000} ms, interface {Median(overlay) - drain:0.000} ms, meshes {rows.Sum(r => r.Full):0.000} ms (geometry {rows.Sum(r => r.Geometry):0.000})"));
        Console.WriteLine("  draw shader  vertices triangles   full ms  geometry   pixels  written");
        foreach (var (i, fullMs, geometryMs) in rows)
        {
            var mesh = draws[i].Mesh;
            Console.WriteLine(Invariant(
                $"  {i,4} {draws[i].Material.Shader.Id,6} {mesh.VertexCount,9} {mesh.TriangleCount,9} {fullMs,9:0.000} {geometryMs,9:0.000} {fullMs - geometryMs,8:0.000} {pixels[i],8}"));
        }
    }

    /// <summary>The median time of the kept frame's meshes drawn in one go, those chosen only, with or without
    /// their pixels.</summary>
    static double FrameMs(IReadOnlyList<MeshDraw> draws, Func<MeshDraw, bool> chosen, bool geometryOnly)
    {
        var samples = new double[Frames];
        for (int f = 0; f < Frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            samples[f] = Timed(() =>
            {
                BareLoop.BeginWorld();
                if (geometryOnly)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(0, 0, 0, 0);
                }
                foreach (var draw in draws)
                    if (chosen(draw)) BareLoop.Replay(draw);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                BareLoop.EndWorld();
            });
            Raylib.EndDrawing();
        }
        return Median(samples);
    }

    /// <summary>How many pixels each draw wrote (passed the depth test) when the frame is drawn in its order.</summary>
    static long[] PixelsWritten(IReadOnlyList<MeshDraw> draws)
    {
        var queries = new uint[draws.Count];
        OpenGl.glGenQueries(queries.Length, queries);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        BareLoop.BeginWorld();
        for (int i = 0; i < draws.Count; i++)
        {
            Rlgl.DrawRenderBatchActive();
            OpenGl.glBeginQuery(OpenGl.SamplesPassed, queries[i]);
            BareLoop.Replay(draws[i]);
            Rlgl.DrawRenderBatchActive();
            OpenGl.glEndQuery(OpenGl.SamplesPassed);
        }
        BareLoop.EndWorld();
        Raylib.EndDrawing();
        var counts = new long[draws.Count];
        for (int i = 0; i < draws.Count; i++)
        {
            OpenGl.glGetQueryObjectuiv(queries[i], OpenGl.QueryResult, out uint count);
            counts[i] = count;
        }
        OpenGl.glDeleteQueries(queries.Length, queries);
        return counts;
    }

    /// <summary>The processor time, over all of the process's threads, one drawing took to the end of the
    /// pipeline: on a busy machine a steadier measure than the clock, which counts the waits for a core.</summary>
    static double Timed(Action draw)
    {
        Rlgl.DrawRenderBatchActive();
        OpenGl.glFinish();
        var start = ProcessorTime();
        draw();
        Rlgl.DrawRenderBatchActive();
        OpenGl.glFinish();
        return (ProcessorTime() - start).TotalMilliseconds;
    }

    static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    static double Median(double[] samples)
    {
        var sorted = samples.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    static class OpenGl
    {
        public const uint SamplesPassed = 0x8914, QueryResult = 0x8866;

        [DllImport("libGL.so.1")]
        public static extern void glFinish();

        [DllImport("libGL.so.1")]
        public static extern void glGenQueries(int count, uint[] ids);

        [DllImport("libGL.so.1")]
        public static extern void glDeleteQueries(int count, uint[] ids);

        [DllImport("libGL.so.1")]
        public static extern void glBeginQuery(uint target, uint id);

        [DllImport("libGL.so.1")]
        public static extern void glEndQuery(uint target);

        [DllImport("libGL.so.1")]
        public static extern void glGetQueryObjectuiv(uint id, uint name, out uint value);
    }
}
