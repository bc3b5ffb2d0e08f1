/*
 * Checks what the full save writes and what a later run reads back from it. `SaveAfter` starts a
 * run, lets the test change its state, empties the store's log of writes and sends the save
 * message, so the log then holds that save. Tests compare the log with `SaveOrder` or look values
 * up by key. For the round trip, the same store is handed to a second run.
 */
using System.Numerics;
using Velmorra.Engine.UI;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes;
using Velmorra.Game.State;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.State;

public sealed class FullSaveTests
{
    /// <summary>
    /// Compared as a sequence, so a missing, repeated, extra or moved key fails. A key added to the
    /// save needs its place here too; note that Y and EsTaBarco come before X.
    /// </summary>
    static readonly string[] SaveOrder =
    [
        "Y", "EsTaBarco", "X", "Z", "XBarco", "YBarco", "ZBarco",
        "InventarioEspada0", "InventarioPistola0", "InventarioPala0", "InventarioRifle0", "InventarioMaza0",
        "InventarioEspadaGrande0", "InventarioLoro0", "InventarioCatalejo0",
        "Galeon", "Shipwreck", "Mansion", "Mangrove", "Shanty",
        "TesoroCargado",
        "HistoriaDefenderCiudad0", "HistoriaSkullTresaure0", "HistoriaAngryShark0", "HistoriaBlindSmuggler0",
        "HistoriaSweetDeath0",
        "HistoriaDefenderCiudad1", "HistoriaSkullTresaure1", "HistoriaAngryShark1", "HistoriaBlindSmuggler1",
        "HistoriaSweetDeath1",
        "Gemas", "Monedas", "BolasCanon", "Balas", "Vida",
        "MuteSound", "MuteFX",
    ];

