using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>Names the pirate facing the player on the character screen, in the interface's language.</summary>
public sealed class PirateNameLabel : Component
{
    public const string PrefijoClave = "pirate.";

    public CharacterSelector? Selector;
    public Text? Nombre;

    int _shown = -1;

    protected override void Update()
    {
        if (Selector is null || Nombre is null || Selector.personaje == _shown) return;
        _shown = Selector.personaje;
        Nombre.LocalizationKey = PrefijoClave + _shown;
    }
}
