using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Content;
using Velmorra.Game.Scenery;

namespace Velmorra.Game.Scenes.World;

/// <summary>What a ship model offers to the components that sail it: its deck, its sails (scaled in height to
/// furl them: the pivot is at the top yard), its flag, its helm and the wheel that turns on it (about its own Z),
/// and where its cannons, ladders and masts are (local to the ship object).</summary>
public sealed record ShipParts(
    Transform Deck,
    Transform Sails,
    Transform Flag,
    Transform Helm,
    Transform Wheel,
    float DeckHeight,
    float Length,
    float Beam,
    IReadOnlyList<Vector3> CannonMounts,
    IReadOnlyList<Vector3> LadderPoints,
    IReadOnlyList<Vector3> MastFeet,
    IReadOnlyList<float> MastHeights);

/// <summary>How one ship looks: size, rig, colours and the flag it flies (its place in the flag table).</summary>
public sealed record ShipDesign(
    string Name,
    float Length,
    float Beam,
    float Depth,
    int Masts,
    Color HullColor,
    Color TrimColor,
    Color SailColor,
    int CannonsPerSide,
    bool RaisedDecks = true,
    int Flag = 0);

/// <summary>
/// The ships of the game built from primitives: hull, deck, raised decks, rails, masts, yards, sails, flag, helm
/// and cannons. The model hangs under a ship object made by the scene; its keel is at the object's origin, so a
/// ship floating with its origin at −3 shows its deck a few units above the water.
/// </summary>
public static class ShipModels
{
    public static readonly ShipDesign PirateShip =
        new("BarcoPirata", 22f, 6.4f, 4.2f, 2, Palette.Hull, Palette.HullStripe, Palette.Sail, 3);

    public static readonly ShipDesign Galleon =
        new("MegaGaleon", 32f, 8.6f, 5.2f, 3, Color.FromHex(0x5A1F1A), Palette.Gold, Color.FromHex(0xF4EEDC), 5);

    public static readonly ShipDesign SmallBoat =
        new("Barquita", 7f, 2.4f, 1.6f, 1, Palette.LightWood, Palette.Awning2, Palette.Sail, 0, RaisedDecks: false);

    public static readonly ShipDesign Corsair =
        new("Corsario", 20f, 6f, 4f, 2, Color.FromHex(0x2B2623), Color.FromHex(0x8C1C13), Palette.SailDark, 3, Flag: 1);

