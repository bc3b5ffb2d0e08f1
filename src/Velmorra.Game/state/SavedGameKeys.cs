/*
 * Names every key of the saved game as a constant and describes each one in a schema table. Code
 * that reads or writes the preferences passes a constant, as Pertenencias.Awake does with Peces
 * and PrimeraVez, so the string and not the C# name decides which stored value is found. Renaming
 * a constant leaves saves intact, while changing its string makes an existing value read as
 * missing. The table is descriptive data: its kinds, defaults, writers and readers are words for
 * people, and nothing here enforces them. A new key therefore needs both a constant and a row, and
 * BoolText supplies the text for Boolean ones.
 */
namespace Velmorra.Game.State;

/// <summary>What a preference key holds.</summary>
public enum KeyKind { Integer, Float, Text, Boolean }

/// <summary>One key of the saved game: its kind, what a missing key reads as, who writes it and who reads it.</summary>
public sealed record SavedKey(string Name, KeyKind Kind, string Missing, string WrittenBy, string ReadBy);

/// <summary>
/// Every preference key the game reads or writes, in one table. Booleans are stored as the text "True" or "False"
/// and read back with <see cref="CragaPersonaje.ConversionBool"/>, so anything but "True" (a missing key, "true",
/// "TRUE") reads false. The store is flat and case-sensitive; the game never deletes a key.
/// </summary>
public static class SavedGameKeys
{
    // Counters, kept in memory by Pertenencias.
    public const string Monedas = "Monedas";
    public const string Gemas = "Gemas";
    /// <summary>
    /// A missing key reads 0, and Pertenencias.Update shows the death panel at 0 or less, so a 0
    /// loaded into its Vida field brings the panel up on the next update.
    /// </summary>
    public const string Vida = "Vida";
    public const string BolasCanon = "BolasCanon";
    public const string Balas = "Balas";
    /// <summary>
    /// Lower case, unlike the other counters, and the store tells the cases apart. Pertenencias has
    /// no field for this count: its Awake reads the key once for the fish text, or creates it as 0
    /// when absent, so a later change in the store does not reach that text by itself.
    /// </summary>
    public const string Peces = "peces";

    // Owned items (index 0 of each item's pair) and the galleon.
    public const string InventarioEspada = "InventarioEspada0";
    /// <summary>
    /// The final 0 is part of the stored name and matches the array index, here Pistola[0]. Index
    /// 1, the item in hand, has no key, so the saved game records what is owned but not what was
    /// held.
    /// </summary>
    public const string InventarioPistola = "InventarioPistola0";
    public const string InventarioPala = "InventarioPala0";
    public const string InventarioRifle = "InventarioRifle0";
    public const string InventarioMaza = "InventarioMaza0";
    public const string InventarioEspadaGrande = "InventarioEspadaGrande0";
    public const string InventarioCatalejo = "InventarioCatalejo0";
    public const string InventarioLoro = "InventarioLoro0";
    /// <summary>
    /// A single flag without an index suffix, because the galleon is owned or not and has no "in
    /// hand" state.
    /// </summary>
    public const string Galeon = "Galeon";

    // Island maps.
    public const string Shipwreck = "Shipwreck";
    /// <summary>
    /// Stands for owning the map only. Pertenencias.Uncover uses the same word as a chest name in
    /// nombreCofreActivo, so "Mansion" can be a key here and a value elsewhere; the two must not be
    /// mixed up.
    /// </summary>
    public const string Mansion = "Mansion";
    public const string Mangrove = "Mangrove";
    public const string Shanty = "Shanty";

    /// <summary>
    /// Holds the name of a chest rather than a Boolean, so the store can record just one carried
    /// chest at a time. No name means no chest on the back.
    /// </summary>
    public const string TesoroCargado = "TesoroCargado";

