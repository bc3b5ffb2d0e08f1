using System.Numerics;
using Velmorra.Engine.Audio;

namespace Velmorra.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The samples are silent because only the length matters here: 44100 of them last one second
    /// at the clip's default rate.
    /// </summary>
    static readonly AudioClip OneSecond = new("one_second", new float[44100]);
    static readonly AudioClip HalfSecond = new("half_second", new float[22050]);

    /// <summary>
    /// Writes down what the audio system tells its output, and plays nothing.
    /// </summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Journal = new();
        public IReadOnlyList<AudioVoice> Last = [];

        public void Start(AudioVoice voice) => Journal.Add($"start {voice.Clip.Name}");
        public void Stop(AudioVoice voice) => Journal.Add($"stop {voice.Clip.Name}");
        public void SetPaused(AudioVoice voice, bool paused) => Journal.Add($"{(paused ? "pause" : "resume")} {voice.Clip.Name}");
        /// <summary>
        /// The list is copied, so Last keeps this update's membership when voices later come or go.
        /// The voices in it are the same objects, not snapshots.
        /// </summary>
        public void Update(IReadOnlyList<AudioVoice> voices) => Last = voices.ToArray();
    }

    static (Runtime Runtime, AudioSource Source, RecordingOutput Output) World(Action<AudioSource>? setup = null)
    {
        var runtime = new Runtime();
        var output = new RecordingOutput();
        // The output is replaced before the scene loads, so sounds that start with the scene are
        // recorded too.
        runtime.GetSystem<AudioSystem>().Output = output;
        AudioSource? source = null;
        runtime.Scenes.Register("Test", s => source = s.Object("Speaker").Add<AudioSource>(a =>
        {
            // The default clip is set before setup runs, so a test can replace it, even with null.
            a.Clip = OneSecond;
            setup?.Invoke(a);
        }));
        runtime.Scenes.Load("Test");
        runtime.Frame(0.01f);
        return (runtime, source!, output);
    }

    static void Run(Runtime runtime, float seconds, float dt = 0.05f)
    {
        // The small margin absorbs float error in the sum, which could otherwise add a frame: 0.9
        // s at 0.05 s is meant to be 18 frames.
        for (float t = 0f; t < seconds - 1e-4f; t += dt) runtime.Frame(dt);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_then_stops_by_itself()
    {
        var (runtime, source, output) = World();
        source.Play();
        Assert.True(source.IsPlaying);
        Run(runtime, 0.9f);
        Assert.True(source.IsPlaying);
        Run(runtime, 0.2f);
        // After 1.1 s the one second clip is over, and the output has been told to stop without a
        // call to Stop.
        Assert.False(source.IsPlaying);
        Assert.Equal(["start one_second", "stop one_second"], output.Journal);
    }

    [Fact]
    public void A_looping_clip_goes_round_until_stopped()
    {
        var (runtime, source, output) = World(a => a.Loop = true);
        source.Play();
        Run(runtime, 2.5f);
        Assert.True(source.IsPlaying);
        // 2.5 s into a one second loop is 0.5 s into the third pass. The range leaves room for a
        // frame of difference.
        Assert.InRange(runtime.GetSystem<AudioSystem>().Voices.Single().Position, 0.4f, 0.55f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(["start one_second", "stop one_second"], output.Journal);
    }

    [Fact]
    public void A_voice_that_ended_paused_and_part_way_is_made_new_for_the_next_sound()
    {
        var (runtime, source, output) = World(a => a.Loop = true);
        source.Play();
        Run(runtime, 0.5f);
        source.Pause();
        // The looping voice ends while paused and half a second in, so loop flag, pause flag and
        // position all hold values that must not reach the next sound.
        source.Stop();
        source.PlayOneShot(HalfSecond);
        runtime.Frame(0.01f);

        var voice = Assert.Single(runtime.GetSystem<AudioSystem>().Voices);
        // Anything carried over from the earlier voice would show here as a loop, a pause or,
        // below, a position near 0.5.
        Assert.Equal((HalfSecond, false, false), (voice.Clip, voice.Loop, voice.IsPaused));
        Assert.InRange(voice.Position, 0f, 0.02f);
        Assert.True(source.IsPlaying);
        Assert.Equal(["start one_second", "pause one_second", "stop one_second", "start half_second"], output.Journal);
        Run(runtime, 0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Higher_pitch_finishes_sooner()
    {
        var (runtime, source, _) = World(a => a.Pitch = 2f);
        source.Play();
        // At pitch 2 the one second clip needs 0.5 s, so 0.6 s is enough.
        Run(runtime, 0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Muting_silences_but_keeps_time()
    {
        var (runtime, source, output) = World(a => a.Volume = 0.8f);
        source.Play();
        Run(runtime, 0.3f);
        Assert.Equal(0.8f, output.Last.Single().Gain, 3);
        // Muting brings the gain to 0 but leaves the voice running. After 0.3 + 0.3 + 0.1 s the
        // position is near 0.7, where a pause would have left it near 0.4.
        source.Mute = true;
        Run(runtime, 0.3f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, output.Last.Single().Gain);
        source.Mute = false;
        Run(runtime, 0.1f);
        Assert.Equal(0.8f, output.Last.Single().Gain, 3);
        Assert.InRange(output.Last.Single().Position, 0.6f, 0.75f);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var (runtime, source, output) = World();
        source.PlayOneShot(HalfSecond, 0.5f);
        source.PlayOneShot(HalfSecond);
        source.Play();
        runtime.Frame(0.05f);
        Assert.Equal(3, output.Last.Count);
        // The voices come in the order they were started: the half-volume shot, the full one, then
        // the main clip.
        Assert.Equal([0.5f, 1f, 1f], output.Last.Select(v => v.Gain));
        source.Play(); // restarts the main clip only
        // The count stays at three because the second Play replaced the main voice and left both
        // shots alone.
        runtime.Frame(0.05f);
        Assert.Equal(3, output.Last.Count);
        // The shots are now 0.7 s old and have ended at 0.5 s. The restarted main clip is at 0.65
        // s and still plays.
        Run(runtime, 0.6f);
        Assert.Equal("one_second", Assert.Single(output.Last).Clip.Name);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_and_stop_ends_it()
    {
        var (runtime, source, _) = World();
        source.PlayOneShot(OneSecond);
        Run(runtime, 0.2f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_place()
    {
        var (runtime, source, output) = World();
        source.Play();
        Run(runtime, 0.4f);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Two seconds pass while paused, twice the clip's length, and use none of it. The clip
        // then has 0.6 s left: it plays on after 0.4 s and ends within the next 0.3 s.
        Run(runtime, 2f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Run(runtime, 0.4f);
        Assert.True(source.IsPlaying);
        Run(runtime, 0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(["start one_second", "pause one_second", "resume one_second", "stop one_second"], output.Journal);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_scene_and_hiding_the_object_stops_it()
    {
        var (runtime, source, _) = World(a => a.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // A source on an inactive object ignores the request, so nothing is waiting when the
        // object is shown again. What plays then is the clip, started anew by PlayOnAwake.
        source.PlayOneShot(OneSecond);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_ends_its_sounds()
    {
        var (runtime, source, output) = World(a => a.Loop = true);
        source.Play();
        runtime.Frame(0.05f);
        runtime.Destroy(source.GameObject);
        // The check comes after a frame, by which time the destroyed object's looping voice must
        // be gone and its stop reported.
        runtime.Frame(0.05f);
        Assert.Empty(runtime.GetSystem<AudioSystem>().Voices);
        Assert.Equal("stop one_second", output.Journal[^1]);
    }

    [Fact]
    public void Nothing_to_play_does_nothing()
    {
        var (runtime, source, output) = World(a => a.Clip = null);
        source.Play();
        // A null clip is accepted quietly by both ways of playing, and the output hears nothing of
        // it.
        source.PlayOneShot(null);
        runtime.Frame(0.05f);
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Journal);
    }

    [Fact]
    public void Placed_sounds_fade_with_distance_and_lean_to_their_side()
    {
        var (runtime, source, output) = World(a =>
        {
            // Spatial blend 1 makes gain and pan depend fully on where the source stands relative
            // to the listener.
            a.SpatialBlend = 1f;
            a.MinDistance = 2f;
            a.MaxDistance = 100f;
        });
        runtime.CreateObject("Ears").AddComponent<AudioListener>();
        source.Loop = true;
        source.Play();
        var gains = new List<float>();
        foreach (float x in new[] { 1f, 10f, 40f, 120f })
        {
            source.Transform.Position = new Vector3(x, 0f, 0f);
            // Gain and pan are worked out during the frame, so one must run after each move.
            runtime.Frame(0.05f);
            gains.Add(output.Last.Single().Gain);
            Assert.True(output.Last.Single().Pan > 0f, "a sound to the right leans right");
        }
        Assert.Equal(1f, gains[0]);
        // Between the two distances the gain is minimum / distance, here 2 / 10. At 1 the source
        // is inside the minimum and stays at full gain, and at 120 it is past the maximum and
        // silent.
        Assert.Equal(0.2f, gains[1], 2);
        Assert.True(gains[2] < gains[1] && gains[2] > 0f);
        Assert.Equal(0f, gains[3]);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(100f, 0f)]
    public void Attenuation_is_full_near_and_silent_far(float distance, float expected) =>
        Assert.Equal(expected, AudioSystem.Attenuation(distance, 2f, 100f), 2);
}
