using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Foot;

/// <summary>
/// The training ground lends every weapon, the spyglass and the parrot for the practice, with bullets and
/// cannonballs enough for it; their inventory buttons become pressable. It lends once the saved game has been
/// loaded, so the loan adds to what the pirate owns. The practice is never saved: the scene offers no save.
/// </summary>
public sealed class TrainingLoan : Component
{
    public const int Balas = 30;
    public const int BolasCanon = 10;

    public Pertenencias? PERTE;

    /// <summary>The inventory bar's buttons and their pictures.</summary>
    public List<(GameObject Button, Image Picture)> Botones = new();

    protected override void Start()
    {
        if (PERTE is null) return;
        foreach (var item in new[] { PERTE.Espada, PERTE.Pistola, PERTE.Rifle, PERTE.EspadaGrande, PERTE.Maza,
                     PERTE.Catalejo, PERTE.Loro, PERTE.Pala })
            item[0] = true;
        PERTE.Balas = Math.Max(PERTE.Balas, Balas);
        PERTE.BolasCanon = Math.Max(PERTE.BolasCanon, BolasCanon);
        foreach (var (button, picture) in Botones) CragaPersonaje.UnlockIfOwned(true, button, picture);
    }
}
