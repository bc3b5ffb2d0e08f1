using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Sailing;

/// <summary>A mast the player can climb: while he is in its volume (from the foot to the lookout) a panel offers
/// the way up and the way down.</summary>
public sealed class MovMastil : Component
{
    public Transform? PosicionMastilArriba;
    public Transform? PosicionMastilAbajo;
    public GameObject? Canvas;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SailingNames.Player)) Canvas?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SailingNames.Player)) Canvas?.SetActive(false);
    }

    public void SubirMastil() => MovePlayer(PosicionMastilArriba);

    public void BajarMastil() => MovePlayer(PosicionMastilAbajo);

    void MovePlayer(Transform? to)
    {
        if (to is not null && Runtime.Find(SailingNames.Player) is { } player) ScriptedMove.Put(player, to.Position);
    }
}
