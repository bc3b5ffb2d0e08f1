using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Economy;

namespace Velmorra.Game.State;

/// <summary>
/// Starts a play scene: dresses the player as the chosen pirate, then either begins a new game on the gallows or
/// loads the saved game into the belongings and shows what it unlocks. Runs when created, before the belongings
/// start up.
/// </summary>
public sealed class CragaPersonaje : Component
{
    public static readonly Vector3 PuntoBarco = new(60f, -2.8f, 77.4f);

    /// <summary>The tag of a character model's clothing, which the chosen material paints.</summary>
    public const string RopaTag = "PirataBorrachin";

    /// <summary>Index of the character model in use, from "Personaje".</summary>
    public int NumPersonaje;

    public GameObject?[] Personajes = new GameObject?[8];
    public Material?[] materiales = new Material?[13];
    int materialseleccionado;

    public GameObject? PersonajeJuego;
    public Transform? PosicionInicialHorca;

    // The inventory bar's buttons, in the order the load unlocks them.
    public GameObject? InventarioEspadaPeque;
    public GameObject? InventarioPistola;
    public GameObject? InventarioPala;
    public GameObject? InventarioMosqueton;
    public GameObject? InventarioEspadaGrande;
    public GameObject? InventarioMaza;
    public GameObject? InventarioCatalejo;
    public GameObject? InventarioLoro;
    public Image? IMGInventarioEspadaPeque;
    public Image? IMGInventarioPistola;
    public Image? IMGInventarioPala;
    public Image? IMGInventarioMosqueton;
    public Image? IMGInventarioEspadaGrande;
    public Image? IMGInventarioMaza;
    public Image? IMGInventarioCatalejo;
    public Image? IMGInventarioLoro;

    // Map buttons, and the islands they reveal (a scene may lack the islands).
    public GameObject? BTNShipwreck;
    public GameObject? BTNMansion;
    public GameObject? BTNMangrove;
    public GameObject? BTNShanty;
    public GameObject? IslaShipwreck;
    public GameObject? IslaMansion;
    public GameObject? IslaMangrove;
    public GameObject? IslaShanty;

    // Counter texts, written once after loading.
    public Text? TxtVida;
    public Text? TxtMonedas;
    public Text? TxtBolasCanon;
    public Text? TxtBalas;
    public Text? TxtGemas;

    // The four sound-effect sources, the music, and their switches.
    public AudioSource? AudioEemigo;
    public AudioSource? AudioPlayer;
    public AudioSource? AudioBarco1;
    public AudioSource? AudioBarco2;
    public AudioSource? AudioS;
    public Toggle? CheckMusica;
    public Toggle? CheckFX;

    public GameObject? Galeon;
    public GameObject? FakeGaleon;
    public GameObject? BloqueaGaleon;

    Pertenencias PERTE = null!;

    /// <summary>How every boolean key is read back: true exactly for the text "True".</summary>
    public static bool ConversionBool(string text) => string.Equals(text, "True", StringComparison.Ordinal);

    protected override void Awake()
    {
        var prefs = Runtime.Prefs;
        PERTE = PersonajeJuego!.GetComponent<Pertenencias>()!;
        NumPersonaje = prefs.GetInt(SavedGameKeys.Personaje);
        materialseleccionado = prefs.GetInt(SavedGameKeys.MatPersonaje);
        DressChosenCharacter();

        string scene = Runtime.Scenes.ActiveSceneName;
        if (prefs.GetInt(SavedGameKeys.PrimeraVez) != 0 || scene is "Training" or "Gameplay_defen")
        {
            CargadatosPartida();
            if (Runtime.Find("PirataNegro")?.GetComponent<IANegro>() is { } negro) negro.persigue = true;
            if (scene == "Gameplay_defen") PlaceAtGallows();
        }
        else
        {
            PlaceAtGallows();
            PersonajeJuego!.GetComponent<Animator>()?.SetTrigger("ahorcado");
        }
        PlaceShip();
    }

