using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>The sound-effects switch of the settings: the four effect sources are muted exactly while it is off.</summary>
public sealed class CambiaFX : Component
{
    public AudioSource? AudioEemigo;
    public AudioSource? AudioPlayer;
    public AudioSource? AudioBarco1;
    public AudioSource? AudioBarco2;
    public Toggle? CheckFX;

    /// <summary>Bound to the effects switch's change.</summary>
    public void Cambia()
    {
        bool muted = !CheckFX!.IsOn;
        foreach (var source in new[] { AudioEemigo, AudioPlayer, AudioBarco1, AudioBarco2 })
            if (source is not null) source.Mute = muted;
    }
}
