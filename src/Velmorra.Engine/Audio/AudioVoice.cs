namespace Velmorra.Engine.Audio;

/// <summary>One clip sounding from one source: the source's main clip (<see cref="AudioSource.Play"/>) or a
/// one-shot. Its settings are worked out by the audio system each frame; backends only read them.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool isOneShot)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; }
    public bool IsOneShot { get; }

    /// <summary>Extra loudness factor of a one-shot; 1 for the main clip.</summary>
    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Loudness 0..1 after volume, mute and distance.</summary>
    public float Gain { get; internal set; }

    /// <summary>Playback rate: 1 normal, 2 an octave up.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Balance −1 (left) .. 1 (right).</summary>
    public float Pan { get; internal set; }

    /// <summary>Handed to the output yet.</summary>
    internal bool Started { get; set; }
}