    /// <summary>An edited or out-of-range choice falls back to the first character or material, so a damaged
    /// store never stops the scene.</summary>
    void DressChosenCharacter()
    {
        if (NumPersonaje < 0 || NumPersonaje >= Personajes.Length || Personajes[NumPersonaje] is null)
        {
            Log.Info($"Personaje {NumPersonaje} does not exist; the first character is used.");
            NumPersonaje = 0;
        }
        if (materialseleccionado < 0 || materialseleccionado >= materiales.Length || materiales[materialseleccionado] is null)
        {
            Log.Info($"MatPersonaje {materialseleccionado} does not exist; the first material is used.");
            materialseleccionado = 0;
        }
        var model = Personajes[NumPersonaje]!;
        model.SetActive(true);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.GameObject.CompareTag(RopaTag)) renderer.Material = materiales[materialseleccionado];
    }

    void PlaceAtGallows()
    {
        PersonajeJuego!.Transform.Position = PosicionInicialHorca!.Position;
        PersonajeJuego.Transform.Rotation = PosicionInicialHorca.Rotation;
    }

    void PlaceShip()
    {
        if (Runtime.Find("BarcoPirata") is { } ship) ship.Transform.Position = PuntoBarco;
    }

    /// <summary>The counters, the inventory, then the ship at its fixed point.</summary>
    public void CargadatosPartida()
    {
        CargaPosicion();
        CargaInventario();
        PlaceShip();
    }

    /// <summary>The counters from the store; a game that has not won its first mission starts with full life and
    /// nothing else.</summary>
    public void CargaPosicion()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(SavedGameKeys.PrimeraVez) != 0)
        {
            // A game saved by a fallen pirate would start dead for ever: he comes back with full life.
            PERTE.Vida = prefs.GetInt(SavedGameKeys.Vida);
            if (PERTE.Vida <= 0) PERTE.Vida = 100;
            PERTE.Monedas = prefs.GetInt(SavedGameKeys.Monedas);
            PERTE.BolasCanon = prefs.GetInt(SavedGameKeys.BolasCanon);
            PERTE.Gemas = prefs.GetInt(SavedGameKeys.Gemas);
            PERTE.Balas = prefs.GetInt(SavedGameKeys.Balas);
        }
        else
        {
            PERTE.Vida = 100;
            PERTE.Monedas = 0;
            PERTE.BolasCanon = 0;
            PERTE.Gemas = 0;
            PERTE.Balas = 0;
        }
    }

    /// <summary>Owned items, maps, galleon, carried chest, missions and sound switches, and what they unlock.</summary>
    public void CargaInventario()
    {
        var prefs = Runtime.Prefs;
        bool Stored(string key) => ConversionBool(prefs.GetString(key));

        SetText(TxtVida, PERTE.Vida);
        SetText(TxtMonedas, PERTE.Monedas);
        SetText(TxtBolasCanon, PERTE.BolasCanon);
        SetText(TxtBalas, PERTE.Balas);
        SetText(TxtGemas, PERTE.Gemas);

        PERTE.Espada[0] = Stored(SavedGameKeys.InventarioEspada);
        PERTE.Pistola[0] = Stored(SavedGameKeys.InventarioPistola);
        PERTE.Pala[0] = Stored(SavedGameKeys.InventarioPala);
        PERTE.Rifle[0] = Stored(SavedGameKeys.InventarioRifle);
        PERTE.Maza[0] = Stored(SavedGameKeys.InventarioMaza);
        PERTE.EspadaGrande[0] = Stored(SavedGameKeys.InventarioEspadaGrande);
        PERTE.Catalejo[0] = Stored(SavedGameKeys.InventarioCatalejo);
        PERTE.Loro[0] = Stored(SavedGameKeys.InventarioLoro);

        PERTE.Shipwreck = Stored(SavedGameKeys.Shipwreck);
        PERTE.Mansion = Stored(SavedGameKeys.Mansion);
        PERTE.Mangrove = Stored(SavedGameKeys.Mangrove);
        PERTE.Shanty = Stored(SavedGameKeys.Shanty);
        PERTE.Galeon = Stored(SavedGameKeys.Galeon);

        LoadCarriedChest(prefs.GetString(SavedGameKeys.TesoroCargado));
        LoadMissions();

        if (PERTE.Galeon)
        {
            FakeGaleon?.SetActive(false);
            Galeon?.SetActive(true);
            BloqueaGaleon?.SetActive(false);
        }

        UnlockIfOwned(PERTE.Espada[0], InventarioEspadaPeque, IMGInventarioEspadaPeque);
        UnlockIfOwned(PERTE.Pistola[0], InventarioPistola, IMGInventarioPistola);
        UnlockIfOwned(PERTE.Pala[0], InventarioPala, IMGInventarioPala);
        UnlockIfOwned(PERTE.Rifle[0], InventarioMosqueton, IMGInventarioMosqueton);
        UnlockIfOwned(PERTE.EspadaGrande[0], InventarioEspadaGrande, IMGInventarioEspadaGrande);
        UnlockIfOwned(PERTE.Maza[0], InventarioMaza, IMGInventarioMaza);
        UnlockIfOwned(PERTE.Catalejo[0], InventarioCatalejo, IMGInventarioCatalejo);
        UnlockIfOwned(PERTE.Loro[0], InventarioLoro, IMGInventarioLoro);

        ShowIfOwned(PERTE.Shipwreck, BTNShipwreck, IslaShipwreck);
        ShowIfOwned(PERTE.Mansion, BTNMansion, IslaMansion);
        ShowIfOwned(PERTE.Mangrove, BTNMangrove, IslaMangrove);
        ShowIfOwned(PERTE.Shanty, BTNShanty, IslaShanty);

        // The stored switches say whether the sound is on, despite their names.
        bool effects = Stored(SavedGameKeys.MuteFX);
        Log.Info(effects.ToString());
        if (CheckFX is not null) CheckFX.IsOn = effects;
        foreach (var source in new[] { AudioEemigo, AudioPlayer, AudioBarco1, AudioBarco2 })
            if (source is not null) source.Mute = !effects;

        bool music = Stored(SavedGameKeys.MuteSound);
        if (AudioS is not null) AudioS.Mute = !music;
        if (CheckMusica is not null) CheckMusica.IsOn = music;
    }

    static void SetText(Text? text, int value)
    {
        if (text is not null) text.Content = Pertenencias.Decimal(value);
    }

    /// <summary>An owned item's button becomes pressable and its picture opaque, its colour kept.</summary>
    public static void UnlockIfOwned(bool owned, GameObject? button, Image? picture)
    {
        if (!owned) return;
        if (button?.GetComponent<Button>() is { } pressable) pressable.Interactable = true;
        if (picture is not null) picture.Color = picture.Color.WithAlpha(1f);
    }

    /// <summary>A name that is no island still shows the chest, without any carried flag.</summary>
    void LoadCarriedChest(string chest)
    {
        if (chest == "") return;
        PERTE.nombreCofreActivo = chest;
        Runtime.Find("CofreEspalda")?.SetActive(true);
        switch (chest)
        {
            case "Shipwreck": PERTE.tesoroShiprekEspalda = true; break;
            case "Mansion": PERTE.tesoroMansionEspalda = true; break;
            case "Mangrove": PERTE.tesoroMangroveEspalda = true; break;
            case "Shanty": PERTE.tesoroShantyEspalda = true; break;
        }
    }

    void LoadMissions()
    {
        var prefs = Runtime.Prefs;
        var story = Runtime.Find("ControladorHistoria")!.GetComponent<Historias>()!;
        bool Stored(string key) => ConversionBool(prefs.GetString(key));

        story.DefenderCiudad[0] = Stored(SavedGameKeys.HistoriaDefenderCiudad0);
        story.HistoriaSkullTresaure[0] = Stored(SavedGameKeys.HistoriaSkullTresaure0);
        story.HistoriaAngryShark[0] = Stored(SavedGameKeys.HistoriaAngryShark0);
        story.HistoriaBlindSmuggler[0] = Stored(SavedGameKeys.HistoriaBlindSmuggler0);
        story.HistoriaSweetDeath[0] = Stored(SavedGameKeys.HistoriaSweetDeath0);
        story.DefenderCiudad[1] = Stored(SavedGameKeys.HistoriaDefenderCiudad1);
        story.HistoriaSkullTresaure[1] = Stored(SavedGameKeys.HistoriaSkullTresaure1);
        story.HistoriaAngryShark[1] = Stored(SavedGameKeys.HistoriaAngryShark1);
        story.HistoriaBlindSmuggler[1] = Stored(SavedGameKeys.HistoriaBlindSmuggler1);
        story.HistoriaSweetDeath[1] = Stored(SavedGameKeys.HistoriaSweetDeath1);
    }

    static void ShowIfOwned(bool owned, GameObject? button, GameObject? island)
    {
        if (!owned) return;
        button?.SetActive(true);
        island?.SetActive(true);
    }
}
