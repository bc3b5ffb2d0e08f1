using Velmorra.Engine;
using Velmorra.Engine.Storage;
using Velmorra.Engine.UI;
using Velmorra.Game.Economy;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.State;

/// <summary>
/// The full save, on the object "GuardadoDatos": writes the belongings, missions, positions and sound switches to
/// the store. The first won mission calls it; the HUD's save button too. It never writes "peces", the character
/// keys, "PrimeraVez" or the settings. The save is one unit: if it fails part-way, none of its keys are kept, and the
/// store still holds the previous save whole.
/// </summary>
public sealed class GuardadoDatos : Component
{
    public GameObject? PLayer;
    public GameObject? Barco;
    public Toggle? CheckMusica;
    public Toggle? CheckFX;

    public void GuardarDatos()
    {
        var prefs = Runtime.Prefs;
        using var save = PreferencesBatch.Begin(prefs);
        var player = PLayer!;
        bool aboard = player.GetComponent<Navegacion>()?.EstaEnBarco ?? false;
        var p = player.Transform.Position;

        // The height is stored 10 higher when aboard; nothing reads the positions back.
        prefs.SetFloat(SavedGameKeys.Y, aboard ? p.Y + 10f : p.Y);
        prefs.SetString(SavedGameKeys.EsTaBarco, aboard ? "YES" : "NO");
        prefs.SetFloat(SavedGameKeys.X, p.X);
        prefs.SetFloat(SavedGameKeys.Z, p.Z);
        var ship = Barco!.Transform.Position;
        prefs.SetFloat(SavedGameKeys.XBarco, ship.X);
        prefs.SetFloat(SavedGameKeys.YBarco, ship.Y);
        prefs.SetFloat(SavedGameKeys.ZBarco, ship.Z);

        var perte = player.GetComponent<Pertenencias>()!;
        void Flag(string key, bool value) => prefs.SetString(key, SavedGameKeys.BoolText(value));
        Flag(SavedGameKeys.InventarioEspada, perte.Espada[0]);
        Flag(SavedGameKeys.InventarioPistola, perte.Pistola[0]);
        Flag(SavedGameKeys.InventarioPala, perte.Pala[0]);
        Flag(SavedGameKeys.InventarioRifle, perte.Rifle[0]);
        Flag(SavedGameKeys.InventarioMaza, perte.Maza[0]);
        Flag(SavedGameKeys.InventarioEspadaGrande, perte.EspadaGrande[0]);
        Flag(SavedGameKeys.InventarioLoro, perte.Loro[0]);
        Flag(SavedGameKeys.InventarioCatalejo, perte.Catalejo[0]);
        Flag(SavedGameKeys.Galeon, perte.Galeon);
        Flag(SavedGameKeys.Shipwreck, perte.Shipwreck);
        Flag(SavedGameKeys.Mansion, perte.Mansion);
        Flag(SavedGameKeys.Mangrove, perte.Mangrove);
        Flag(SavedGameKeys.Shanty, perte.Shanty);
        prefs.SetString(SavedGameKeys.TesoroCargado, perte.nombreCofreActivo);

        var story = Runtime.Find("ControladorHistoria")!.GetComponent<Historias>()!;
        var defence = story.DefenderCiudadGuardado;
        Flag(SavedGameKeys.HistoriaDefenderCiudad0, defence[0]);
        Flag(SavedGameKeys.HistoriaSkullTresaure0, story.HistoriaSkullTresaure[0]);
        Flag(SavedGameKeys.HistoriaAngryShark0, story.HistoriaAngryShark[0]);
        Flag(SavedGameKeys.HistoriaBlindSmuggler0, story.HistoriaBlindSmuggler[0]);
        Flag(SavedGameKeys.HistoriaSweetDeath0, story.HistoriaSweetDeath[0]);
        Flag(SavedGameKeys.HistoriaDefenderCiudad1, defence[1]);
        Flag(SavedGameKeys.HistoriaSkullTresaure1, story.HistoriaSkullTresaure[1]);
        Flag(SavedGameKeys.HistoriaAngryShark1, story.HistoriaAngryShark[1]);
        Flag(SavedGameKeys.HistoriaBlindSmuggler1, story.HistoriaBlindSmuggler[1]);
        Flag(SavedGameKeys.HistoriaSweetDeath1, story.HistoriaSweetDeath[1]);

        prefs.SetInt(SavedGameKeys.Gemas, perte.Gemas);
        prefs.SetInt(SavedGameKeys.Monedas, perte.Monedas);
        prefs.SetInt(SavedGameKeys.BolasCanon, perte.BolasCanon);
        prefs.SetInt(SavedGameKeys.Balas, perte.Balas);
        prefs.SetInt(SavedGameKeys.Vida, perte.Vida);

        Flag(SavedGameKeys.MuteSound, CheckMusica!.IsOn);
        Flag(SavedGameKeys.MuteFX, CheckFX!.IsOn);
        save.Complete();
    }
}
