using System.Collections;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// Every purchase of the town's shop, bound to the buttons of its stall canvases, and the sale of carried
/// treasure, which the stalls run as the player walks in. Prices are the game's fixed price list; only island
/// maps are written to the save at once, everything else waits for the next full save.
/// </summary>
public sealed class Compras : Component
{
    public const int PrecioPistola = 1000;
    public const int PrecioLoro = 1000;
    public const int PrecioCatalejo = 1500;
    public const int PrecioEspadaGrande = 2000;
    public const int PrecioMaza = 2500;
    public const int PrecioMosqueton = 5000;
    public const int PrecioShipwreck = 1000;
    public const int PrecioMangrove = 2000;
    public const int PrecioMansion = 4000;
    public const int PrecioShanty = 10000;
    public const int PrecioGaleonGemas = 1000;
    /// <summary>A drink, a dance or a meal.</summary>
    public const int PrecioTaberna = 10;
    public const int VidaComida = 5;

    /// <summary>After a drink the view blurs this late, and clears this much later.</summary>
    public const float BlurEmpieza = 5f, BlurDura = 10f;

    public GameObject? Player;

    public GameObject? InventarioEspadaGrande, InventarioMaza, InventarioLoro, InventarioCatalejo, InventarioMosqueton, InventarioPistola;
    public Image? IMGInventarioEspadaGrande, IMGInventarioMaza, IMGInventarioLoro, IMGInventarioCatalejo, IMGInventarioMosqueton, IMGInventarioPistola;

    public GameObject? BotoNo;
    public GameObject? YaLoTienes;
    public GameObject? Comprado;
    public GameObject? Recompensa;
    public Text? DineroRecompensa;

    public GameObject? BTNShipwreck, BTNMansion, BTNMangrove, BTNShanty;
    public GameObject? IslaShipwreck, IslaMansion, IslaMangrove, IslaShanty;

    public GameObject? Galeon;
    public GameObject? FakeGaleon;
    public GameObject? ProtectorGaleon;

    /// <summary>The blurred view after a drink; a scene may have none.</summary>
    public GameObject? blur;
    public GameObject? bailarina;
    public GameObject? panelCompraComida, panelCompraBebida, panelCompraBaila;

    /// <summary>The chime of a purchase and the coins of a treasure sale.</summary>
    public AudioSource? Sonido;
    public AudioClip? ClipComprado;
    public AudioClip? ClipMonedas;

    /// <summary>The treasure each carried chest fetches, in the order the sale pays them.</summary>
    static readonly (Func<Pertenencias, bool> Carried, Action<Pertenencias> Clear, int Reward, string Shown)[] Tesoros =
    [
        (p => p.tesoroShiprekEspalda, p => (p.tesoroShiprekEspalda, p.tesoroShiprekConseguido) = (false, false), 2500, "2.500"),
        (p => p.tesoroMansionEspalda, p => (p.tesoroMansionEspalda, p.tesoroMansionConseguido) = (false, false), 5500, "5.500"),
        (p => p.tesoroMangroveEspalda, p => (p.tesoroMangroveEspalda, p.tesoroMangroveConseguido) = (false, false), 10000, "10.000"),
        (p => p.tesoroShantyEspalda, p => (p.tesoroShantyEspalda, p.tesoroShantyConseguido) = (false, false), 20000, "20.000"),
    ];

    protected override void Awake() => blur?.SetActive(false);

    Pertenencias PERTE => Player!.GetComponent<Pertenencias>()!;

    public void CompraPistola() => BuyItem(PERTE.Pistola, PrecioPistola, InventarioPistola, IMGInventarioPistola);
    public void CompraLoro() => BuyItem(PERTE.Loro, PrecioLoro, InventarioLoro, IMGInventarioLoro);
    public void CompraCatalejo() => BuyItem(PERTE.Catalejo, PrecioCatalejo, InventarioCatalejo, IMGInventarioCatalejo);
    public void CompraEspadaGrande() => BuyItem(PERTE.EspadaGrande, PrecioEspadaGrande, InventarioEspadaGrande, IMGInventarioEspadaGrande);
    public void CompraMaza() => BuyItem(PERTE.Maza, PrecioMaza, InventarioMaza, IMGInventarioMaza);
    public void CompraMosqueton() => BuyItem(PERTE.Rifle, PrecioMosqueton, InventarioMosqueton, IMGInventarioMosqueton);

    public void CompraShipwreck() => BuyMap(p => p.Shipwreck, p => p.Shipwreck = true, PrecioShipwreck, SavedGameKeys.Shipwreck, BTNShipwreck, IslaShipwreck);
    public void CompraMangrove() => BuyMap(p => p.Mangrove, p => p.Mangrove = true, PrecioMangrove, SavedGameKeys.Mangrove, BTNMangrove, IslaMangrove);
    public void CompraMansion() => BuyMap(p => p.Mansion, p => p.Mansion = true, PrecioMansion, SavedGameKeys.Mansion, BTNMansion, IslaMansion);
    public void CompraShanty() => BuyMap(p => p.Shanty, p => p.Shanty = true, PrecioShanty, SavedGameKeys.Shanty, BTNShanty, IslaShanty);

