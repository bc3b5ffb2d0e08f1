using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Menus;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>A flag button of the flag stall: it sells its flag, which then flies on the player's ship and
/// galleon until the scene ends.</summary>
public sealed class CompraBanderas : Component
{
    public const int Precio = 300;

    GameObject? Player;
    GameObject? PanelCompraBanderas;
    Image? BanderaGaleon;
    Image? BanderaBarco;

    protected override void Start()
    {
        Player = Runtime.Find("Player");
        PanelCompraBanderas = Runtime.Find("PanelCompraBanderas");
        // The galleon waits hidden until it is bought; it flies the flag bought before then too.
        BanderaGaleon = Masthead("ImageBanderaGaleon");
        BanderaBarco = Masthead("ImageBanderaBarco");
    }

    Image? Masthead(string name)
    {
        foreach (var image in Runtime.FindComponents<Image>(includeInactive: true))
            if (image.Name == name) return image;
        return null;
    }

    public void compraBandera()
    {
        var p = Player?.GetComponent<Pertenencias>();
        var notices = PanelCompraBanderas?.GetComponent<MuestraTextosCompraBanderas>();
        if (p is null) return;
        if (p.Monedas < Precio)
        {
            notices?.FnNoComprado();
            return;
        }
        p.Monedas -= Precio;
        if (Transform.Find(CSVParsing.Picture)?.GameObject.GetComponent<Image>() is { } flag)
        {
            if (BanderaGaleon is not null) BanderaGaleon.Sprite = flag.Sprite;
            if (BanderaBarco is not null) BanderaBarco.Sprite = flag.Sprite;
        }
        notices?.FnComprado();
    }
}
