using static Velmorra.Game.Content.Synth.Synth;

namespace Velmorra.Game.Content.Synth;

/// <summary>A pirate's voice: cries, a surprised grunt and a deep breath, from a buzzing throat shaped by the
/// resonances of a vowel.</summary>
internal static class Voices
{
    readonly record struct Vowel(float F1, float F2, float F3)
    {
        public static readonly Vowel Ah = new(730f, 1090f, 2440f);
        public static readonly Vowel Uh = new(640f, 1190f, 2390f);
        public static readonly Vowel Oh = new(570f, 840f, 2410f);
        public static readonly Vowel Breath = new(600f, 1400f, 2600f);

        public static Vowel Lerp(Vowel a, Vowel b, float t) =>
            new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
    }

    /// <summary>What the throat does at a moment: pitch, vowel, how much voice and how much breath.</summary>
    readonly record struct Moment(float PitchHz, Vowel Vowel, float Voice, float Breath);

    /// <summary>"Argh!": a short rough cry falling in pitch.</summary>
    public static float[] PainCry() => Speak(0.55f, 131, t =>
    {
        float u = t / 0.55f;
        float level = Strike(t, 0.03f, 0.18f) * (u < 0.85f ? 1f : (1f - u) / 0.15f);
        return new Moment(235f - 75f * u, Vowel.Lerp(Vowel.Ah, Vowel.Uh, u), level, level * 0.25f);
    }, roughness: 0.5f);

    /// <summary>"Aaargh…": a long cry sinking away.</summary>
    public static float[] DeathCry() => Speak(1.2f, 137, t =>
    {
        float u = t / 1.2f;
        float level = Strike(t, 0.05f, 0.5f) * Math.Clamp((1f - u) * 3f, 0f, 1f);
        return new Moment(250f - 140f * u * u, Vowel.Lerp(Vowel.Ah, Vowel.Oh, u), level, level * 0.3f);
    }, roughness: 0.6f);

    /// <summary>"Huh?": a breathy start and a questioning rise.</summary>
    public static float[] What() => Speak(0.5f, 139, t =>
    {
        float voiced = Math.Clamp((t - 0.05f) / 0.04f, 0f, 1f) * Strike(t - 0.05f, 0.02f, 0.25f);
        float breath = Strike(t, 0.01f, 0.05f) * 0.6f + voiced * 0.15f;
        return new Moment(135f + 130f * MathF.Pow(Math.Clamp(t / 0.45f, 0f, 1f), 1.5f), Vowel.Uh, voiced, breath);
    }, roughness: 0.15f);

    /// <summary>A slow deep breath in and out before a fight.</summary>
    public static float[] Breath() => Speak(2.4f, 149, t =>
    {
        float inhale = t < 1f ? MathF.Pow(MathF.Sin(MathF.PI * t / 1f), 2f) : 0f;
        float exhale = t is > 1.15f and < 2.4f ? MathF.Pow(MathF.Sin(MathF.PI * (t - 1.15f) / 1.25f), 2f) : 0f;
        var vowel = t < 1f ? Vowel.Breath with { F2 = 1700f } : Vowel.Lerp(Vowel.Breath, Vowel.Oh, 0.5f);
        return new Moment(110f, vowel, exhale * 0.04f, inhale * 0.8f + exhale);
    }, roughness: 0f, peakDb: -6f);

    static float[] Speak(float length, uint seed, Func<float, Moment> at, float roughness, float peakDb = -2f)
    {
        var noise = new Noise(seed);
        Biquad[] formants = [Biquad.BandPass(700f, 6f), Biquad.BandPass(1100f, 8f), Biquad.BandPass(2400f, 10f)];
        float[] formantLevels = [1f, 0.6f, 0.25f];
        var tilt = Biquad.LowPass(3500f);
        var output = new float[Samples(length)];
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            var m = at(t);
            // The pitch wanders a little from cycle to cycle, which is what makes a buzz sound like a throat.
            float jitter = 1f + roughness * 0.04f * noise.Next();
            float dt = m.PitchHz * jitter / SampleRate;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float growl = 1f - roughness * 0.35f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 31f * t));
            float source = tilt.Process(Saw(phase, dt)) * m.Voice * growl + noise.Next() * m.Breath * 0.5f;
            if ((i & 31) == 0)
            {
                formants[0].SetBandPass(m.Vowel.F1, 6f);
                formants[1].SetBandPass(m.Vowel.F2, 8f);
                formants[2].SetBandPass(m.Vowel.F3, 10f);
            }
            float sum = 0f;
            for (int k = 0; k < formants.Length; k++) sum += formants[k].Process(source) * formantLevels[k];
            output[i] = sum;
        }
        return Edges(Normalize(output, peakDb), fadeIn: 0.005f, fadeOut: 0.03f);
    }
}
