/*
 * Encode gathers in memory what Write sends to a caller's stream: a 44-byte header, then the
 * samples.
 */
using System.Text;

namespace Velmorra.Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono RIFF wave, the form sound devices and tools read.</summary>
public static class WaveFile
{
    public static byte[] Encode(AudioClip clip)
    {
        using var stream = new MemoryStream();
        Write(stream, clip);
        return stream.ToArray();
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        short[] pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * sizeof(short);
        // The stream stays open for its owner; Encode still reads it afterwards.
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts what follows this field: 44 header bytes less 8, plus data; 100 samples give 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write((short)1); // mono
        writer.Write(clip.SampleRate);
        // Bytes per second: 44100 samples of two bytes make 88200.
        writer.Write(clip.SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short s in pcm) writer.Write(s);
    }
}
