using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The pirate ship's hold: a hatch on the deck that offers the way down while the player stands on it, and the hold
/// itself, a cargo room kept apart from the world and shown only while he is below, whose ladder puts him back on
/// deck beside the hatch.
/// </summary>
public static class ShipHold
{
    /// <summary>Where the hold stands: high over the harbour, out of every walker's way and far above the water.</summary>
    public static readonly Vector3 Position = new(0f, 150f, 0f);

    const float Width = 7f, Length = 11f, Height = 3.6f, Wall = 0.4f;

    public static void Build(SceneBuilder scene, SailingShipObjects ship, GameObject player, Button goBelow)
    {
        var hatchAt = new Vector3(0f, ship.Parts.DeckHeight, -ship.Parts.Length * 0.17f);
        Hatch(scene, ship.Ship.Transform, hatchAt, goBelow.GameObject);
        var onDeck = scene.Object("SalidaBodega", ship.Ship.Transform).At(hatchAt + new Vector3(0f, 0.15f, 1.7f));

        var hold = scene.Object("Bodega").At(Position);
        Room(scene, hold.Transform);
        var landing = scene.Object("PosicionBodega", hold).At(0f, 0.15f, Length / 2f - 2.6f).Turned(0f, 180f, 0f);
        scene.Object("VolumenSalidaBodega", hold).At(0f, 1.2f, Length / 2f - 0.7f)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(1.8f, 2.4f, 1.2f);
            })
            .Add<SalirAborda>(s =>
            {
                s.interior = hold.GameObject;
                s.posSalida = onDeck.Transform;
            });
        hold.Inactive();

        var down = goBelow.GameObject.AddComponent<BajarAbodega>();
        down.posicionBajarBodega = landing.Transform;
        down.player = player;
        down.bodega = hold.GameObject;
        goBelow.OnClick(down.bajar);
    }

    /// <summary>A framed grating in the deck, with the volume where the way down is offered.</summary>
    static void Hatch(SceneBuilder scene, Transform ship, Vector3 at, GameObject goBelow)
    {
        var m = new SceneryMesh();
        m.Box(at + new Vector3(0f, 0.08f, 0f), new Vector3(1.9f, 0.16f, 1.9f), Palette.DarkWood);
        for (float x = -0.6f; x <= 0.61f; x += 0.3f)
            m.Box(at + new Vector3(x, 0.17f, 0f), new Vector3(0.12f, 0.05f, 1.6f), Palette.Wood);
        m.Emit(scene, "Escotilla", ship);
        scene.Object("VolumenEscotilla", ship).At(at + new Vector3(0f, 1.1f, 0f))
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f, 2.2f, 2f);
            })
            .With<ShowsWhilePlayerNear>(s => s.Shown = goBelow);
    }

    /// <summary>Planked floor, sides and deckhead, the cargo, and the ladder up at the bow end.</summary>
    static void Room(SceneBuilder scene, Transform hold)
    {
        var m = new SceneryMesh();
        var I = Matrix4x4.Identity;
        m.SolidBox(I, new Vector3(0f, -Wall / 2f, 0f), new Vector3(Width, Wall, Length), Palette.Wood);
        m.SolidBox(I, new Vector3(0f, Height + Wall / 2f, 0f), new Vector3(Width, Wall, Length), Palette.DarkWood);
        foreach (float side in new[] { -1f, 1f })
        {
            m.SolidBox(I, new Vector3(side * (Width + Wall) / 2f, Height / 2f, 0f), new Vector3(Wall, Height, Length), Palette.DarkWood);
            m.SolidBox(I, new Vector3(0f, Height / 2f, side * (Length + Wall) / 2f), new Vector3(Width, Height, Wall), Palette.DarkWood);
        }
        for (float z = -Length / 2f + 1f; z < Length / 2f; z += 2f)
            m.Box(new Vector3(0f, Height - 0.15f, z), new Vector3(Width, 0.3f, 0.3f), Palette.WeatheredWood);
        Props.Crate(m, new Vector3(-2.3f, 0f, -3.8f), 1.2f, 10f);
        Props.Crate(m, new Vector3(-2.2f, 0f, -2.4f), 1f, -15f);
        Props.Crate(m, new Vector3(-2.3f, 1.2f, -3.8f), 0.8f, 35f);
        Props.Barrel(m, new Vector3(2.5f, 0f, -4f));
        Props.Barrel(m, new Vector3(2.5f, 0f, -3f));
        Props.Barrel(m, new Vector3(2.6f, 0f, 1f));
        float ladderZ = Length / 2f - 0.15f;
        foreach (float x in new[] { -0.5f, 0.5f })
            m.Box(new Vector3(x, Height / 2f, ladderZ), new Vector3(0.1f, Height, 0.1f), Palette.LightWood);
        for (float y = 0.35f; y < Height; y += 0.4f)
            m.Box(new Vector3(0f, y, ladderZ), new Vector3(1f, 0.08f, 0.08f), Palette.LightWood);
        m.Emit(scene, "BodegaCasco", hold);
    }
}
