/*
 * Checks how the ALSA output attaches to a runtime's audio system, both without a device and with
 * one. Each test builds its own scene through Scene, attaches an output, then steps frames by
 * hand, because sources and output advance with Runtime.Frame. The second test takes whichever
 * path the machine offers, so it passes on one without sound hardware.
 */
using Velmorra.Desktop.Audio;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Game.Content;

namespace Velmorra.Desktop.Tests.Audio;

public sealed class AlsaAudioOutputTests
{
    static (Runtime Runtime, AudioSource Music, AudioSource Effects) Scene()
    {
        var runtime = new Runtime();
        AudioSource? music = null, effects = null;
        runtime.Scenes.Register("Test", s =>
        {
            music = s.Object("Music").Add<AudioSource>(a =>
            {
                a.Clip = SoundLibrary.HullWash;
                a.Loop = true;
                a.PlayOnAwake = true;
            });
            effects = s.Object("Effects").Add<AudioSource>(a => a.Clip = SoundLibrary.UiClick);
        });
        // Loading runs the registered builder, which fills both variables; before this line they
        // are still null.
        runtime.Scenes.Load("Test");
        return (runtime, music!, effects!);
    }

    [Fact]
    public void Without_a_device_the_game_goes_on_silently_and_says_so_once()
    {
        var (runtime, music, effects) = Scene();
        using var output = new AlsaAudioOutput(runtime, pcm: null);

        Assert.Same(NullAudioOutput.Instance, runtime.GetSystem<AudioSystem>().Output);
        effects.PlayOneShot(SoundLibrary.Coin);
        for (int i = 0; i < 10; i++) runtime.Frame(1f / 60f);
        Assert.True(music.IsPlaying);
        Assert.True(effects.IsPlaying);
        // Ten frames and a one-shot pass without a device, yet the notice may appear just once,
        // not per frame or per sound.
        Assert.Single(runtime.Log.Recent, e => e.Message == AlsaAudioOutput.SilentNotice);
    }

    /// <summary>Runs the real device when the machine has one (a null ALSA device counts); otherwise the silent
    /// path above is what the game gets.</summary>
    [Fact]
    public void Voices_start_pause_and_stop_on_the_device()
    {
        var (runtime, music, effects) = Scene();
        using var output = AlsaAudioOutput.Open(runtime);
        if (output.Mixer is null)
        {
            Assert.True(runtime.Log.Contains(AlsaAudioOutput.SilentNotice));
            return;
        }
        Assert.Same(output.Mixer, runtime.GetSystem<AudioSystem>().Output);
        effects.Play();
        effects.PlayOneShot(SoundLibrary.Coin, 0.5f);
        music.Pitch = 0.8f;
        for (int i = 0; i < 20; i++)
        {
            runtime.Frame(1f / 60f);
            // Paused after the sixth frame and resumed after the eleventh, so five frames run with
            // the music paused.
            if (i == 5) music.Pause();
            if (i == 10) music.UnPause();
        }
        music.Stop();
        runtime.Frame(1f / 60f);
        Assert.False(music.IsPlaying);
        Assert.DoesNotContain(runtime.Log.Recent, e => e.Message == AlsaAudioOutput.SilentNotice);
        // Disposed early so that the return to the null output can be checked; the using disposes
        // it again at the end, so a second Dispose must be harmless.
        output.Dispose();
        Assert.Same(NullAudioOutput.Instance, runtime.GetSystem<AudioSystem>().Output);
    }
}
