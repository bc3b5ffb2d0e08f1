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
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>
/// How a ship sits in the water and answers the helm. The floating points are set so that the ship rests with its
/// keel <see cref="Draught"/> below the water, sinking a further <see cref="Settle"/> under its own weight (the
/// smaller, the stiffer it rides the swell); the drag sets how it gathers way and glides to a stop; the torques
/// give the turn rate, and the heel and bow dip, at full helm and under sail.
/// </summary>
public sealed record ShipTuning(float Mass, float Draught, float Settle = 0.3f, float Drag = 1f, float AngularDrag = 1.5f,
    float TurnRate = 0.2f, float HeelDegrees = 5f, float DipDegrees = 1f, float DampingRatio = 0.6f);

/// <summary>What a sailable ship hands to the player's components.</summary>
public sealed record SailingShipObjects(
    GameObject Ship,
    ShipParts Parts,
    BoatController Boat,
    Transform LadderFoot,
    Transform ClimbTo,
    Transform HelmView,
    IReadOnlyList<GameObject> Cannons,
    MovMastil? Mast);

/// <summary>
/// A ship the player sails: its model, its floating body and drive, the volumes that tell the player where he is
/// (deck, helm, cannons, the end of a leap, the mast), the ladder on the side he boards from, the mark at deck
/// height that launches aim at, the bow spray, and the cannons as objects of their own.
/// </summary>
public static class SailingShip
{
    const float Gravity = 9.81f;

    public static SailingShipObjects Build(SceneBuilder scene, ObjectBuilder ship, ShipDesign design, string deckTag,
        string helmTag, ShipTuning tuning, float ladderSide, AudioSource? wash = null, bool climbableMast = false)
    {
        var parts = ShipModels.Build(scene, ship.Transform, design, cannonsInHull: false, furling: true);
        // Moored with her sails furled, until her helmsman sets them.
        parts.Sails.LocalScale = new Vector3(1f, Navegacion.VelasRecogidas, 1f);
        float deckY = parts.DeckHeight, L = parts.Length, B = parts.Beam;
        var hull = new Vector3(B * 0.9f, deckY, L * 0.92f);
        ship.With<BoxCollider>(c =>
        {
            c.Size = hull;
            c.Center = new Vector3(0f, deckY / 2f, 0f);
        });
        Float(ship, hull, tuning);

        Volume(scene, ship, "VolumenCubierta", deckTag, new Vector3(0f, deckY + 1.6f, 0f), new Vector3(B * 0.85f, 3.2f, L * 0.88f));
        Volume(scene, ship, "VolumenSalto", SailingNames.BarcoSalto, new Vector3(0f, deckY + 1.4f, 0f), new Vector3(B * 0.8f, 2.2f, L * 0.7f));
        scene.Object(SailingNames.Mark, ship).At(0f, deckY, 0f);

        var helmAt = parts.Helm.LocalPosition;
        Volume(scene, ship, "VolumenTimon", helmTag, helmAt + new Vector3(0f, 1.2f, -0.7f), new Vector3(2.6f, 2.4f, 2.4f));
        // Behind and above the helmsman, a little off the middle so the masts do not cut the view, looking along
        // the deck past the bow.
        var viewAt = helmAt + new Vector3(1.2f, 4f, -6f);
        var view = scene.Object("PosicionTimon", ship).At(viewAt);
        view.Transform.LocalRotation = Maths.LookRotation(helmAt + new Vector3(0f, 0f, 14f) - viewAt);

        var (foot, climbTo) = Ladder(scene, ship, parts, ladderSide, tuning.Draught, LadderStation(parts));
        var cannons = parts.CannonMounts.Select((mount, i) => Cannon(scene, ship, mount, i)).ToList();
        var boat = ship.Add<BoatController>(b =>
        {
            b.Timon = parts.Wheel;
            b.m_boatAudioSource = wash;
            (b.Splash1, b.Splash2) = (Spray(scene, ship, parts, -1f, tuning.Draught), Spray(scene, ship, parts, 1f, tuning.Draught));
            Steering(b, hull, tuning);
        });
        var mast = climbableMast ? Mast(scene, ship, parts) : null;
        return new SailingShipObjects(ship, parts, boat, foot, climbTo, view.Transform, cannons, mast);
    }

    /// <summary>The body and its floating points: four, at the corners of the hull, at the height where the keel
    /// rests <see cref="ShipTuning.Draught"/> below the water.</summary>
    static void Float(ObjectBuilder ship, Vector3 hull, ShipTuning t)
    {
        float perPoint = t.Mass * Gravity / (4f * t.Settle);
        // Damping as a fraction of the critical damping of the ship bobbing on its four springs.
        float damping = t.DampingRatio * 2f * MathF.Sqrt(4f * perPoint * t.Mass) / 4f;
        ship.With<Rigidbody>(b =>
            {
                b.Mass = t.Mass;
                b.Drag = t.Drag;
                b.AngularDrag = t.AngularDrag;
                b.IsKinematic = true;
                b.Interpolate = true;
            })
            .With<Buoyancy>(f =>
            {
                f.useFixedUpdate = true;
                f.moreAccurate = true;
                f.interpolation = 0;
                f.magnitude = perPoint;
                f.dampCoeff = damping;
                f.ypos = t.Draught - t.Settle;
            });
    }

