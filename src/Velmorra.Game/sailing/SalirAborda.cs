using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Sailing;

/// <summary>A doorway out of an interior: the player who walks into it is put outside and the interior hidden.</summary>
public sealed class SalirAborda : Component
{
    public GameObject? interior;
    public Transform? posSalida;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SailingNames.Player) || posSalida is null) return;
        ScriptedMove.Put(other.GameObject, posSalida.Position, posSalida.Rotation);
        interior?.SetActive(false);
    }
}
