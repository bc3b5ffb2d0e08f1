using Velmorra.Engine;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>A pickup the player collects on touch: bullets, cannonballs, gold or gems, <see cref="Cantidad"/> of
/// them; collected, it is gone. Nothing is stored until the next save.</summary>
public sealed class CogerCosas : Component
{
    public int Cantidad;

    Pertenencias? PERTE;

    protected override void Start() => PERTE = Runtime.Find(SailingNames.Player)?.GetComponent<Pertenencias>();

    public void GuardarBalas() => Collect(p => p.Balas += Cantidad);

    public void GuardarBolasCanon() => Collect(p => p.BolasCanon += Cantidad);

    public void GuardarOro() => Collect(p => p.Monedas += Cantidad);

    public void GuardarGemas() => Collect(p => p.Gemas += Cantidad);

    void Collect(Action<Pertenencias> add)
    {
        if (PERTE is null || GameObject.IsDestroyed) return;
        add(PERTE);
        Destroy(GameObject);
    }
}
