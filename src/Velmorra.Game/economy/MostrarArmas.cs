using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>The weapons stall: a pirate who owns the Shipwreck map sees its wares and is paid for the treasure he
/// carries; one without it is told to get the map first.</summary>
public sealed class MostrarArmas : Component
{
    /// <summary>The stall's canvas, which carries its <see cref="Compras"/>.</summary>
    public GameObject? CanvasMapa;
    public GameObject? CanvasAvisoNoTienesMapa;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "Player") return;
        if (other.GameObject.GetComponent<Pertenencias>() is { Shipwreck: true })
        {
            CanvasMapa?.SetActive(true);
            CanvasMapa?.GetComponent<Compras>()?.venderTesoro();
        }
        else
        {
            CanvasAvisoNoTienesMapa?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == "Player") CanvasMapa?.SetActive(false);
    }
}
