/*
 * Encodes a four-sample clip and reads the bytes back at fixed offsets, checking the header fields
 * and the sample data.
 */
using Velmorra.Engine.Audio;

namespace Velmorra.Engine.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void Wave_files_carry_the_samples_as_16_bit_mono()
    {
        var clip = new AudioClip("ramp", [0f, 0.5f, -1f, 2f]);
        byte[] wav = WaveFile.Encode(clip);
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        short[] data = Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(wav, 44 + 2 * i)).ToArray();
        // Samples scale by 32767, so 0.5 gives 16383.5, stored as 16384, and 2 is clamped to
        // 32767.
        Assert.Equal([0, 16384, -32767, 32767], data);
    }
}
