/*
 * Checks the state in which the play scenes start, for a fresh install, a saved game, the training
 * arena and the town defence. Each test seeds a RecordingPreferences store, builds a GameplayRun
 * over it and compares the player, his belongings, the story and the scene objects with what the
 * store held. The store also records its reads and writes, which lets tests pin down what a start
 * touches. SavedGame clears those records after seeding, so what they hold afterwards comes from
 * the scene.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Localization;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes;

namespace Velmorra.Game.Tests.Scenes;

public sealed class GameplayStartTests
{
    /// <summary>
    /// Positions are compared by distance, within a thousandth of a unit, since frames have already
    /// run and exact float equality would be brittle.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Fresh_install_starts_the_introduction_at_the_gallows_with_the_scenes_counters()
    {
        using var run = new GameplayRun();
        var p = run.Belongings;

        AssertNear(run.Object("PosicionInicialHorca").Transform.Position, run.Player.Transform.Position);
        Assert.Equal(
            [PlayScene.VidaInicial, PlayScene.MonedasIniciales, PlayScene.GemasIniciales,
             PlayScene.BalasIniciales, PlayScene.BolasCanonIniciales],
            [p.Vida, p.Monedas, p.Gemas, p.Balas, p.BolasCanon]);
        // Index 0 of each item means owned. A new pirate has none of them, and neither the
        // Shipwreck map nor the galleon.
        Assert.False(p.Espada[0] || p.Pistola[0] || p.Pala[0] || p.Rifle[0] || p.Maza[0] || p.EspadaGrande[0] ||
                     p.Catalejo[0] || p.Loro[0] || p.Shipwreck || p.Galeon);
        Assert.True(run.Object("cuboSujeraAhorcado").ActiveSelf);
        Assert.False(run.Object("PirataNegro").GetComponent<IANegro>()!.persigue);
        Assert.False(run.Object("CofreEspalda").ActiveSelf);
        AssertNear(new Vector3(60f, -2.8f, 77.4f), run.Object("BarcoPirata").Transform.Position);
        // A new game loads nothing: besides the character choice and the new-game flag it only looks at the keys
        // it creates when they are missing (the fish count, the camera settings, the first visit, the look
        // sensitivity, the drunk pirate's count of starts, the next time of day), at the interface's language, at the
        // stored graphics quality, at the player's bindings, his look speeds and his view and interface choices.
        Assert.Equal(["peces", "fixcamera", "cameraTPC", PlayScene.ClaveVisitas, "mouseSensitivity", "GGM", "TimesOfDay"],
            run.Store.Writes.Select(w => w.Key).Distinct());
        // A one-way check: listed keys may go unread, but a read of any other key fails. The
        // writes above are stricter, as they fix both the keys and the order in which each is
        // first written. Keys under the three prefixes are left out because they form whole
        // families. A new preference read at the start has to be added here.
        Assert.Subset(new HashSet<string>
            {
                "Personaje", "MatPersonaje", "PrimeraVez", "peces", "fixcamera", "cameraTPC", PlayScene.ClaveVisitas, "GGM",
                LocalizationSystem.PreferenceKey, "mouseSensitivity", "qualityLevel", "TimesOfDay",
            },
            run.Store.Reads.Where(k => !k.StartsWith(ControlBindings.KeyPrefix) && !k.StartsWith(DisplaySettings.KeyPrefix) &&
                                       !k.StartsWith(LookSettings.KeyPrefix))
                .ToHashSet());
    }

    [Fact]
    public void The_release_from_the_gallows_frees_the_player_and_sets_the_black_pirate_following()
    {
        using var run = new GameplayRun();
        // The message is sent by name, so it must match the handler's method name exactly. No
        // frame runs before the assertions, so the release has to take effect at once.
        run.Player.SendMessage("EnevtoDescuelgaAhorcado");
        Assert.False(run.Object("cuboSujeraAhorcado").ActiveSelf);
        Assert.True(run.Object("PirataNegro").GetComponent<IANegro>()!.persigue);
    }

    [Fact]
    public void A_saved_game_loads_counters_items_maps_galleon_and_missions()
    {
        // SavedGame picks the setter by the value's type, so the ship's coordinates need their f
        // suffix; a double would throw. Booleans go in as strings.
        using var run = new GameplayRun(GameplayRun.SavedGame(
            ("Vida", 73), ("Monedas", 4200), ("Gemas", 1300), ("Balas", -2), ("BolasCanon", 15),
            ("InventarioRifle0", "True"), ("InventarioLoro0", "True"), ("InventarioPistola0", "False"),
            ("Mansion", "True"), ("Shanty", "True"), ("Galeon", "True"),
            ("HistoriaDefenderCiudad0", "True"), ("HistoriaDefenderCiudad1", "True"), ("HistoriaSweetDeath0", "True"),
            ("XBarco", 500f), ("YBarco", 9f), ("ZBarco", -300f)));
        var p = run.Belongings;

        Assert.Equal([73, 4200, 1300, -2, 15], [p.Vida, p.Monedas, p.Gemas, p.Balas, p.BolasCanon]);
        // Only the rifle (fourth) and the parrot (eighth) were stored as "True". The pistol's
        // stored "False" and the missing keys of the others all read as false.
        Assert.Equal([false, false, false, true, false, false, false, true],
            [p.Espada[0], p.Pistola[0], p.Pala[0], p.Rifle[0], p.Maza[0], p.EspadaGrande[0], p.Catalejo[0], p.Loro[0]]);
        Assert.Equal([false, true, false, true, true], [p.Shipwreck, p.Mansion, p.Mangrove, p.Shanty, p.Galeon]);
        Assert.Equal([true, true], run.Story.DefenderCiudad);
        // Only the first flag of this mission was stored, and the second must not be inferred from
        // it. The mission with no keys at all reads as two falses.
        Assert.Equal([true, false], run.Story.HistoriaSweetDeath);
        Assert.Equal([false, false], run.Story.HistoriaAngryShark);

        // An island is shown only when its map is owned, so these values repeat the first four of
        // the map check above.
        Assert.Equal([false, true, false, true],
            new[] { "IslaShipwreck", "IslaMansion", "IslaMangrove", "IslaShanty" }.Select(n => run.Object(n).ActiveSelf));
        // Owning the galleon swaps the objects: the real one appears, the fake and the barrier go.
        Assert.True(run.Object("MegaGaleon").ActiveSelf);
        Assert.False(run.Object("FakeGaleon").ActiveSelf);
        Assert.False(run.Object("BloqueaGaleon").ActiveSelf);
        Assert.True(run.Object("PirataNegro").GetComponent<IANegro>()!.persigue);
        // The ship always starts from its fixed point, whatever was saved.
        AssertNear(new Vector3(60f, -2.8f, 77.4f), run.Object("BarcoPirata").Transform.Position);
        // A loaded game does not start at the gallows.
        Assert.NotEqual(run.Object("PosicionInicialHorca").Transform.Position, run.Player.Transform.Position);
    }

    /// <summary>
    /// The comparison is exact, with no trimming and no ignoring of case, so only the precise text
    /// "True" counts.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("TRUE")]
    [InlineData("1")]
    [InlineData(" True")]
    public void Booleans_other_than_True_read_false(string stored)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("InventarioMaza0", stored), ("Shipwreck", stored)));
        Assert.False(run.Belongings.Maza[0]);
        Assert.False(run.Belongings.Shipwreck);
        Assert.False(run.Object("IslaShipwreck").ActiveSelf);
    }

    /// <summary>
    /// The flags are listed as Shipwreck, Mansion, Mangrove, Shanty. An unknown name such as
    /// "Atlantis" still puts a chest on his back and keeps the name, but sets none of the four
    /// flags.
    /// </summary>
    [Theory]
    [InlineData("Mansion", new[] { false, true, false, false })]
    [InlineData("Shipwreck", new[] { true, false, false, false })]
    [InlineData("Atlantis", new[] { false, false, false, false })]
    public void A_carried_chest_comes_back_on_the_players_back(string stored, bool[] carried)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("TesoroCargado", stored)));
        var p = run.Belongings;
        Assert.True(run.Object("CofreEspalda").ActiveSelf);
        Assert.Same(run.Object("CofreEspalda"), p.Cofre);
        Assert.Equal(stored, p.nombreCofreActivo);
        Assert.Equal(carried, new[] { p.tesoroShiprekEspalda, p.tesoroMansionEspalda, p.tesoroMangroveEspalda, p.tesoroShantyEspalda });
        // Carrying a chest is kept apart from having won it, so a load must not set any of the won
        // flags.
        Assert.False(p.tesoroShiprekConseguido || p.tesoroMansionConseguido || p.tesoroMangroveConseguido ||
                     p.tesoroShantyConseguido);
    }

    [Fact]
    public void Without_a_carried_chest_the_back_chest_is_hidden_but_known()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        Assert.False(run.Object("CofreEspalda").ActiveSelf);
        // The belongings keep their reference to the chest while it is hidden, so it can be shown
        // later without a search.
        Assert.Same(run.Object("CofreEspalda"), run.Belongings.Cofre);
    }

    /// <summary>
    /// The two numbers are repaired separately: 7 with material 99 keeps character 7 and resets
    /// only the material, while -1 with 13 resets both to 0. Characters run from 0 to 7, so 8 is
    /// the first one out of range.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 5)]
    [InlineData(8, 0, 0, 0)]
    [InlineData(-1, 13, 0, 0)]
    [InlineData(7, 99, 7, 0)]
    public void The_chosen_character_is_shown_and_a_damaged_choice_falls_back_to_the_first(
        int stored, int storedMaterial, int shown, int material)
    {
        var store = new RecordingPreferences();
        store.SetInt("Personaje", stored);
        store.SetInt("MatPersonaje", storedMaterial);
        using var run = new GameplayRun(store);
        var loader = run.Loader;

        Assert.Equal(shown, loader.NumPersonaje);
        // Exactly one of the eight may be active, or two bodies would show at once.
        for (int i = 0; i < 8; i++) Assert.Equal(i == shown, loader.Personajes[i]!.ActiveSelf);
        var clothes = loader.Personajes[shown]!.GetComponentsInChildren<Velmorra.Engine.Rendering.MeshRenderer>()
            .Where(r => r.CompareTag("PirataBorrachin")).ToArray();
        // Guards the next line, since Assert.All passes on an empty list.
        Assert.NotEmpty(clothes);
        Assert.All(clothes, r => Assert.Same(loader.materiales[material], r.Material));
        // A log message is expected exactly when something was replaced: none for 3 and 5, one for
        // 7 and 99.
        Assert.Equal(stored != shown || storedMaterial != material,
            run.Runtime.Log.Recent.Any(e => e.Message.Contains("does not exist")));
    }

    [Fact]
    public void Training_entered_from_a_new_game_loads_full_life_and_no_counters_and_the_next_continue_is_the_introduction()
    {
        // SavedGame marks the introduction as played, so the flag is set back to 0 below to make
        // this a new game that still has stored values.
        var store = GameplayRun.SavedGame(("Vida", 40), ("Monedas", 900), ("Gemas", 7), ("InventarioPala0", "True"));
        store.SetInt("PrimeraVez", 0);
        using var training = new GameplayRun(store, "Training");
        var p = training.Belongings;
        // The arena lends its practice ammunition on top of the zero counters.
        Assert.Equal([100, 0, 0, TrainingLoan.Balas, TrainingLoan.BolasCanon], [p.Vida, p.Monedas, p.Gemas, p.Balas, p.BolasCanon]);
        // Items are loaded in training although the stored life of 40, the 900 coins and the 7
        // gems are not.
        Assert.True(p.Pala[0]);
        Assert.NotEqual(training.Object("PosicionInicialHorca").Transform.Position, training.Player.Transform.Position);

        // A second run over the same store shows what training left behind: the flag still says
        // new game, so the introduction starts and the stored shovel is ignored.
        using var next = new GameplayRun(store);
        AssertNear(next.Object("PosicionInicialHorca").Transform.Position, next.Player.Transform.Position);
        Assert.False(next.Belongings.Pala[0]);
    }

    [Fact]
    public void The_town_defence_loads_and_then_starts_at_the_gallows()
    {
        // Unlike the main play scene, this one places the player at the gallows even when it loads
        // a saved game, so the load must not move him afterwards.
        using var run = new GameplayRun(GameplayRun.SavedGame(("Monedas", 10)), "Gameplay_defen");
        Assert.Equal(10, run.Belongings.Monedas);
        AssertNear(run.Object("PosicionInicialHorca").Transform.Position, run.Player.Transform.Position);
    }

    /// <summary>
    /// The sword comes first, then the shovel; with both owned the compass is off and there is no
    /// target to compare.
    /// </summary>
    [Theory]
    [InlineData(false, false, "EspadaPequenaInicial")]
    [InlineData(true, false, "PalaInicial")]
    [InlineData(true, true, null)]
    public void A_won_game_points_the_compass_at_the_tool_still_to_be_found(bool sword, bool shovel, string? target)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(
            ("InventarioEspada0", sword ? "True" : "False"), ("InventarioPala0", shovel ? "True" : "False")));
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        Assert.Equal(target is not null, character.CompassActive);
        if (target is not null) Assert.Same(run.Object(target).Transform, character.CompassTarget);
    }

    [Fact]
    public void The_fish_count_is_created_once_and_kept()
    {
        var store = GameplayRun.SavedGame(("peces", 6));
        using var run = new GameplayRun(store);
        Assert.Equal(6, run.Store.GetInt("peces"));
        // Even writing the same 6 again would fail here: a count that exists must not be touched.
        Assert.DoesNotContain(run.Store.Writes, w => w.Key == "peces");
    }
}
