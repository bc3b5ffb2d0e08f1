using Velmorra.Engine;
using Velmorra.Game.Economy;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// The town defence's race against time: from 10 s after the defence begins the player loses 1 life every 2 s,
/// for as long as enemy ships are left. The drain ends once the fleet is gone or the player has no life left, and
/// where the defence is a story mission it runs only while that mission is under way.
/// </summary>
public sealed class DefensaCiudadQuitaVida : Component
{
    public const float PrimeraBajada = 10f;
    public const float Periodo = 2f;

    /// <summary>The belongings whose life drains.</summary>
    public Pertenencias? PERTE;

    /// <summary>The story missions, when the defence is one of them; without them the defence is always on.</summary>
    public Historias? Historia;

    protected override void Start() => InvokeRepeating(quitavida, PrimeraBajada, Periodo);

    /// <summary>Takes 1 life, while the defence goes on.</summary>
    public void quitavida()
    {
        if (PERTE is null) return;
        if (Historia is { DefenderCiudad: [false, _] or [_, true] }) return;
        if (PERTE.Vida <= 0 || Runtime.FindWithTag(NavalNames.BarcoEnemigo) is null)
        {
            CancelInvoke();
            return;
        }
        PERTE.Vida -= 1;
    }
}