    /// <summary>
    /// The caller disposes the returned run. The change made by `play` comes after the scene has
    /// started and before the save.
    /// </summary>
    static GameplayRun SaveAfter(Action<GameplayRun> play)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        play(run);
        // Drops whatever was written while the scene started or during `play`, which would
        // otherwise be counted as part of the save.
        run.Store.Writes.Clear();
        run.Object("GuardadoDatos").SendMessage("GuardarDatos");
        return run;
    }

    [Fact]
    public void The_full_save_writes_every_key_once_in_its_order()
    {
        using var run = SaveAfter(_ => { });
        Assert.Equal(SaveOrder, run.Store.Writes.Select(w => w.Key));
        Assert.All(run.Store.Writes, w =>
        {
            // A written key must be declared exactly once among the known keys. `IsType` wants the
            // exact type, so a double under a Float key would fail.
            var key = Assert.Single(SavedGameKeys.All, k => k.Name == w.Key);
            switch (key.Kind)
            {
                case KeyKind.Integer: Assert.IsType<int>(w.Value); break;
                case KeyKind.Float: Assert.IsType<float>(w.Value); break;
                case KeyKind.Text: Assert.IsType<string>(w.Value); break;
                // Flags are kept as text, and the spelling counts: "true" in lower case would not
                // do.
                case KeyKind.Boolean: Assert.Contains((string)w.Value, new[] { "True", "False" }); break;
            }
        });
    }

    [Fact]
    public void The_full_save_stores_the_belongings_in_their_formats()
    {
        using var run = SaveAfter(r =>
        {
            var p = r.Belongings;
            (p.Monedas, p.Gemas, p.Vida, p.Balas, p.BolasCanon) = (3004, -5, 0, 12, 9);
            p.Maza[0] = true;
            p.Loro[0] = true;
            p.Mangrove = true;
            p.Galeon = true;
            p.nombreCofreActivo = "Shanty";
            r.Story.HistoriaAngryShark[0] = true;
            r.Story.DefenderCiudad[1] = true;
            r.Player.Transform.Position = new Vector3(12f, 3.5f, -8f);
        });
        // Building the dictionary throws on a repeated key, so a double write fails here as well.
        var saved = run.Store.Writes.ToDictionary(w => w.Key, w => w.Value);

        Assert.Equal(3004, saved["Monedas"]);
        Assert.Equal(-5, saved["Gemas"]);
        Assert.Equal(0, saved["Vida"]);
        Assert.Equal("True", saved["InventarioMaza0"]);
        Assert.Equal("True", saved["InventarioLoro0"]);
        Assert.Equal("False", saved["InventarioEspada0"]);
        Assert.Equal("True", saved["Mangrove"]);
        Assert.Equal("False", saved["Shipwreck"]);
        Assert.Equal("True", saved["Galeon"]);
        Assert.Equal("Shanty", saved["TesoroCargado"]);
        Assert.Equal("True", saved["HistoriaAngryShark0"]);
        Assert.Equal("True", saved["HistoriaDefenderCiudad1"]);
        Assert.Equal("False", saved["HistoriaDefenderCiudad0"]);
        Assert.Equal("NO", saved["EsTaBarco"]);
        // On foot the height is saved unchanged, 3.5 for 3.5; aboard it is not.
        Assert.Equal(3.5f, (float)saved["Y"], 3);
        Assert.Equal(12f, (float)saved["X"], 3);
        Assert.Equal(-8f, (float)saved["Z"], 3);
        Assert.Equal(60f, (float)saved["XBarco"], 3);
        // These keys live in the same store but are not the full save's to write.
        Assert.DoesNotContain(run.Store.Writes, w => w.Key is "peces" or "PrimeraVez" or "Personaje" or "MatPersonaje");
    }

    [Theory]
    [InlineData(false, true, "False", "True")]
    [InlineData(true, false, "True", "False")]
    [InlineData(true, true, "True", "True")]
    public void The_sound_switches_are_saved_as_whether_the_sound_is_on(bool music, bool effects, string muteSound, string muteFx)
    {
        using var run = SaveAfter(r =>
        {
            r.Object("CheckMusica").GetComponent<Toggle>()!.IsOn = music;
            r.Object("CheckFX").GetComponent<Toggle>()!.IsOn = effects;
        });
        var saved = run.Store.Writes.ToDictionary(w => w.Key, w => w.Value);
        // The value follows the switch and not the key's name: a switch that is on is saved as
        // "True".
        Assert.Equal(muteSound, saved["MuteSound"]);
        Assert.Equal(muteFx, saved["MuteFX"]);
    }

    [Fact]
    public void The_save_button_runs_the_full_save()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("Monedas", 5)));
        // Differs from the 5 in the store, so reading 1234 back proves that the tap saved the
        // present state.
        run.Belongings.Monedas = 1234;
        run.Store.Writes.Clear();
        run.Tap("BtnGuardar");
        Assert.Equal(SaveOrder, run.Store.Writes.Select(w => w.Key));
        Assert.Equal(1234, run.Store.GetInt("Monedas"));
        Assert.True(run.Object("AvisoGuardado").ActiveSelf);
        // Just past the notice's own duration, by which time it must have closed itself.
        run.Seconds(PlayScene.AvisoGuardadoSegundos + 0.1f);
        Assert.False(run.Object("AvisoGuardado").ActiveSelf);
    }

    [Fact]
    public void Saving_aboard_stores_the_height_ten_higher_and_yes()
    {
        using var run = SaveAfter(r =>
        {
            r.Player.GetComponent<Navegacion>()!.EstaEnBarco = true;
            r.Player.Transform.Position = new Vector3(60f, 1.5f, 77f);
        });
        var saved = run.Store.Writes.ToDictionary(w => w.Key, w => w.Value);
        // 1.5 plus the ten added aboard.
        Assert.Equal(11.5f, (float)saved["Y"], 3);
        Assert.Equal("YES", saved["EsTaBarco"]);
    }

    [Fact]
    public void What_is_saved_comes_back_in_the_next_scene_and_the_in_hand_flags_do_not()
    {
        using var first = SaveAfter(r =>
        {
            var p = r.Belongings;
            (p.Monedas, p.Gemas, p.Vida, p.Balas, p.BolasCanon) = (700, 3, 55, 4, 21);
            p.Pistola[0] = true;
            // Puts the pistol in hand before saving. The save has a key for index 0 only, so the
            // next run gets it back owned but not in hand.
            p.PonPistola();
            p.Shipwreck = true;
            p.nombreCofreActivo = "Mangrove";
            r.Story.HistoriaBlindSmuggler[0] = true;
        });

        using var next = new GameplayRun(first.Store);
        var q = next.Belongings;
        Assert.Equal([700, 3, 55, 4, 21], [q.Monedas, q.Gemas, q.Vida, q.Balas, q.BolasCanon]);
        Assert.True(q.Pistola[0]);
        Assert.False(q.Pistola[1]);
        Assert.True(q.Shipwreck);
        // The saved chest name "Mangrove" returns as the matching flag for a chest carried on the
        // back, and the chest object is shown with it.
        Assert.True(q.tesoroMangroveEspalda);
        Assert.True(next.Object("CofreEspalda").ActiveSelf);
        Assert.Equal([true, false], next.Story.HistoriaBlindSmuggler);
    }
}
