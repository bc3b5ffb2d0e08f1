using Velmorra.Engine.Audio;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Content;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>The sounds of the screens around play: a looping bed (the harbour music, the sea) and the buttons'
/// click.</summary>
public static class MenuSounds
{
    /// <summary>A clip looping from the start, not placed in the world.</summary>
    public static AudioSource Loop(SceneBuilder scene, string name, AudioClip clip, float volume) =>
        scene.Object(name).Add<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = true;
            a.Volume = volume;
            a.PlayOnAwake = true;
        });

    /// <summary>The source the buttons click through.</summary>
    public static AudioSource Click(SceneBuilder scene) =>
        scene.Object("SonidoBotones").Add<AudioSource>(a => a.Clip = SoundLibrary.UiClick);
}