    /// <summary>Builds the model under <paramref name="ship"/>. Ships the player mans leave their cannons out of the
    /// hull (<paramref name="cannonsInHull"/> false): each is then an object of its own, built with
    /// <see cref="Cannon(SceneBuilder, Transform)"/> at the mounts given back. Their sails can be furled
    /// (<paramref name="furling"/>): each then hangs as an object of its own that <see cref="FurlingSails"/> rolls
    /// up to its yard; other ships draw all their sails in one.</summary>
    public static ShipParts Build(SceneBuilder scene, Transform ship, ShipDesign design, bool cannonsInHull = true,
        bool furling = false)
    {
        var hull = new SceneryMesh();
        float deckY = design.Depth;
        float L = design.Length, B = design.Beam;

        hull.Add(Shapes.Hull, Matrix4x4.CreateScale(B, design.Depth, L) * Matrix4x4.CreateTranslation(0f, deckY, 0f), design.HullColor);
        // A painted band just under the rail, and the waterline.
        hull.Add(Shapes.Hull, Matrix4x4.CreateScale(B * 1.012f, design.Depth * 0.12f, L * 1.004f) *
                              Matrix4x4.CreateTranslation(0f, deckY - design.Depth * 0.1f, 0f), design.TrimColor);
        hull.Add(Shapes.Deck, Matrix4x4.CreateScale(B * 0.97f, 1f, L * 0.98f) * Matrix4x4.CreateTranslation(0f, deckY + 0.02f, 0f), Palette.LightWood);

        Rails(hull, design, deckY);
        if (design.RaisedDecks) RaisedDecks(hull, design, deckY);

        var mastFeet = new List<Vector3>();
        for (int m = 0; m < design.Masts; m++)
        {
            float z = design.Masts == 1 ? 0.05f * L : (0.3f - 0.55f * m / (design.Masts - 1)) * L;
            mastFeet.Add(new Vector3(0f, deckY, z));
        }
        float mastHeight = design.Masts == 1 ? L * 0.8f : L * 0.95f;
        foreach (var foot in mastFeet)
        {
            float height = foot == mastFeet[0] && design.Masts > 1 ? mastHeight * 0.88f : mastHeight;
            hull.Post(foot, design.Beam * 0.045f, height, Palette.DarkWood);
            var yards = YardHeights(height, design).ToArray();
            for (int i = 0; i < yards.Length; i++)
                hull.Add(Shapes.Column, foot + new Vector3(0f, yards[i], YardAhead), Maths.Euler(0f, 0f, 90f),
                    new Vector3(0.22f, YardLength(design, i) / 2f, 0.22f), Palette.DarkWood);
            if (design.Masts > 1)
                hull.SolidBox(Matrix4x4.Identity, foot + new Vector3(0f, height * LookoutHeight, 0f), new Vector3(1.6f, 0.25f, 1.6f), Palette.Wood);
            // Shrouds down to the rails.
            foreach (float side in new[] { -1f, 1f })
            {
                var from = foot + new Vector3(side * B * 0.48f, 0.9f, 0f);
                var to = foot + new Vector3(0f, height * 0.7f, 0f);
                Rope(hull, from, to);
            }
        }
        // Bowsprit and the stay to the foremast.
        var bowTip = new Vector3(0f, deckY + design.Depth * 0.5f, L * 0.5f + L * 0.15f);
        Rope(hull, new Vector3(0f, deckY + 0.3f, L * 0.42f), bowTip, 0.18f * B / 6f, Palette.DarkWood);
        Rope(hull, bowTip, mastFeet[0] + new Vector3(0f, mastHeight * 0.8f, 0f));

        var cannons = new List<Vector3>();
        for (int i = 0; i < design.CannonsPerSide; i++)
        {
            float z = (-0.1f + 0.3f * i / Math.Max(1, design.CannonsPerSide - 1)) * L;
            float halfBeam = Shapes.HalfBeam(z / L + 0.5f, 1f) * B;
            foreach (float side in new[] { -1f, 1f })
            {
                var mount = new Vector3(side * (halfBeam - 0.9f), deckY, z);
                if (cannonsInHull) Cannon(hull, mount, side);
                cannons.Add(mount);
            }
        }
        hull.Emit(scene, $"{design.Name}Casco", ship);
        // Probed from inside the hull, below the deck, so the patch lies on the sea (or the ground) round her.
        var shadow = ship.GameObject.AddComponent<ContactShadow>();
        shadow.Size = new Vector2(B * 1.3f, L * 1.08f);
        shadow.ProbeHeight = design.Depth * 0.5f;
        shadow.Reach = design.Depth * 0.5f + 3f;
        shadow.Opacity = 0.4f;

        var deck = scene.Object(design.Name == "Barquita" ? "Suelobarquita" : "Suelo" + DeckSuffix(design), ship)
            .At(0f, deckY, 0f);
        var sails = Sails(scene, ship, design, mastFeet, mastHeight, furling);
        var flag = Flag(scene, ship, mastFeet[Math.Min(1, mastFeet.Count - 1)] + new Vector3(0f, mastHeight + 0.1f, 0f), design);
        var (helm, wheel) = Helm(scene, ship, design, deckY);

        var ladders = new List<Vector3>();
        foreach (float side in new[] { -1f, 1f })
            ladders.Add(new Vector3(side * (Shapes.HalfBeam(0.5f, 1f) * B + 0.15f), deckY * 0.5f, 0f));
        var heights = mastFeet.Select(foot => foot == mastFeet[0] && design.Masts > 1 ? mastHeight * 0.88f : mastHeight).ToList();
        return new ShipParts(deck.Transform, sails, flag, helm, wheel, deckY, L, B, cannons, ladders, mastFeet, heights);
    }

    static string DeckSuffix(ShipDesign design) => design.Name == "BarcoPirata" ? "Barco" : design.Name;

    static IEnumerable<float> YardHeights(float height, ShipDesign design) =>
        design.Masts == 1 ? [height * 0.92f] : [height * 0.42f, height * 0.68f, height * 0.9f];

    /// <summary>Length of a mast's yard, counted from the lowest: the yards shorten towards the top.</summary>
    static float YardLength(ShipDesign design, int yard) => design.Beam * 1.5f * (1f - 0.15f * yard);

