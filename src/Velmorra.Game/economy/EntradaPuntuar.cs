using Velmorra.Engine;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The title screen's request to rate the game: counted at every start of the screen, it comes on the second
/// start and then every fifth one. Starting the screen also puts the camera settings back to their defaults.
/// </summary>
public sealed class EntradaPuntuar : Component
{
    public GameObject? pantallaestrellas;

    public const int PrimeraCuenta = 10;
    public const int CadaCuantas = 5;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(SavedGameKeys.FixCamera, 0);
        prefs.SetInt(SavedGameKeys.CameraTpc, 0);
        if (prefs.HasKey(SavedGameKeys.Estrellas))
        {
            int starts = prefs.GetInt(SavedGameKeys.Estrellas);
            if (starts % CadaCuantas == 0) pantallaestrellas?.SetActive(true);
            prefs.SetInt(SavedGameKeys.Estrellas, starts + 1);
            return;
        }
        prefs.SetInt(SavedGameKeys.Estrellas, PrimeraCuenta);
        // The old sword key without its index: nothing writes it, so a first start never asks.
        if (prefs.GetString("InventarioEspada") == "True") pantallaestrellas?.SetActive(true);
    }
}
