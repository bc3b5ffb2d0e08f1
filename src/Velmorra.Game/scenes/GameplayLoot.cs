/*
 * Places trigger volumes that the player walks into, each with a component that handles the taking
 * and a model made of primitives. Build puts the town's things at the scene root, then hangs three
 * more under each island's transform, and last equips the chest held in the player's belongings.
 * The helpers share one path: an object at a ground point, a trigger box, the component, then
 * parts gathered in a SceneryMesh and emitted as a child. The player has to exist first, and his
 * PrefabCofre has to be assigned, which GameplayPlayer.Build does not do.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes;

/// <summary>
/// What lies about to be picked up: gold bags, gem pouches, crates of bullets and of cannonballs, and food in the
/// town's streets; gold, gems and a glittering gem spot on each treasure island (under the island, so they are
/// there once its map is owned); and the "take" label of a dug-up chest.
/// </summary>
public static class GameplayLoot
{
    /// <summary>
    /// Pickup switches on this twice, for tag and amount and again for the model. BolasCanon is the
    /// default branch both times, so a new member without its own cases would come out as a crate
    /// of cannonballs.
    /// </summary>
    public enum Kind { Oro, Gemas, Balas, BolasCanon }

    public const int OroPorBolsa = 50, GemasPorBolsa = 5, BalasPorCaja = 10, BolasPorCaja = 5;

    /// <summary>
    /// Each At is a flat map point, X and then Z; Terrain.Ground turns it into the position. The
    /// place in the list becomes the number in the object's name, so reordering renames the
    /// objects.
    /// </summary>
    static readonly (Kind Kind, Vector2 At)[] TownPickups =
    [
        (Kind.Oro, new Vector2(4f, 20f)), (Kind.Oro, new Vector2(-24f, -34f)), (Kind.Oro, new Vector2(32f, 40f)),
        (Kind.Gemas, new Vector2(12f, 2f)), (Kind.Balas, new Vector2(18f, 25f)), (Kind.BolasCanon, new Vector2(27f, 48f)),
    ];

    static readonly Vector2[] TownFood = [new(-2f, -2f), new(21f, 45f)];

    public static void Build(SceneBuilder scene, PlayWorldSite world, GameplayPlayer player)
    {
        var town = world.Town;
        int n = 0;
        // Six entries give Recogible0 to Recogible5; the null parent keeps them independent of any
        // island.
        foreach (var (kind, at) in TownPickups) Pickup(scene, null, "Recogible" + n++, kind, town.Terrain.Ground(at));
        n = 0;
        foreach (var at in TownFood) Food(scene, null, "Comida" + n++, town.Terrain.Ground(at), player.Belongings);

        foreach (var island in world.Islands)
        {
            // The height is dropped because each thing is offset on the map first and then set on
            // the ground at its own place. The offsets also keep clear of the dig trigger, which
            // reaches 2.5 from the spot: the nearest box, the gold's, starts 6 - 0.7 = 5.3 away
            // along Z.
            var spot = new Vector2(island.TreasureSpot.X, island.TreasureSpot.Z);
            string name = island.Site.Name;
            var parent = island.Island.Transform;
            Pickup(scene, parent, "Oro" + name, Kind.Oro, island.Terrain.Ground(spot + new Vector2(-9f, 6f)));
            Pickup(scene, parent, "Gemas" + name, Kind.Gemas, island.Terrain.Ground(spot + new Vector2(7f, 9f)));
            GemSpot(scene, parent, "Brillo" + name, island.Terrain.Ground(spot + new Vector2(-4f, -12f)), player.Belongings);
        }

        ChestLabel(scene, player.Belongings.PrefabCofre!);
    }

    public static CogerCosas Pickup(SceneBuilder scene, Transform? parent, string name, Kind kind, Vector3 ground)
    {
        // CogerCosas is given only the amount, so the tag is what carries the kind: Balas becomes
        // "CogerBalas" with 10. The gem tag is plain "Gemas", without the prefix of the others.
        var (tag, amount) = kind switch
        {
            Kind.Oro => ("CogerOro", OroPorBolsa),
            Kind.Gemas => ("Gemas", GemasPorBolsa),
            Kind.Balas => ("CogerBalas", BalasPorCaja),
            _ => ("CogerBolas", BolasPorCaja),
        };
        var pickup = scene.Object(name, parent).Then(o => o.Transform.Position = ground).Tagged(tag)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(1.4f, 1.6f, 1.4f);
                // With a height of 1.6 this spans 0.1 to 1.7 above the ground, within the 1.8 of
                // the player's capsule.
                c.Center = new Vector3(0f, 0.9f, 0f);
            });
        var coger = pickup.Add<CogerCosas>(c => c.Cantidad = amount);
        var m = new SceneryMesh();
        switch (kind)
        {
            case Kind.Oro:
                Sack(m, new Color(0.55f, 0.38f, 0.2f));
                // Each coin is shifted 0.06 sideways and 0.05 up from the last, from (0.35, 0.03)
                // to (0.53, 0.18), which makes a leaning stack beside the sack.
                for (int i = 0; i < 4; i++)
                    m.Add(Primitives.Cylinder, new Vector3(0.35f + 0.06f * i, 0.03f + 0.05f * i, 0.2f), new Vector3(0.14f, 0.02f, 0.14f), Palette.Gold);
                break;
            case Kind.Gemas:
                Sack(m, new Color(0.45f, 0.2f, 0.55f), 0.75f);
                m.Add(Primitives.Sphere, new Vector3(0.28f, 0.1f, 0.12f), new Vector3(0.14f), new Color(0.2f, 0.85f, 0.95f));
                m.Add(Primitives.Sphere, new Vector3(-0.1f, 0.08f, 0.3f), new Vector3(0.11f), new Color(0.95f, 0.25f, 0.4f));
                break;
            case Kind.Balas:
                Props.Crate(m, Vector3.Zero, 0.7f, 20f);
                for (int i = 0; i < 5; i++)
                    m.Add(Primitives.Cylinder, new Vector3(-0.2f + 0.1f * i, 0.76f, 0f), new Vector3(0.035f, 0.06f, 0.035f), Palette.Gold);
                break;
            default:
                Props.Crate(m, Vector3.Zero, 0.8f, -15f);
                // Centres 0.32 apart leave a gap of 0.02 between balls 0.3 across. Their
                // undersides, at 0.77, sink slightly into the 0.8 crate, so they don't seem to
                // float.
                foreach (var (x, z) in new[] { (-0.16f, -0.16f), (0.16f, -0.16f), (-0.16f, 0.16f), (0.16f, 0.16f) })
                    m.Add(Primitives.Sphere, new Vector3(x, 0.92f, z), new Vector3(0.3f), Palette.Iron);
                break;
        }
        m.Emit(scene, name + "Modelo", pickup.Transform);
        return coger;
    }

    /// <summary>A tied sack, its bottom on the ground.</summary>
    static void Sack(SceneryMesh m, Color cloth, float size = 1f)
    {
        // Offsets and sizes are scaled together, which keeps the bottom at zero: at 0.75 the
        // body's centre is at 0.225 and its half height is 0.225 too.
        m.Add(Primitives.Sphere, new Vector3(0f, 0.3f * size, 0f), new Vector3(0.6f, 0.6f, 0.55f) * size, cloth);
        m.Add(Primitives.Cylinder, new Vector3(0f, 0.64f * size, 0f), new Vector3(0.16f, 0.08f, 0.16f) * size, Palette.Rope);
        m.Add(Primitives.Sphere, new Vector3(0f, 0.74f * size, 0f), new Vector3(0.26f, 0.14f, 0.26f) * size, cloth);
    }

    /// <summary>
    /// Unlike Pickup, this hands the component the player's belongings directly and sets no amount.
    /// </summary>
    public static Comida Food(SceneBuilder scene, Transform? parent, string name, Vector3 ground, Pertenencias belongings)
    {
        var food = scene.Object(name, parent).Then(o => o.Transform.Position = ground).Tagged("Comida")
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(1.2f, 1.2f, 1.2f);
                c.Center = new Vector3(0f, 0.8f, 0f);
            });
        var comida = food.Add<Comida>(c => c.Player = belongings);
        var m = new SceneryMesh();
        m.Add(Primitives.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.45f, 0.05f, 0.45f), Palette.LightWood);
        m.Add(Primitives.Sphere, new Vector3(-0.1f, 0.2f, 0f), new Vector3(0.5f, 0.26f, 0.3f), new Color(0.8f, 0.55f, 0.25f));
        m.Add(Primitives.Sphere, new Vector3(0.22f, 0.19f, 0.16f), new Vector3(0.2f), new Color(0.85f, 0.15f, 0.12f));
        m.Add(Primitives.Sphere, new Vector3(0.2f, 0.17f, -0.18f), new Vector3(0.17f), new Color(0.95f, 0.8f, 0.2f));
        m.Emit(scene, name + "Modelo", food.Transform);
        return comida;
    }

    /// <summary>Crystals growing out of the ground that give gems at every visit.</summary>
    public static Gemas GemSpot(SceneBuilder scene, Transform? parent, string name, Vector3 ground, Pertenencias belongings)
    {
        var spot = scene.Object(name, parent).Then(o => o.Transform.Position = ground)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2.4f, 2f, 2.4f);
                c.Center = new Vector3(0f, 1f, 0f);
            });
        var gemas = spot.Add<Gemas>(g => g.Player = belongings);
        var m = new SceneryMesh();
        var crystal = new Color(0.3f, 0.9f, 1f);
        for (int i = 0; i < 6; i++)
        {
            // Six crystals stand 60 degrees apart on a ring of radius 0.55; for i = 1 that is
            // about (0.28, 0.3, 0.48).
            float a = i * MathF.Tau / 6f;
            var at = new Vector3(MathF.Cos(a) * 0.55f, 0.3f, MathF.Sin(a) * 0.55f);
            // The 18 degree tilt is shared between X and Z by the ring angle, so the crystals
            // don't all lean alike. Heights run 0.6, 0.7, 0.8 and repeat; with centres at 0.3 the
            // taller ones reach below the ground instead of hovering.
            m.Add(Primitives.Cube, at, Engine.Mathematics.Maths.Euler(18f * MathF.Cos(a), i * 60f, 18f * MathF.Sin(a)),
                new Vector3(0.16f, 0.6f + 0.1f * (i % 3), 0.16f), i % 2 == 0 ? crystal : new Color(0.7f, 0.4f, 1f));
        }
        m.Add(Primitives.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(0.26f, 1f, 0.26f), crystal, 45f);
        m.Emit(scene, name + "Modelo", spot.Transform);
        return gemas;
    }

    /// <summary>A dug-up chest shows a "take" label while the player stands at it; its button (or the interact
    /// key) puts the chest on his back.</summary>
    static void ChestLabel(SceneBuilder scene, GameObject chest)
    {
        // The volume and the label are added to the given object itself, so calling this twice on
        // one chest would double them.
        chest.AddComponent<BoxCollider>().With(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3f, 2f, 3f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        var label = scene.WorldCanvas("EtiquetaCofre", chest.Transform, new Vector3(0f, 1.6f, 0f), 260f, 70f);
        var coger = chest.AddComponent<CogerCosas>();
        coger.Canvas = label.GameObject;
        scene.Button("BtnCogerCofre", label, Box.Fill(), "Take", Icons.Chest).Localized("loot.take_chest")
            .Shortcut(ControlScheme.Interact).OnClick(coger.GuardarCofre);
        // Hidden last, once the button is built and CogerCosas holds the canvas it needs to show
        // it again.
        label.GameObject.SetActive(false);
    }
}
