using Velmorra.Engine.Audio;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>The sounds of the screens around play: a looping bed (the harbour music, the sea) and the buttons'
/// click.</summary>
public static class MenuSounds
{
    /// <summary>A clip of the sound library looping, not placed in the world, from as soon as it is made (see
    /// <see cref="LateMusic"/>).</summary>
    public static AudioSource Loop(SceneBuilder scene, string name, string clipName, float volume)
    {
        var obj = scene.Object(name);
        var source = obj.Add<AudioSource>(a =>
        {
            a.Loop = true;
            a.Volume = volume;
        });
        obj.With<LateMusic>(m =>
        {
            m.Source = source;
            m.ClipName = clipName;
        });
        return source;
    }

    /// <summary>The source the buttons click through.</summary>
    public static AudioSource Click(SceneBuilder scene) =>
        scene.Object("SonidoBotones").Add<AudioSource>(a => a.Clip = SoundLibrary.UiClick);
}
