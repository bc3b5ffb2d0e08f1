namespace Velmorra.Engine.Audio;

/// <summary>A sound: mono samples in −1..1 at <see cref="SampleRate"/>. Clips are immutable once made and may be
/// shared by any number of sources and runtimes.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length == 0) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit PCM, clipped to the representable range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
