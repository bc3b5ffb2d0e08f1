using Velmorra.Engine;

namespace Velmorra.Game.Sailing;

/// <summary>The button that takes the player down into the ship's hold.</summary>
public sealed class BajarAbodega : Component
{
    public Transform? posicionBajarBodega;
    public GameObject? player;

    public void bajar()
    {
        if (player is null || posicionBajarBodega is null) return;
        ScriptedMove.Put(player, posicionBajarBodega.Position, posicionBajarBodega.Rotation);
    }
}
