using Velmorra.Engine;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenery;

/// <summary>At scene start, removes the starting pickups the player already owns, and lifts the block
/// "CuboProtector" once the Shipwreck map is owned. It decides once: items bought later keep their pickups until
/// the scene is entered again.</summary>
public sealed class EliminarGameobjectsViejos : Component
{
    public GameObject? Pistola, Pala, EspadaPeque, CuboProtector;

    protected override void Start()
    {
        if (Runtime.Find("Player")?.GetComponent<Pertenencias>() is not { } perte) return;
        if (perte.Pala[0] && Pala is not null) Destroy(Pala);
        if (perte.Pistola[0] && Pistola is not null) Destroy(Pistola);
        if (perte.Espada[0] && EspadaPeque is not null) Destroy(EspadaPeque);
        if (perte.Shipwreck) CuboProtector?.SetActive(false);
    }
}
