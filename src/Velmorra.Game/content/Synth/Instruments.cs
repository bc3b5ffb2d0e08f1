using static Velmorra.Game.Content.Synth.Synth;

namespace Velmorra.Game.Content.Synth;

/// <summary>The band: each instrument adds one note into a buffer, starting at a sample, for a length in seconds
/// (the release rings on past it).</summary>
internal static class Instruments
{
    /// <summary>A fiddle: a bowed buzz through the resonances of a wooden body, with vibrato that opens up as the
    /// note is held.</summary>
    public static void Violin(float[] buffer, int start, float length, int midi, float level, Noise noise)
    {
        float hz = MidiToHz(midi);
        Biquad[] body = [Biquad.BandPass(290f, 2.5f), Biquad.BandPass(520f, 3f), Biquad.BandPass(1150f, 2f),
            Biquad.BandPass(2900f, 1.6f)];
        float[] bodyLevels = [0.9f, 0.8f, 0.7f, 0.45f];
        var direct = Biquad.LowPass(4500f);
        var bow = Biquad.HighPass(3000f);
        float phase = 0f;
        int count = Samples(length + 0.35f);
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            float t = Seconds(i);
            float vibratoDepth = Math.Clamp((t - 0.12f) / 0.25f, 0f, 1f) * 0.22f;
            float bend = MathF.Pow(2f, vibratoDepth * MathF.Sin(2f * MathF.PI * 5.6f * t) / 12f);
            float dt = hz * bend / SampleRate;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float envelope = Note(t, length, 0.07f, 0.15f, 0.8f, 0.09f);
            float pressure = 0.9f + 0.1f * MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
            float source = Saw(phase, dt) * envelope * pressure;
            float sum = direct.Process(source) * 0.35f;
            for (int k = 0; k < body.Length; k++) sum += body[k].Process(source) * bodyLevels[k];
            sum += bow.Process(noise.Next()) * envelope * 0.04f;
            buffer[start + i] += sum * level;
        }
    }

    /// <summary>A squeezebox: two reeds tuned a hair apart so the tone shimmers.</summary>
    public static void Accordion(float[] buffer, int start, float length, int midi, float level)
    {
        float hz = MidiToHz(midi);
        var tone = Biquad.LowPass(2600f, 0.9f);
        var nasal = Biquad.BandPass(1300f, 2f);
        float p1 = 0f, p2 = 0.3f, p3 = 0.6f;
        float d1 = hz / SampleRate, d2 = hz * 1.0045f / SampleRate, d3 = hz * 0.5f / SampleRate;
        int count = Samples(length + 0.12f);
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            float t = Seconds(i);
            p1 = Wrap(p1 + d1);
            p2 = Wrap(p2 + d2);
            p3 = Wrap(p3 + d3);
            float reeds = Saw(p1, d1) * 0.5f + Square(p2, d2) * 0.35f + Saw(p3, d3) * 0.2f;
            float envelope = Note(t, length * 0.92f, 0.025f, 0.2f, 0.85f, 0.05f);
            float x = tone.Process(reeds);
            buffer[start + i] += (x + nasal.Process(x) * 0.6f) * envelope * level;
        }
    }

    /// <summary>Soft bowed strings holding a chord tone: three detuned voices, slow to swell and to fade.</summary>
    public static void Strings(float[] buffer, int start, float length, int midi, float level)
    {
        float hz = MidiToHz(midi);
        var tone = Biquad.LowPass(1500f);
        float[] detune = [0.996f, 1f, 1.0042f];
        float[] phases = [0.1f, 0.5f, 0.8f];
        int count = Samples(length + 0.6f);
        float[] steps = new float[detune.Length];
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            float t = Seconds(i);
            // The slow wobble of each player's bow need not be worked out every sample.
            if ((i & 63) == 0)
                for (int k = 0; k < detune.Length; k++)
                    steps[k] = hz * detune[k] * (1f + 0.002f * MathF.Sin(2f * MathF.PI * (4.8f + k) * t)) / SampleRate;
            float sum = 0f;
            for (int k = 0; k < detune.Length; k++)
            {
                phases[k] = Wrap(phases[k] + steps[k]);
                sum += Saw(phases[k], steps[k]);
            }
            float envelope = Note(t, length, 0.35f, 1f, 1f, 0.35f);
            buffer[start + i] += tone.Process(sum / 3f) * envelope * level;
        }
    }

    /// <summary>A plucked bass: bright at the pluck, rounding off as it rings.</summary>
    public static void Bass(float[] buffer, int start, float length, int midi, float level)
    {
        float hz = MidiToHz(midi);
        var tone = Biquad.LowPass(900f, 1.1f);
        float phase = 0f;
        float dt = hz / SampleRate;
        int count = Samples(length + 0.15f);
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            float t = Seconds(i);
            phase = Wrap(phase + dt);
            if ((i & 15) == 0) tone.SetLowPass(250f + 1500f * MathF.Exp(-t / 0.08f), 1.1f);
            float x = Saw(phase, dt) * 0.6f + MathF.Sin(2f * MathF.PI * phase) * 0.7f;
            float envelope = Note(t, length, 0.004f, 0.25f, 0.45f, 0.06f);
            buffer[start + i] += tone.Process(x) * envelope * level;
        }
    }

    /// <summary>A frame drum struck with the hand: a skin thump and a little slap.</summary>
    public static void Drum(float[] buffer, int start, float level, Noise noise)
    {
        var skin = Biquad.LowPass(600f);
        float phase = 0f;
        int count = Samples(0.3f);
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            float t = Seconds(i);
            phase += (70f + 50f * MathF.Exp(-t / 0.02f)) / SampleRate;
            float thump = MathF.Sin(2f * MathF.PI * phase) * Strike(t, 0.002f, 0.11f);
            float slap = skin.Process(noise.Next()) * Strike(t, 0.001f, 0.02f) * 1.5f;
            buffer[start + i] += (thump + slap) * level;
        }
    }
}
