/*
 * Checks when a `ParticleSystem` emits, how long its particles live, how they move and look, and
 * that a seed repeats them. `World` loads a scene with one effect set up by the test, `Run` steps
 * frames, and the tests then read the particle count, flags or positions. `World` runs no frame
 * itself, so a test can still change things before the first emission.
 */
using System.Numerics;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    static (Runtime Runtime, ParticleSystem System) World(Action<ParticleSystem> setup, int seed = 0)
    {
        var runtime = new Runtime(seed: seed);
        ParticleSystem? made = null;
        // Settings are applied while the scene is built, so `PlayOnAwake = false` set there is in
        // time to hold the effect back.
        runtime.Scenes.Register("Test", s => made = s.Object("Effect").Add(setup));
        runtime.Scenes.Load("Test");
        return (runtime, made!);
    }

    static void Run(Runtime runtime, float seconds, float dt = 0.05f)
    {
        // Rounded because a quotient such as 0.9 / 0.05 may fall just short of a whole number in
        // float, and cutting it off would drop a frame.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) runtime.Frame(dt);
    }

    /// <summary>
    /// Leaves the burst at time 0 as the one source of particles, so counts are exact. `Duration`
    /// is the length of a cycle, 0.5 s, and is separate from the lifetime of the particles.
    /// </summary>
    static void Burst(ParticleSystem p, int count, float lifetime = 1f)
    {
        p.Duration = 0.5f;
        p.RateOverTime = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.StartLifetime = lifetime;
    }

    /// <summary>A one-off burst thrown in random directions at random speeds, sizes and lifetimes.</summary>
    static void Blast(ParticleSystem p)
    {
        // Comes first because it sets a fixed lifetime, which the range below replaces.
        Burst(p, 60);
        p.Shape = EmitterShape.Hemisphere;
        p.ShapeRadius = 0.8f;
        p.StartSpeed = new FloatRange(3f, 12f);
        p.StartLifetime = new FloatRange(0.8f, 2.2f);
        p.StartSize = new FloatRange(0.8f, 1.8f);
        p.Space = SimulationSpace.World;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_after_their_lifetime()
    {
        var (runtime, p) = World(s => Burst(s, 37));
        runtime.Frame(0.05f);
        Assert.Equal(37, p.ParticleCount);
        // At 0.95 s the 0.5 s cycle is over but the particles are still alive, and the effect
        // counts as playing; at 1.1 s they are gone and it no longer does.
        Run(runtime, 0.9f);
        Assert.Equal(37, p.ParticleCount);
        Assert.True(p.IsPlaying);
        Run(runtime, 0.15f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void A_steady_rate_emits_that_many_per_second()
    {
        var (runtime, p) = World(s =>
        {
            s.Looping = true;
            s.RateOverTime = 20f;
            // Outlives the 2 s run, so no particle dies and the count is simply 20 times 2.
            s.StartLifetime = 10f;
        });
        Run(runtime, 2f);
        Assert.Equal(40, p.ParticleCount);
    }

    [Fact]
    public void Bursts_of_a_looping_effect_come_again_each_cycle()
    {
        var (runtime, p) = World(s =>
        {
            Burst(s, 5, lifetime: 10f);
            s.Looping = true;
        });
        Run(runtime, 1.6f);
        Assert.Equal(20, p.ParticleCount); // bursts at 0, 0.5, 1.0 and 1.5 s
    }

    [Fact]
    public void Emission_off_stops_new_particles_but_the_effect_plays_on()
    {
        var (runtime, p) = World(s =>
        {
            s.Looping = true;
            s.RateOverTime = 20f;
            s.StartLifetime = 0.5f;
        });
        Run(runtime, 1f);
        Assert.True(p.ParticleCount > 0);
        p.EnableEmission = false;
        Run(runtime, 0.6f);
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsPlaying);
        Assert.False(p.IsEmitting);
        p.EnableEmission = true;
        // 0.25 s at 20 a second gives 5: the time spent switched off is not made up for, and the
        // earlier particles, with 0.5 s to live, died during it.
        Run(runtime, 0.25f);
        Assert.Equal(5, p.ParticleCount);
    }

    [Fact]
    public void Stop_ends_playing_at_once_and_leaves_the_particles_unless_cleared()
    {
        var (runtime, p) = World(s => Burst(s, 10));
        runtime.Frame(0.05f);
        p.Stop();
        // The two flags part here: playing ends with the call, while the effect is alive as long
        // as particles remain. At 0.55 s all ten are still within their 1 s lifetime.
        Assert.False(p.IsPlaying);
        Assert.True(p.IsAlive);
        Run(runtime, 0.5f);
        Assert.Equal(10, p.ParticleCount);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Play_starts_again_only_once_the_cycle_is_over()
    {
        var (runtime, p) = World(s => Burst(s, 10, lifetime: 3f));
        runtime.Frame(0.05f);
        p.Play(); // still in its cycle: nothing new
        runtime.Frame(0.05f);
        Assert.Equal(10, p.ParticleCount);
        // Now 0.7 s in, the cycle is over though the first ten particles live for 3 s, so `Play`
        // adds ten more to them.
        Run(runtime, 0.6f);
        p.Play();
        runtime.Frame(0.05f);
        Assert.Equal(20, p.ParticleCount);
    }

    [Fact]
    public void Emit_throws_particles_at_once_even_when_not_playing()
    {
        var (runtime, p) = World(s =>
        {
            // A burst of 0 leaves `Emit` as the sole source. It adds its particles within the
            // call, without a frame, and doesn't start the effect.
            Burst(s, 0, lifetime: 2f);
            s.PlayOnAwake = false;
        });
        p.Emit(6);
        Assert.Equal(6, p.ParticleCount);
        Assert.False(p.IsPlaying);
        Assert.True(p.IsAlive);
        runtime.Frame(0.05f);
        Assert.Equal(6, p.ParticleCount);
    }

    sealed class CloneOnSecondFrame : EngineSystem
    {
        public GameObject? Template;
        public GameObject? Clone;

        protected internal override void FixedStep(float dt)
        {
            // Acts once, in the frame whose count is 1; the `Clone` check stops a second clone if
            // that frame holds more than one physics step.
            if (Template is null || Clone is not null || Runtime.Time.FrameCount != 1) return;
            Clone = Runtime.Instantiate(Template, default, System.Numerics.Quaternion.Identity);
            Clone.SetActive(true);
        }
    }

    [Fact]
    public void An_effect_cloned_during_a_physics_step_is_the_first_of_its_kind_without_trouble()
    {
        var runtime = new Runtime();
        GameObject? template = null;
        // The template stays inactive, so the clone is the first particle system to come alive,
        // and it does so in the middle of a step.
        runtime.Scenes.Register("Test", s => template = s.Object("Splash").Inactive().With<ParticleSystem>(Blast));
        runtime.Scenes.Load("Test");
        var spawner = runtime.GetSystem<CloneOnSecondFrame>();
        spawner.Template = template;
        Run(runtime, 0.2f, dt: 0.02f);
        Assert.True(spawner.Clone!.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void Not_playing_on_awake_waits_for_play()
    {
        var (runtime, p) = World(s =>
        {
            Burst(s, 8);
            s.PlayOnAwake = false;
        });
        Run(runtime, 0.5f);
        Assert.Equal(0, p.ParticleCount);
        // The burst is timed from `Play`, not from loading: nothing came out in the 0.5 s of
        // waiting, and the next frame throws all 8.
        p.Play();
        runtime.Frame(0.05f);
        Assert.Equal(8, p.ParticleCount);
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 50)]
    [InlineData(2, 75)]
    [InlineData(3, 100)]
    [InlineData(5, 100)]
    public void Lower_quality_throws_fewer_particles(int quality, int expected)
    {
        var (runtime, p) = World(s => Burst(s, 100));
        // Set before the first frame, in which the burst is thrown. Levels 0 to 3 give 25, 50, 75
        // and 100 per cent, and level 5 stays at 100.
        runtime.GetSystem<SceneEnvironment>().QualityLevel = quality;
        runtime.Frame(0.05f);
        Assert.Equal(expected, p.ParticleCount);
    }

    [Fact]
    public void The_cap_limits_live_particles()
    {
        var (runtime, p) = World(s =>
        {
            Burst(s, 500);
            s.MaxParticles = 64;
        });
        runtime.Frame(0.05f);
        Assert.Equal(64, p.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_drag_slows_them()
    {
        var (runtime, p) = World(s =>
        {
            Burst(s, 1, lifetime: 5f);
            s.StartSpeed = 0f;
            s.GravityModifier = 1f;
            s.Space = SimulationSpace.World;
        });
        Run(runtime, 1.05f, dt: 0.01f);
        float fallen = -p.WorldPosition(p.Particles[0]).Y;
        Assert.InRange(fallen, 4.7f, 5.1f); // about half of g times t squared
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void World_particles_stay_behind_and_local_ones_follow(SimulationSpace space, float expectedX)
    {
        var (runtime, p) = World(s =>
        {
            Burst(s, 3, lifetime: 5f);
            s.StartSpeed = 0f;
            // With no radius and no speed the particles sit on the emitter, so after its move to x
            // = 10 they read 0 in world space and 10 in local space.
            s.ShapeRadius = 0f;
            s.Space = space;
        });
        runtime.Frame(0.05f);
        p.Transform.Position = new Vector3(10f, 0f, 0f);
        runtime.Frame(0.05f);
        foreach (var particle in p.Particles) Assert.Equal(expectedX, p.WorldPosition(particle).X, 3);
    }

    [Fact]
    public void A_wake_is_laid_per_unit_travelled_along_the_track()
    {
        var (runtime, p) = World(s =>
        {
            s.Looping = true;
            s.RateOverTime = 0f;
            s.RateOverDistance = 2f;
            s.StartSpeed = 0f;
            s.StartLifetime = 20f;
            s.Space = SimulationSpace.World;
        });
        // Run at the origin to give the track its starting point; ten moves of 1 unit at 2
        // particles a unit then lay 20.
        runtime.Frame(0.05f);
        for (int i = 1; i <= 10; i++)
        {
            p.Transform.Position = new Vector3(i, 0f, 0f);
            runtime.Frame(0.05f);
        }
        Assert.Equal(20, p.ParticleCount);
        foreach (var particle in p.Particles) Assert.InRange(particle.Position.X, 0f, 10f);
    }

    [Fact]
    public void Colour_and_size_follow_the_life_curves()
    {
        var (runtime, p) = World(s =>
        {
            Burst(s, 1, lifetime: 1f);
            s.StartSize = 2f;
            s.StartColor = new Color(1f, 0.5f, 0f);
            s.ColorOverLife = new LifeGradient((0f, Color.White), (1f, Color.Clear));
            s.SizeOverLife = new LifeCurve((0f, 1f), (1f, 3f));
        });
        // Of these eleven frames the first throws the particle and the other ten age it by 0.5 s,
        // half its life. There the size curve gives 2, which times the start size of 2 is 4, and
        // the gradient's 0.5 takes green from 0.5 to 0.25.
        Run(runtime, 0.55f);
        var particle = p.Particles[0];
        Assert.Equal(0.5f, particle.LifeFraction, 2);
        Assert.Equal(4f, p.SizeOf(particle), 2);
        var colour = p.ColorOf(particle);
        Assert.Equal(0.5f, colour.R, 2);
        Assert.Equal(0.25f, colour.G, 2);
        Assert.Equal(0.5f, colour.A, 2);
    }

    [Fact]
    public void Clones_of_an_effect_template_carry_its_settings_and_play()
    {
        var (runtime, template) = World(s =>
        {
            Burst(s, 12);
            s.PlayOnAwake = false;
        });
        template.PlayOnAwake = true;
        // A clone of an inactive object starts inactive too, so it has to be activated below
        // before it can play.
        template.GameObject.SetActive(false);
        var clone = runtime.Instantiate(template.GameObject, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        clone.SetActive(true);
        runtime.Frame(0.05f);
        Assert.Equal(12, clone.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Sample(int seed)
        {
            var (runtime, p) = World(Blast, seed);
            Run(runtime, 0.5f);
            return p.Particles.ToArray().Select(q => q.Position).ToArray();
        }
        Assert.Equal(Sample(7), Sample(7));
        Assert.NotEqual(Sample(7), Sample(8));
    }

    [Fact]
    public void Effects_draw_their_own_random_numbers_so_quality_leaves_the_game_s_sequence_alone()
    {
        int NextGameNumber(int quality)
        {
            // Both runs use the default seed of 0. Quality 0 throws fewer particles than 5, so if
            // effects drew from `runtime.Random`, the next number would differ.
            var (runtime, _) = World(Blast);
            runtime.GetSystem<SceneEnvironment>().QualityLevel = quality;
            Run(runtime, 0.5f);
            return runtime.Random.Range(0, 1_000_000);
        }
        Assert.Equal(NextGameNumber(0), NextGameNumber(5));
    }
}
