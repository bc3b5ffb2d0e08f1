/*
 * Tests scenery behaviours at two scales: some build a bare scene with just the objects concerned
 * and step it by frames, others start the whole port from a save. What must last from one start to
 * the next, such as the index of the variant to show, travels through the store. The bare tests
 * create their objects in a set-up callback and keep references to them for the checks.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Content;
using Velmorra.Game.Scenery;
using Velmorra.Game.Tests.Player;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.World;

public sealed class DressingTests
{
    /// <summary>
    /// A missing key counts as 0. A stored 1 shows variant 1 and stores 2; a stored 2 shows variant
    /// 2 and wraps to 0. Out of range, 3 or -1, nothing is shown, since -1 matches no variant, and
    /// 0 is stored so that the next start is back in range.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 0)]
    [InlineData(3, -1, 0)]
    [InlineData(-1, -1, 0)]
    public void Each_visit_shows_the_stored_variant_and_stores_the_next(int? stored, int shown, int next)
    {
        Transform[] variants = [];
        var scene = new BareScene(s =>
        {
            if (stored is { } index) s.Runtime.Prefs.SetInt("TimesOfDay", index);
            variants = Enumerable.Range(0, 3).Select(i => s.Object("Variante" + i).Transform).ToArray();
            s.Object("Variantes").With<TrelSwitchObjects>(t => t.switchObjects = variants);
        });

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), variants.Select(v => v.GameObject.ActiveSelf));
        Assert.Equal(next, scene.Runtime.Prefs.GetInt("TimesOfDay"));
    }

    [Fact]
    public void Three_starts_of_the_port_show_day_dusk_and_night_with_their_skies()
    {
        var store = GameplayRun.SavedGame();
        var seen = new List<(string, float)>();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            // Each run is disposed before the next one starts; the shared store alone carries the
            // step from day to dusk to night.
            using var run = new GameplayRun(store);
            run.Frame();
            // `Single` throws unless exactly one of the three is on.
            string shown = new[] { "Dia", "Atardecer", "Noche" }.Single(n => run.Object(n).ActiveSelf);
            seen.Add((shown, run.Runtime.GetSystem<SceneEnvironment>().SkyExposure));
        }
        Assert.Equal([("Dia", ChangeSkyboxexposureDia.Dia), ("Atardecer", 0.6f), ("Noche", ChangeSkyboxexposure.Noche)], seen);
    }

    [Fact]
    public void The_starting_pickups_the_pirate_owns_are_gone_when_the_port_starts()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("InventarioPala0", "True"), ("InventarioPistola0", "True")));
        run.Frame();
        Assert.Null(run.Runtime.Find("PalaInicial"));
        Assert.Null(run.Runtime.Find("PistolaInicial"));
        // The sword is not in the save, so its pickup stays: only owned ones go.
        Assert.NotNull(run.Runtime.Find("EspadaPequenaInicial"));
    }

    [Fact]
    public void A_spinning_coin_turns_and_vanishes_with_its_sound_when_anything_touches_it()
    {
        AudioSource chink = null!;
        Rotator coin = null!;
        var scene = new BareScene(s =>
        {
            // The sound has an object of its own, so it can go on playing once the coin is
            // destroyed.
            chink = s.Object("Sonido").Add<AudioSource>();
            coin = s.Object("Moneda").At(0f, 1f, 0f).With<SphereCollider>(c => c.IsTrigger = true)
                .Add<Rotator>(r =>
                {
                    r.speed = 90f;
                    r.AUsonidos = chink;
                    r.coger = SoundLibrary.Coin;
                });
        });
        var start = coin.Transform.Rotation;
        scene.Frame(10);
        Assert.NotEqual(start, coin.Transform.Rotation);

        var stone = scene.Runtime.CreateObject("Piedra");
        // Two units above the coin, so the stone falls onto it; a plain body shows that the
        // toucher need not be the pirate.
        stone.Transform.Position = new Vector3(0f, 3f, 0f);
        stone.AddComponent<SphereCollider>();
        stone.AddComponent<Rigidbody>();
        scene.Frame(60);
        Assert.True(coin.IsDestroyed);
        Assert.True(chink.IsPlaying);
    }

    [Fact]
    public void A_timed_effect_is_removed_after_its_time()
    {
        var scene = new BareScene(s => s.Object("Humo").With<DestroyTimed>(d => d.time = 0.5f));
        var smoke = scene.Runtime.Find("Humo")!;
        // The two checks bracket the half second: still there after 25 frames, gone by frame 35.
        scene.Frame(25);
        Assert.False(smoke.IsDestroyed);
        scene.Frame(10);
        Assert.True(smoke.IsDestroyed);
    }
}