    // Story missions: index 0 started, index 1 completed.
    public const string HistoriaDefenderCiudad0 = "HistoriaDefenderCiudad0";
    /// <summary>
    /// The spelling belongs to the stored key. Correcting it would make existing saves read as if
    /// the key were missing, which for a Boolean is False, and the mission's progress would be
    /// lost.
    /// </summary>
    public const string HistoriaSkullTresaure0 = "HistoriaSkullTresaure0";
    public const string HistoriaAngryShark0 = "HistoriaAngryShark0";
    public const string HistoriaBlindSmuggler0 = "HistoriaBlindSmuggler0";
    public const string HistoriaSweetDeath0 = "HistoriaSweetDeath0";
    /// <summary>
    /// Completion has its own key beside the started one, so the store itself does not keep the
    /// pair consistent; whoever sets a mission completed must also see to the started flag.
    /// </summary>
    public const string HistoriaDefenderCiudad1 = "HistoriaDefenderCiudad1";
    public const string HistoriaSkullTresaure1 = "HistoriaSkullTresaure1";
    public const string HistoriaAngryShark1 = "HistoriaAngryShark1";
    public const string HistoriaBlindSmuggler1 = "HistoriaBlindSmuggler1";
    public const string HistoriaSweetDeath1 = "HistoriaSweetDeath1";

    // Positions: written by every full save, read by nothing.
    public const string X = "X";
    /// <summary>
    /// Not always the true height: the full save adds 10 when the player is aboard, so a height of
    /// 3 is stored as 13 there and as 3 ashore.
    /// </summary>
    public const string Y = "Y";
    public const string Z = "Z";
    /// <summary>
    /// Stored as "YES" or "NO" instead of through BoolText. The Boolean conversion accepts only
    /// "True", so it would read both values as false.
    /// </summary>
    public const string EsTaBarco = "EsTaBarco";
    public const string XBarco = "XBarco";
    public const string YBarco = "YBarco";
    public const string ZBarco = "ZBarco";

    // Sound switches: despite the names, "True" means the sound is on.
    public const string MuteSound = "MuteSound";
    /// <summary>
    /// Since "True" means on, a missing key, which reads as False, means that the effects are off.
    /// </summary>
    public const string MuteFX = "MuteFX";

    // Character choice and progress.
    public const string Personaje = "Personaje";
    /// <summary>
    /// A separate range from Personaje: 0 to 12 here against 0 to 7 there. In both, 0 is a valid
    /// choice as well as the missing value, so the number alone cannot show whether a choice was
    /// ever made.
    /// </summary>
    public const string MatPersonaje = "MatPersonaje";
    /// <summary>
    /// 1 means that the first mission has been won; 0, also the missing value, means that it has
    /// not. Pertenencias.Awake tests for exactly 1 before it points the compass at a sword or
    /// shovel the player still lacks.
    /// </summary>
    public const string PrimeraVez = "PrimeraVez";

    // Settings.
    public const string FixCamera = "fixcamera";
    /// <summary>
    /// The settings keys share no casing rule: this one ends in capitals, while FixCamera is stored
    /// all in lower case. Use the constants rather than typing the strings.
    /// </summary>
    public const string CameraTpc = "cameraTPC";
    public const string MouseSensitivity = "mouseSensitivity";
    /// <summary>
    /// With no writer in the game, this reads 0 unless the key is put into the store from outside.
    /// </summary>
    public const string Render = "render";
    public const string GameLanguage = "game_language";
    /// <summary>
    /// Its missing value is the engine's default level, not 0. Since 0 is also a valid level, a
    /// reader must not take a plain 0 for "not set".
    /// </summary>
    public const string QualityLevel = "qualityLevel";
    /// <summary>
    /// The play-scene start both reads this key and writes the next time of day to it, so after a
    /// start the stored value is already the one for the start to come.
    /// </summary>
    public const string TimesOfDay = "TimesOfDay";

    // Small feature counters.
    public const string Estrellas = "estrellas";
    /// <summary>
    /// Created as 1 and not 0, so the value is not a plain count of starts.
    /// </summary>
    public const string Ggm = "GGM";

    /// <summary>
    /// Wording for the table's WrittenBy column, not a key, so it must not be passed to the store.
    /// Rows with several writers spell the same phrase out inside a longer text, and a change here
    /// does not reach them.
    /// </summary>
    const string FullSave = "full save";
    const string InventoryLoad = "inventory load";

