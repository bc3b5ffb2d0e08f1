using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Content;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Naval;

/// <summary>The templates cannon fire clones, kept in a hidden holder: the balls of both sides, the blasts,
/// splashes and fires, a hut's flying planks, a rock's chips, and a hull broken in two with its smoke.</summary>
public sealed record NavalTemplateObjects(
    GameObject PlayerBall,
    GameObject EnemyBall,
    GameObject CorsairBall,
    GameObject MuzzleBlast,
    GameObject HullFire,
    GameObject WreckSmoke)
{
    /// <summary>The broken hull of each kind of enemy ship, by its design's name.</summary>
    public required IReadOnlyDictionary<string, GameObject> Wrecks { get; init; }
}

public static class NavalTemplates
{
    public const float BallRadius = 0.32f;
    const float BallMass = 12f;

    public static NavalTemplateObjects Build(SceneBuilder scene, IEnumerable<ShipDesign> enemyDesigns)
    {
        var holder = scene.Object("PlantillasCombateNaval").Inactive();
        var iron = new Material("HierroBola", Palette.Iron) { Smoothness = 0.55f };

        var flash = Effect(scene, holder, "Impacto", ParticlePresets.Explosion, SoundLibrary.Explosion);
        var blast = Effect(scene, holder, "Canonazo", ParticlePresets.MuzzleBlast, SoundLibrary.Cannon);
        var splash = Effect(scene, holder, "ImpactoAgua", ParticlePresets.Splash, SoundLibrary.Splash);
        var shipBlast = Effect(scene, holder, "ImpactoBarco", ParticlePresets.Explosion, null);
        scene.Object("Astillas", shipBlast.Transform).With<ParticleSystem>(ParticlePresets.Sparks);
        var chips = Effect(scene, holder, "PiedraExplota", ParticlePresets.ImpactDust, null);
        scene.Object("Esquirlas", chips.Transform).With<ParticleSystem>(ParticlePresets.Sparks);
        var fire = HullFireTemplate(scene, holder);
        var smoke = scene.Object("HumoBarcoPartido", holder).With<ParticleSystem>(p =>
        {
            ParticlePresets.Smoke(p);
            p.RateOverTime = 14f;
            p.ShapeRadius = 3f;
        });

        var player = Ball(scene, holder, "BolaCanon", iron, PhysicsLayers.PlayerBalls).Tagged(NavalNames.BolaCanon);
        player.Add<BolaCanon>(b =>
        {
            b.Impacto = flash;
            b.ChozaExplota = HutDebris(scene, holder);
            b.PiedraExplota = chips;
        });
        var enemy = EnemyBall(scene, holder, "BolaCanonEnemigo", iron, flash, splash, shipBlast);
        var corsair = EnemyBall(scene, holder, "BolaCanonCorsario", iron, flash, splash, shipBlast);
        corsair.Add<Projectile>(p => p.LaunchAngle = 20f);

        var wrecks = enemyDesigns.ToDictionary(d => d.Name, d => Wreck(scene, holder, d));
        return new NavalTemplateObjects(player, enemy, corsair, blast, fire, smoke) { Wrecks = wrecks };
    }

