using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>
/// The fine pattern laid over ground materials at walking distance, made in code: one square tile that repeats
/// seamlessly, one pattern per channel, each averaging mid-grey so that ground seen from afar (where the tile
/// shrinks to its average) keeps the colour its vertices were painted:
/// red grass (fine blades and darker tufts), green sand (grains and wind ripples), blue paving (rounded cobbles
/// with mortar between them), alpha soil (clods and pebbles, also for rock and dirt tracks).
/// </summary>
public static class GroundDetail
{
    /// <summary>World units one tile of the pattern covers.</summary>
    public const float TileSize = 4f;

    /// <summary>Cobbles across one tile.</summary>
    const int Cobbles = 11;

    /// <summary>The tile as RGBA bytes, row after row, <paramref name="size"/> pixels square (a power of two keeps
    /// its mipmaps exact).</summary>
    public static byte[] Generate(int size, int seed = 7)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "The tile needs at least 8 pixels a side.");
        var channels = new float[4][];
        for (int c = 0; c < 4; c++) channels[c] = new float[size * size];
        var noise = new TilingNoise(seed);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Position in the tile, 0..1.
            float u = x / (float)size, v = y / (float)size;
            int k = y * size + x;
            channels[0][k] = Grass(noise, u, v);
            channels[1][k] = Sand(noise, u, v);
            channels[2][k] = Paving(noise, u, v);
            channels[3][k] = Soil(noise, u, v);
        }
        var rgba = new byte[size * size * 4];
        for (int c = 0; c < 4; c++) Centre(channels[c], rgba, c);
        return rgba;
    }

    static float Grass(TilingNoise n, float u, float v)
    {
        // Blades are a fine speckle; tufts and bare patches vary it at a larger scale.
        float blades = n.Value(u * 128f, v * 128f, 128, 128, 1) * 0.6f + n.Value(u * 64f, v * 64f, 64, 64, 2) * 0.4f;
        float tufts = n.Fractal(u, v, 8, 3, 3);
        return 0.5f * blades + 0.5f * tufts;
    }

    static float Sand(TilingNoise n, float u, float v)
    {
        float grains = n.Value(u * 128f, v * 128f, 128, 128, 4);
        // Ripples run across the tile, bent a little so they do not look ruled.
        float bend = n.Fractal(u, v, 3, 2, 5);
        float ripples = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (v * 9f + u * 2f + bend * 1.6f));
        return 0.45f * grains + 0.35f * ripples + 0.2f * n.Fractal(u, v, 8, 2, 6);
    }

    static float Paving(TilingNoise n, float u, float v)
    {
        var (border, cell) = n.Cells(u * Cobbles, v * Cobbles, Cobbles, 8);
        // Mortar in the narrow gaps, each stone domed and a shade of its own, worn smooth with a little grit.
        float stone = Smooth(0.03f, 0.16f, border);
        float dome = MathF.Sqrt(Math.Clamp(border * 2.2f, 0f, 1f));
        float grit = n.Value(u * 128f, v * 128f, 128, 128, 9);
        return stone * (0.55f + 0.25f * dome + 0.3f * cell) + 0.1f * grit;
    }

    static float Soil(TilingNoise n, float u, float v)
    {
        float clods = n.Fractal(u, v, 12, 4, 10);
        var (border, cell) = n.Cells(u * 23f, v * 23f, 23, 11);
        // A few of the cells are pebbles: lighter, with a dark rim.
        float pebble = cell > 0.82f ? Smooth(0.05f, 0.2f, border) * 0.5f : 0f;
        return 0.8f * clods + pebble + 0.1f * n.Value(u * 128f, v * 128f, 128, 128, 12);
    }

    static float Smooth(float from, float to, float t)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Shifts and scales a channel to average mid-grey with a useful contrast, and writes it.</summary>
    static void Centre(float[] values, byte[] rgba, int channel)
    {
        double sum = 0, squares = 0;
        foreach (float value in values)
        {
            sum += value;
            squares += value * value;
        }
        float mean = (float)(sum / values.Length);
        float deviation = MathF.Sqrt(MathF.Max((float)(squares / values.Length) - mean * mean, 1e-8f));
        const float Contrast = 0.17f;
        for (int i = 0; i < values.Length; i++)
        {
            float value = 0.5f + (values[i] - mean) / deviation * Contrast;
            rgba[i * 4 + channel] = (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
        }
    }

    /// <summary>Value noise and cell noise on lattices that wrap, so the tile repeats without a seam.</summary>
    sealed class TilingNoise(int seed)
    {
        float Hash(int x, int y, int salt)
        {
            unchecked
            {
                uint h = (uint)(x * 374761393 + y * 668265263 + salt * 1274126177 + seed * 1442695041);
                h = (h ^ (h >> 13)) * 1103515245u;
                h ^= h >> 16;
                return (h & 0xFFFFFF) / (float)0xFFFFFF;
            }
        }

        static int Wrap(int i, int period) => ((i % period) + period) % period;

        /// <summary>Smoothly interpolated lattice noise, 0..1, repeating every <paramref name="periodX"/> by
        /// <paramref name="periodY"/> lattice steps.</summary>
        public float Value(float x, float y, int periodX, int periodY, int salt)
        {
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            fx = fx * fx * (3f - 2f * fx);
            fy = fy * fy * (3f - 2f * fy);
            float a = Hash(Wrap(x0, periodX), Wrap(y0, periodY), salt), b = Hash(Wrap(x0 + 1, periodX), Wrap(y0, periodY), salt);
            float c = Hash(Wrap(x0, periodX), Wrap(y0 + 1, periodY), salt), d = Hash(Wrap(x0 + 1, periodX), Wrap(y0 + 1, periodY), salt);
            return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
        }

        /// <summary>Octaves of value noise over the tile (u, v in 0..1), starting at <paramref name="cells"/>
        /// lattice steps across.</summary>
        public float Fractal(float u, float v, int cells, int octaves, int salt)
        {
            float sum = 0f, weight = 1f, total = 0f;
            for (int o = 0; o < octaves; o++)
            {
                int period = cells << o;
                sum += Value(u * period, v * period, period, period, salt + o) * weight;
                total += weight;
                weight *= 0.5f;
            }
            return sum / total;
        }

        /// <summary>Cells around jittered points of a wrapping lattice: how far the point is from its cell's edge
        /// (in lattice steps, 0 on the edge) and a random shade of the cell, 0..1.</summary>
        public (float Border, float Cell) Cells(float x, float y, int period, int salt)
        {
            int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
            float nearest = float.MaxValue, second = float.MaxValue;
            float shade = 0f;
            for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = Wrap(cx + i, period), gy = Wrap(cy + j, period);
                var site = new Vector2(cx + i + 0.15f + 0.7f * Hash(gx, gy, salt), cy + j + 0.15f + 0.7f * Hash(gx, gy, salt + 1));
                float distance = Vector2.Distance(site, new Vector2(x, y));
                if (distance < nearest)
                {
                    second = nearest;
                    nearest = distance;
                    shade = Hash(gx, gy, salt + 2);
                }
                else if (distance < second) second = distance;
            }
            return ((second - nearest) * 0.5f, shade);
        }
    }
}
