using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Menus;

namespace Velmorra.Game.Economy;

/// <summary>The flag stall: walking in shows its canvas with the flags of the flag table.</summary>
public sealed class MostrarBanderas : Component
{
    public GameObject? CanvasMapa;
    public CSVParsing? listaBanderas;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "Player") return;
        CanvasMapa?.SetActive(true);
        listaBanderas?.readData();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == "Player") CanvasMapa?.SetActive(false);
    }
}