    static ObjectBuilder Ball(SceneBuilder scene, ObjectBuilder holder, string name, Material iron, int layer)
    {
        var ball = scene.Object(name, holder).OnLayer(layer)
            .With<SphereCollider>(c => c.Radius = BallRadius)
            .With<Rigidbody>(b =>
            {
                b.Mass = BallMass;
                b.ContinuousCollision = true;
                b.Interpolate = true;
            });
        scene.Object("ModeloBola", ball).Scaled(BallRadius * 2f).OnLayer(layer).With<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Sphere;
            r.Material = iron;
        });
        return ball;
    }

    static ObjectBuilder EnemyBall(SceneBuilder scene, ObjectBuilder holder, string name, Material iron, GameObject flash,
        GameObject splash, GameObject shipBlast)
    {
        var ball = Ball(scene, holder, name, iron, PhysicsLayers.EnemyBalls);
        ball.Add<BolaCanonEnemigo>(b =>
        {
            b.Impacto = flash;
            b.ImpactoAgua = splash;
            b.ImpactoBarco = shipBlast;
            b.ClipCanonazo = SoundLibrary.Explosion;
        });
        return ball;
    }

    /// <summary>A one-off effect that plays as it is cloned, with its sound from where it happens.</summary>
    static GameObject Effect(SceneBuilder scene, ObjectBuilder holder, string name, Action<ParticleSystem> preset, AudioClip? sound)
    {
        var effect = scene.Object(name, holder).With<ParticleSystem>(preset);
        if (sound is not null)
            effect.With<AudioSource>(a =>
            {
                a.Clip = sound;
                a.PlayOnAwake = true;
                a.SpatialBlend = 1f;
                a.MinDistance = 15f;
                a.MaxDistance = 400f;
            });
        return effect;
    }

    /// <summary>Flames licking out of a hole in the hull, and the smoke they throw up.</summary>
    static GameObject HullFireTemplate(SceneBuilder scene, ObjectBuilder holder)
    {
        var fire = scene.Object("ImpactoFuego", holder).With<ParticleSystem>(p =>
        {
            ParticlePresets.Smoke(p);
            p.RateOverTime = 30f;
            p.ShapeRadius = 0.6f;
            p.StartSpeed = new FloatRange(1.5f, 3f);
            p.StartLifetime = new FloatRange(0.4f, 0.9f);
            p.StartSize = new FloatRange(0.5f, 1f);
            p.StartColor = new ColorRange(new Color(1f, 0.8f, 0.35f), new Color(1f, 0.45f, 0.1f));
            p.ColorOverLife = new LifeGradient((0f, Color.White), (0.7f, new Color(1f, 0.5f, 0.2f, 0.6f)), (1f, Color.Clear));
            p.Additive = true;
            p.Lit = false;
        });
        scene.Object("HumoFuego", fire).With<ParticleSystem>(p =>
        {
            ParticlePresets.Smoke(p);
            p.ShapeRadius = 0.5f;
            p.StartSize = new FloatRange(0.8f, 1.4f);
        });
        return fire;
    }

    /// <summary>A hut's walls, floor and thatch as light planks, each a body of its own that flies off.</summary>
    static GameObject HutDebris(SceneBuilder scene, ObjectBuilder holder)
    {
        var debris = scene.Object("ChozaExplota", holder)
            .With<Rigidbody>(b => b.Mass = 20f)
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector3(2.2f, 0.3f, 2.2f);
                c.Center = new Vector3(0f, 0.15f, 0f);
            })
            .With<FlyingDebris>();
        Plank(scene, debris, "Suelo", Vector3.Zero, new Vector3(2.2f, 0.15f, 2.2f), Palette.WeatheredWood);
        var random = new Random(5);
        for (int i = 0; i < 14; i++)
        {
            float angle = i * 360f / 14f;
            var at = Vector3.Transform(new Vector3(0f, 1.2f + (float)random.NextDouble() * 1.5f, 1.4f), Maths.Euler(0f, angle, 0f));
            var color = i % 3 == 0 ? Palette.Thatch : i % 2 == 0 ? Palette.LightWood : Palette.DarkWood;
            var size = i % 3 == 0 ? new Vector3(1.4f, 0.12f, 0.9f) : new Vector3(0.28f, 1.6f + (float)random.NextDouble(), 0.08f);
            var plank = scene.Object("Tabla" + i, debris).At(at).Turned(0f, angle, (float)random.NextDouble() * 30f)
                .With<Rigidbody>(b => b.Mass = 3f)
                .With<BoxCollider>(c => c.Size = Vector3.Max(size, new Vector3(0.2f)));
            Plank(scene, plank, "Modelo", Vector3.Zero, size, color);
        }
        return debris;
    }

    static void Plank(SceneBuilder scene, ObjectBuilder parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var mesh = new SceneryMesh().Box(at, size, color);
        mesh.Emit(scene, name, parent.Transform);
    }

    /// <summary>A hull broken amidships: bow and stern halves with splintered ends and snapped masts, going down.</summary>
    static GameObject Wreck(SceneBuilder scene, ObjectBuilder holder, ShipDesign design)
    {
        var wreck = scene.Object("BarcoPartido" + design.Name, holder);
        float L = design.Length, B = design.Beam, D = design.Depth;
        var bow = scene.Object("Proa", wreck).At(0f, 0f, L * 0.22f);
        var stern = scene.Object("Popa", wreck).At(0f, 0f, -L * 0.22f);
        foreach (var (half, end) in new[] { (bow, 1f), (stern, -1f) })
        {
            var m = new SceneryMesh();
            m.Add(Shapes.Hull, Matrix4x4.CreateScale(B, D, L * 0.55f) * Matrix4x4.CreateTranslation(0f, D, end * L * 0.05f), design.HullColor);
            m.Add(Shapes.Hull, Matrix4x4.CreateScale(B * 1.01f, D * 0.12f, L * 0.555f) *
                               Matrix4x4.CreateTranslation(0f, D * 0.9f, end * L * 0.05f), design.TrimColor);
            m.Add(Shapes.Deck, Matrix4x4.CreateScale(B * 0.95f, 1f, L * 0.5f) * Matrix4x4.CreateTranslation(0f, D + 0.02f, end * L * 0.05f), Palette.DarkWood);
            // Splintered planks sticking out of the break.
            var random = new Random(end > 0f ? 3 : 4);
            for (int i = 0; i < 9; i++)
            {
                float x = (i / 8f - 0.5f) * B * 0.85f;
                float length = 0.8f + (float)random.NextDouble() * 1.6f;
                m.Add(Primitives.Cube, new Vector3(x, D * (0.2f + 0.7f * (float)random.NextDouble()), -end * (L * 0.2f + length / 2f)),
                    Maths.Euler((float)random.NextDouble() * 30f - 15f, 0f, (float)random.NextDouble() * 20f - 10f),
                    new Vector3(0.3f, 0.12f, length), i % 2 == 0 ? Palette.DarkWood : Palette.WeatheredWood);
            }
            m.Post(new Vector3(0f, D, end * L * 0.08f), 0.28f, D * 1.6f, Palette.DarkWood);
            m.Emit(scene, "Modelo", half.Transform);
        }
        wreck.Add<SinkingWreck>(s =>
        {
            s.Bow = bow.Transform;
            s.Stern = stern.Transform;
        });
        return wreck;
    }
}
