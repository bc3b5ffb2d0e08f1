using System.Diagnostics;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Game.Content;

namespace Velmorra.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the system's default sound device. The voices are mixed at the clips' own rate
/// (no resampling at normal pitch) on a thread of the output's own, which hands the device a block every
/// <see cref="BlockFrames"/> frames and waits while the device's buffer is full. A device that never makes it wait
/// (a null output, as on a machine without a sound card) is held to the clock instead, so the mixer works only as
/// fast as the sound plays. With no sound device the game runs silently: the engine's account of voices goes on as
/// always, and the log says so once.
/// </summary>
internal sealed class AlsaAudioOutput : IDesktopBackend
{
    public const string SilentNotice = "No sound device: the game runs without sound.";
    public const string DeviceLostNotice = "The sound device stopped: the game goes on without sound.";
    public const string ThreadName = "sound output";

    /// <summary>A hundredth of a second at the clips' rate.</summary>
    const int BlockFrames = AudioClip.DefaultSampleRate / 100;

    /// <summary>How far ahead of what is heard the sound is made: a little over the device's own buffer.</summary>
    static readonly TimeSpan Latency = TimeSpan.FromMilliseconds(60);

    readonly AudioSystem _audio;
    readonly EngineLog _log;
    readonly nint _pcm;
    readonly Thread? _thread;
    volatile bool _stopping, _failed;
    bool _failureTold;

    /// <summary>Opens the sound device and, when there is one, becomes the runtime's sound output.</summary>
    public static AlsaAudioOutput Open(Runtime runtime)
    {
        // The sounds are synthesised while the first scene loads rather than when each is first played.
        Task.Run(SoundLibrary.WarmUp);
        return new AlsaAudioOutput(runtime, AlsaPcm.OpenDefault(AudioClip.DefaultSampleRate, Latency));
    }

    internal AlsaAudioOutput(Runtime runtime, nint? pcm)
    {
        _audio = runtime.GetSystem<AudioSystem>();
        _log = runtime.Log;
        if (pcm is not { } device)
        {
            _log.Warning(SilentNotice);
            return;
        }
        _pcm = device;
        Mixer = new AudioMixer(AudioClip.DefaultSampleRate);
        _audio.Output = Mixer;
        _thread = new Thread(Play) { Name = ThreadName, IsBackground = true, Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>The mixer the device plays; null while the game runs silently.</summary>
    public AudioMixer? Mixer { get; }

    void Play()
    {
        var mixed = new float[BlockFrames * AudioMixer.Channels];
        var pcm = new short[mixed.Length];
        long latencyFrames = (long)(Latency.TotalSeconds * AudioClip.DefaultSampleRate);
        var clock = Stopwatch.StartNew();
        long written = 0, heardAtStart = 0;
        while (!_stopping)
        {
            Mixer!.Render(mixed);
            for (int i = 0; i < mixed.Length; i++)
                pcm[i] = (short)(Math.Clamp(mixed[i], -1f, 1f) * short.MaxValue);
            long before = clock.ElapsedTicks;
            if (!AlsaPcm.Write(_pcm, pcm))
            {
                _failed = true;
                return;
            }
            written += BlockFrames;
            long heard = clock.ElapsedTicks * AudioClip.DefaultSampleRate / Stopwatch.Frequency;
            // A device that made us wait is playing what it holds: its buffer is full, so it sets the clock.
            if (clock.ElapsedTicks - before > Stopwatch.Frequency / 1000) heardAtStart = written - latencyFrames - heard;
            long ahead = written - latencyFrames - heard - heardAtStart;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead / (double)AudioClip.DefaultSampleRate));
        }
    }

    /// <summary>The log is the game thread's: a device that failed on the sound thread is told from here.</summary>
    public void AfterFrame()
    {
        if (!_failed || _failureTold) return;
        _failureTold = true;
        _log.Warning(DeviceLostNotice);
    }

    public void Dispose()
    {
        if (_thread is null || _stopping) return;
        _audio.Output = NullAudioOutput.Instance;
        _stopping = true;
        _thread.Join();
        AlsaPcm.Shut(_pcm);
    }
}
