using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// A pickup lying in the world: bullets, cannonballs, gold or gems, <see cref="Cantidad"/> of them, collected when
/// the player touches it and gone after; or a dug-up chest whose floating label's button puts it on the player's
/// back. Nothing is stored until the next save.
/// </summary>
public sealed class CogerCosas : Component
{
    public int Cantidad;

    /// <summary>The floating label, shown while the player stands at the pickup; may be absent.</summary>
    public GameObject? Canvas;

    /// <summary>The camera the label turns to face; may be absent.</summary>
    public GameObject? Camera;

    Pertenencias? PERTE;

    /// <summary>Two of the player's colliders can touch the pickup in the same physics step, before its removal
    /// takes effect: it pays once.</summary>
    bool collected;

    static readonly string[] Islands = ["Shipwreck", "Mansion", "Mangrove", "Shanty"];

    protected override void Start() => PERTE = Runtime.Find(SailingNames.Player)?.GetComponent<Pertenencias>();

    protected override void Update()
    {
        if (Canvas is null || Camera is null) return;
        var forward = Transform.Position - Camera.Transform.Position;
        if (forward.LengthSquared() > 1e-6f) Canvas.Transform.Rotation = Maths.LookRotation(forward, Vector3.UnitY);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Canvas is not null && other.CompareTag("Player")) Canvas.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Canvas is not null && other.CompareTag("Player")) Canvas.SetActive(false);
    }

    public void GuardarBalas() => Collect(p => p.Balas += Cantidad);

    public void GuardarBolasCanon() => Collect(p => p.BolasCanon += Cantidad);

    public void GuardarOro() => Collect(p => p.Monedas += Cantidad);

    public void GuardarGemas() => Collect(p => p.Gemas += Cantidad);

    /// <summary>A food label's button: it gives cannonballs, not life.</summary>
    public void GuardarComida() => Collect(p => p.BolasCanon += Cantidad);

    void Collect(Action<Pertenencias> add)
    {
        if (PERTE is null || collected) return;
        collected = true;
        add(PERTE);
        Destroy(GameObject);
    }

    /// <summary>Puts the chest dug last on the player's back, tagged with its island, and marks that island's
    /// chest as carried. The chest in the world stays where it was dug. With no chest dug there is nothing to
    /// take.</summary>
    public void GuardarCofre()
    {
        if (PERTE is null || PERTE.nombreCofreActivo == "") return;
        var back = PERTE.Cofre;
        if (back is null) return;
        back.SetActive(true);
        back.Tag = PERTE.nombreCofreActivo;
        if (back.Tag == Islands[0]) PERTE.tesoroShiprekEspalda = true;
        if (back.Tag == Islands[1]) PERTE.tesoroMansionEspalda = true;
        if (back.Tag == Islands[2]) PERTE.tesoroMangroveEspalda = true;
        if (back.Tag == Islands[3]) PERTE.tesoroShantyEspalda = true;
    }

    /// <summary>The same as <see cref="GuardarCofre"/>, for a second button of the label.</summary>
    public void DejarCofre() => GuardarCofre();
}
