using Velmorra.Engine;

namespace Velmorra.Game.Sailing;

/// <summary>The button that takes the player down into the ship's hold. The hold is shown as he arrives: its
/// doorway hides it when he leaves, and it must be there again for his next visit.</summary>
public sealed class BajarAbodega : Component
{
    public Transform? posicionBajarBodega;
    public GameObject? player;
    public GameObject? bodega;

    public void bajar()
    {
        if (player is null || posicionBajarBodega is null) return;
        bodega?.SetActive(true);
        ScriptedMove.Put(player, posicionBajarBodega.Position, posicionBajarBodega.Rotation);
    }
}