    public void CompraGaleon()
    {
        var p = PERTE;
        Log.Info("entra compra galeon");
        if (p.Galeon)
        {
            YaLoTienes?.SetActive(true);
            Log.Info("entra compra galeon1");
            return;
        }
        if (p.Gemas < PrecioGaleonGemas)
        {
            BotoNo?.SetActive(true);
            Log.Info("entra compra galeon3");
            return;
        }
        p.Gemas -= PrecioGaleonGemas;
        p.Galeon = true;
        FakeGaleon?.SetActive(false);
        Galeon?.SetActive(true);
        Bought();
        ProtectorGaleon?.SetActive(false);
        Log.Info("entra compra galeon2");
    }

    public void CompraBebida()
    {
        if (!PayTavern()) return;
        Player!.GetComponent<Animator>()?.SetTrigger("bebe");
        panelCompraBebida?.SetActive(false);
        // The drink runs on the player, who is always there: on the stall's canvas it would stop with the canvas
        // when the player walks away and leave the view blurred for good.
        PERTE.StartSequence(bebe());
    }

    public void CompraBaile()
    {
        if (!PayTavern()) return;
        bailarina?.GetComponent<Animator>()?.SetTrigger("dance");
        panelCompraBaila?.SetActive(false);
    }

    public void CompraComida()
    {
        if (!PayTavern()) return;
        PERTE.Vida += VidaComida;
        panelCompraComida?.SetActive(false);
    }

    /// <summary>The drink's effect: the view blurs after a while and clears again.</summary>
    public IEnumerator bebe()
    {
        yield return Wait.Seconds(BlurEmpieza);
        blur?.SetActive(true);
        yield return Wait.Seconds(BlurDura);
        blur?.SetActive(false);
    }

    /// <summary>Pays for every chest the player carries. A dug chest not yet taken stays his to take.</summary>
    public void venderTesoro()
    {
        var p = PERTE;
        bool sold = false;
        foreach (var (carried, clear, reward, shown) in Tesoros)
        {
            if (!carried(p)) continue;
            p.Monedas += reward;
            if (DineroRecompensa is not null) DineroRecompensa.Content = shown;
            ShowNotice(Recompensa);
            clear(p);
            sold = true;
        }
        if (!sold) return;
        Runtime.Find("CofreEspalda")?.SetActive(false);
        p.nombreCofreActivo = "";
        p.Tesoro = "";
        Sonido?.PlayOneShot(ClipMonedas);
    }

    void BuyItem(bool[] item, int price, GameObject? button, Image? picture)
    {
        var p = PERTE;
        if (item[0])
        {
            ShowNotice(YaLoTienes);
            return;
        }
        if (p.Monedas < price)
        {
            ShowNotice(BotoNo);
            return;
        }
        p.Monedas -= price;
        item[0] = true;
        if (button?.GetComponent<Button>() is { } pressable) pressable.Interactable = true;
        if (picture is not null) picture.Color = picture.Color.WithAlpha(1f);
        Bought();
    }

    void BuyMap(Func<Pertenencias, bool> owned, Action<Pertenencias> own, int price, string key, GameObject? button, GameObject? island)
    {
        var p = PERTE;
        if (owned(p))
        {
            ShowNotice(YaLoTienes);
            return;
        }
        if (p.Monedas < price)
        {
            ShowNotice(BotoNo);
            return;
        }
        p.Monedas -= price;
        own(p);
        button?.SetActive(true);
        Bought();
        island?.SetActive(true);
        var prefs = Runtime.Prefs;
        prefs.SetString(key, SavedGameKeys.BoolText(true));
        prefs.SetInt(SavedGameKeys.Monedas, p.Monedas);
    }

    bool PayTavern()
    {
        var p = PERTE;
        if (p.Monedas < PrecioTaberna)
        {
            ShowNotice(BotoNo);
            return false;
        }
        p.Monedas -= PrecioTaberna;
        Sonido?.PlayOneShot(ClipMonedas);
        return true;
    }

    void Bought()
    {
        ShowNotice(Comprado);
        Sonido?.PlayOneShot(ClipComprado);
    }

    /// <summary>One notice at a time: a new one replaces whichever is still on screen.</summary>
    void ShowNotice(GameObject? notice)
    {
        foreach (var other in new[] { BotoNo, YaLoTienes, Comprado, Recompensa })
            if (other != notice) other?.SetActive(false);
        notice?.SetActive(true);
    }
}
