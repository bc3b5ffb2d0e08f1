namespace Velmorra.Engine.Audio;

/// <summary>A sound device as the engine sees it: voices start, pause, stop, and once a frame their loudness,
/// pitch and balance are brought up to date. The engine keeps its own account of which voices play, so a backend
/// that cannot make sound changes nothing the game sees.</summary>
public interface IAudioOutput
{
    /// <summary>A voice begins, from <see cref="AudioVoice.Position"/> seconds into its clip.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice has ended or was stopped; it will not be mentioned again.</summary>
    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Once a frame, after the game has moved: the voices now sounding, with their current settings.</summary>
    void Update(IReadOnlyList<AudioVoice> voices);
}

/// <summary>Silence: for tests, headless runs and machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    public void Start(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void SetPaused(AudioVoice voice, bool paused) { }
    public void Update(IReadOnlyList<AudioVoice> voices) { }
}
