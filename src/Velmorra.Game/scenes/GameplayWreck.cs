using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Content;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>What the wreck and its catapults give the boarding buttons.</summary>
public sealed record GameplayWreckObjects(GameObject Wreck, GameObject Centre, GameObject Boarding, GameObject Return);

/// <summary>
/// A galleon run aground on the reef off Shipwreck island, listing, its sails gone, its deck just above the water:
/// the player's ship comes near its centre and the boarding catapult throws him onto its deck; the return catapult
/// throws him back onto his ship. Both catapults wait out of sight between rides.
/// </summary>
public static class GameplayWreck
{
    /// <summary>Where the wreck lies: on the reef a little off the island's north-west shore, in open water.</summary>
    public static readonly Vector3 Lugar = new(575f, -3.6f, -390f);

    public const float Heading = 35f;
    public const float List = 12f;

    /// <summary>The catapults' launch angle.</summary>
    public const float AnguloCatapulta = 45f;

    public static GameplayWreckObjects Build(SceneBuilder scene)
    {
        var design = ShipModels.Corsair;
        var wreck = scene.Object("BarcoRoto").At(Lugar).Turned(3f, Heading, List);
        var parts = ShipModels.Build(scene, wreck.Transform, design);
        parts.Sails.GameObject.SetActive(false);
        float deckY = parts.DeckHeight;
        // The deck the player lands and walks on, and the hull the ships bump against.
        scene.Object("CubiertaRota", wreck).At(0f, deckY / 2f, 0f)
            .With<BoxCollider>(c => c.Size = new Vector3(parts.Beam * 0.9f, deckY, parts.Length * 0.92f));
        var centre = scene.Object(SailingNames.CentroBarcoRoto, wreck).At(0f, deckY, 0f).Tagged(SailingNames.CentroBarcoRoto);
        SailingShip.Volume(scene, wreck, "VolumenGaleonRoto", SailingNames.GaleonRoto, new Vector3(0f, deckY + 1.6f, 0f),
            new Vector3(parts.Beam * 0.85f, 3.2f, parts.Length * 0.88f));
        SailingShip.Volume(scene, wreck, "VolumenSaltoRoto", SailingNames.BarcoSalto, new Vector3(0f, deckY + 1.4f, 0f),
            new Vector3(parts.Beam * 0.8f, 2.2f, parts.Length * 0.7f));
        // Smoke still rises from the wreck's hold, and what the sea washed off her floats around.
        scene.Object("HumoPecio", wreck).At(0f, deckY + 0.5f, -parts.Length * 0.2f).With<ParticleSystem>(ParticlePresets.Smoke);
        Flotsam(scene, wreck.Transform);

        return new GameplayWreckObjects(wreck, centre, Catapult(scene, "CatapultaBarco"), Catapult(scene, "CatapultaVolver"));
    }

    /// <summary>Barrels and crates adrift beside the wreck, riding the waves.</summary>
    static void Flotsam(SceneBuilder scene, Transform wreck)
    {
        var random = new Random(29);
        for (int i = 0; i < 7; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = wreck.TransformPoint(new Vector3(side * (5f + random.NextSingle() * 6f), 0f, -9f + i * 3f)) with { Y = 0f };
            var piece = scene.Object("Restos" + i).At(at).Turned(random.NextSingle() * 40f - 20f, random.NextSingle() * 360f, 0f)
                .With<Boyant>(b => b.buoyancy = -0.25f);
            var look = new SceneryMesh();
            if (i % 3 == 0) Props.Barrel(look, Vector3.Zero);
            else Props.Crate(look, Vector3.Zero, 0.7f + random.NextSingle() * 0.4f, 0f);
            look.Emit(scene, "RestosModelo" + i, piece.Transform);
        }
    }

    /// <summary>A catapult ride: a body that touches nothing (its volume only tells where it flies into), trailing
    /// a wisp of smoke, parked until a ride calls it.</summary>
    static GameObject Catapult(SceneBuilder scene, string name)
    {
        var catapult = scene.Object(name).Inactive()
            .With<Rigidbody>(b =>
            {
                b.Mass = 70f;
                b.UseGravity = false;
            })
            .With<SphereCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = 0.5f;
            })
            .With<ProjectileBarco>(p => p.LaunchAngle = AnguloCatapulta);
        scene.Object("Estela", catapult).With<ParticleSystem>(p =>
        {
            ParticlePresets.Smoke(p);
            p.RateOverTime = 30f;
            p.StartSize = new FloatRange(0.4f, 0.8f);
            p.StartLifetime = new FloatRange(0.6f, 1.2f);
        });
        return catapult;
    }
}
