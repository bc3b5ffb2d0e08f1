using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Menus;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The story missions on the object "ControladorHistoria": each a pair of flags, index 0 started and index 1
/// completed. The saved game loads and stores them; the missions themselves move them on. In the town-defence
/// scene the defence starts afresh each time and is won, once, when no enemy ship is left.
/// </summary>
public sealed class Historias : Component
{
    public const int PremioDefensa = 1000;

    public bool[] DefenderCiudad = new bool[2];
    public bool[] HistoriaSkullTresaure = new bool[2];
    public bool[] HistoriaAngryShark = new bool[2];
    public bool[] HistoriaBlindSmuggler = new bool[2];
    public bool[] HistoriaSweetDeath = new bool[2];

    /// <summary>The barrier at the player's ship, removed once the Shipwreck map is owned.</summary>
    public GameObject? ProtectorBarco;

    public Pertenencias? PERTE;

    /// <summary>The enemy fleet, shown while the defence is under way.</summary>
    public GameObject? BarcosEnemigos;

    /// <summary>The defence scene's panels of victory and defeat, and the coins on screen.</summary>
    public GameObject? ConseguidoDdensa;
    public GameObject? NoConseguidoDestruirBarcos;
    public Text? TxtMonedas;

    /// <summary>The defence scene's cannonball pickups.</summary>
    public GameObject? bolas1, bolas2, bolas3, bolas4, bolas5;

    bool EnDefensa => Runtime.Scenes.ActiveSceneName == SceneNames.GameplayDefen;

    bool DefensaEnCurso => DefenderCiudad[0] && !DefenderCiudad[1];

    protected override void Start()
    {
        if (EnDefensa) (DefenderCiudad[0], DefenderCiudad[1]) = (true, false);
        if (DefensaEnCurso) BarcosEnemigos?.SetActive(true);
    }

    protected override void Update()
    {
        if (PERTE is { Shipwreck: true } && ProtectorBarco is { ActiveSelf: true }) ProtectorBarco.SetActive(false);
        if (!DefensaEnCurso || !EnDefensa) return;
        if (Runtime.FindWithTag(NavalNames.BarcoEnemigo) is null)
        {
            ConseguidoDdensa?.SetActive(true);
            if (PERTE is not null)
            {
                PERTE.Monedas += PremioDefensa;
                if (TxtMonedas is not null) TxtMonedas.Content = PERTE.Monedas.ToString();
            }
            DefenderCiudad[1] = true;
            return;
        }
        if (PERTE is { BolasCanon: <= 0 } && Gone(bolas1) && Gone(bolas2) && Gone(bolas3) && Gone(bolas4) && Gone(bolas5))
            NoConseguidoDestruirBarcos?.SetActive(true);
    }

    static bool Gone(GameObject? pickup) => pickup is null || pickup.IsDestroyed;
}
