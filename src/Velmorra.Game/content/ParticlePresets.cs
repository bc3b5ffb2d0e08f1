/*
 * Configures particle systems: each preset takes one, calls OneOff or Continuous to set its timing
 * and emission, then sets shape, motion and look. The helper has to come first, because some
 * presets then replace what it set. Properties that a preset doesn't name keep whatever value the
 * system already had, so the presets suit a fresh system rather than one that held another effect.
 * They share only the read-only colours and gradients at the top. The table at the end lists them
 * by hand, so a new preset needs its own line there.
 */
using Velmorra.Engine.Effects;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Content;

/// <summary>
/// The game's stock effects, each a set-up for a <see cref="ParticleSystem"/>, used as
/// <c>scene.Object("Splash").With&lt;ParticleSystem&gt;(ParticlePresets.Splash)</c>. One-off effects play once on
/// creation; the continuous ones (bow spray, smoke, wake) loop.
/// </summary>
public static class ParticlePresets
{
    /// <summary>
    /// Alpha below 1 lets the sea show through even before a gradient starts to fade the particle.
    /// </summary>
    static readonly Color Foam = new(0.93f, 0.97f, 1f, 0.9f);
    static readonly Color SeaSpray = new(0.78f, 0.88f, 0.95f, 0.75f);
    static readonly Color Flame = new(1f, 0.93f, 0.6f);
    static readonly Color Sand = Color.FromHex(0xD8C08A, 0.85f);
    static readonly Color Earth = Color.FromHex(0x8A7558, 0.85f);

    /// <summary>
    /// White keys leave the start colour as it is and change only its opacity, so effects of any
    /// colour can share this gradient. Particles stay fairly solid for 60 % of their life, then
    /// vanish, which avoids a visible pop at the end.
    /// </summary>
    static readonly LifeGradient FadeOut = new((0f, Color.White), (0.6f, Color.White.WithAlpha(0.7f)), (1f, Color.Clear));

    /// <summary>Fire that cools to drifting smoke: white-yellow, orange, then grey fading away.</summary>
    static readonly LifeGradient FireToSmoke = new(
        (0f, new Color(1f, 0.97f, 0.8f)),
        (0.07f, new Color(1f, 0.78f, 0.3f)),
        (0.16f, new Color(0.95f, 0.45f, 0.12f, 0.95f)),
        (0.3f, new Color(0.36f, 0.3f, 0.27f, 0.8f)),
        (0.55f, new Color(0.33f, 0.32f, 0.31f, 0.6f)),
        (1f, new Color(0.45f, 0.45f, 0.45f, 0f)));

    /// <summary>A cannonball hitting the sea: a tall column of spray that falls back.</summary>
    public static void Splash(ParticleSystem p)
    {
        // All 70 drops leave in one burst at the start; the spread of speeds and lifetimes below
        // is what makes the column ragged.
        OneOff(p, 0.3f, 70);
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 18f;
        p.ShapeRadius = 0.6f;
        // Keeps the column upright however the object is turned.
        p.ShapeFacesWorldUp = true;
        p.StartSpeed = new FloatRange(5f, 12f);
        p.StartLifetime = new FloatRange(0.9f, 1.6f);
        p.StartSize = new FloatRange(0.35f, 0.8f);
        p.StartColor = new ColorRange(Foam, SeaSpray);
        p.GravityModifier = 1.3f;
        p.Drag = 0.4f;
        p.ColorOverLife = FadeOut;
        p.SizeOverLife = new LifeCurve((0f, 0.6f), (0.3f, 1.2f), (1f, 1.8f));
        // Drops already thrown stay where they are in the world if the emitter moves.
        p.Space = SimulationSpace.World;
    }

