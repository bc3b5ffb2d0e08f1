/*
 * Builds two props by gathering coloured primitives in a SceneryMesh and emitting them under the
 * transform the caller passes in. The two builders are independent and keep no state; the parent's
 * own place and turn decide where the prop stands. The chest is sized wholly from one length,
 * while the campfire has fixed measures and adds a particle object of its own.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Content;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>Small things of the play scene built from primitives: treasure chests and the campfire.</summary>
public static class GameplayProps
{
    /// <summary>A wooden chest with brass bands and lock, its bottom at the object's origin, as long as
    /// <paramref name="length"/> along X.</summary>
    public static void Chest(SceneBuilder scene, Transform parent, float length)
    {
        // Depth and height follow the length, so a chest of 0.55 is 0.341 deep with a base measure
        // h of 0.275.
        float w = length, d = length * 0.62f, h = length * 0.5f;
        var m = new SceneryMesh();
        m.Box(new Vector3(0f, h * 0.35f, 0f), new Vector3(w, h * 0.7f, d), Palette.Wood);
        // The quarter turn about Z lays the cylinder along X. Its Y scale is half the wanted
        // length, as the primitive is two units high.
        m.Add(Primitives.Cylinder, new Vector3(0f, h * 0.7f, 0f), Engine.Mathematics.Maths.Euler(0f, 0f, 90f),
            new Vector3(d, w / 2f, d * 0.62f), Palette.DarkWood);
        // Fractions of the width, so the bands keep their places at any size. They are slightly
        // larger than the wood (1.03 and 1.04 of the depth measure), because equal faces would
        // flicker against each other.
        foreach (float x in new[] { -0.36f, 0f, 0.36f })
        {
            m.Box(new Vector3(x * w, h * 0.36f, 0f), new Vector3(w * 0.06f, h * 0.74f, d * 1.03f), Palette.Gold);
            m.Add(Primitives.Cylinder, new Vector3(x * w, h * 0.7f, 0f), Engine.Mathematics.Maths.Euler(0f, 0f, 90f),
                new Vector3(d * 1.04f, w * 0.03f, d * 0.66f), Palette.Gold);
        }
        // The front is +Z. The plate reaches 0.55 d, past the bands' 0.515 d, and the iron piece
        // reaches 0.56 d, so each shows in front of the last.
        m.Box(new Vector3(0f, h * 0.62f, d * 0.52f), new Vector3(w * 0.14f, h * 0.2f, d * 0.06f), Palette.Gold);
        m.Box(new Vector3(0f, h * 0.57f, d * 0.55f), new Vector3(w * 0.04f, h * 0.06f, d * 0.02f), Palette.Iron);
        m.Emit(scene, parent.GameObject.Name + "Modelo", parent);
    }

    /// <summary>A ring of stones, crossed logs and the smoke of a fire.</summary>
    public static void Campfire(SceneBuilder scene, Transform parent)
    {
        var m = new SceneryMesh();
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            m.Add(Primitives.Sphere, new Vector3(MathF.Cos(a) * 0.75f, 0.1f, MathF.Sin(a) * 0.75f),
                new Vector3(0.32f, 0.22f, 0.28f), Palette.DarkStone, i * 40f);
        }
        // The three logs share one centre and are turned 0, 60 and 120 degrees, so they cross in
        // the middle.
        for (int i = 0; i < 3; i++)
            m.Add(Primitives.Cylinder, new Vector3(0f, 0.2f, 0f), Engine.Mathematics.Maths.Euler(0f, i * 60f, 75f),
                new Vector3(0.16f, 0.5f, 0.16f), Palette.DarkWood);
        m.Add(Primitives.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.5f, 0.45f), new Color(1f, 0.55f, 0.12f));
        m.Emit(scene, "Leña", parent);
        scene.Object("Humo", parent).At(0f, 0.5f, 0f).With<ParticleSystem>(ParticlePresets.Smoke);
    }
}
