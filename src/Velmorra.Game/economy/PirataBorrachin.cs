using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The drunk pirate at the tavern. While the starting sword still lies in the town he only tells the player to go
/// and find it; once the sword is owned he offers gold, and gems on every third start of the scene.
/// </summary>
public sealed class PirataBorrachin : Component
{
    /// <summary>What he says while the starting sword still lies in the town.</summary>
    public GameObject? GameObjtexto;
    public GameObject? GameObjtextoDinero;
    public GameObject? GameObjtextoGemas;
    public GameObject? CanvasOro;
    public GameObject? CanvasGemas;
    public Pertenencias? PlayerPerte;

    /// <summary>This start offers gems.</summary>
    bool Gemas;

    public const int CadaCuantas = 3;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(SavedGameKeys.Ggm))
        {
            prefs.SetInt(SavedGameKeys.Ggm, 1);
            return;
        }
        int starts = prefs.GetInt(SavedGameKeys.Ggm) + 1;
        prefs.SetInt(SavedGameKeys.Ggm, starts);
        Gemas = starts % CadaCuantas == 0;
    }

    protected override void Update()
    {
        if (PlayerPerte is null || !PlayerPerte.Espada[0]) return;
        var offer = Gemas ? CanvasGemas : CanvasOro;
        if (offer is { ActiveSelf: false }) offer.SetActive(true);
    }

    /// <summary>He speaks to the player only: a passer-by or a stray ball does not set him talking to no one.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (Runtime.Find("EspadaPequenaInicial") is not null)
            GameObjtexto?.SetActive(true);
        else if (Runtime.Prefs.GetInt(SavedGameKeys.Ggm) % CadaCuantas != 0)
            GameObjtextoDinero?.SetActive(true);
        else
            GameObjtextoGemas?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        GameObjtexto?.SetActive(false);
        GameObjtextoGemas?.SetActive(false);
        GameObjtextoDinero?.SetActive(false);
    }
}