    /// <summary>How far ahead of its mast a yard crosses it; its sail hangs just ahead of that.</summary>
    const float YardAhead = 0.25f;

    static void Rails(SceneryMesh m, ShipDesign design, float deckY)
    {
        const int stations = 12;
        float L = design.Length, B = design.Beam;
        for (int s = 0; s < stations; s++)
        {
            float a0 = s / (float)stations, a1 = (s + 1) / (float)stations;
            foreach (float side in new[] { -1f, 1f })
            {
                var p0 = new Vector3(side * Shapes.HalfBeam(a0, 1f) * B, deckY + Shapes.Sheer(a0) * design.Depth, (a0 - 0.5f) * L);
                var p1 = new Vector3(side * Shapes.HalfBeam(a1, 1f) * B, deckY + Shapes.Sheer(a1) * design.Depth, (a1 - 0.5f) * L);
                // The bulwark keeps a walker aboard; a jump clears it.
                Beam(m, p0 + new Vector3(0f, 0.45f, 0f), p1 + new Vector3(0f, 0.45f, 0f), 0.22f, 0.9f, design.HullColor * 1.15f, solid: true);
                Beam(m, p0 + new Vector3(0f, 0.95f, 0f), p1 + new Vector3(0f, 0.95f, 0f), 0.3f, 0.12f, design.TrimColor);
            }
        }
    }

    static void RaisedDecks(SceneryMesh m, ShipDesign design, float deckY)
    {
        float L = design.Length, B = design.Beam;
        // Quarterdeck at the stern, with the captain's cabin windows below it.
        float qLength = L * 0.24f, qHeight = 1.6f;
        float qWidth = Shapes.HalfBeam(0.12f, 1f) * B * 2f * 0.95f;
        var qCentre = new Vector3(0f, deckY + qHeight / 2f, -L * 0.5f + qLength / 2f + 0.3f);
        m.SolidBox(Matrix4x4.Identity, qCentre, new Vector3(qWidth, qHeight, qLength), design.HullColor * 1.1f);
        m.Box(qCentre + new Vector3(0f, qHeight / 2f + 0.05f, 0f), new Vector3(qWidth * 1.02f, 0.1f, qLength * 1.02f), Palette.LightWood);
        for (int w = -2; w <= 2; w++)
            m.Box(new Vector3(w * qWidth / 6f, deckY + 0.2f, -L * 0.5f + 0.05f), new Vector3(qWidth / 8f, 0.9f, 0.1f), Palette.Gold * 0.9f);
        m.SolidBox(Matrix4x4.Identity, new Vector3(0f, deckY + qHeight + 0.5f, qCentre.Z - qLength / 2f + 0.1f), new Vector3(qWidth, 1f, 0.15f), design.TrimColor);
        foreach (float side in new[] { -1f, 1f })
            m.SolidBox(Matrix4x4.Identity, new Vector3(side * (qWidth / 2f - 0.06f), deckY + qHeight + 0.45f, qCentre.Z),
                new Vector3(0.12f, 0.9f, qLength), design.TrimColor);
        foreach (float side in new[] { -1f, 1f })
            Stairs(m, new Vector3(side * (qWidth / 2f - 1.6f), deckY, qCentre.Z + qLength / 2f), qHeight);
        // Forecastle.
        float fLength = L * 0.14f;
        float fWidth = Shapes.HalfBeam(0.8f, 1f) * B * 2f * 0.9f;
        var fCentre = new Vector3(0f, deckY + 0.5f, L * 0.5f - fLength / 2f - 1.2f);
        m.SolidBox(Matrix4x4.Identity, fCentre, new Vector3(fWidth, 1f, fLength), design.HullColor * 1.1f);
        m.Box(fCentre + new Vector3(0f, 0.55f, 0f), new Vector3(fWidth, 0.1f, fLength), Palette.LightWood);
        // Stern lanterns.
        foreach (float side in new[] { -1f, 1f })
            m.Box(new Vector3(side * qWidth * 0.4f, deckY + qHeight + 1.3f, -L * 0.5f + 0.3f), new Vector3(0.35f, 0.55f, 0.35f), Palette.Gold);
    }

