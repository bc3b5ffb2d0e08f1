using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;
using Velmorra.Engine.UI;
using Velmorra.Game.Menus;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The story missions on the object "ControladorHistoria": each a pair of flags, index 0 started and index 1
/// completed, which the saved game loads and stores. The first, defending the town, is played out here: while it
/// runs the enemy fleet attacks, and once every enemy ship that came is sunk the new pirate's introduction ends
/// with his first coins and the game is saved. The town-defence scene plays the same mission afresh at every
/// start, for a reward of its own, and leaves the story's flags as they were saved.
/// </summary>
public sealed class Historias : Component
{
    public const int MonedasPrimeraVictoria = 1900;
    public const int PremioDefensa = 1000;
    public const string TagBarcoEnemigo = "BarcoEnemigo";

    public bool[] DefenderCiudad = new bool[2];
    public bool[] HistoriaSkullTresaure = new bool[2];
    public bool[] HistoriaAngryShark = new bool[2];
    public bool[] HistoriaBlindSmuggler = new bool[2];
    public bool[] HistoriaSweetDeath = new bool[2];

    /// <summary>The enemy fleet, shown when the defence begins.</summary>
    public GameObject? BarcosEnemigos;

    /// <summary>Played once as the defence begins.</summary>
    public AudioClip? ClipRespira;
    AudioSource? AudioSourcePlayer;

    /// <summary>The enemy ships still afloat, counted every frame.</summary>
    public readonly List<GameObject> BarcosPirata = new();
    int i;

    /// <summary>The cannonball crates laid out for the defence.</summary>
    public GameObject? bolas1, bolas2, bolas3, bolas4, bolas5;

    /// <summary>Hidden when no defence is under way.</summary>
    public GameObject? BolasCanon;

    /// <summary>The player's ships, held still while the defence runs and let go when the story's is won.</summary>
    public Rigidbody? Barco1, Barco2;

    public GameObject? ConseguidoDestruirBarcos;
    public GameObject? ConseguidoDdensa;
    public GameObject? NoConseguidoDestruirBarcos;
    public Text? TxtMonedas;

    public Pertenencias? PERTE;

    /// <summary>The barrier at the player's ship, removed once the Shipwreck map is owned.</summary>
    public GameObject? ProtectorBarco;

    /// <summary>Hidden when the story's defence is won.</summary>
    public GameObject? ContenedorPlayer;

    /// <summary>An empty sea is a victory only after a fleet has been seen in it: a scene without one (or whose
    /// ships have not come out yet) is not won on its first frame.</summary>
    bool fleetSeen;

    /// <summary>In the town-defence scene: the flags of the defence as the saved game holds them, which a save
    /// made there keeps, so that the story is not set back by the defence's fresh start.</summary>
    readonly bool[] savedDefence = new bool[2];

    bool EnDefensa => Runtime.Scenes.ActiveSceneName == SceneNames.GameplayDefen;

    public bool DefensaEnCurso => DefenderCiudad[0] && !DefenderCiudad[1];

    /// <summary>The defence's flags as a save should write them.</summary>
    public bool[] DefenderCiudadGuardado => EnDefensa ? savedDefence : DefenderCiudad;

    protected override void Start()
    {
        if (EnDefensa)
        {
            DefenderCiudad.CopyTo(savedDefence, 0);
            (DefenderCiudad[0], DefenderCiudad[1]) = (true, false);
        }
        if (!DefensaEnCurso)
        {
            BolasCanon?.SetActive(false);
            // Nor is there a defence to point the player to.
            ContenedorPlayer?.SetActive(false);
            return;
        }
        AudioSourcePlayer = Runtime.Find("SonidosEnemigos")?.GetComponent<AudioSource>();
        AudioSourcePlayer?.PlayOneShot(ClipRespira);
        BarcosEnemigos?.SetActive(true);
    }

    protected override void Update()
    {
        if (PERTE is { Shipwreck: true } && ProtectorBarco is { ActiveSelf: true }) ProtectorBarco.SetActive(false);
        if (!DefensaEnCurso) return;
        Hold(Barco1, true);
        Hold(Barco2, true);

        Runtime.FindAllWithTag(TagBarcoEnemigo, BarcosPirata);
        i = BarcosPirata.Count;
        if (i > 0) fleetSeen = true;
        else if (fleetSeen)
        {
            if (EnDefensa) WinDefence();
            else WinStory();
            return;
        }

        var player = Runtime.Find("Player")?.GetComponent<Pertenencias>();
        if (player is { BolasCanon: 0 } && Gone(bolas1) && Gone(bolas2) && Gone(bolas3) && Gone(bolas4) && Gone(bolas5))
            NoConseguidoDestruirBarcos?.SetActive(true);
    }

    /// <summary>The town is saved for the first time: the introduction is over, the game is saved as won, the
    /// pirate receives his first coins and the governor's wife goes home.</summary>
    void WinStory()
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(SavedGameKeys.PrimeraVez, 1);
        DefenderCiudad[1] = true;
        ConseguidoDestruirBarcos?.SetActive(true);
        // In a continued game she was sent away at the start.
        Runtime.Find("MujerGobernador")?.GetComponent<MujerGobernador>()?.irACastillo();
        Runtime.Find("GuardadoDatos")?.GetComponent<GuardadoDatos>()?.GuardarDatos();
        Hold(Barco1, false);
        Hold(Barco2, false);
        if (TxtMonedas is not null) TxtMonedas.Content = Pertenencias.Decimal(MonedasPrimeraVictoria);
        if (PERTE is not null) PERTE.Monedas = MonedasPrimeraVictoria;
        prefs.SetInt(SavedGameKeys.Monedas, MonedasPrimeraVictoria);
        ContenedorPlayer?.SetActive(false);
    }

    /// <summary>The defence scene's victory pays once, in memory only.</summary>
    void WinDefence()
    {
        ConseguidoDdensa?.SetActive(true);
        if (PERTE is not null)
        {
            PERTE.Monedas += PremioDefensa;
            if (TxtMonedas is not null) TxtMonedas.Content = Pertenencias.Decimal(PERTE.Monedas);
        }
        DefenderCiudad[1] = true;
    }

    static void Hold(Rigidbody? ship, bool held)
    {
        if (ship is null) return;
        ship.IsKinematic = held;
        ship.UseGravity = !held;
    }

    static bool Gone(GameObject? pickup) => pickup is null || pickup.IsDestroyed;
}
