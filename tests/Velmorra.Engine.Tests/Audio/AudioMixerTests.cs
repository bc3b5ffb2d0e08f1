/*
 * Checks the samples that AudioMixer writes, without a device or an AudioSource. Voice builds a
 * voice directly, Render asks the mixer for a block of frames, and Left and Right split the
 * interleaved result by ear. Rendering moves the voices on, so the order and size of the Render
 * calls decide which samples a later assertion sees. Clips are a rising ramp, whose values reveal
 * the read position, or a constant level, whose values reveal the gain.
 */
using Velmorra.Engine.Audio;

namespace Velmorra.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// At 100 samples per second one sample lasts 0.01 s, so a position of 0.07 s is sample 7,
    /// whose value in Ramp is also 0.07.
    /// </summary>
    const int Rate = 100;

    /// <summary>Sample i is i/100: a ramp shows where in the clip each output frame was read.</summary>
    static readonly AudioClip Ramp = new("ramp", Enumerable.Range(0, 10).Select(i => i / 100f).ToArray(), Rate);

    static AudioVoice Voice(AudioClip clip, bool loop = false, float gain = 1f, float pitch = 1f, float pan = 0f,
        float position = 0f)
    {
        // No source is given, so these tests depend on the mixer working from the voice's own
        // fields. Gain, pitch, pan and position are set after Of and before the voice is started.
        var voice = new AudioVoice().Of(null!, clip, loop, volumeScale: 1f, isOneShot: false);
        voice.Gain = gain;
        voice.Pitch = pitch;
        voice.Pan = pan;
        voice.Position = position;
        return voice;
    }

    static float[] Render(AudioMixer mixer, int frames)
    {
        var block = new float[frames * AudioMixer.Channels];
        mixer.Render(block);
        return block;
    }

    /// <summary>
    /// Samples alternate left and right, so even indexes are the left ear. This holds for two
    /// channels.
    /// </summary>
    static float[] Left(float[] block) => block.Where((_, i) => i % 2 == 0).ToArray();
    static float[] Right(float[] block) => block.Where((_, i) => i % 2 == 1).ToArray();

    static void Near(float[] expected, float[] actual)
    {
        // Comparing lengths first stops a short block from failing with an index error and a long
        // one from passing unnoticed.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 5);
    }

    [Fact]
    public void A_clip_at_the_mixer_s_rate_is_heard_as_it_is_in_both_ears_and_then_silence()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Start(Voice(Ramp, gain: 0.5f));

        // Twelve frames from a ten sample clip: the last two, and the later block, must be
        // silence.
        var block = Render(mixer, 12);

        float[] expected = [0f, 0.005f, 0.01f, 0.015f, 0.02f, 0.025f, 0.03f, 0.035f, 0.04f, 0.045f, 0f, 0f];
        Near(expected, Left(block));
        Near(expected, Right(block));
        Assert.All(Render(mixer, 4), s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(-3f, 1f, 0f)]
    public void Balance_fades_the_far_ear_and_keeps_the_near_one_full(float pan, float left, float right)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Start(Voice(new AudioClip("level", [1f, 1f, 1f, 1f], Rate), pan: pan));

        var block = Render(mixer, 2);

        // Pan lowers the ear on the far side by its amount and leaves the other at 1: 0.5 gives
        // left 0.5 and right 1. A pan of -3 acts like -1.
        Assert.Equal([left, right, left, right], block);
    }

    [Theory]
    [InlineData(2f, 100, new[] { 0f, 0.02f, 0.04f, 0.06f })]
    [InlineData(0.5f, 100, new[] { 0f, 0.005f, 0.01f, 0.015f })]
    [InlineData(1f, 50, new[] { 0f, 0.02f, 0.04f, 0.06f })] // a clip at twice the device's rate
    public void Pitch_and_rate_set_how_fast_the_clip_is_read(float pitch, int mixerRate, float[] expected)
    {
        var mixer = new AudioMixer(mixerRate);
        mixer.Start(Voice(Ramp, pitch: pitch));

        // The read step is pitch * clip rate / mixer rate. Pitch 2 steps two samples, and so does
        // 100 / 50 at pitch 1. Pitch 0.5 lands between samples, and 0.005 is the value
        // interpolated between 0 and 0.01.
        Near(expected, Left(Render(mixer, 4)));
    }

    [Fact]
    public void A_loop_goes_round_without_a_gap_from_where_it_was_started()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Start(Voice(Ramp, loop: true, position: 0.07f));

        // Reading starts at sample 7, and sample 9 is followed directly by sample 0.
        Near([0.07f, 0.08f, 0.09f, 0f, 0.01f, 0.02f], Left(Render(mixer, 6)));
    }

    [Fact]
    public void A_paused_voice_is_silent_and_goes_on_from_where_it_stopped_and_a_stopped_one_is_gone()
    {
        var mixer = new AudioMixer(Rate);
        var voice = Voice(Ramp, loop: true);
        mixer.Start(voice);
        Render(mixer, 3);

        mixer.SetPaused(voice, true);
        Assert.All(Render(mixer, 3), s => Assert.Equal(0f, s));
        mixer.SetPaused(voice, false);
        // The first block used samples 0 to 2. The paused block used none, so reading goes on at
        // sample 3.
        Near([0.03f, 0.04f], Left(Render(mixer, 2)));

        mixer.Stop(voice);
        Assert.All(Render(mixer, 3), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void While_the_mixer_is_held_all_is_silent_and_every_voice_waits_where_it_was()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Start(Voice(Ramp));
        Render(mixer, 2);

        // Held stops the whole mixer without touching the voices' own pause state; reading resumes
        // at sample 2.
        mixer.Held = true;
        Assert.All(Render(mixer, 4), s => Assert.Equal(0f, s));
        mixer.Held = false;

        Near([0.02f, 0.03f], Left(Render(mixer, 2)));
    }

    [Fact]
    public void A_change_of_loudness_is_spread_over_the_next_block_and_voices_add_up()
    {
        var level = new AudioClip("level", Enumerable.Repeat(1f, 40).ToArray(), Rate);
        var mixer = new AudioMixer(Rate);
        var voice = Voice(level, gain: 0.2f);
        mixer.Start(voice);
        mixer.Start(Voice(level, gain: 0.1f));

        voice.Gain = 0.6f;
        // The new gain is reached over the next block's four frames: 0.3, 0.4, 0.5, 0.6. The
        // second voice adds 0.1 to each although it is not in this list, and the following block
        // stays level at 0.7.
        mixer.Update([voice]);
        var block = Left(Render(mixer, 4));

        Near([0.4f, 0.5f, 0.6f, 0.7f], block);
        Near([0.7f, 0.7f], Left(Render(mixer, 2)));
    }

    /// <summary>
    /// Three floats cannot hold whole frames of two channels, so the call throws.
    /// </summary>
    [Fact]
    public void A_block_of_half_a_frame_is_refused() =>
        Assert.Throws<ArgumentException>(() => new AudioMixer(Rate).Render(new float[3]));
}
