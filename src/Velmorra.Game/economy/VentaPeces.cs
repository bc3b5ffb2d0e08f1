using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The fish stall: every fish caught and not yet sold goes at once, a coin apiece. The sale is written to the
/// store at once, and the same coins are added to the ones the player carries, so nothing bought or picked up
/// since the last save is undone by it.
/// </summary>
public sealed class VentaPeces : Component
{
    /// <summary>What a sale would pay now.</summary>
    public Text? dinero;
    public Text? monedas;
    public Text? peces;
    public Pertenencias? player;

    protected override void Update() => dinero?.ShowNumber(Runtime.Prefs.GetInt(SavedGameKeys.Peces));

    public void venderpeces()
    {
        var prefs = Runtime.Prefs;
        int caught = prefs.GetInt(SavedGameKeys.Peces);
        prefs.SetInt(SavedGameKeys.Monedas, prefs.GetInt(SavedGameKeys.Monedas) + caught);
        prefs.SetInt(SavedGameKeys.Peces, 0);
        peces?.ShowNumber(0);
        if (player is null) return;
        player.Monedas += caught;
        monedas?.ShowNumber(player.Monedas);
    }

    /// <summary>Bound to a button of the stall; it has nothing to do.</summary>
    public void cargapeces() { }
}
