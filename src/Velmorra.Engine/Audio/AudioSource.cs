using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, <see cref="Stop"/>, <see cref="Pause"/>) and
/// any number of overlapping one-shots (<see cref="PlayOneShot"/>). Volume, pitch and mute apply to everything
/// the source plays, at once. With <see cref="SpatialBlend"/> above 0 the sound fades with the distance to the
/// listener and leans to the side it comes from.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Maths.Clamp01(value);
    }

    /// <summary>Playback rate of every voice of this source: 1 normal, 0.5 an octave down.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Silences the source while it goes on playing, so unmuting resumes where it would be.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the main clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 heard the same everywhere, 1 fully placed in the world.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance of the listener a placed sound is at full loudness.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a placed sound is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Whether anything of this source is sounding (paused voices do not count).</summary>
    public bool IsPlaying => Audio.IsPlaying(this);

    AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    /// <summary>Starts the main clip from its beginning, replacing the one playing; one-shots go on.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Audio.PlayMain(this, Clip, Loop);
    }

    /// <summary>Plays a clip once over whatever else plays, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Audio.PlayOneShot(this, clip, Maths.Clamp01(volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => Audio.StopAll(this);

    public void Pause() => Audio.SetPaused(this, true);

    public void UnPause() => Audio.SetPaused(this, false);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
