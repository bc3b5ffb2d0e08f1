using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>The music switch of the settings: the music is muted exactly while the switch is off.</summary>
public sealed class MuteSound : Component
{
    public AudioSource? AudioS;
    public Toggle? ChcekMusica;

    /// <summary>Bound to the music switch's change.</summary>
    public void Cambia() => AudioS!.Mute = !ChcekMusica!.IsOn;
}
