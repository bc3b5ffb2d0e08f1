using System.Runtime.InteropServices;
using Raylib_cs;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Game.Content;

namespace Velmorra.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib's sound device. Each clip is loaded once; a voice that plays once is
/// an alias of its clip's sound (sharing the samples), a looping voice is a stream that wraps without a gap. With
/// no sound device the game runs silently: the engine's account of voices goes on as always, and the log says so
/// once.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDesktopBackend
{
    public const string SilentNotice = "No sound device: the game runs without sound.";

    readonly AudioSystem _audio;
    readonly bool _deviceOpen;
    readonly Dictionary<AudioClip, Sound> _sounds = new();
    readonly Dictionary<AudioVoice, Sound> _aliases = new();
    readonly Dictionary<AudioVoice, LoopStream> _loops = new();

    /// <summary>Opens the sound device and, when there is one, becomes the runtime's sound output.</summary>
    public static RaylibAudioOutput Open(Runtime runtime)
    {
        // The sounds are synthesised while the first scene loads rather than when each is first played.
        Task.Run(SoundLibrary.WarmUp);
        Raylib.InitAudioDevice();
        return new RaylibAudioOutput(runtime, Raylib.IsAudioDeviceReady());
    }

    internal RaylibAudioOutput(Runtime runtime, bool deviceReady)
    {
        _audio = runtime.GetSystem<AudioSystem>();
        _deviceOpen = deviceReady;
        if (deviceReady) _audio.Output = this;
        else runtime.Log.Warning(SilentNotice);
    }

    public void Start(AudioVoice voice)
    {
        if (voice.Loop)
        {
            var loop = new LoopStream(voice.Clip);
            _loops[voice] = loop;
            Apply(loop.Music, voice);
            Raylib.PlayMusicStream(loop.Music);
            if (voice.Position > 0f) Raylib.SeekMusicStream(loop.Music, voice.Position);
            return;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(voice.Clip));
        _aliases[voice] = alias;
        Apply(alias, voice);
        Raylib.PlaySound(alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (_aliases.Remove(voice, out var alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        else if (_loops.Remove(voice, out var loop)) loop.Dispose();
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (_aliases.TryGetValue(voice, out var alias))
        {
            if (paused) Raylib.PauseSound(alias);
            else Raylib.ResumeSound(alias);
        }
        else if (_loops.TryGetValue(voice, out var loop))
        {
            if (paused) Raylib.PauseMusicStream(loop.Music);
            else Raylib.ResumeMusicStream(loop.Music);
        }
    }

    public void Update(IReadOnlyList<AudioVoice> voices)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (_aliases.TryGetValue(voice, out var alias)) Apply(alias, voice);
            else if (_loops.TryGetValue(voice, out var loop))
            {
                Apply(loop.Music, voice);
                Raylib.UpdateMusicStream(loop.Music);
            }
        }
    }

    /// <summary>raylib's balance runs from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    internal static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    static void Apply(Sound sound, AudioVoice voice)
    {
        Raylib.SetSoundVolume(sound, voice.Gain);
        Raylib.SetSoundPitch(sound, voice.Pitch);
        Raylib.SetSoundPan(sound, RaylibPan(voice.Pan));
    }

    static void Apply(Music music, AudioVoice voice)
    {
        Raylib.SetMusicVolume(music, voice.Gain);
        Raylib.SetMusicPitch(music, voice.Pitch);
        Raylib.SetMusicPan(music, RaylibPan(voice.Pan));
    }

    /// <summary>The clip's sound on the device, loaded on its first play: raylib converts the clip's own samples to
    /// the device's format as it loads them, so a first play makes no garbage.</summary>
    unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames: one sample each in mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return _sounds[clip] = sound;
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        _audio.Output = NullAudioOutput.Instance;
        foreach (var alias in _aliases.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var loop in _loops.Values) loop.Dispose();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _aliases.Clear();
        _loops.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A looping clip as a music stream. The stream reads its wave data in place while it plays, so the
    /// data lives in unmanaged memory until the stream is unloaded.</summary>
    sealed unsafe class LoopStream : IDisposable
    {
        readonly byte* _data;

        public LoopStream(AudioClip clip)
        {
            byte[] wav = WaveFile.Encode(clip);
            _data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(_data, wav.Length));
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = Raylib.LoadMusicStreamFromMemory(type, _data, wav.Length);
            music.Looping = true;
            Music = music;
        }

        public Music Music { get; }

        public void Dispose()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_data);
        }
    }
}
