/*
 * Plays each particle preset alone in a bare runtime, with its emitter moving, and checks each
 * live particle after every step. It then checks how many particles were alive at the peak and,
 * for presets that don't loop, that the effect dies out.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Effects;
using Velmorra.Game.Content;

namespace Velmorra.Game.Tests.Content;

public sealed class ParticlePresetsTests
{
    public static TheoryData<string> Presets => new(ParticlePresets.All.Keys);

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_preset_throws_sane_particles(string name)
    {
        var runtime = new Runtime();
        ParticleSystem? made = null;
        // The scene's builder fills in the variable, so it can be read only after Load has run.
        runtime.Scenes.Register("Test", s => made = s.Object("Effect").Add(ParticlePresets.All[name]));
        runtime.Scenes.Load("Test");
        var p = made!;
        p.Play();
        int most = 0;
        for (int i = 0; i < 40; i++)
        {
            // Half a unit per 0.05 s step moves the emitter at 10 units a second, so world
            // positions are checked in motion.
            p.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            runtime.Frame(0.05f);
            most = Math.Max(most, p.ParticleCount);
            foreach (var particle in p.Particles)
            {
                var at = p.WorldPosition(particle);
                Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z));
                var c = p.ColorOf(particle);
                Assert.InRange(c.A, 0f, 1f);
                Assert.InRange(p.SizeOf(particle), 0f, 10f);
            }
        }
        Assert.InRange(most, 5, p.MaxParticles);
        if (p.Looping) return;
        // With the 2 s already played, a one-shot effect has 7 s in all to finish.
        for (int i = 0; i < 100; i++) runtime.Frame(0.05f);
        Assert.False(p.IsAlive);
    }
}