    /// <summary>The schema. Two more integer keys take their names from scene fields: the key of
    /// <c>ExistePlyerprefs.StringPref</c> (created as 0) and the scene-variant index of the time-of-day switch.</summary>
    public static readonly IReadOnlyList<SavedKey> All =
    [
        new(Monedas, KeyKind.Integer, "0",
            "full save; map purchase; rewarded gold (+10); fish sale (+peces); target corsair hit (+100); first mission won (1900)",
            "counters load; the store-first writers before they add"),
        new(Gemas, KeyKind.Integer, "0", "full save; rewarded gems (+10)", "counters load; rewarded gems"),
        new(Vida, KeyKind.Integer, "0", FullSave, "counters load"),
        new(BolasCanon, KeyKind.Integer, "0", FullSave, "counters load"),
        new(Balas, KeyKind.Integer, "0", FullSave, "counters load"),
        new(Peces, KeyKind.Integer, "created as 0 by the belongings and the fishing game",
            "fishing game (+1 a fish); fish sale (0)", "belongings' fish text; fishing game; fish stall"),

        new(InventarioEspada, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(InventarioPistola, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(InventarioPala, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(InventarioRifle, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(InventarioMaza, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(InventarioEspadaGrande, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(InventarioCatalejo, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(InventarioLoro, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(Galeon, KeyKind.Boolean, "False", FullSave, InventoryLoad),

        new(Shipwreck, KeyKind.Boolean, "False", "full save; map purchase; rewarded map unlock", InventoryLoad),
        new(Mansion, KeyKind.Boolean, "False", "full save; map purchase; rewarded map unlock", InventoryLoad),
        new(Mangrove, KeyKind.Boolean, "False", "full save; map purchase; rewarded map unlock", InventoryLoad),
        new(Shanty, KeyKind.Boolean, "False", "full save; map purchase; rewarded map unlock", InventoryLoad),

        new(TesoroCargado, KeyKind.Text, "\"\"", FullSave, "inventory load: a name puts the chest on the back"),

        new(HistoriaDefenderCiudad0, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaSkullTresaure0, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaAngryShark0, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaBlindSmuggler0, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaSweetDeath0, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaDefenderCiudad1, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaSkullTresaure1, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaAngryShark1, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaBlindSmuggler1, KeyKind.Boolean, "False", FullSave, InventoryLoad),
        new(HistoriaSweetDeath1, KeyKind.Boolean, "False", FullSave, InventoryLoad),

        new(X, KeyKind.Float, "0", FullSave, "nothing"),
        new(Y, KeyKind.Float, "0", "full save (10 higher when aboard)", "nothing"),
        new(Z, KeyKind.Float, "0", FullSave, "nothing"),
        new(EsTaBarco, KeyKind.Text, "\"\"", "full save: \"YES\" aboard, else \"NO\"", "nothing"),
        new(XBarco, KeyKind.Float, "0", FullSave, "nothing"),
        new(YBarco, KeyKind.Float, "0", FullSave, "nothing"),
        new(ZBarco, KeyKind.Float, "0", FullSave, "nothing"),

        new(MuteSound, KeyKind.Boolean, "False", "full save: the music toggle is on", "inventory load: music toggle and source"),
        new(MuteFX, KeyKind.Boolean, "False", "full save: the effects toggle is on", "inventory load: effects toggle and sources"),

        new(Personaje, KeyKind.Integer, "0", "character choice (0..7)", "play-scene start"),
        new(MatPersonaje, KeyKind.Integer, "0", "character choice (0..12)", "play-scene start"),
        new(PrimeraVez, KeyKind.Integer, "0",
            "0 by confirming a new game's character; 1 when the first mission is won",
            "play-scene start; counters load; belongings' start; the governor's wife"),

        new(FixCamera, KeyKind.Integer, "created as 0", "settings' camera switch; rating prompt (0)", "camera switch; character start-up"),
        new(CameraTpc, KeyKind.Integer, "created as 0", "character's camera switch; rating prompt (0)", "character start-up"),
        new(MouseSensitivity, KeyKind.Integer, "created as 100", "sensitivity slider", "sensitivity slider's start"),
        new(Render, KeyKind.Integer, "0", "nothing in the game", "character screen's colour change"),
        new(GameLanguage, KeyKind.Text, "the language package's default", "the language package", "the language package"),
        new(QualityLevel, KeyKind.Integer, "the engine's default level", "settings' quality drop-down (0..5)",
            "game start; the drop-down's start"),
        new(TimesOfDay, KeyKind.Integer, "0", "play-scene start (the next time of day, 0..2)", "play-scene start"),

        new(Estrellas, KeyKind.Integer, "created as 10", "rating prompt (+1 a start)", "rating prompt"),
        new(Ggm, KeyKind.Integer, "created as 1", "drunk pirate (+1 a start)", "drunk pirate"),
    ];

    /// <summary>The text a boolean key stores.</summary>
    public static string BoolText(bool value) => value ? "True" : "False";
}
