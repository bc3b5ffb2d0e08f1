using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.State;

/// <summary>Opens and closes the inventory bar, and makes the buttons of owned items pressable.</summary>
public sealed class InventarioSuperior : Component
{
    public GameObject? InventarioEspadaPeque;
    public GameObject? InventarioPistola;
    public GameObject? InventarioPala;
    public GameObject? InventarioMosqueton;
    public GameObject? InventarioEspadaGrande;
    public GameObject? InventarioMaza;
    public GameObject? InventarioCatalejo;
    public GameObject? InventarioLoro;

    public GameObject? BarraInventa;
    public GameObject? PersonajeJuego;

    Pertenencias PERTE = null!;

    /// <summary>Bound to the inventory button.</summary>
    public void cargaBarrainvetnario() => BarraInventa!.SetActive(!BarraInventa.ActiveSelf);

    /// <summary>Buttons of items not owned are left as they are; the pictures are not touched.</summary>
    public void cargabotones()
    {
        PERTE = PersonajeJuego!.GetComponent<Pertenencias>()!;
        Unlock(PERTE.Espada[0], InventarioEspadaPeque);
        Unlock(PERTE.Pistola[0], InventarioPistola);
        Unlock(PERTE.Pala[0], InventarioPala);
        Unlock(PERTE.Rifle[0], InventarioMosqueton);
        Unlock(PERTE.EspadaGrande[0], InventarioEspadaGrande);
        Unlock(PERTE.Maza[0], InventarioMaza);
        Unlock(PERTE.Catalejo[0], InventarioCatalejo);
        Unlock(PERTE.Loro[0], InventarioLoro);
    }

    static void Unlock(bool owned, GameObject? button)
    {
        if (owned && button?.GetComponent<Button>() is { } pressable) pressable.Interactable = true;
    }
}
