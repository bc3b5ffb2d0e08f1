using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Scenery;

/// <summary>Shows an object (a prompt, a stall's sign) while the player stands in this object's volume.</summary>
public sealed class ShowsWhilePlayerNear : Component
{
    public GameObject? Shown;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Shown?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) Shown?.SetActive(false);
    }
}
