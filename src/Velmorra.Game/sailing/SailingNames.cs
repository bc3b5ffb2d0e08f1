namespace Velmorra.Game.Sailing;

/// <summary>
/// The names and tags through which the sailing components find each other in a play scene, in one table so that
/// the scene and the components cannot drift apart.
/// </summary>
public static class SailingNames
{
    // The player's ships: object names, and the tags of each ship and of its deck volume.
    public const string BarcoPirata = "BarcoPirata";
    public const string MegaGaleon = "MegaGaleon";
    public const string Barquita = "Barquita";
    public const string TagBarco = "Barco";
    public const string TagMegaGaleon = "MegaGaleon";
    public const string TagBarquita = "Barquita";

    /// <summary>The decks the player stands on (his parent while aboard).</summary>
    public const string SueloBarco = "SueloBarco";
    public const string SueloGaleon = "SueloMegaGaleon";
    public const string Suelobarquita = "Suelobarquita";

    /// <summary>The sails of a ship, a child of its object; scaled in height to set or furl them.</summary>
    public const string Velas = "Velas";

    // Helm and cannon volumes.
    public const string Timon = "Timon";
    public const string Timon2 = "Timon2";
    public const string Timon3 = "Timon3";
    public const string Canon = "Canon";

    // Wrecks and launches.
    public const string CentroBarcoRoto = "CentroBarcoRoto";
    public const string BarcoSalto = "BarcoSalto";
    public const string GaleonRoto = "GaleonRoto";
    public const string Mark = "Mark";

    // Land and its zones.
    public const string Isla = "Isla";
    public const string Havana = "Havana";
    public static readonly string[] IslandZones = ["Shipwreck", "Mansion", "Mangrove", "Shanty", Havana];

    // Guards and town characters.
    public const string GuardianGaleon = "GuardianGaleon";
    public const string GuardianBarco = "GuardianBarco";
    public const string RecogerMapas = "RecogerMapas";
    public const string RecogerArmas = "RecogerArmas";
    public const string Guardia = "Guardia";
    public const string GuardiaBarco = "GuardiaBarco";
    public const string PersonajerecogerMapas = "PersonajerecogerMapas";
    public const string PersonajerecogerArmas = "PersonajerecogerArmas";

    public const string Player = "Player";
    public const string Mastil = "Mastil";
}
