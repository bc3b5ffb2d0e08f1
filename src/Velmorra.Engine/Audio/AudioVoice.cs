namespace Velmorra.Engine.Audio;

/// <summary>One clip sounding from one source: the source's main clip (<see cref="AudioSource.Play"/>) or a
/// one-shot. Its settings are worked out by the audio system each frame; backends only read them. The audio system
/// reuses a voice once it has ended and the output has been told so, so footsteps and shots make no garbage.</summary>
public sealed class AudioVoice
{
    internal AudioVoice Of(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool isOneShot)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
        Position = 0f;
        IsPaused = false;
        Gain = 0f;
        Pitch = 1f;
        Pan = 0f;
        Started = false;
        return this;
    }

    /// <summary>Lets go of the source of a voice that has ended: a spare voice would otherwise keep the source's
    /// object, and the whole scene around it, alive after the scene is left.</summary>
    internal AudioVoice Ended()
    {
        Source = null!;
        return this;
    }

    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public bool Loop { get; private set; }
    public bool IsOneShot { get; private set; }

    /// <summary>Extra loudness factor of a one-shot; 1 for the main clip.</summary>
    public float VolumeScale { get; private set; }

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
