using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Naval;

/// <summary>
/// The enemy's ships: gun ships that lob their shots at a point from where they lie, and corsairs that turn
/// their broadside to the player. Each hull is two solid halves, fore and aft, held in place on the swell; the
/// ships and their shots are on layers of their own, so a shot never strikes the ship or fleet that fired it.
/// </summary>
public static class EnemyShips
{
    public static readonly ShipDesign GunShip =
        new("Canonera", 24f, 7f, 4.4f, 2, Color.FromHex(0x3A2A20), Color.FromHex(0x7A1A14), Color.FromHex(0x2E2B2C), 4);

    public static readonly ShipDesign Corsair = ShipModels.Corsair;

    public static IReadOnlyList<ShipDesign> Designs => [GunShip, Corsair];

    /// <summary>How far the deck stands above the water.</summary>
    const float Freeboard = 1.5f;

    /// <summary>A gun ship at <paramref name="at"/> (on the water) whose right side faces <paramref name="target"/>,
    /// its cannon exit raised so that a shot falls there.</summary>
    public static BarcoEnemigo GunShipAt(SceneBuilder scene, Transform parent, string name, Vector3 at, Vector3 target,
        NavalTemplateObjects templates)
    {
        var toTarget = Vector3.Normalize(Flat(target - at));
        float yaw = MathF.Atan2(toTarget.X, toTarget.Z) * Maths.Rad2Deg - 90f;
        var ship = Hull(scene, parent, name, GunShip, at, yaw);
        ship.With<RidingTheSwell>(s =>
        {
            s.HalfLength = GunShip.Length * 0.45f;
            s.HalfBeam = GunShip.Beam * 0.5f;
            s.Draught = GunShip.Depth - Freeboard;
        });
        var muzzle = at + toTarget * (GunShip.Beam * 0.5f + 0.8f) + new Vector3(0f, Freeboard + 0.9f, 0f);
        float elevation = ElevationToReach(Vector3.Distance(Flat(target), Flat(muzzle)), muzzle.Y - target.Y,
            BarcoEnemigo.VelocidadBola, 9.81f);
        var exit = scene.Object("salidaCanonazo", ship).Then(o =>
        {
            o.Transform.Position = muzzle;
            o.Transform.Rotation = Maths.LookRotation(toTarget * MathF.Cos(elevation * Maths.Deg2Rad) +
                                                      Vector3.UnitY * MathF.Sin(elevation * Maths.Deg2Rad));
        });
        var gun = ship.Add<BarcoEnemigo>(b => Arm(b, GunShip, exit.Transform, templates, templates.EnemyBall));
        PhysicsLayers.Put(ship, PhysicsLayers.EnemyShips);
        return gun;
    }

    /// <summary>A corsair lying at <paramref name="at"/>, turning to <paramref name="player"/>.</summary>
    public static BarcoCorsario CorsairAt(SceneBuilder scene, Transform parent, string name, Vector3 at, GameObject player,
        NavalTemplateObjects templates)
    {
        var ship = Hull(scene, parent, name, Corsair, at, 0f);
        scene.Object("VolumenEmbestida", ship).At(0f, Corsair.Depth * 0.6f, 0f).With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(Corsair.Beam + 2f, Corsair.Depth + 2f, Corsair.Length + 2f);
        });
        var exit = scene.Object("salidaCanonazo", ship).At(Corsair.Beam * 0.5f + 0.8f, Corsair.Depth + 0.9f, 0f).Turned(0f, 90f, 0f);
        var corsair = ship.Add<BarcoCorsario>(b =>
        {
            Arm(b, Corsair, exit.Transform, templates, templates.CorsairBall);
            b.Player = player;
        });
        PhysicsLayers.Put(ship, PhysicsLayers.EnemyShips);
        return corsair;
    }

    static void Arm(EnemyShip ship, ShipDesign design, Transform exit, NavalTemplateObjects templates, GameObject ball)
    {
        ship.salidaCanonazo = exit;
        ship.Canonazo = templates.MuzzleBlast;
        ship.BolaCanon = ball;
        ship.Impacto = templates.HullFire;
        ship.BarcoPartido = templates.Wrecks[design.Name];
        ship.HumoBarcoPartido = templates.WreckSmoke;
    }

    /// <summary>The model with its keel below the water and a hull of two solid halves on a body held in place.</summary>
    static ObjectBuilder Hull(SceneBuilder scene, Transform parent, string name, ShipDesign design, Vector3 at, float yaw)
    {
        var ship = scene.Object(name, parent).At(at.X, -(design.Depth - Freeboard), at.Z).Turned(0f, yaw, 0f);
        ShipModels.Build(scene, ship.Transform, design);
        foreach (var (half, z) in new[] { ("CascoProa", 1f), ("CascoPopa", -1f) })
            scene.Object(half, ship).At(0f, design.Depth * 0.55f, z * design.Length * 0.23f).With<BoxCollider>(c =>
                c.Size = new Vector3(design.Beam * 0.9f, design.Depth * 1.1f, design.Length * 0.46f));
        ship.With<Rigidbody>(b => b.IsKinematic = true);
        return ship;
    }

    /// <summary>The lower of the two elevations at which a ball at <paramref name="speed"/> carries
    /// <paramref name="range"/> units, starting <paramref name="height"/> above where it lands (the longest shot
    /// at 45° when the range is out of reach).</summary>
    public static float ElevationToReach(float range, float height, float speed, float gravity)
    {
        float Carry(float degrees)
        {
            float a = degrees * Maths.Deg2Rad, up = speed * MathF.Sin(a);
            return speed * MathF.Cos(a) / gravity * (up + MathF.Sqrt(up * up + 2f * gravity * MathF.Max(height, 0f)));
        }
        float low = -10f, high = 45f;
        if (Carry(high) < range) return high;
        for (int i = 0; i < 40; i++)
        {
            float mid = (low + high) / 2f;
            if (Carry(mid) < range) low = mid;
            else high = mid;
        }
        return (low + high) / 2f;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
