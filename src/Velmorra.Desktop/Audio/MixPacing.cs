using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmorra.Desktop.Audio;

/// <summary>
/// Holds raylib's sound mixing to real time. A sound card takes the mix only as fast as it plays it, so the mixing
/// thread waits on it; an output that takes sound as fast as it is given (ALSA's null device on a machine without
/// sound, some virtual sinks) would have the mixer resample without a pause on a core of its own. Once the mix is
/// more than <see cref="MostAhead"/> ahead of the clock the mixing thread sleeps it back; a card never gets that far
/// ahead, so it is never held. A mix that falls behind (the device stalled, the machine was suspended) counts again
/// from there.
/// </summary>
internal static unsafe class MixPacing
{
    public static readonly TimeSpan MostAhead = TimeSpan.FromMilliseconds(120);
    static readonly TimeSpan MostBehind = TimeSpan.FromMilliseconds(500);

    static int _sampleRate;
    static long _startedAt;
    static long _frames;

    /// <summary>Starts pacing the open device, whose mix runs at <paramref name="sampleRate"/> frames a second.</summary>
    public static void Attach(int sampleRate)
    {
        _sampleRate = sampleRate;
        _frames = 0;
        Raylib.AttachAudioMixedProcessor(&Mixed);
    }

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Mixed);

    /// <summary>How long to sleep after a mix of <paramref name="frames"/> more frames at <paramref name="now"/>
    /// (a <see cref="Stopwatch"/> timestamp), counting from the mix's start.</summary>
    internal static TimeSpan Pause(ref long startedAt, ref long framesSoFar, long frames, int sampleRate, long now)
    {
        if (framesSoFar == 0) startedAt = now;
        framesSoFar += frames;
        var ahead = TimeSpan.FromSeconds(framesSoFar / (double)sampleRate) - Stopwatch.GetElapsedTime(startedAt, now);
        if (ahead > MostAhead) return ahead - MostAhead / 2;
        if (ahead < -MostBehind) framesSoFar = 0;
        return TimeSpan.Zero;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Mixed(void* buffer, uint frames)
    {
        var pause = Pause(ref _startedAt, ref _frames, frames, _sampleRate, Stopwatch.GetTimestamp());
        if (pause > TimeSpan.Zero) Thread.Sleep(pause);
    }
}
