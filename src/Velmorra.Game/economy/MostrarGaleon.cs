using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Economy;

/// <summary>The galleon's stall by the east pier: its canvas shows while the player stands there.</summary>
public sealed class MostrarGaleon : Component
{
    public GameObject? CanvasMapa;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "Player") CanvasMapa?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == "Player") CanvasMapa?.SetActive(false);
    }
}