    /// <summary>Torques from the hull's box and the floating springs: the turn rate the angular drag settles at,
    /// and the heel and dip the springs hold against.</summary>
    static void Steering(BoatController boat, Vector3 hull, ShipTuning t)
    {
        float yawInertia = t.Mass / 12f * (hull.X * hull.X + hull.Z * hull.Z);
        float spring = t.Mass * Gravity / t.Settle;
        float rollStiffness = spring * hull.X * hull.X / 4f;
        float pitchStiffness = spring * hull.Z * hull.Z / 4f;
        boat.m_turningFactor = yawInertia * t.AngularDrag * t.TurnRate;
        boat.m_turningTorqueFactor = rollStiffness * t.HeelDegrees * Maths.Deg2Rad;
        boat.m_accelerationTorqueFactor = pitchStiffness * t.DipDegrees * Maths.Deg2Rad;
    }

    /// <summary>A tagged trigger box under a ship (or a wreck).</summary>
    public static void Volume(SceneBuilder scene, ObjectBuilder ship, string name, string tag, Vector3 centre, Vector3 size) =>
        scene.Object(name, ship).At(centre).Tagged(tag).With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });

    /// <summary>A rope ladder down the side from the rail to the water; its foot is where the climb button counts
    /// from, its top the spot on deck where a climb puts the player.</summary>
    static (Transform Foot, Transform Top) Ladder(SceneBuilder scene, ObjectBuilder ship, ShipParts parts, float side,
        float draught, float z)
    {
        float x = side * (parts.Beam * 0.5f + 0.12f), deckY = parts.DeckHeight;
        float bottom = draught - 0.6f, top = deckY + 0.9f;
        var rungs = new SceneryMesh();
        foreach (float rope in new[] { -0.45f, 0.45f })
            rungs.Add(Primitives.Cylinder, new Vector3(x, (top + bottom) / 2f, z + rope), new Vector3(0.06f, (top - bottom) / 2f, 0.06f), Palette.Rope);
        for (float y = bottom + 0.2f; y < top; y += 0.38f)
            rungs.Box(new Vector3(x, y, z), new Vector3(0.12f, 0.07f, 0.95f), Palette.LightWood);
        rungs.Emit(scene, "Escalera", ship.Transform);
        var foot = scene.Object("PieEscalera", ship).At(x + side * 0.4f, draught, z);
        var climbTo = scene.Object("SubirEscalera", ship).At(side * parts.Beam * 0.25f, deckY + 0.15f, z);
        return (foot.Transform, climbTo.Transform);
    }

    /// <summary>Where along the hull the ladder hangs: between the first two cannons of a side, so that a climb
    /// does not end in a cannon's volume.</summary>
    static float LadderStation(ShipParts parts) =>
        parts.CannonMounts.Count >= 4 ? (parts.CannonMounts[0].Z + parts.CannonMounts[2].Z) / 2f : 0f;

    /// <summary>A deck cannon: its volume, its camera behind the breech looking along the barrel, where the gunner
    /// stands and where the ball leaves. Its barrel points out over its own side.</summary>
    static GameObject Cannon(SceneBuilder scene, ObjectBuilder ship, Vector3 mount, int index)
    {
        var cannon = scene.Object("Canon" + index, ship).At(mount).Turned(0f, mount.X > 0f ? 90f : -90f, 0f)
            .Tagged(SailingNames.Canon)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2.2f, 2.4f, 1.8f);
                c.Center = new Vector3(0f, 1.2f, -0.6f);
            });
        ShipModels.Cannon(scene, cannon.Transform);
        var camera = scene.Object("CamaraCanon", cannon).At(0f, 1.55f, -1.9f).Turned(6f, 0f, 0f).Tagged("MainCamera")
            .PlayCamera(DisplaySettings.DefaultSeaFieldOfView - 5f, atSea: true).Inactive();
        var stand = scene.Object("PosDisparo", cannon).At(0f, 0.1f, -1.2f);
        var muzzle = scene.Object("SalidaBola", cannon).At(ShipModels.CannonMuzzle);
        cannon.Add<Canon>(c =>
        {
            c.CamaraCanon = camera;
            c.PosDisparo = stand.Transform;
            c.SalidaBola = muzzle.Transform;
        });
        return cannon;
    }

    /// <summary>Spray thrown off one side of the bow at speed.</summary>
    static ParticleSystem Spray(SceneBuilder scene, ObjectBuilder ship, ShipParts parts, float side, float draught) =>
        scene.Object(side < 0f ? "SprayIzquierda" : "SprayDerecha", ship)
            .At(side * parts.Beam * 0.22f, draught + 0.3f, parts.Length * 0.44f).Turned(0f, side * 70f, 0f)
            .Add<ParticleSystem>(p =>
            {
                ParticlePresets.BowSpray(p);
                p.PlayOnAwake = false;
            });

    /// <summary>The foremast, clear of the helm, can be climbed: its volume reaches from the deck to the lookout, so
    /// the panel with the way down stays up there.</summary>
    static MovMastil Mast(SceneBuilder scene, ObjectBuilder ship, ShipParts parts)
    {
        var foot = parts.MastFeet[0];
        float lookout = parts.MastHeights[0] * ShipModels.LookoutHeight;
        var below = scene.Object("PosicionMastilAbajo", ship).At(foot + new Vector3(0f, 0.15f, -1.1f));
        var above = scene.Object("PosicionMastilArriba", ship).At(foot + new Vector3(0f, lookout + 0.3f, -0.5f));
        return scene.Object("VolumenMastil", ship).At(foot + new Vector3(0f, (lookout + 2.2f) / 2f, -0.6f)).Tagged(SailingNames.Mastil)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2.4f, lookout + 2.2f, 2.4f);
            })
            .Add<MovMastil>(m =>
            {
                m.PosicionMastilAbajo = below.Transform;
                m.PosicionMastilArriba = above.Transform;
            });
    }
}
