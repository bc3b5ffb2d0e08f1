using Velmorra.Engine.Audio;

namespace Velmorra.Game.Content.Synth;

/// <summary>Repeatable white noise (xorshift), so every build of a sound is the same.</summary>
internal sealed class Noise
{
    uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>−1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    /// <summary>0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();
}

/// <summary>A second-order filter (the usual audio cookbook forms). Coefficients may be changed between samples
/// for sweeps; the state carries over.</summary>
internal sealed class Biquad
{
    float _b0, _b1, _b2, _a1, _a2;
    float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoff, float q = 0.707f) => new Biquad().SetLowPass(cutoff, q);
    public static Biquad HighPass(float cutoff, float q = 0.707f) => new Biquad().SetHighPass(cutoff, q);
    public static Biquad BandPass(float centre, float q) => new Biquad().SetBandPass(centre, q);

    public Biquad SetLowPass(float cutoff, float q = 0.707f)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        return Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public Biquad SetHighPass(float cutoff, float q = 0.707f)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        return Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Unity gain at the centre.</summary>
    public Biquad SetBandPass(float centre, float q)
    {
        var (cos, alpha) = Prepare(centre, q);
        return Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    static (float Cos, float Alpha) Prepare(float frequency, float q)
    {
        float f = Math.Clamp(frequency, 10f, Synth.SampleRate * 0.45f);
        float w = 2f * MathF.PI * f / Synth.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }

    Biquad Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
        return this;
    }
}

/// <summary>A small room: four feedback combs in parallel and two all-passes in series, mixed with the dry
/// sound.</summary>
internal sealed class Reverb
{
    readonly Comb[] _combs;
    readonly AllPass[] _allPasses;
    readonly float _wet;

    public Reverb(float size, float wet)
    {
        _wet = wet;
        int[] combLengths = [1557, 1617, 1491, 1422];
        _combs = combLengths.Select(n => new Comb((int)(n * size), 0.78f, 0.25f)).ToArray();
        _allPasses = [new AllPass(556), new AllPass(341)];
    }

    public float Process(float x)
    {
        float sum = 0f;
        foreach (var c in _combs) sum += c.Process(x);
        sum *= 0.25f;
        foreach (var a in _allPasses) sum = a.Process(sum);
        return x * (1f - _wet * 0.5f) + sum * _wet;
    }

    public void ProcessInPlace(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    sealed class Comb(int length, float feedback, float damping)
    {
        readonly float[] _buffer = new float[Math.Max(1, length)];
        int _index;
        float _store;

        public float Process(float x)
        {
            float y = _buffer[_index];
            _store = y * (1f - damping) + _store * damping;
            _buffer[_index] = x + _store * feedback;
            _index = (_index + 1) % _buffer.Length;
            return y;
        }
    }

    sealed class AllPass(int length)
    {
        readonly float[] _buffer = new float[length];
        int _index;

        public float Process(float x)
        {
            float delayed = _buffer[_index];
            _buffer[_index] = x + delayed * 0.5f;
            _index = (_index + 1) % _buffer.Length;
            return delayed - x;
        }
    }
}

/// <summary>Sample-level building blocks shared by the sound recipes.</summary>
internal static class Synth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Seconds(int sample) => sample / (float)SampleRate;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Rises linearly over <paramref name="attack"/> seconds, then falls by e every <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A held note: attack, sustain at <paramref name="sustain"/>, release after <paramref name="length"/>.</summary>
    public static float Note(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0f) return 0f;
        float level = t < attack ? t / attack : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
        if (t > length) level *= MathF.Exp(-(t - length) / release);
        return level;
    }

    /// <summary>Keeps an oscillator's phase within 0..1.</summary>
    public static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    /// <summary>Band-limited sawtooth at phase 0..1 with a phase step of <paramref name="dt"/> per sample.</summary>
    public static float Saw(float phase, float dt) => 2f * phase - 1f - PolyBlep(phase, dt);

    public static float Square(float phase, float dt) =>
        (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5f) % 1f, dt);

    static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Gentle saturation that keeps peaks below 1.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> decibels below full scale.</summary>
    public static float[] Normalize(float[] samples, float peakDb)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak < 1e-9f) return samples;
        float gain = MathF.Pow(10f, peakDb / 20f) / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public static float[] Edges(float[] samples, float fadeIn = 0.002f, float fadeOut = 0.02f)
    {
        int a = Math.Min(Samples(fadeIn), samples.Length / 2);
        int b = Math.Min(Samples(fadeOut), samples.Length / 2);
        for (int i = 0; i < a; i++) samples[i] *= i / (float)a;
        for (int i = 0; i < b; i++) samples[samples.Length - 1 - i] *= i / (float)b;
        return samples;
    }

    /// <summary>The second half of a sound rendered twice in a row: whatever rang on at the end of the first pass
    /// (echo, long notes) is already sounding at the start, so the result repeats without a seam.</summary>
    public static float[] SecondHalf(float[] twice)
    {
        int half = twice.Length / 2;
        return twice[half..(half * 2)];
    }
}
