using static Velmorra.Game.Content.Synth.Synth;

namespace Velmorra.Game.Content.Synth;

/// <summary>Footsteps, blades and the ship's timbers.</summary>
internal static class Foley
{
    /// <summary>A boot on packed earth and planks: heel thud, then the sole scuffing. Variants differ in weight,
    /// length and grain.</summary>
    public static float[] Footstep(int variant)
    {
        var noise = new Noise(71u + (uint)variant * 977u);
        float weight = 0.85f + 0.1f * (variant % 3);
        float thudHz = 85f + 12f * variant;
        var scuff = Biquad.BandPass(900f + 180f * variant, 1.1f);
        var grit = Biquad.HighPass(3500f);
        var heel = Biquad.LowPass(400f);
        var output = new float[Samples(0.28f)];
        float scuffAt = 0.035f + 0.008f * variant;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            float n = noise.Next();
            float thud = (MathF.Sin(2f * MathF.PI * thudHz * t) * 0.8f + heel.Process(n) * 2.5f) * Strike(t, 0.002f, 0.03f) * weight;
            float rub = scuff.Process(n) * Strike(t - scuffAt, 0.012f, 0.05f) * 1.6f;
            float sand = grit.Process(n) * Strike(t - scuffAt, 0.005f, 0.03f) * 0.3f;
            output[i] = thud + rub + sand;
        }
        return Edges(Normalize(output, -4f), fadeOut: 0.04f);
    }

    /// <summary>A blade cutting the air: a band of noise sweeping up and back down.</summary>
    public static float[] SwordSwing()
    {
        var noise = new Noise(81);
        // Two band-passes in a row give the narrow, moving band of air that makes a swish rather than a hiss.
        var band = Biquad.BandPass(500f, 3f);
        var band2 = Biquad.BandPass(500f, 3f);
        var body = Biquad.BandPass(300f, 1.5f);
        var output = new float[Samples(0.45f)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            float u = t / 0.4f;
            float bell = u < 1f ? MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)), 2f) : 0f; // a swell, then gone
            float centre = 400f + 2600f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * Math.Min(u, 1f))), 1.5f);
            band.SetBandPass(centre, 3f);
            band2.SetBandPass(centre, 3f);
            body.SetBandPass(centre * 0.4f, 1.5f);
            float n = noise.Next();
            output[i] = (band2.Process(band.Process(n)) * 2f + body.Process(n) * 0.4f) * bell;
        }
        return Edges(Normalize(output, -2f));
    }

    /// <summary>Steel on steel: a bright hit and inharmonic ringing that fades unevenly.</summary>
    public static float[] SwordClash()
    {
        var noise = new Noise(83);
        var hit = Biquad.HighPass(2500f);
        (float Hz, float Decay, float Level)[] partials =
            [(1230f, 0.35f, 0.5f), (2718f, 0.28f, 0.45f), (3891f, 0.2f, 0.35f), (5234f, 0.14f, 0.3f), (6612f, 0.09f, 0.2f),
             (1247f, 0.33f, 0.4f)];
        var output = new float[Samples(1.1f)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            float ring = 0f;
            foreach (var p in partials)
                ring += MathF.Sin(2f * MathF.PI * p.Hz * t) * p.Level * Strike(t, 0.0008f, p.Decay);
            float clang = hit.Process(noise.Next()) * Strike(t, 0.0003f, 0.015f) * 1.5f;
            output[i] = ring + clang;
        }
        return Edges(Normalize(output, -2f), fadeOut: 0.2f);
    }

    /// <summary>Timbers rubbing as the hull works: two slow, rough groans of wood.</summary>
    public static float[] ShipCreak()
    {
        var noise = new Noise(91);
        Biquad[] wood = [Biquad.BandPass(320f, 6f), Biquad.BandPass(760f, 7f), Biquad.BandPass(1450f, 8f)];
        float[] woodLevels = [1f, 0.7f, 0.35f];
        var output = new float[Samples(1.7f)];
        float phase = 0f;
        (float Start, float Length, float FromHz, float ToHz)[] groans = [(0.02f, 0.75f, 55f, 95f), (0.85f, 0.7f, 110f, 70f)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            float level = 0f, rate = 60f;
            foreach (var g in groans)
            {
                float u = (t - g.Start) / g.Length;
                if (u is < 0f or > 1f) continue;
                level = MathF.Sin(MathF.PI * u);
                rate = g.FromHz + (g.ToHz - g.FromHz) * u;
            }
            // Stick-slip friction: a jittery train of clicks ringing the wood's resonances.
            phase += rate * (1f + 0.25f * noise.Next()) / SampleRate;
            float pulse = 0f;
            if (phase >= 1f)
            {
                phase -= 1f;
                pulse = noise.Range(0.6f, 1f);
            }
            float excite = (pulse + noise.Next() * 0.03f) * level;
            float sum = 0f;
            for (int k = 0; k < wood.Length; k++) sum += wood[k].Process(excite) * woodLevels[k];
            output[i] = sum;
        }
        return Edges(Normalize(output, -3f), fadeOut: 0.1f);
    }
}