    /// <summary>Spray thrown off a ship's bow while it runs fast; set the emitter facing out and forward.</summary>
    public static void BowSpray(ParticleSystem p)
    {
        // At 45 a second and lives of 0.5 to 0.9 s, about 32 drops are alive at once.
        Continuous(p, rate: 45f);
        // Overrides the value Continuous has just set, so it must follow that call. The spray
        // waits until something plays it.
        p.PlayOnAwake = false;
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 30f;
        p.ShapeRadius = 0.4f;
        p.StartSpeed = new FloatRange(3f, 5.5f);
        p.StartLifetime = new FloatRange(0.5f, 0.9f);
        p.StartSize = new FloatRange(0.2f, 0.45f);
        p.StartColor = new ColorRange(Foam, SeaSpray);
        p.GravityModifier = 1f;
        p.ColorOverLife = FadeOut;
        p.SizeOverLife = new LifeCurve((0f, 0.7f), (1f, 1.6f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>A cannon firing: a tongue of flame along the barrel that rolls into smoke.</summary>
    public static void MuzzleBlast(ParticleSystem p)
    {
        // The wide range of speeds set below, 5 to 16, stretches one burst into a tongue along the
        // barrel.
        OneOff(p, 0.15f, 40);
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 14f;
        p.ShapeRadius = 0.25f;
        p.StartSpeed = new FloatRange(5f, 16f);
        p.StartLifetime = new FloatRange(0.8f, 2f);
        p.StartSize = new FloatRange(0.5f, 1.1f);
        // White leaves the colouring to FireToSmoke.
        p.StartColor = Color.White;
        // Strong drag stops the fast flame soon, so that the smoke it turns into hangs near the
        // barrel.
        p.Drag = 2.6f;
        // A negative value makes the particles rise slightly, as hot smoke does.
        p.GravityModifier = -0.04f;
        // The gradient is grey by 0.3 of a life, so with lives of 0.8 to 2 s the fire lasts some
        // 0.24 to 0.6 s.
        p.ColorOverLife = FireToSmoke;
        // Fire gives its own light; lit by the scene, it would turn dark at night. The smoke it
        // becomes stays unlit too.
        p.Lit = false;
        p.SizeOverLife = new LifeCurve((0f, 0.6f), (0.2f, 1.2f), (1f, 3.2f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>A pistol's flash: small, bright and gone in a blink.</summary>
    public static void MuzzleFlash(ParticleSystem p)
    {
        // Everything is emitted at once and lives 0.14 s at most, so the flash is over almost
        // immediately.
        OneOff(p, 0.05f, 12);
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 15f;
        p.ShapeRadius = 0.03f;
        p.StartSpeed = new FloatRange(1.5f, 4f);
        p.StartLifetime = new FloatRange(0.06f, 0.14f);
        p.StartSize = new FloatRange(0.08f, 0.22f);
        p.StartColor = new ColorRange(Flame, new Color(1f, 0.7f, 0.3f));
        p.ColorOverLife = FadeOut;
        // Overlapping particles add up, which makes the core the brightest.
        p.Additive = true;
        // Local space keeps the flash at the muzzle while the pistol moves.
        p.Space = SimulationSpace.Local;
    }

    /// <summary>A column of dark smoke rising from a wreck or a burning hut.</summary>
    public static void Smoke(ParticleSystem p)
    {
        // Ten puffs a second living 3.5 to 5.5 s keep about 45 in the air; raising the rate or the
        // lifetime raises that number in step.
        Continuous(p, rate: 10f);
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 12f;
        p.ShapeRadius = 1f;
        p.ShapeFacesWorldUp = true;
        p.StartSpeed = new FloatRange(1f, 2.2f);
        p.StartLifetime = new FloatRange(3.5f, 5.5f);
        p.StartSize = new FloatRange(1.6f, 2.6f);
        p.StartColor = new ColorRange(new Color(0.26f, 0.25f, 0.24f, 0.5f), new Color(0.38f, 0.36f, 0.35f, 0.45f));
        p.GravityModifier = -0.05f;
        // Puffs fade in over the first tenth of their life (0.35 to 0.55 s), so the large sprites
        // don't pop up at the base, and then thin out to the end.
        p.ColorOverLife = new LifeGradient((0f, Color.White.WithAlpha(0f)), (0.1f, Color.White), (1f, Color.Clear));
        p.SizeOverLife = new LifeCurve((0f, 0.6f), (1f, 3f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>Sand kicked up by a shovel.</summary>
    public static void SandPuff(ParticleSystem p)
    {
        OneOff(p, 0.2f, 28);
        // A hemisphere facing up throws nothing down into the ground.
        p.Shape = EmitterShape.Hemisphere;
        p.ShapeRadius = 0.3f;
        p.ShapeFacesWorldUp = true;
        p.StartSpeed = new FloatRange(1.5f, 3.5f);
        p.StartLifetime = new FloatRange(0.6f, 1.2f);
        p.StartSize = new FloatRange(0.12f, 0.3f);
        // Grains vary between the sand colour and the same colour scaled to 0.85.
        p.StartColor = new ColorRange(Sand, Sand * 0.85f);
        p.GravityModifier = 0.9f;
        p.Drag = 1.5f;
        p.ColorOverLife = FadeOut;
        p.SizeOverLife = new LifeCurve((0f, 1f), (1f, 2.2f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>A blast: a ball of fire thrown out in every direction above the ground that turns to smoke.</summary>
    public static void Explosion(ParticleSystem p)
    {
        OneOff(p, 0.3f, 90);
        // Replaces the single burst of 90 from OneOff with 70 at once and 20 more after 0.12 s,
        // the same total, so the fireball seems to swell. The second must fall within the 0.3 s
        // duration.
        p.Bursts = [new ParticleBurst(0f, 70), new ParticleBurst(0.12f, 20)];
        p.Shape = EmitterShape.Hemisphere;
        p.ShapeRadius = 0.8f;
        p.ShapeFacesWorldUp = true;
        p.StartSpeed = new FloatRange(3f, 12f);
        p.StartLifetime = new FloatRange(0.8f, 2.2f);
        p.StartSize = new FloatRange(0.8f, 1.8f);
        p.StartColor = Color.White;
        p.Drag = 2.4f;
        p.GravityModifier = -0.08f;
        p.ColorOverLife = FireToSmoke;
        p.Lit = false;
        p.SizeOverLife = new LifeCurve((0f, 0.5f), (0.15f, 1.3f), (1f, 2.8f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>White water churned up behind a moving ship, laid out along its track.</summary>
    public static void WakeFoam(ParticleSystem p)
    {
        // A rate of zero turns off emission over time; the next line emits by distance instead, so
        // a ship lying still leaves no foam.
        Continuous(p, rate: 0f);
        p.RateOverDistance = 2.5f;
        // Bounds a long wake: 2.5 particles a unit, living up to 5 s, come to at most 12.5 for
        // each unit per second of speed, so the limit is reached only at about 32 units per
        // second.
        p.MaxParticles = 400;
        p.Shape = EmitterShape.Ring;
        // Close to 90°, so the foam spreads almost flat over the water.
        p.ConeAngle = 85f;
        p.ShapeRadius = 0.8f;
        p.ShapeFacesWorldUp = true;
        p.StartSpeed = new FloatRange(0.3f, 0.9f);
        p.StartLifetime = new FloatRange(3f, 5f);
        p.StartSize = new FloatRange(0.7f, 1.3f);
        p.StartColor = Foam;
        p.Drag = 0.5f;
        p.ColorOverLife = new LifeGradient((0f, Color.White.WithAlpha(0.8f)), (1f, Color.Clear));
        p.SizeOverLife = new LifeCurve((0f, 1f), (1f, 2.6f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>Dust and grit thrown along the ground by a heavy blow.</summary>
    public static void ImpactDust(ParticleSystem p)
    {
        OneOff(p, 0.2f, 32);
        p.Shape = EmitterShape.Ring;
        // Flatter than a plume but not level: the dust leaves low and lifts a little before
        // gravity brings it down.
        p.ConeAngle = 70f;
        p.ShapeRadius = 0.4f;
        p.ShapeFacesWorldUp = true;
        p.StartSpeed = new FloatRange(2f, 4.5f);
        p.StartLifetime = new FloatRange(0.8f, 1.5f);
        p.StartSize = new FloatRange(0.35f, 0.8f);
        p.StartColor = new ColorRange(Earth, Sand);
        p.Drag = 2f;
        p.GravityModifier = 0.3f;
        p.ColorOverLife = FadeOut;
        p.SizeOverLife = new LifeCurve((0f, 0.8f), (1f, 2.5f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>Sparks from steel striking steel.</summary>
    public static void Sparks(ParticleSystem p)
    {
        OneOff(p, 0.05f, 16);
        p.Shape = EmitterShape.Sphere;
        p.ShapeRadius = 0.05f;
        // Speeds are high and lives short, so the sparks read as quick streaks and go out before
        // they travel far.
        p.StartSpeed = new FloatRange(3f, 7f);
        p.StartLifetime = new FloatRange(0.15f, 0.35f);
        p.StartSize = new FloatRange(0.04f, 0.08f);
        p.StartColor = new ColorRange(Flame, Color.White);
        p.GravityModifier = 1f;
        p.ColorOverLife = FadeOut;
        // Glows against dark surroundings, like the muzzle flash; here world space lets the sparks
        // fly free of the blades.
        p.Additive = true;
        p.Space = SimulationSpace.World;
    }

    /// <summary>A spurt of blood where a bullet or a blade strikes flesh.</summary>
    public static void Blood(ParticleSystem p)
    {
        OneOff(p, 0.08f, 26);
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 35f;
        p.ShapeRadius = 0.05f;
        p.StartSpeed = new FloatRange(1.5f, 4.5f);
        p.StartLifetime = new FloatRange(0.35f, 0.8f);
        p.StartSize = new FloatRange(0.05f, 0.14f);
        p.StartColor = new ColorRange(Color.FromHex(0x8E0E0E), Color.FromHex(0xC21B12));
        // More than normal gravity bends the spurt down quickly.
        p.GravityModifier = 1.4f;
        p.Drag = 0.6f;
        p.ColorOverLife = FadeOut;
        // Drops shrink to 0.6 of their size, unlike smoke and dust, which swell as they spread.
        p.SizeOverLife = new LifeCurve((0f, 1f), (1f, 0.6f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>A skeleton falling apart: bone chips and dust thrown out and tumbling to the ground.</summary>
    public static void BoneBurst(ParticleSystem p)
    {
        OneOff(p, 0.1f, 48);
        // Takes the place of the burst OneOff set: 36 chips at once and 14 more 0.05 s later,
        // within the 0.1 s duration, so the skeleton seems to come apart in two beats.
        p.Bursts = [new ParticleBurst(0f, 36), new ParticleBurst(0.05f, 14)];
        p.Shape = EmitterShape.Sphere;
        p.ShapeRadius = 0.35f;
        p.StartSpeed = new FloatRange(2f, 6f);
        p.StartLifetime = new FloatRange(0.7f, 1.4f);
        p.StartSize = new FloatRange(0.07f, 0.2f);
        p.StartColor = new ColorRange(Color.FromHex(0xE4DBC3), Color.FromHex(0xB9AE92));
        // The strongest gravity among the presets, so the chips drop like solid pieces and don't
        // drift.
        p.GravityModifier = 1.6f;
        p.Drag = 0.8f;
        p.ColorOverLife = FadeOut;
        p.Space = SimulationSpace.World;
    }

    /// <summary>The ring of dust a mace blow drives out along the ground.</summary>
    public static void ShockwaveRing(ParticleSystem p)
    {
        OneOff(p, 0.05f, 64);
        p.Shape = EmitterShape.Ring;
        // Nearly level with the ground. Together with the narrow speed range of 7 to 9 it keeps
        // the dust in one clear ring; a wider range would smear it into a disc.
        p.ConeAngle = 88f;
        p.ShapeRadius = 0.3f;
        p.ShapeFacesWorldUp = true;
        p.StartSpeed = new FloatRange(7f, 9f);
        p.StartLifetime = new FloatRange(0.45f, 0.7f);
        p.StartSize = new FloatRange(0.35f, 0.6f);
        p.StartColor = new ColorRange(Color.FromHex(0xF1E4C0, 0.85f), Sand);
        // Slows the ring soon after its fast start, so it seems to spend its force.
        p.Drag = 3.2f;
        p.ColorOverLife = FadeOut;
        p.SizeOverLife = new LifeCurve((0f, 0.6f), (1f, 2.4f));
        p.Space = SimulationSpace.World;
    }

    /// <summary>
    /// Sets up a single burst at time zero with nothing emitted over time. The duration therefore
    /// doesn't change how many particles appear, but bursts that a preset adds later must fall
    /// inside it.
    /// </summary>
    static void OneOff(ParticleSystem p, float duration, int count)
    {
        p.Duration = duration;
        p.Looping = false;
        p.PlayOnAwake = true;
        p.RateOverTime = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
    }

    /// <summary>
    /// Sets up steady emission without bursts. As it loops, the 5 s duration is only the length of
    /// one round, and the effect runs until it is stopped.
    /// </summary>
    static void Continuous(ParticleSystem p, float rate)
    {
        p.Duration = 5f;
        p.Looping = true;
        p.PlayOnAwake = true;
        p.RateOverTime = rate;
        p.Bursts = [];
    }

    /// <summary>Every preset by name, for tools and tests.</summary>
    public static readonly IReadOnlyDictionary<string, Action<ParticleSystem>> All = new Dictionary<string, Action<ParticleSystem>>
    {
        ["Splash"] = Splash,
        ["BowSpray"] = BowSpray,
        ["MuzzleBlast"] = MuzzleBlast,
        ["MuzzleFlash"] = MuzzleFlash,
        ["Smoke"] = Smoke,
        ["SandPuff"] = SandPuff,
        ["Explosion"] = Explosion,
        ["WakeFoam"] = WakeFoam,
        ["ImpactDust"] = ImpactDust,
        ["Sparks"] = Sparks,
        ["Blood"] = Blood,
        ["BoneBurst"] = BoneBurst,
        ["ShockwaveRing"] = ShockwaveRing,
    };
}
