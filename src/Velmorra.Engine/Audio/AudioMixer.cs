namespace Velmorra.Engine.Audio;

/// <summary>
/// Mixes the sounding voices into interleaved stereo for a sound device that asks for its samples on a thread of its
/// own. The game's thread says which voices start, pause and stop and, once a frame, their loudness, pitch and
/// balance; the device's thread takes the next block with <see cref="Render"/>. Each voice keeps its own place in its
/// clip and reads it at the clip's rate scaled by its pitch, so a clip at the mixer's rate and normal pitch is copied
/// as it is. A change of loudness or balance is spread over the next block so that it does not click.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    public const int Channels = 2;

    readonly Lock _gate = new();
    readonly List<MixedVoice> _sounding = new();
    readonly Dictionary<AudioVoice, MixedVoice> _byVoice = new();
    readonly Stack<MixedVoice> _spare = new();

    public AudioMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    /// <summary>Frames a second of the mixed sound.</summary>
    public int SampleRate { get; }

    /// <summary>While held (the game stands still in the background) the device gets silence and every voice
    /// waits where it is.</summary>
    public bool Held
    {
        get => _held;
        set => _held = value;
    }

    volatile bool _held;

    public void Start(AudioVoice voice)
    {
        lock (_gate)
        {
            var mixed = _spare.Count > 0 ? _spare.Pop() : new MixedVoice();
            mixed.Begin(voice, SampleRate);
            _byVoice[voice] = mixed;
            _sounding.Add(mixed);
        }
    }

    public void Stop(AudioVoice voice)
    {
        lock (_gate)
        {
            if (!_byVoice.Remove(voice, out var mixed)) return;
            _sounding.Remove(mixed);
            _spare.Push(mixed);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        lock (_gate)
            if (_byVoice.TryGetValue(voice, out var mixed)) mixed.Paused = paused;
    }

    public void Update(IReadOnlyList<AudioVoice> voices)
    {
        lock (_gate)
            for (int i = 0; i < voices.Count; i++)
                if (_byVoice.TryGetValue(voices[i], out var mixed)) mixed.Follow(voices[i], SampleRate);
    }

    /// <summary>Fills <paramref name="frames"/> (left, right, left, right, …) with the next stretch of sound and
    /// moves every voice on by as much.</summary>
    public void Render(Span<float> frames)
    {
        if (frames.Length % Channels != 0)
            throw new ArgumentException("A block holds whole frames of both channels.", nameof(frames));
        frames.Clear();
        if (_held) return;
        lock (_gate)
            for (int i = 0; i < _sounding.Count; i++) _sounding[i].MixInto(frames);
    }

    /// <summary>A voice as the mixer plays it: its place in the clip and the levels heard in each ear.</summary>
    sealed class MixedVoice
    {
        AudioClip _clip = null!;
        bool _loop;
        double _place, _step;
        float _left, _right, _targetLeft, _targetRight;
        bool _ended;

        public bool Paused { get; set; }

        public void Begin(AudioVoice voice, int sampleRate)
        {
            _clip = voice.Clip;
            _loop = voice.Loop;
            _place = Math.Clamp(voice.Position * (double)_clip.SampleRate, 0, _clip.SampleCount - 1);
            _ended = false;
            Paused = voice.IsPaused;
            Follow(voice, sampleRate);
            (_left, _right) = (_targetLeft, _targetRight);
        }

        public void Follow(AudioVoice voice, int sampleRate)
        {
            _step = voice.Pitch * (double)_clip.SampleRate / sampleRate;
            (_targetLeft, _targetRight) = Levels(voice.Gain, voice.Pan);
        }

        /// <summary>A balance: the far ear fades as the sound moves to one side, the near one stays full.</summary>
        static (float Left, float Right) Levels(float gain, float pan)
        {
            pan = Math.Clamp(pan, -1f, 1f);
            return (gain * MathF.Min(1f, 1f - pan), gain * MathF.Min(1f, 1f + pan));
        }

        public void MixInto(Span<float> frames)
        {
            if (Paused || _ended) return;
            var samples = _clip.Samples;
            int count = samples.Length, frameCount = frames.Length / Channels;
            float left = _left, right = _right;
            float leftStep = (_targetLeft - _left) / frameCount, rightStep = (_targetRight - _right) / frameCount;
            for (int f = 0; f < frameCount; f++)
            {
                int at = (int)_place;
                float blend = (float)(_place - at);
                float next = at + 1 < count ? samples[at + 1] : _loop ? samples[0] : 0f;
                float sample = samples[at] + (next - samples[at]) * blend;
                left += leftStep;
                right += rightStep;
                frames[2 * f] += sample * left;
                frames[2 * f + 1] += sample * right;
                _place += _step;
                if (_place < count) continue;
                if (!_loop)
                {
                    _ended = true;
                    break;
                }
                _place %= count;
            }
            (_left, _right) = (_targetLeft, _targetRight);
        }
    }
}