    /// <summary>A flight of steps up to the quarterdeck, running forward from its front edge, with a ramp under
    /// them that a walker climbs.</summary>
    static void Stairs(SceneryMesh m, Vector3 top, float rise)
    {
        const int steps = 4;
        const float run = 2.6f, width = 1.1f;
        float tread = run / steps, riser = rise / steps;
        for (int i = 0; i < steps; i++)
        {
            float height = rise - i * riser;
            m.Box(top + new Vector3(0f, height / 2f, tread * (i + 0.5f)), new Vector3(width, height, tread), Palette.LightWood * 0.92f);
        }
        float slope = MathF.Atan2(rise, run) * 180f / MathF.PI;
        float length = MathF.Sqrt(rise * rise + run * run);
        var ramp = Matrix4x4.CreateFromQuaternion(Maths.Euler(slope, 0f, 0f)) *
                   Matrix4x4.CreateTranslation(top + new Vector3(0f, rise / 2f, run / 2f));
        m.Solid(ramp, new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, length));
    }

    static void Cannon(SceneryMesh m, Vector3 mount, float side)
    {
        m.Box(mount + new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.5f, 0.9f), Palette.DarkWood);
        m.Add(Shapes.Column, mount + new Vector3(side * 0.45f, 0.65f, 0f), Maths.Euler(0f, 0f, 90f),
            new Vector3(0.42f, 0.8f, 0.42f), Palette.Iron);
    }

    /// <summary>Where a mast's lookout platform (the crow's nest) stands, as a fraction of the mast's height.</summary>
    public const float LookoutHeight = 0.72f;

    /// <summary>Height of a cannon's bore above its mount.</summary>
    public const float CannonBore = 0.65f;

    /// <summary>A cannon of its own on its carriage, its barrel along the object's +Z, drawn under
    /// <paramref name="cannon"/>; the muzzle is <see cref="CannonMuzzle"/> ahead of the object.</summary>
    public static void Cannon(SceneBuilder scene, Transform cannon)
    {
        var m = new SceneryMesh();
        m.Box(new Vector3(0f, 0.22f, -0.1f), new Vector3(0.8f, 0.44f, 1.1f), Palette.DarkWood);
        foreach (float x in new[] { -0.42f, 0.42f })
        foreach (float z in new[] { -0.45f, 0.3f })
            m.Add(Shapes.Column, new Vector3(x, 0.16f, z), Maths.Euler(0f, 0f, 90f), new Vector3(0.32f, 0.06f, 0.32f), Palette.Wood);
        m.Add(Shapes.Column, new Vector3(0f, CannonBore, 0.25f), Maths.Euler(90f, 0f, 0f), new Vector3(0.4f, 0.75f, 0.4f), Palette.Iron);
        m.Add(Shapes.Column, new Vector3(0f, CannonBore, 0.98f), Maths.Euler(90f, 0f, 0f), new Vector3(0.48f, 0.06f, 0.48f), Palette.Iron);
        m.Add(Primitives.Sphere, new Vector3(0f, CannonBore, -0.55f), new Vector3(0.36f), Palette.Iron);
        m.Emit(scene, "CanonModelo", cannon);
    }

    public static readonly Vector3 CannonMuzzle = new(0f, CannonBore, 1.05f);

    /// <summary>A thin round rope or spar between two points.</summary>
    static void Rope(SceneryMesh m, Vector3 from, Vector3 to, float thickness = 0.06f, Color? color = null)
    {
        var delta = to - from;
        float length = delta.Length();
        if (length < 1e-3f) return;
        var rotation = Maths.FromToRotation(Vector3.UnitY, delta / length);
        m.Add(Shapes.Column, (from + to) / 2f, rotation, new Vector3(thickness, length / 2f, thickness), color ?? Palette.Rope);
    }

    /// <summary>A box stretched from one point to another, of the given width and height.</summary>
    static void Beam(SceneryMesh m, Vector3 from, Vector3 to, float width, float height, Color color, bool solid = false)
    {
        var delta = to - from;
        float length = delta.Length();
        if (length < 1e-3f) return;
        var rotation = Maths.LookRotation(delta, Vector3.UnitY);
        var size = new Vector3(width, height, length + width);
        m.Add(Primitives.Cube, (from + to) / 2f, rotation, size, color);
        if (solid) m.Solid(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) / 2f), Vector3.Zero, size);
    }


    /// <summary>The sails hang from their yards under a pivot at the top yard of the tallest mast, whose height
    /// scale says how far they are set. Each square sail spans its yard, tapers out to the longer yard below it (the
    /// lowest, the course, spreads a little wider still), and bellies forward with the wind.</summary>
    static Transform Sails(SceneBuilder scene, Transform ship, ShipDesign design, List<Vector3> mastFeet, float mastHeight,
        bool furling)
    {
        float top = design.Depth + mastHeight * 0.92f;
        var pivot = scene.Object("Velas", ship).At(0f, top, 0f);
        var material = SceneryMaterials.For(scene.Runtime).Sailcloth;
        var together = new SceneryMesh();
        var apart = new List<Transform>();
        for (int m = 0; m < mastFeet.Count; m++)
        {
            var foot = mastFeet[m];
            float height = m == 0 && design.Masts > 1 ? mastHeight * 0.88f : mastHeight;
            var yards = YardHeights(height, design).ToArray();
            for (int i = 0; i < yards.Length; i++)
            {
                float head = YardLength(design, i) * 0.94f;
                float footWidth = i == 0 ? head * 1.08f : YardLength(design, i - 1) * 0.94f;
                float drop = yards[i] - (i == 0 ? MathF.Max(2.6f, yards[i] * 0.35f) : yards[i - 1] + 0.35f);
                var yard = new Vector3(0f, yards[i] + design.Depth - top, foot.Z + YardAhead + 0.16f);
                var size = new Vector3(head, drop, head * 0.11f);
                var cloth = Shapes.SquareSail(footWidth / head);
                if (!furling)
                {
                    together.Add(cloth, yard, Quaternion.Identity, size, design.SailColor);
                    continue;
                }
                var sail = scene.Object($"Vela{m}{i}", pivot).At(yard);
                new SceneryMesh().Add(cloth, Vector3.Zero, Quaternion.Identity, size, design.SailColor)
                    .Emit(scene, $"{design.Name}Vela{m}{i}", sail.Transform, material);
                apart.Add(sail.Transform);
            }
        }
        if (furling) pivot.Add<FurlingSails>(f => f.Velas = apart.ToArray());
        else together.Emit(scene, design.Name + "Velas", pivot.Transform, material);
        return pivot.Transform;
    }

    /// <summary>The flag flies from the masthead: its cloth hangs from the finial, streaming aft, as large as
    /// suits the ship (the cloth's own size suits the pirate ship).</summary>
    static Transform Flag(SceneBuilder scene, Transform ship, Vector3 at, ShipDesign design)
    {
        var flag = scene.Object("Bandera", ship).At(at);
        var cloth = scene.Object(design.Name + "Bandera", flag).At(0f, 0.1f, -0.08f).With<MeshRenderer>(r =>
        {
            r.Mesh = FlagCloth.Of(design.Flag);
            r.Material = SceneryMesh.SharedMaterial(scene.Runtime);
        });
        cloth.Transform.LocalScale = new Vector3(Math.Clamp(design.Length / PirateShip.Length, 0.45f, 1.4f));
        return flag.Transform;
    }

    /// <summary>The helm stands on the quarterdeck of a ship that has one (its stairs lead up from the main deck),
    /// else aft on the deck.</summary>
    static (Transform Helm, Transform Wheel) Helm(SceneBuilder scene, Transform ship, ShipDesign design, float deckY)
    {
        float z = design.RaisedDecks ? -design.Length * 0.5f + design.Length * 0.24f * 0.45f + 0.3f : -design.Length * 0.35f;
        float y = deckY + (design.RaisedDecks ? 1.65f : 0.05f);
        var helm = scene.Object("RuedaTimon", ship).At(0f, y, z);
        var post = new SceneryMesh();
        post.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), Palette.DarkWood);
        post.Emit(scene, design.Name + "Pedestal", helm.Transform);
        var wheel = scene.Object("Rueda", helm).At(0f, 1.4f, 0.2f);
        var rim = new SceneryMesh();
        rim.Add(Shapes.Column, Vector3.Zero, Maths.Euler(90f, 0f, 0f), new Vector3(1.3f, 0.05f, 1.3f), Palette.Wood);
        for (int spoke = 0; spoke < 8; spoke++)
            rim.Add(Primitives.Cube, new Vector3(0f, 0f, 0.04f), Maths.Euler(0f, 0f, spoke * 22.5f), new Vector3(0.07f, 1.8f, 0.07f), Palette.LightWood);
        rim.Emit(scene, design.Name + "Rueda", wheel.Transform);
        return (helm.Transform, wheel.Transform);
    }
}
