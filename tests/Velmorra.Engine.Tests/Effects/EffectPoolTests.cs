/*
 * Checks `ShowEffect` and the `EffectPool` behind it, which show a clone of a template for a given
 * time. A template without scripts has its clone deactivated afterwards and reused; one with a
 * script is cloned anew and its clone destroyed. `World` builds the template and a gun to show it
 * from, and the tests tell reuse from cloning by object identity or by the runtime's object count.
 */
using System.Numerics;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Effects;

namespace Velmorra.Engine.Tests.Effects;

public sealed class EffectPoolTests
{
    /// <summary>
    /// Has two uses: on the template it is the script that keeps it out of the pool, and on the gun
    /// it is the component `ShowEffect` is called on.
    /// </summary>
    sealed class Marker : Component;

    /// <summary>A scene with an effect template under a hidden holder, as scenes keep them, and an object to show it
    /// from (and to carry it, when shown as its child).</summary>
    static (Runtime Runtime, Component Shooter, GameObject Template) World(bool withScript = false)
    {
        var runtime = new Runtime(seed: 1);
        Component? shooter = null;
        GameObject? template = null;
        runtime.Scenes.Register("Test", s =>
        {
            // The inactive holder keeps the template itself from playing in the scene, although
            // its sound is set to start on awake.
            var holder = s.Object("Plantillas").Inactive();
            var effect = s.Object("Blast", holder).With<ParticleSystem>(p =>
            {
                p.Duration = 0.5f;
                p.RateOverTime = 0f;
                p.Bursts = [new ParticleBurst(0f, 12)];
                // Longer than the 1 s an effect is shown, so old particles would still be alive at
                // a second showing if they weren't cleared, and 24 would be counted instead of 12.
                p.StartLifetime = 5f;
            }).With<AudioSource>(a =>
            {
                a.Clip = new AudioClip("bang", new float[44100]);
                a.PlayOnAwake = true;
            });
            if (withScript) effect.With<Marker>();
            template = effect;
            shooter = s.Object("Gun").Add<Marker>();
        });
        runtime.Scenes.Load("Test");
        runtime.Frame(0.05f);
        return (runtime, shooter!, template!);
    }

    static void Run(Runtime runtime, float seconds)
    {
        // Rounded, not cut off, because a float quotient may land just under a whole number and
        // lose a frame; 1.1 s gives 22 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.05f); i++) runtime.Frame(0.05f);
    }

    [Fact]
    public void An_effect_that_ran_its_time_is_put_away_and_shown_again_fresh_where_it_is_wanted()
    {
        var (runtime, gun, template) = World();
        var first = gun.ShowEffect(template, new Vector3(1f, 0f, 0f), Quaternion.Identity, 1f);
        runtime.Frame(0.05f);
        var particles = first.GetComponent<ParticleSystem>()!;
        Assert.Equal(12, particles.ParticleCount);
        Run(runtime, 1f);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        var second = gun.ShowEffect(template, new Vector3(0f, 0f, 9f), Quaternion.Identity, 1f, gun.Transform);
        runtime.Frame(0.05f);
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(gun.Transform, second.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 9f), second.Transform.Position);
        // A fresh burst, nothing left over from the first showing, and its sound plays again.
        Assert.Equal(12, particles.ParticleCount);
        Assert.True(second.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_reserved_effect_waits_unplayed_and_unseen_until_it_is_first_shown()
    {
        var (runtime, gun, template) = World();
        var pool = runtime.GetSystem<EffectPool>();
        pool.Reserve(template, 1);
        runtime.Frame(0.05f);
        // Counted after `Reserve`, so the same count after showing proves that the reserved clone
        // was used.
        int objects = runtime.Objects.Count;
        Assert.Null(runtime.Find("Blast"));
        Assert.Equal(0, runtime.Live<ParticleSystem>().Count);

        var shown = gun.ShowEffect(template, new Vector3(3f, 0f, 0f), Quaternion.Identity, 1f);
        runtime.Frame(0.05f);

        Assert.Equal(objects, runtime.Objects.Count);
        Assert.Equal(12, shown.GetComponent<ParticleSystem>()!.ParticleCount);
        Assert.True(shown.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 0f), shown.Transform.Position);
    }

    [Fact]
    public void Reserving_a_template_with_a_script_makes_nothing()
    {
        var (runtime, _, template) = World(withScript: true);
        int objects = runtime.Objects.Count;
        // Clones with a script aren't reused, so none is made ahead: three are asked for and the
        // object count stays as it was.
        runtime.GetSystem<EffectPool>().Reserve(template, 3);
        Assert.Equal(objects, runtime.Objects.Count);
    }

    [Fact]
    public void Effects_shown_together_are_clones_of_their_own()
    {
        var (runtime, gun, template) = World();
        var a = gun.ShowEffect(template, Vector3.Zero, Quaternion.Identity, 1f);
        var b = gun.ShowEffect(template, Vector3.One, Quaternion.Identity, 1f);
        Assert.NotSame(a, b);
        Run(runtime, 1.1f);
        // Both clones have had their time and can be reused. Which one comes first doesn't matter,
        // so the comparison ignores order.
        var again = new[] { gun.ShowEffect(template, Vector3.Zero, Quaternion.Identity, 1f), gun.ShowEffect(template, Vector3.Zero, Quaternion.Identity, 1f) };
        Assert.Equivalent(new[] { a, b }, again, strict: true);
    }

    [Fact]
    public void A_template_with_a_script_is_cloned_each_time_and_destroyed_after_its_time()
    {
        var (runtime, gun, template) = World(withScript: true);
        var first = gun.ShowEffect(template, Vector3.Zero, Quaternion.Identity, 1f);
        Run(runtime, 1.1f);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, gun.ShowEffect(template, Vector3.Zero, Quaternion.Identity, 1f));
    }

    [Fact]
    public void An_effect_destroyed_with_what_carried_it_is_not_shown_again()
    {
        var (runtime, gun, template) = World();
        var carried = gun.ShowEffect(template, Vector3.Zero, Quaternion.Identity, 1f, gun.Transform);
        // The clone is a child of the gun and goes with it before its 1 s is up, so the pool must
        // not hand it out again.
        runtime.Destroy(gun.GameObject);
        Run(runtime, 1.1f);
        Assert.True(carried.IsDestroyed);
        // Goes to the pool directly, as the gun is destroyed.
        var shown = runtime.GetSystem<EffectPool>().Show(template, Vector3.Zero, Quaternion.Identity, 1f);
        Assert.NotSame(carried, shown);
        Assert.True(shown.ActiveInHierarchy);
    }
}
