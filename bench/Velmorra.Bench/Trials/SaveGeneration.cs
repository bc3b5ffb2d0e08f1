using System.Globalization;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Game.Economy;
using Velmorra.Game.State;

namespace Velmorra.Bench.Trials;

/// <summary>
/// Numbered full saves that tell themselves apart: before save number <c>g</c> the belongings, missions, sound
/// switches and the pirate's place are all set from <c>g</c>, so every key the full save writes says which save it
/// came from. A save file holds one whole save exactly when every one of those keys agrees on the number
/// ("Monedas" holds it).
/// </summary>
public static class SaveGeneration
{
    static readonly string[] Islands = ["", "Shipwreck", "Mansion", "Mangrove", "Shanty"];

    /// <summary>The flag keys of the full save, in the order of <see cref="Flags"/>.</summary>
    static readonly string[] FlagKeys =
    [
        SavedGameKeys.InventarioEspada, SavedGameKeys.InventarioPistola, SavedGameKeys.InventarioPala,
        SavedGameKeys.InventarioRifle, SavedGameKeys.InventarioMaza, SavedGameKeys.InventarioEspadaGrande,
        SavedGameKeys.InventarioLoro, SavedGameKeys.InventarioCatalejo, SavedGameKeys.Galeon, SavedGameKeys.Shipwreck,
        SavedGameKeys.Mansion, SavedGameKeys.Mangrove, SavedGameKeys.Shanty,
        SavedGameKeys.HistoriaDefenderCiudad0, SavedGameKeys.HistoriaSkullTresaure0, SavedGameKeys.HistoriaAngryShark0,
        SavedGameKeys.HistoriaBlindSmuggler0, SavedGameKeys.HistoriaSweetDeath0, SavedGameKeys.HistoriaDefenderCiudad1,
        SavedGameKeys.HistoriaSkullTresaure1, SavedGameKeys.HistoriaAngryShark1, SavedGameKeys.HistoriaBlindSmuggler1,
        SavedGameKeys.HistoriaSweetDeath1, SavedGameKeys.MuteSound, SavedGameKeys.MuteFX,
    ];

    /// <summary>Sets the scene's state from <paramref name="generation"/>, ready for the full save.</summary>
    public static void Apply(Runtime runtime, GuardadoDatos save, int generation)
    {
        var perte = save.PLayer!.GetComponent<Pertenencias>()!;
        var story = runtime.Find("ControladorHistoria")!.GetComponent<Historias>()!;
        var counters = Counters(generation);
        (perte.Monedas, perte.Gemas, perte.Vida, perte.BolasCanon, perte.Balas) =
            (counters[0], counters[1], counters[2], counters[3], counters[4]);
        bool[] flags = Flags(generation);
        bool[][] owned = [perte.Espada, perte.Pistola, perte.Pala, perte.Rifle, perte.Maza, perte.EspadaGrande, perte.Loro, perte.Catalejo];
        for (int i = 0; i < owned.Length; i++) owned[i][0] = flags[i];
        (perte.Galeon, perte.Shipwreck, perte.Mansion, perte.Mangrove, perte.Shanty) = (flags[8], flags[9], flags[10], flags[11], flags[12]);
        bool[][] missions = [story.DefenderCiudadGuardado, story.HistoriaSkullTresaure, story.HistoriaAngryShark, story.HistoriaBlindSmuggler, story.HistoriaSweetDeath];
        for (int i = 0; i < missions.Length; i++) (missions[i][0], missions[i][1]) = (flags[13 + i], flags[18 + i]);
        save.CheckMusica!.IsOn = flags[23];
        save.CheckFX!.IsOn = flags[24];
        perte.nombreCofreActivo = Islands[generation % Islands.Length];
        var (x, z) = Place(generation);
        save.PLayer.Transform.Position = new Vector3(x, save.PLayer.Transform.Position.Y, z);
    }

    /// <summary>Which save the file holds, or why it holds none whole. A file without any full save is number 0.</summary>
    public static string? Read(IReadOnlyDictionary<string, object> values, out int generation)
    {
        generation = values.TryGetValue(SavedGameKeys.Monedas, out var coins) && coins is int g ? g : 0;
        if (generation == 0)
        {
            var written = FlagKeys.Where(values.ContainsKey).ToArray();
            return written.Length == 0 ? null : $"no save number, yet {string.Join(", ", written)} are written";
        }
        var problems = new List<string>();
        var counters = Counters(generation);
        string[] counterKeys = [SavedGameKeys.Monedas, SavedGameKeys.Gemas, SavedGameKeys.Vida, SavedGameKeys.BolasCanon, SavedGameKeys.Balas];
        for (int i = 0; i < counterKeys.Length; i++) Expect(values, counterKeys[i], counters[i], problems);
        bool[] flags = Flags(generation);
        for (int i = 0; i < FlagKeys.Length; i++) Expect(values, FlagKeys[i], SavedGameKeys.BoolText(flags[i]), problems);
        Expect(values, SavedGameKeys.TesoroCargado, Islands[generation % Islands.Length], problems);
        var (x, z) = Place(generation);
        Expect(values, SavedGameKeys.X, x, problems);
        Expect(values, SavedGameKeys.Z, z, problems);
        return problems.Count == 0 ? null : $"save {generation} is mixed: {string.Join("; ", problems)}";
    }

    static void Expect(IReadOnlyDictionary<string, object> values, string key, object expected, List<string> problems)
    {
        if (!values.TryGetValue(key, out var found)) problems.Add($"{key} is missing");
        else if (!found.Equals(expected))
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{key} = {found}, not {expected}"));
    }

    static int[] Counters(int g) => [g, g * 7 % 1000, 1 + g % 100, g % 50, g % 40];

    static bool[] Flags(int g)
    {
        uint mixed = (uint)g * 2654435761u;
        return Enumerable.Range(0, FlagKeys.Length).Select(i => ((mixed >> i) & 1) == 1).ToArray();
    }

    /// <summary>A spot on the town's ground, different for neighbouring numbers.</summary>
    static (float X, float Z) Place(int g) => (100f + g % 11, 60f + g % 13);
}
