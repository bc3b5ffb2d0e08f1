using Velmorra.Engine;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The story missions on the object "ControladorHistoria": each a pair of flags, index 0 started and index 1
/// completed. The saved game loads and stores them; the missions themselves move them on.
/// </summary>
public sealed class Historias : Component
{
    public bool[] DefenderCiudad = new bool[2];
    public bool[] HistoriaSkullTresaure = new bool[2];
    public bool[] HistoriaAngryShark = new bool[2];
    public bool[] HistoriaBlindSmuggler = new bool[2];
    public bool[] HistoriaSweetDeath = new bool[2];

    /// <summary>The barrier at the player's ship, removed once the Shipwreck map is owned.</summary>
    public GameObject? ProtectorBarco;

    public Pertenencias? PERTE;

    protected override void Update()
    {
        if (PERTE is { Shipwreck: true } && ProtectorBarco is { ActiveSelf: true }) ProtectorBarco.SetActive(false);
    }
}
