/*
 * Checks the ocean's waves, the grid that samples them and the component that game code queries,
 * mostly against values worked out here. Some tests drive OceanWaves and WaveGrid directly: aim
 * the waves at the wind, shape them for a sea state and a time, then fill a grid from them. The
 * others build a one-object scene through Sea and move its clock with Advance, since the surface
 * changes as frames run. Gerstner is the yardstick for both kinds, and random places come from
 * fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Velmorra.Engine.Water;

namespace Velmorra.Engine.Tests.Water;

public sealed class OceanTests
{
    const float Frame = 1f / 50f;

    /// <summary>
    /// The scene's builder stores the component in a captured local, and the return relies on Load
    /// having run that builder. No frame has run by then, so a caller can still write settings
    /// before the first one.
    /// </summary>
    static (Runtime Runtime, Ocean Ocean) Sea(Action<Ocean>? setUp = null)
    {
        var runtime = new Runtime();
        Ocean? made = null;
        runtime.Scenes.Register("Sea", s => made = s.Object(Ocean.ObjectName).Add<Ocean>(setUp));
        runtime.Scenes.Load("Sea");
        return (runtime, made!);
    }

    static void Advance(Runtime runtime, float seconds, float frame = Frame)
    {
        // The slack of 1e-4 keeps rounding in the running sum from adding a frame: 0.06 s at 0.02
        // s a frame gives 3 frames even if the sum lands a hair under 0.06.
        for (float t = 0; t < seconds - 1e-4f; t += frame) runtime.Frame(frame);
    }

    /// <summary>The plain sum of the waves at a rest place, written out from their definition.</summary>
    static Vector3 Gerstner(ReadOnlySpan<GerstnerWave> waves, double x, double z)
    {
        double dx = 0, y = 0, dz = 0;
        foreach (var w in waves)
        {
            // At an angle of 0 a wave lends no height but its full sway along its heading; a
            // quarter turn on, at its crest, it lends its full amplitude and no sway.
            double angle = w.WaveNumber * (w.DirectionX * x + w.DirectionZ * z) + w.Phase;
            dx += w.Sway * w.DirectionX * Math.Cos(angle);
            y += w.Amplitude * Math.Sin(angle);
            dz += w.Sway * w.DirectionZ * Math.Cos(angle);
        }
        return new Vector3((float)dx, (float)y, (float)dz);
    }

    [Fact]
    public void Is_found_by_its_object_and_becomes_ready_after_start_up()
    {
        // The frames run are 1, then 10, then 3, so the ocean must still be unready at 0.22 s and
        // ready by 0.28 s. Finding it works before the first frame and says nothing about
        // readiness.
        var (runtime, ocean) = Sea();
        Assert.Same(ocean, Ocean.Find(runtime));
        Assert.False(ocean.IsReady);
        runtime.Frame(Frame);
        Assert.False(ocean.IsReady);
        Advance(runtime, 0.2f);
        Assert.False(ocean.IsReady);
        Advance(runtime, 0.06f);
        Assert.True(ocean.IsReady);
    }

    [Theory]
    [InlineData(1f, 1f, 0.3f, 0f)]
    [InlineData(0.2f, 0.2f, 0.0001f, 17.3f)]
    [InlineData(2.5f, 3f, 1f, 951.7f)]
    public void Grid_points_hold_the_exact_wave_sum(float waveScale, float choppiness, float humidity, float time)
    {
        var waves = new OceanWaves(256f);
        waves.Aim(3f, -7f);
        waves.Shape(new SeaState(waveScale, choppiness, humidity, 3f, -7f), time);
        var grid = new WaveGrid(128, 256f);
        grid.Fill(waves);

        // Strides of 7 and 5 visit 19 × 26 = 494 points. Right on a point there is nothing to
        // blend, so the nearest and interpolated readings must both give the plain sum.
        for (int i = 0; i < 128; i += 7)
        for (int j = 0; j < 128; j += 5)
        {
            float x = i * grid.CellSize, z = j * grid.CellSize;
            var exact = Gerstner(waves.Current, x, z);
            Assert.Equal(exact.Y, grid.NearestHeight(x, z), tolerance: 1e-4f);
            Assert.Equal(exact.Y, grid.InterpolatedHeight(x, z), tolerance: 1e-4f);
            Assert.Equal(exact.X, grid.NearestSwayX(x, z), tolerance: 1e-4f);
            Assert.Equal(exact.X, grid.InterpolatedSwayX(x, z), tolerance: 1e-4f);
            Assert.Equal(exact.Z, grid.InterpolatedSwayZ(x, z), tolerance: 1e-4f);
            Assert.Equal(exact, waves.DisplacementAt(x, z), new Vector3Tolerance(1e-4f));
        }
    }

    [Fact]
    public void Nearest_query_takes_the_closest_grid_point_and_interpolated_blends_the_four_around()
    {
        var (runtime, ocean) = Sea(o => o.WaveScale = 1f);
        Advance(runtime, 1f);
        float cell = ocean.CellSize;
        var random = new Random(4);
        for (int n = 0; n < 200; n++)
        {
            float x = (float)(random.NextDouble() * 600 - 300), z = (float)(random.NextDouble() * 600 - 300);
            // Floor, not a cast, because places run below zero: with a cell of 2, x = -3 lies in
            // cell -2 at fraction 0.5, where truncation would give cell -1.
            float i0 = MathF.Floor(x / cell), j0 = MathF.Floor(z / cell);
            float fu = x / cell - i0, fv = z / cell - j0;
            float Corner(float di, float dj) => ocean.HeightAt((i0 + di) * cell, (j0 + dj) * cell);
            float bilinear = (Corner(0, 0) * (1 - fu) + Corner(1, 0) * fu) * (1 - fv)
                             + (Corner(0, 1) * (1 - fu) + Corner(1, 1) * fu) * fv;
            Assert.Equal(bilinear, ocean.InterpolatedHeightAt(x, z), tolerance: 1e-4f);

            // Rounding the two fractions picks one of the four corners. Both readings then come
            // from the same grid point, hence no tolerance.
            float nearest = Corner(MathF.Round(fu), MathF.Round(fv));
            Assert.Equal(nearest, ocean.HeightAt(x, z));
        }
    }

    [Theory]
    [InlineData(2000f, 2000f)]
    [InlineData(-2000f, 1234.5f)]
    [InlineData(-1999.3f, -2000f)]
    public void Far_places_repeat_the_tile_and_still_match_the_wave_sum(float x, float z)
    {
        var (runtime, ocean) = Sea(o => o.WaveScale = 1f);
        Advance(runtime, 2f);
        float tile = ocean.TileSize;
        // Subtracting the floored tile count lands in [0, tile) for negative places too: with a
        // tile of 256, -1999.3 is 48.7 past the edge at -2048.
        float wrappedX = x - MathF.Floor(x / tile) * tile, wrappedZ = z - MathF.Floor(z / tile) * tile;
        Assert.Equal(ocean.InterpolatedHeightAt(wrappedX, wrappedZ), ocean.InterpolatedHeightAt(x, z), 1e-3f);
        Assert.Equal(ocean.InterpolatedChoppinessAt(wrappedX, wrappedZ), ocean.InterpolatedChoppinessAt(x, z), 1e-3f);

        // Snapped to a grid point, since only there does the grid hold the wave sum itself. The
        // sum is taken at the unwrapped place, so it also shows that the waves repeat with the
        // tile.
        float gridX = MathF.Round(x / ocean.CellSize) * ocean.CellSize;
        float gridZ = MathF.Round(z / ocean.CellSize) * ocean.CellSize;
        Assert.Equal(Gerstner(ocean.Waves.Current, gridX, gridZ).Y, ocean.HeightAt(gridX, gridZ), tolerance: 1e-3f);
    }

    [Fact]
    public void Choppiness_at_the_latest_height_queries_is_read_at_their_places()
    {
        var (runtime, ocean) = Sea(o => o.ChoppinessScale = 1f);
        Advance(runtime, 1f);
        // The nearest and the interpolated query must each remember their own place; sharing one
        // would make the second call here spoil the first.
        ocean.HeightAt(12.3f, -40.2f);
        ocean.InterpolatedHeightAt(-77.7f, 5.1f);
        ocean.ChoppinessAt(0f, 0f); // choppiness queries are not height queries
        Assert.Equal(ocean.ChoppinessAt(12.3f, -40.2f), ocean.ChoppinessAtLastHeight());
        Assert.Equal(ocean.InterpolatedChoppinessAt(-77.7f, 5.1f), ocean.ChoppinessAtLastInterpolatedHeight());
        // Rules out a pass in which both sides are merely zero.
        Assert.NotEqual(0f, ocean.ChoppinessAtLastInterpolatedHeight());
    }

    [Fact]
    public void Surface_height_undoes_the_sideways_carry()
    {
        var (runtime, ocean) = Sea(o =>
        {
            o.WaveScale = 1.5f;
            o.ChoppinessScale = 1f;
            o.GridSize = 1024;
        });
        Advance(runtime, 3f);
        var random = new Random(9);
        for (int n = 0; n < 100; n++)
        {
            float x = (float)(random.NextDouble() * 256), z = (float)(random.NextDouble() * 256);
            // A rest point at (x, z) is seen at (x + X, z + Z) with height Y. The query is given
            // the carried place and has to work back to the rest point: one at x = 10 carried by
            // 0.8 is asked for at 10.8.
            var carried = ocean.Waves.DisplacementAt(x, z);
            Assert.Equal(carried.Y, ocean.SurfaceHeightAt(x + carried.X, z + carried.Z), tolerance: 0.01f);
        }
    }

    [Fact]
    public void Surface_depends_only_on_game_time_not_on_frame_pacing()
    {
        var (fastRuntime, fast) = Sea();
        var (slowRuntime, slow) = Sea();
        // 200 short frames against 20 long ones, both reaching 2 s of game time.
        Advance(fastRuntime, 2f, 1f / 100f);
        Advance(slowRuntime, 2f, 1f / 10f);
        Assert.Equal(fastRuntime.Time.Time, slowRuntime.Time.Time, tolerance: 1e-3f);
        for (float x = -50; x < 50; x += 3.7f)
            Assert.Equal(fast.InterpolatedHeightAt(x, x * 0.5f), slow.InterpolatedHeightAt(x, x * 0.5f), 1e-3f);

        // A surface that stood still would pass the comparison above, so one more frame has to
        // change it.
        float before = slow.InterpolatedHeightAt(10f, 10f);
        slowRuntime.Frame(0.1f);
        Assert.NotEqual(before, slow.InterpolatedHeightAt(10f, 10f));
    }

    [Fact]
    public void Written_settings_are_reached_smoothly()
    {
        var (runtime, ocean) = Sea(o => o.WaveScale = 1f);
        Advance(runtime, 1f);
        float rough = ocean.Waves.Current[0].Amplitude;

        ocean.WaveScale = 0.2f;
        ocean.ChoppinessScale = 0f;
        runtime.Frame(Frame);
        float next = ocean.Waves.Current[0].Amplitude;
        // One frame may cover only 0.1 to 2 percent of the amplitude, though the target is a fifth
        // of it. The 30 s that follow are there to let the easing finish.
        Assert.InRange(next, rough * 0.98f, rough * 0.999f);

        Advance(runtime, 30f);
        Assert.Equal(rough * 0.2f, ocean.Waves.Current[0].Amplitude, tolerance: 1e-3f);
        Assert.Equal(0f, ocean.InterpolatedChoppinessAt(31f, 7f), tolerance: 1e-3f);
    }

    [Fact]
    public void Humidity_raises_only_the_short_chop()
    {
        var (runtime, ocean) = Sea(o => o.Humidity = 0f);
        Advance(runtime, 1f);
        // Copied to an array, so the dry amplitudes stay put while the same ocean is shaped again
        // below. The first wave stands for the swell, the last for the shortest chop.
        var dry = ocean.Waves.Current.ToArray();
        ocean.Humidity = 0.3f;
        Advance(runtime, 30f);
        var humid = ocean.Waves.Current;
        Assert.Equal(dry[0].Amplitude, humid[0].Amplitude, tolerance: 1e-5f);
        Assert.True(humid[^1].Amplitude > dry[^1].Amplitude * 1.8f);
    }

    [Fact]
    public void Waves_run_down_the_wind()
    {
        var (runtime, ocean) = Sea();
        // Written before the first frame, and a single frame must be enough. The wind's length of
        // 12 drops out: the heading is the unit vector (0, -1).
        ocean.WindX = 0f;
        ocean.WindZ = -12f;
        runtime.Frame(Frame);
        var swell = ocean.Waves.Current[0];
        Assert.Equal(0f, swell.DirectionX, tolerance: 1e-3f);
        Assert.Equal(-1f, swell.DirectionZ, tolerance: 1e-3f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 10f)]
    public void Crests_never_fold_over(float waveScale, float choppiness)
    {
        var waves = new OceanWaves(256f);
        waves.Shape(new SeaState(waveScale, choppiness, 1f, 20f, 0f), 0);
        float sharpness = 0f;
        // Wave number times sway is the most one wave can squeeze neighbouring points together. A
        // sum above 1 would let them pass each other and loop the crest; 0.9 keeps a tenth of the
        // spacing. The lower bound shows there is chop at all.
        foreach (var w in waves.Current) sharpness += w.WaveNumber * w.Sway;
        Assert.InRange(sharpness, 0.1f, 0.9001f);
    }

    [Fact]
    public void Every_wave_repeats_with_the_tile()
    {
        var waves = new OceanWaves(256f);
        waves.Aim(-5f, 2f);
        waves.Shape(new SeaState(1f, 1f, 0.5f, -5f, 2f), 3.0);
        foreach (var w in waves.Current)
        {
            // Whole cycles across the tile on both axes are what make its edges meet. A component
            // of 0.0736 gives 0.0736 × 256 / 2π ≈ 3; a negative count just runs the other way.
            float cyclesX = w.WaveNumber * w.DirectionX * 256f / (2f * MathF.PI);
            float cyclesZ = w.WaveNumber * w.DirectionZ * 256f / (2f * MathF.PI);
            Assert.Equal(MathF.Round(cyclesX), cyclesX, tolerance: 1e-3f);
            Assert.Equal(MathF.Round(cyclesZ), cyclesZ, tolerance: 1e-3f);
        }
    }

    [Fact]
    public void Grid_size_must_be_a_power_of_two() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaveGrid(100, 256f));

    /// <summary>
    /// Compares by the distance between the two points, so the tolerance covers the error of all
    /// three axes together.
    /// </summary>
    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness has no buckets to hash
        /// by, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
