using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Player;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>The map stall: it serves a pirate armed with the sword and the shovel, and pays for carried treasure;
/// one who lacks either is warned and his compass turns to what he is missing.</summary>
public sealed class MostrarMapas : Component
{
    /// <summary>The stall's canvas, which carries its <see cref="Compras"/>.</summary>
    public GameObject? CanvasMapa;
    public GameObject? CanvasAvisoNoTienesEspada;
    public Pertenencias? TPER;
    public GameObject? Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "Player")
        {
            if (other.GameObject.GetComponent<Pertenencias>() is { } p && p.Espada[0] && p.Pala[0])
            {
                CanvasMapa?.SetActive(true);
                CanvasMapa?.GetComponent<Compras>()?.venderTesoro();
            }
            else
            {
                CanvasAvisoNoTienesEspada?.SetActive(true);
            }
        }
        if (TPER is null || Player?.GetComponent<ThirdPersonCharacter>() is not { } character) return;
        if (!TPER.Espada[0]) character.ActivateCompass(Runtime.FindWithTag("Espada"));
        else if (!TPER.Pala[0]) character.ActivateCompass(Runtime.FindWithTag("Pala"));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == "Player") CanvasMapa?.SetActive(false);
    }
}
