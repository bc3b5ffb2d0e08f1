using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Economy;

/// <summary>The food stall and the tavern's bar: walking in shows their canvas with every offer again (an offer
/// taken leaves the canvas until the next visit); walking out hides it.</summary>
public sealed class MostrarOfertas : Component
{
    public GameObject? Canvas;
    public GameObject[] Ofertas = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "Player") return;
        foreach (var oferta in Ofertas) oferta.SetActive(true);
        Canvas?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == "Player") Canvas?.SetActive(false);
    }
}
