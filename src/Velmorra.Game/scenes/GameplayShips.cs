using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Content;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.State;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Scenes;

/// <summary>The player's ships as the scene places them.</summary>
public sealed record GameplayShipObjects(SailingShipObjects Pirate, SailingShipObjects Galleon, SailingShipObjects Boat,
    GameObject FakeGalleon, GameObject Barrier, AudioSource HullWash, AudioSource Creak)
{
    public GameObject PirateShip => Pirate.Ship;
}

/// <summary>The pirate ship at its mooring, the galleon for sale (a look-alike shown until it is bought, behind a
/// boom that blocks its berth) and the small boat. Each floats and sails; the ladders hang on the side that faces
/// their pier.</summary>
public static class GameplayShips
{
    /// <summary>
    /// Arguments left out here, such as the pirate ship's TurnRate, take the defaults of
    /// ShipTuning, so changing a default there also changes these ships.
    /// </summary>
    public static readonly ShipTuning PirateShipTuning = new(Mass: 8000f, Draught: 3f);
    public static readonly ShipTuning GalleonTuning = new(Mass: 14000f, Draught: 3.4f, TurnRate: 0.15f);
    public static readonly ShipTuning SmallBoatTuning = new(Mass: 600f, Draught: 0.9f, Settle: 0.2f, TurnRate: 0.4f,
        HeelDegrees: 3f);

    public static GameplayShipObjects Build(SceneBuilder scene)
    {
        // The position comes from CragaPersonaje, not from the world layout that places the other
        // two ships, so moving this mooring means changing it there.
        var pirate = scene.Object(SailingNames.BarcoPirata).At(CragaPersonaje.PuntoBarco).Turned(0f, PirateShipYaw, 0f)
            .Tagged(SailingNames.TagBarco);
        // Made before the ship is assembled because SailingShip.Build takes this source as an
        // argument.
        var hullWash = pirate.Add<AudioSource>(a =>
        {
            a.Clip = SoundLibrary.HullWash;
            a.Loop = true;
            a.PlayOnAwake = true;
            a.SpatialBlend = 1f;
            a.MinDistance = 6f;
            a.MaxDistance = 60f;
        });
        // Unlike the wash, this source sets neither Loop nor PlayOnAwake and is not handed to
        // SailingShip.Build; it leaves only through the returned record.
        var creak = pirate.Add<AudioSource>(a =>
        {
            a.Clip = SoundLibrary.ShipCreak;
            a.SpatialBlend = 1f;
            a.MinDistance = 6f;
            a.MaxDistance = 60f;
        });
        var pirateShip = SailingShip.Build(scene, pirate, ShipModels.PirateShip, SailingNames.TagBarco, SailingNames.Timon,
            PirateShipTuning, ladderSide: -1f, hullWash, climbableMast: true);

        var galleon = scene.Object(SailingNames.MegaGaleon).At(GalleonMooring).Turned(0f, GalleonYaw, 0f)
            .Tagged(SailingNames.TagMegaGaleon);
        var galleonShip = SailingShip.Build(scene, galleon, ShipModels.Galleon, SailingNames.TagMegaGaleon,
            SailingNames.Timon2, GalleonTuning, ladderSide: 1f);
        // Hidden only once fully built, so its parts, such as the flag the stalls fit with a
        // picture, can be wired while it is inactive.
        galleon.GameObject.SetActive(false);

        var fake = scene.Object("FakeGaleon").At(GalleonMooring).Turned(0f, GalleonYaw, 0f);
        // Only the model is built, at the real galleon's mooring and yaw, so swapping the two
        // shows no jump.
        ShipModels.Build(scene, fake.Transform, ShipModels.Galleon);

        var barrier = scene.Object("BloqueaGaleon").At(GalleonMooring + BarrierOffset()).Turned(0f, GalleonYaw + 90f, 0f);
        var boom = new SceneryMesh();
        // Seven logs centred 3.1 apart, from -9.3 to 9.3, each tipped 90 degrees to lie along the
        // boom's own X axis.
        for (int i = -3; i <= 3; i++)
            boom.Add(Engine.Rendering.Primitives.Cylinder, new Vector3(i * 3.1f, 0.05f, 0f),
                Engine.Mathematics.Maths.Euler(0f, 0f, 90f), new Vector3(0.55f, 1.5f, 0.55f), Palette.DarkWood);
        foreach (float x in new[] { -11.5f, 11.5f }) boom.Post(new Vector3(x, -2.5f, 0f), 0.35f, 4.2f, Palette.WeatheredWood);
        boom.Emit(scene, "BarreraGaleon", barrier.Transform);
        // At 24 wide the box reaches 12 to each side, past the post centres at 11.5.
        barrier.With<BoxCollider>(c => c.Size = new Vector3(24f, 4f, 1.6f));

        var boat = scene.Object(SailingNames.Barquita).At(SmallBoatMooring).Turned(0f, SmallBoatYaw, 0f)
            .Tagged(SailingNames.TagBarquita);
        var smallBoat = SailingShip.Build(scene, boat, ShipModels.SmallBoat, SailingNames.TagBarquita, SailingNames.Timon3,
            SmallBoatTuning, ladderSide: -1f);

        return new GameplayShipObjects(pirateShip, galleonShip, smallBoat, fake, barrier, hullWash, creak);
    }

    /// <summary>The boom floats across the berth's mouth, ahead of the galleon's bow.</summary>
    static Vector3 BarrierOffset() =>
        Vector3.Transform(new Vector3(0f, 3.4f, 22f), Engine.Mathematics.Maths.Euler(0f, GalleonYaw, 0f));
}
