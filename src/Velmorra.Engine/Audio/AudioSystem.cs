using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Audio;

/// <summary>
/// Keeps the account of every voice: where it is in its clip, when it ends, how loud and where it is heard, and
/// hands that to the <see cref="Output"/> device. Voices advance with real time, as a sound device plays, so
/// <see cref="AudioSource.IsPlaying"/> turns false when a clip has run out whether or not anything is heard.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioVoice> _voices = new();
    readonly List<AudioListener> _listeners = new();
    readonly Stack<AudioVoice> _spare = new();
    IAudioOutput _output = NullAudioOutput.Instance;

    /// <summary>Order among systems: after everything that moves objects.</summary>
    public override int Order => 900;

    /// <summary>The sound device; silence until the program sets one.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            foreach (var v in _voices.Where(v => v.Started)) _output.Stop(v);
            foreach (var v in _voices) v.Started = false;
            _output = value ?? NullAudioOutput.Instance;
        }
    }

    /// <summary>Voices now playing or paused.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source && !v.IsPaused) return true;
        return false;
    }

    internal void PlayMain(AudioSource source, AudioClip clip, bool loop)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source != source || _voices[i].IsOneShot) continue;
            End(i);
            break;
        }
        _voices.Add(NewVoice().Of(source, clip, loop, volumeScale: 1f, isOneShot: false));
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        _voices.Add(NewVoice().Of(source, clip, loop: false, volumeScale, isOneShot: true));

    AudioVoice NewVoice() => _spare.Count > 0 ? _spare.Pop() : new AudioVoice();

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) End(i);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.Source != source || v.IsPaused == paused) continue;
            v.IsPaused = paused;
            if (v.Started) _output.SetPaused(v, paused);
        }
    }

    /// <summary>The time since the last frame has been heard: voices move on, and those whose clip ran out end.</summary>
    protected internal override void FrameStart()
    {
        float elapsed = Runtime.Time.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Started || v.IsPaused) continue;
            float position = v.Position + elapsed * v.Pitch;
            if (position < v.Clip.Length) v.Position = position;
            else if (v.Loop) v.Position = Maths.Repeat(position, v.Clip.Length);
            else End(i);
        }
    }

    /// <summary>After the frame's movement: loudness and balance from the listener, new voices to the device.</summary>
    protected internal override void AfterLateUpdate()
    {
        var listener = _listeners.Count > 0 ? _listeners[0].Transform : null;
        foreach (var v in _voices)
        {
            Mix(v, listener);
            if (v.Started) continue;
            v.Started = true;
            _output.Start(v);
            if (v.IsPaused) _output.SetPaused(v, true);
        }
        _output.Update(_voices);
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is AudioSource source) StopAll(source);
        if (component is AudioListener listener) RemoveListener(listener);
    }

    static void Mix(AudioVoice v, Transform? listener)
    {
        var s = v.Source;
        v.Pitch = Math.Clamp(s.Pitch, 0.05f, 4f);
        float gain = s.Mute ? 0f : s.Volume * v.VolumeScale;
        float pan = 0f;
        float blend = Maths.Clamp01(s.SpatialBlend);
        if (blend > 0f && listener is not null && s.IsAttached)
        {
            var offset = s.Transform.Position - listener.Position;
            float distance = offset.Length();
            gain *= 1f + (Attenuation(distance, s.MinDistance, s.MaxDistance) - 1f) * blend;
            if (distance > 1e-3f)
                pan = Vector3.Dot(offset / distance, listener.Right) * 0.8f * blend;
        }
        v.Gain = gain;
        v.Pan = pan;
    }

    /// <summary>Full loudness within the near distance, falling with the inverse of distance beyond it and fading
    /// out completely toward the far distance.</summary>
    internal static float Attenuation(float distance, float near, float far)
    {
        near = MathF.Max(near, 0.01f);
        if (distance <= near) return 1f;
        if (distance >= far) return 0f;
        float fadeOut = 1f - Maths.SmoothStep(0f, 1f, Maths.InverseLerp(far * 0.5f, far, distance));
        return near / distance * fadeOut;
    }

    void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (v.Started) _output.Stop(v);
        _spare.Push(v.Ended());
    }
}
