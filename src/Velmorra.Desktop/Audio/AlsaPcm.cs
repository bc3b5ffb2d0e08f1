using System.Runtime.InteropServices;

namespace Velmorra.Desktop.Audio;

/// <summary>The few calls of the ALSA sound library that play interleaved 16-bit stereo on the default device.</summary>
internal static unsafe partial class AlsaPcm
{
    const string Library = "libasound.so.2";
    const int PlaybackStream = 0, OpenNonBlocking = 1, Signed16LittleEndian = 2, InterleavedAccess = 3;

    [LibraryImport(Library, EntryPoint = "snd_pcm_open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(out nint pcm, string name, int stream, int mode);

    [LibraryImport(Library, EntryPoint = "snd_pcm_nonblock")]
    private static partial int SetNonBlocking(nint pcm, int nonBlocking);

    [LibraryImport(Library, EntryPoint = "snd_pcm_set_params")]
    private static partial int SetParams(nint pcm, int format, int access, uint channels, uint rate, int softResample, uint latencyMicroseconds);

    [LibraryImport(Library, EntryPoint = "snd_pcm_writei")]
    private static partial nint WriteInterleaved(nint pcm, short* frames, nuint count);

    [LibraryImport(Library, EntryPoint = "snd_pcm_recover")]
    private static partial int Recover(nint pcm, int error, int silent);

    [LibraryImport(Library, EntryPoint = "snd_pcm_drop")]
    private static partial int Drop(nint pcm);

    [LibraryImport(Library, EntryPoint = "snd_pcm_close")]
    private static partial int Close(nint pcm);

    /// <summary>The default playback device set to <paramref name="sampleRate"/> stereo with about
    /// <paramref name="latency"/> of buffer (ALSA converts to whatever the hardware takes); null when there is no
    /// device or no sound library.</summary>
    public static nint? OpenDefault(int sampleRate, TimeSpan latency)
    {
        try
        {
            // Opened without waiting, so a device another program holds is refused at once instead of keeping the
            // game from starting until it is free; writes then wait for room as usual.
            if (Open(out nint pcm, "default", PlaybackStream, OpenNonBlocking) < 0) return null;
            if (SetNonBlocking(pcm, 0) >= 0 &&
                SetParams(pcm, Signed16LittleEndian, InterleavedAccess, 2, (uint)sampleRate, 1,
                    (uint)latency.TotalMicroseconds) >= 0)
                return pcm;
            Close(pcm);
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Writes all of <paramref name="frames"/> (two samples a frame), waiting while the device's buffer is
    /// full and starting it again after an underrun; false when the device has failed for good.</summary>
    public static bool Write(nint pcm, ReadOnlySpan<short> frames)
    {
        fixed (short* start = frames)
        {
            nuint total = (nuint)(frames.Length / 2), done = 0;
            while (done < total)
            {
                long written = WriteInterleaved(pcm, start + 2 * done, total - done);
                if (written >= 0) done += (nuint)written;
                else if (Recover(pcm, (int)written, 1) < 0) return false;
            }
        }
        return true;
    }

    public static void Shut(nint pcm)
    {
        Drop(pcm);
        Close(pcm);
    }
}
