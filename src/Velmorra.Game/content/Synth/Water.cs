using static Velmorra.Game.Content.Synth.Synth;

namespace Velmorra.Game.Content.Synth;

/// <summary>The sea: splashes, the hull cutting water, and the endless waves and wind.</summary>
internal static class Water
{
    /// <summary>Something heavy plunging into the sea: a thud, a rushing spray, bubbles, then falling drops.</summary>
    public static float[] Splash()
    {
        var noise = new Noise(51);
        var spray = Biquad.BandPass(1400f, 0.6f);
        var plunge = Biquad.LowPass(350f);
        var drops = Biquad.HighPass(2500f);
        var output = new float[Samples(1.8f)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            float n = noise.Next();
            float thud = plunge.Process(n) * Strike(t, 0.005f, 0.09f) * 4f;
            spray.SetBandPass(900f + 1400f * MathF.Exp(-t / 0.3f), 0.6f);
            float rush = spray.Process(n) * Strike(t, 0.025f, 0.32f) * 1.6f;
            float patter = drops.Process(n) * (noise.Unit() < 0.02f ? 1f : 0.05f) * Strike(t - 0.25f, 0.2f, 0.5f) * 0.5f;
            output[i] = thud + rush + patter;
        }
        // Bubbles: short rising chirps scattered over the first half second.
        for (int b = 0; b < 14; b++)
        {
            float start = noise.Range(0.03f, 0.6f);
            float baseHz = noise.Range(350f, 1100f);
            float length = noise.Range(0.03f, 0.07f);
            float level = noise.Range(0.08f, 0.22f) * MathF.Exp(-start / 0.4f);
            AddChirp(output, start, length, baseHz, baseHz * 1.8f, level);
        }
        return Edges(Normalize(output, -1f), fadeOut: 0.3f);
    }

    static void AddChirp(float[] output, float start, float length, float fromHz, float toHz, float level)
    {
        int first = Samples(start);
        int count = Samples(length);
        float phase = 0f;
        for (int i = 0; i < count && first + i < output.Length; i++)
        {
            float u = i / (float)count;
            phase += (fromHz + (toHz - fromHz) * u) / SampleRate;
            output[first + i] += MathF.Sin(2f * MathF.PI * phase) * MathF.Sin(MathF.PI * u) * level;
        }
    }

    /// <summary>Waves rolling in and breaking, with a soft wind over them, repeating every 16 s.</summary>
    public static float[] SeaAmbience()
    {
        const float period = 16f;
        int length = Samples(period);
        var table = NoiseTable(length, 61);
        var wash = Biquad.LowPass(500f);
        var surf = Biquad.BandPass(900f, 0.5f);
        var wind = Biquad.BandPass(600f, 4f);
        // Swells repeat a whole number of times per loop so the loop joins cleanly.
        (float At, float Rise, float Fall, float Level)[] waves =
            [(0.5f, 1.6f, 2.6f, 1f), (4.3f, 1.3f, 2.2f, 0.8f), (8.1f, 1.8f, 3f, 1.1f), (12.2f, 1.4f, 2.4f, 0.7f)];
        var twice = new float[length * 2];
        float swell = 0f, gust = 0f;
        for (int i = 0; i < twice.Length; i++)
        {
            float t = Seconds(i % length);
            float n = table[i % length];
            // The swells and the gusts change slowly: working them out every 16th sample is plenty.
            if ((i & 15) == 0)
            {
                swell = 0f;
                foreach (var w in waves) swell += w.Level * Swell(Wrap(t - w.At, period), w.Rise, w.Fall);
                gust = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * t * 3f / period);
                surf.SetBandPass(600f + 900f * swell, 0.5f);
                wind.SetBandPass(480f + 260f * gust, 5f);
            }
            float bed = wash.Process(n) * (0.55f + 0.35f * swell);
            float breaking = surf.Process(n) * swell * 0.8f;
            float whistle = wind.Process(table[(i * 7 + 1234) % length]) * (0.15f + 0.2f * gust);
            twice[i] = bed * 1.2f + breaking + whistle;
        }
        return Normalize(SecondHalf(twice), -6f);
    }

    /// <summary>Water rushing along a moving hull, repeating every 6 s; its pitch follows the ship's speed.</summary>
    public static float[] HullWash()
    {
        const float period = 6f;
        int length = Samples(period);
        var table = NoiseTable(length, 67);
        var rush = Biquad.BandPass(700f, 0.7f);
        var low = Biquad.LowPass(220f);
        var twice = new float[length * 2];
        for (int i = 0; i < twice.Length; i++)
        {
            float t = Seconds(i % length);
            float n = table[i % length];
            float surge = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * t * 4f / period) +
                          0.1f * MathF.Sin(2f * MathF.PI * t * 9f / period);
            rush.SetBandPass(550f + 300f * surge, 0.7f);
            twice[i] = rush.Process(n) * surge + low.Process(n) * 1.5f;
        }
        return Normalize(SecondHalf(twice), -4f);
    }

    static float Swell(float t, float rise, float fall) =>
        t < rise ? MathF.Pow(MathF.Sin(MathF.PI * 0.5f * t / rise), 2f) : MathF.Exp(-(t - rise) / (fall * 0.45f));

    static float Wrap(float t, float period) => t < 0f ? t + period : t;

    static float[] NoiseTable(int length, uint seed)
    {
        var noise = new Noise(seed);
        var table = new float[length];
        for (int i = 0; i < length; i++) table[i] = noise.Next();
        return table;
    }
}
