using static Velmorra.Game.Content.Synth.Synth;

namespace Velmorra.Game.Content.Synth;

/// <summary>Bright little sounds of reward and of the interface.</summary>
internal static class Chimes
{
    /// <summary>A cheerful rising pair of bell notes: something picked up.</summary>
    public static float[] Pickup() => Bells([(0f, 79f, 0.9f), (0.09f, 86f, 1f)], length: 0.7f, decay: 0.22f, seed: 101);

    /// <summary>The bright double ping of gold.</summary>
    public static float[] Coin() => Bells([(0f, 83f, 0.8f), (0.07f, 88f, 1f)], length: 0.65f, decay: 0.18f, seed: 103,
        metallic: true);

    /// <summary>A bright major arpeggio with a ring at its top: something bought.</summary>
    public static float[] Purchase() =>
        Bells([(0f, 72f, 0.75f), (0.08f, 76f, 0.8f), (0.16f, 79f, 0.85f), (0.26f, 84f, 1f)], length: 1f, decay: 0.32f, seed: 113,
            metallic: true);

    /// <summary>A sparkling arpeggio for a gem.</summary>
    public static float[] Gem() =>
        Bells([(0f, 84f, 0.8f), (0.07f, 88f, 0.8f), (0.14f, 91f, 0.85f), (0.21f, 96f, 1f), (0.3f, 100f, 0.5f)],
            length: 1.2f, decay: 0.3f, seed: 107, sparkle: true);

    /// <summary>A short dry tick for buttons.</summary>
    public static float[] UiClick()
    {
        var noise = new Noise(109);
        var tick = Biquad.BandPass(3200f, 1.5f);
        var output = new float[Samples(0.07f)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            output[i] = MathF.Sin(2f * MathF.PI * 1750f * t) * Strike(t, 0.0005f, 0.012f) * 0.6f +
                        tick.Process(noise.Next()) * Strike(t, 0.0002f, 0.004f) * 2f;
        }
        return Edges(Normalize(output, -6f), fadeOut: 0.01f);
    }

    static float[] Bells((float At, float Midi, float Level)[] notes, float length, float decay, uint seed,
        bool metallic = false, bool sparkle = false)
    {
        var noise = new Noise(seed);
        var output = new float[Samples(length)];
        foreach (var note in notes)
        {
            float hz = MidiToHz(note.Midi);
            int first = Samples(note.At);
            for (int i = first; i < output.Length; i++)
            {
                float t = Seconds(i - first);
                // A soft bell: the fundamental, an octave and a slightly stretched upper partial that dies first.
                float v = MathF.Sin(2f * MathF.PI * hz * t) * Strike(t, 0.002f, decay) +
                          MathF.Sin(2f * MathF.PI * hz * 2f * t) * Strike(t, 0.001f, decay * 0.5f) * 0.35f +
                          MathF.Sin(2f * MathF.PI * hz * (metallic ? 2.76f : 3.01f) * t) * Strike(t, 0.001f, decay * 0.25f) * 0.25f;
                output[i] += v * note.Level;
            }
        }
        if (sparkle)
        {
            var air = Biquad.HighPass(6000f);
            for (int i = 0; i < output.Length; i++)
            {
                float t = Seconds(i);
                float glint = noise.Unit() < 0.002f ? noise.Range(0.5f, 1f) : 0f;
                output[i] += air.Process(glint) * Strike(t, 0.05f, 0.35f) * 0.6f;
            }
        }
        var room = new Reverb(0.6f, 0.25f);
        room.ProcessInPlace(output);
        return Edges(Normalize(output, -3f), fadeOut: 0.15f);
    }
}
