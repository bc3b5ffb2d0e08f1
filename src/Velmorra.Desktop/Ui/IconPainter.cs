using System.Numerics;
using Velmorra.Engine.UI;
using EngineColor = Velmorra.Engine.Rendering.Color;

namespace Velmorra.Desktop.Ui;

/// <summary>Draws the game's icons from raylib shapes, each in its own colours, tinted by the image.</summary>
internal static class IconPainter
{
    const uint Gold = 0xE3B04B, GoldDark = 0xA8741E, GoldLight = 0xF8DC8A;
    const uint Steel = 0xD5DCE3, SteelDark = 0x7D8893, Iron = 0x4B535C, IronLight = 0x98A3AE;
    const uint Wood = 0x8A5A2E, WoodDark = 0x5A3618, Parchment = 0xF4E6C4, Ink = 0x2A1C10;
    const uint Red = 0xD6453A, RedDark = 0x93261F, White = 0xFFFFFF, Light = 0xF6EEDC;

    /// <summary>Draws <paramref name="icon"/> centred in a square of side <paramref name="side"/>.</summary>
    public static void Draw(Icon icon, Vector2 centre, float side, EngineColor tint, EngineColor? accent)
    {
        var pen = new Pen(centre - new Vector2(side / 2f), side, tint);
        uint accentRgb = accent is { } a ? Rgb(a) : Red;
        switch (icon)
        {
            case Icon.Coin: Coin(pen); break;
            case Icon.Gem: Gem(pen, accent is null ? 0x39C6E0 : accentRgb); break;
            case Icon.Heart: Heart(pen); break;
            case Icon.Bullet: Bullet(pen); break;
            case Icon.Cannonball: Cannonball(pen); break;
            case Icon.Fish: Fish(pen); break;
            case Icon.Map: Map(pen); break;
            case Icon.Sword: Sword(pen, 0.075f, 0.5f); break;
            case Icon.GreatSword: Sword(pen, 0.12f, 0.68f); break;
            case Icon.Pistol: Pistol(pen); break;
            case Icon.Shovel: Shovel(pen); break;
            case Icon.Rifle: Rifle(pen); break;
            case Icon.Spyglass: Spyglass(pen); break;
            case Icon.Parrot: Parrot(pen); break;
            case Icon.Mace: Mace(pen); break;
            case Icon.Flag: Flag(pen, accent is null ? White : accentRgb); break;
            case Icon.Anchor: Anchor(pen); break;
            case Icon.Sail: Sail(pen); break;
            case Icon.Helm: Helm(pen); break;
            case Icon.Cannon: Cannon(pen); break;
            case Icon.Skull: Skull(pen, Light); break;
            case Icon.Chest: Chest(pen); break;
            case Icon.Compass: Compass(pen); break;
            case Icon.Jump: Jump(pen); break;
            case Icon.Fist: Fist(pen); break;
            case Icon.Ladder: Ladder(pen); break;
            case Icon.Close: pen.Stroke(0.25f, 0.25f, 0.75f, 0.75f, 0.13f, Light); pen.Stroke(0.75f, 0.25f, 0.25f, 0.75f, 0.13f, Light); break;
            case Icon.Check: pen.Stroke(0.2f, 0.52f, 0.42f, 0.74f, 0.13f, Light); pen.Stroke(0.42f, 0.74f, 0.8f, 0.28f, 0.13f, Light); break;
            case Icon.Gear: Gear(pen); break;
            case Icon.Music: Note(pen, 0.5f); break;
            case Icon.Dance: Note(pen, 0.36f); Note(pen, 0.64f, small: true); break;
            case Icon.Sound: Sound(pen); break;
            case Icon.Play: pen.Triangle(0.32f, 0.2f, 0.32f, 0.8f, 0.8f, 0.5f, Light); break;
            case Icon.Back: Arrow(pen, -1); break;
            case Icon.Up: Chevron(pen, -1); break;
            case Icon.Down: Chevron(pen, 1); break;
            case Icon.Ship: Ship(pen); break;
            case Icon.Drink: Drink(pen); break;
            case Icon.Food: Food(pen); break;
            case Icon.Violin: Violin(pen); break;
            case Icon.Share: Share(pen); break;
            case Icon.Eye: Eye(pen); break;
        }
    }

    static uint Rgb(EngineColor c) =>
        (uint)(Math.Clamp(c.R, 0, 1) * 255) << 16 | (uint)(Math.Clamp(c.G, 0, 1) * 255) << 8 | (uint)(Math.Clamp(c.B, 0, 1) * 255);

    static void Coin(Pen p)
    {
        p.Circle(0.5f, 0.52f, 0.42f, GoldDark);
        p.Circle(0.5f, 0.48f, 0.42f, Gold);
        p.Ring(0.5f, 0.48f, 0.29f, 0.33f, GoldDark);
        p.Rect(0.44f, 0.3f, 0.12f, 0.36f, GoldDark, 0.6f);
        p.Ring(0.5f, 0.48f, 0.36f, 0.4f, GoldLight, 200f, 260f);
    }

    static void Gem(Pen p, uint colour)
    {
        p.Quad(0.28f, 0.22f, 0.72f, 0.22f, 0.9f, 0.4f, 0.1f, 0.4f, colour);
        p.Triangle(0.1f, 0.4f, 0.9f, 0.4f, 0.5f, 0.88f, Darken(colour));
        p.Triangle(0.32f, 0.4f, 0.68f, 0.4f, 0.5f, 0.88f, colour);
        p.Triangle(0.28f, 0.22f, 0.5f, 0.22f, 0.36f, 0.4f, White);
    }

    static void Heart(Pen p)
    {
        p.Circle(0.32f, 0.38f, 0.2f, Red);
        p.Circle(0.68f, 0.38f, 0.2f, Red);
        p.Triangle(0.13f, 0.45f, 0.87f, 0.45f, 0.5f, 0.88f, Red);
        p.Rect(0.3f, 0.36f, 0.4f, 0.16f, Red);
        p.Circle(0.3f, 0.33f, 0.06f, 0xF59A90);
    }

    static void Bullet(Pen p)
    {
        p.Rect(0.36f, 0.44f, 0.28f, 0.44f, Gold, 0.2f);
        p.Rect(0.36f, 0.78f, 0.28f, 0.1f, GoldDark);
        p.Circle(0.5f, 0.4f, 0.14f, 0xB8683A);
        p.Triangle(0.36f, 0.4f, 0.64f, 0.4f, 0.5f, 0.1f, 0xB8683A);
    }

    static void Cannonball(Pen p)
    {
        p.Circle(0.5f, 0.55f, 0.38f, IronLight);
        p.Circle(0.5f, 0.55f, 0.34f, Iron);
        p.Circle(0.4f, 0.45f, 0.1f, IronLight);
        p.Rect(0.44f, 0.1f, 0.12f, 0.12f, Wood);
        p.Line(0.5f, 0.12f, 0.62f, 0.04f, 0.04f, GoldLight);
    }

    static void Fish(Pen p)
    {
        p.Triangle(0.66f, 0.5f, 0.94f, 0.28f, 0.94f, 0.72f, 0x3C7FA8);
        p.Ellipse(0.44f, 0.5f, 0.34f, 0.2f, 0x5BA4CF);
        p.Ellipse(0.44f, 0.56f, 0.28f, 0.1f, 0xA7D3EA);
        p.Circle(0.24f, 0.45f, 0.04f, Ink);
    }

    static void Map(Pen p)
    {
        p.Quad(0.12f, 0.2f, 0.88f, 0.16f, 0.9f, 0.82f, 0.1f, 0.86f, Parchment);
        p.Line(0.4f, 0.18f, 0.38f, 0.84f, 0.02f, 0xC9B48A);
        p.Line(0.64f, 0.17f, 0.65f, 0.83f, 0.02f, 0xC9B48A);
        for (int i = 0; i < 4; i++) p.Circle(0.22f + i * 0.1f, 0.68f - i * 0.08f, 0.025f, 0x8A5A2E);
        p.Stroke(0.62f, 0.32f, 0.76f, 0.46f, 0.06f, Red);
        p.Stroke(0.76f, 0.32f, 0.62f, 0.46f, 0.06f, Red);
    }

    static void Sword(Pen p, float width, float guard)
    {
        float half = guard / 2f;
        p.Stroke(0.78f, 0.22f, 0.36f, 0.64f, width, Steel);
        p.Line(0.75f, 0.25f, 0.4f, 0.6f, width * 0.25f, White);
        p.Stroke(0.36f - half * 0.5f, 0.64f - half * 0.5f, 0.36f + half * 0.5f, 0.64f + half * 0.5f, 0.07f, Gold);
        p.Stroke(0.33f, 0.67f, 0.19f, 0.81f, 0.08f, Wood);
        p.Circle(0.17f, 0.83f, 0.06f, Gold);
    }

    static void Pistol(Pen p)
    {
        p.Rect(0.14f, 0.3f, 0.66f, 0.13f, Iron, 0.4f);
        p.Rect(0.72f, 0.27f, 0.1f, 0.2f, IronLight, 0.3f);
        p.Quad(0.52f, 0.38f, 0.72f, 0.38f, 0.8f, 0.8f, 0.58f, 0.8f, Wood);
        p.Ring(0.5f, 0.52f, 0.05f, 0.08f, Gold, 0f, 180f);
        p.Circle(0.69f, 0.81f, 0.08f, Gold);
    }

    static void Shovel(Pen p)
    {
        p.Stroke(0.22f, 0.2f, 0.6f, 0.58f, 0.07f, Wood);
        p.Stroke(0.14f, 0.24f, 0.26f, 0.12f, 0.06f, WoodDark);
        p.Quad(0.56f, 0.5f, 0.7f, 0.44f, 0.9f, 0.8f, 0.78f, 0.9f, SteelDark);
        p.Circle(0.84f, 0.84f, 0.08f, SteelDark);
        p.Triangle(0.56f, 0.5f, 0.7f, 0.44f, 0.66f, 0.58f, Steel);
    }

    static void Rifle(Pen p)
    {
        p.Rect(0.06f, 0.36f, 0.7f, 0.07f, Iron);
        p.Quad(0.44f, 0.4f, 0.78f, 0.38f, 0.96f, 0.58f, 0.62f, 0.5f, Wood);
        p.Quad(0.78f, 0.38f, 0.96f, 0.5f, 0.96f, 0.7f, 0.84f, 0.62f, WoodDark);
        p.Ring(0.6f, 0.52f, 0.03f, 0.055f, Gold, 0f, 180f);
        p.Rect(0.1f, 0.32f, 0.04f, 0.05f, Iron);
    }

    static void Spyglass(Pen p)
    {
        p.Stroke(0.16f, 0.78f, 0.4f, 0.56f, 0.14f, WoodDark);
        p.Stroke(0.38f, 0.58f, 0.62f, 0.36f, 0.18f, Gold);
        p.Stroke(0.6f, 0.38f, 0.8f, 0.2f, 0.22f, GoldDark);
        p.Circle(0.82f, 0.18f, 0.09f, 0x9FD5F0);
        p.Ring(0.38f, 0.58f, 0.08f, 0.1f, GoldLight);
    }

    static void Parrot(Pen p)
    {
        p.Triangle(0.44f, 0.62f, 0.6f, 0.66f, 0.46f, 0.96f, 0x2D6FD0);
        p.Ellipse(0.52f, 0.56f, 0.2f, 0.26f, 0x3BB54A);
        p.Ellipse(0.58f, 0.58f, 0.1f, 0.18f, 0x2A8A36);
        p.Circle(0.5f, 0.28f, 0.16f, Red);
        p.Triangle(0.34f, 0.24f, 0.34f, 0.4f, 0.2f, 0.36f, 0xF2C230);
        p.Circle(0.48f, 0.24f, 0.05f, White);
        p.Circle(0.47f, 0.24f, 0.025f, Ink);
    }

    static void Mace(Pen p)
    {
        p.Stroke(0.2f, 0.82f, 0.5f, 0.5f, 0.08f, Wood);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var (s, c) = MathF.SinCos(a);
            p.Triangle(0.62f + c * 0.14f - s * 0.05f, 0.38f + s * 0.14f + c * 0.05f,
                0.62f + c * 0.14f + s * 0.05f, 0.38f + s * 0.14f - c * 0.05f, 0.62f + c * 0.3f, 0.38f + s * 0.3f, SteelDark);
        }
        p.Circle(0.62f, 0.38f, 0.19f, IronLight);
        p.Circle(0.57f, 0.33f, 0.06f, Steel);
    }

    static void Flag(Pen p, uint emblem)
    {
        p.Rect(0.16f, 0.1f, 0.06f, 0.82f, WoodDark);
        p.Quad(0.22f, 0.14f, 0.88f, 0.18f, 0.84f, 0.6f, 0.22f, 0.56f, 0x1C1C1C);
        var skull = new Pen(p.P(0.36f, 0.2f), p.L(0.36f), EngineColor.White);
        Skull(skull, emblem);
    }

    static void Skull(Pen p, uint bone)
    {
        p.Circle(0.5f, 0.42f, 0.3f, bone);
        p.Rect(0.34f, 0.56f, 0.32f, 0.22f, bone, 0.4f);
        p.Circle(0.38f, 0.44f, 0.09f, Ink);
        p.Circle(0.62f, 0.44f, 0.09f, Ink);
        p.Triangle(0.5f, 0.54f, 0.45f, 0.63f, 0.55f, 0.63f, Ink);
        p.Line(0.43f, 0.7f, 0.43f, 0.78f, 0.03f, Ink);
        p.Line(0.57f, 0.7f, 0.57f, 0.78f, 0.03f, Ink);
    }

    static void Anchor(Pen p)
    {
        p.Ring(0.5f, 0.17f, 0.05f, 0.1f, Light);
        p.Rect(0.46f, 0.26f, 0.08f, 0.58f, Light);
        p.Stroke(0.3f, 0.36f, 0.7f, 0.36f, 0.08f, Light);
        p.Ring(0.5f, 0.54f, 0.26f, 0.33f, Light, 0f, 180f);
        p.Triangle(0.12f, 0.5f, 0.26f, 0.48f, 0.18f, 0.62f, Light);
        p.Triangle(0.88f, 0.5f, 0.74f, 0.48f, 0.82f, 0.62f, Light);
    }

    static void Sail(Pen p)
    {
        p.Rect(0.46f, 0.08f, 0.07f, 0.84f, WoodDark);
        p.Quad(0.18f, 0.16f, 0.84f, 0.16f, 0.78f, 0.5f, 0.22f, 0.5f, Light);
        p.Quad(0.2f, 0.54f, 0.8f, 0.54f, 0.74f, 0.8f, 0.26f, 0.8f, Light);
        p.Line(0.2f, 0.16f, 0.82f, 0.16f, 0.03f, WoodDark);
        p.Line(0.22f, 0.54f, 0.78f, 0.54f, 0.03f, WoodDark);
    }

    static void Helm(Pen p)
    {
        for (int i = 0; i < 8; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 8f);
            p.Stroke(0.5f, 0.5f, 0.5f + c * 0.44f, 0.5f + s * 0.44f, 0.065f, Wood);
        }
        p.Ring(0.5f, 0.5f, 0.24f, 0.32f, Wood);
        p.Circle(0.5f, 0.5f, 0.1f, Gold);
        p.Circle(0.5f, 0.5f, 0.04f, GoldDark);
    }

    static void Cannon(Pen p)
    {
        p.Stroke(0.2f, 0.62f, 0.78f, 0.34f, 0.2f, Iron);
        p.Ring(0.8f, 0.33f, 0.02f, 0.11f, IronLight);
        p.Circle(0.16f, 0.64f, 0.09f, IronLight);
        p.Circle(0.42f, 0.68f, 0.16f, WoodDark);
        p.Circle(0.42f, 0.68f, 0.05f, Gold);
        p.Rect(0.1f, 0.82f, 0.78f, 0.06f, Wood);
    }

    static void Chest(Pen p)
    {
        p.Rect(0.12f, 0.44f, 0.76f, 0.42f, Wood, 0.1f);
        p.Rect(0.12f, 0.22f, 0.76f, 0.24f, WoodDark, 0.5f);
        p.Rect(0.12f, 0.43f, 0.76f, 0.05f, Gold);
        p.Rect(0.22f, 0.22f, 0.06f, 0.64f, Gold);
        p.Rect(0.72f, 0.22f, 0.06f, 0.64f, Gold);
        p.Rect(0.44f, 0.4f, 0.12f, 0.16f, GoldLight, 0.3f);
        p.Circle(0.5f, 0.48f, 0.025f, Ink);
    }

    static void Compass(Pen p)
    {
        p.Circle(0.5f, 0.5f, 0.42f, Parchment);
        p.Ring(0.5f, 0.5f, 0.38f, 0.44f, Gold);
        p.Quad(0.5f, 0.12f, 0.58f, 0.5f, 0.5f, 0.5f, 0.42f, 0.5f, Red);
        p.Quad(0.5f, 0.88f, 0.42f, 0.5f, 0.5f, 0.5f, 0.58f, 0.5f, SteelDark);
        p.Circle(0.5f, 0.5f, 0.05f, Ink);
    }

    static void Jump(Pen p)
    {
        p.Triangle(0.5f, 0.12f, 0.2f, 0.48f, 0.8f, 0.48f, Light);
        p.Rect(0.39f, 0.46f, 0.22f, 0.26f, Light);
        p.Rect(0.24f, 0.8f, 0.52f, 0.08f, Light, 0.8f);
    }

    static void Fist(Pen p)
    {
        const uint skin = 0xE7B48A, shade = 0xB9835A;
        p.Rect(0.22f, 0.3f, 0.58f, 0.46f, skin, 0.45f);
        for (int i = 0; i < 4; i++) p.Circle(0.3f + i * 0.14f, 0.32f, 0.085f, skin);
        for (int i = 0; i < 3; i++) p.Line(0.37f + i * 0.14f, 0.26f, 0.37f + i * 0.14f, 0.44f, 0.02f, shade);
        p.Rect(0.14f, 0.5f, 0.4f, 0.14f, shade, 0.8f);
        p.Rect(0.3f, 0.74f, 0.42f, 0.14f, 0x7A3E22, 0.3f);
    }

    static void Ladder(Pen p)
    {
        p.Rect(0.24f, 0.08f, 0.08f, 0.84f, Wood);
        p.Rect(0.68f, 0.08f, 0.08f, 0.84f, Wood);
        for (int i = 0; i < 4; i++) p.Rect(0.3f, 0.2f + i * 0.2f, 0.4f, 0.06f, 0xB07A44);
    }

    static void Gear(Pen p)
    {
        for (int i = 0; i < 8; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 8f);
            p.Stroke(0.5f + c * 0.26f, 0.5f + s * 0.26f, 0.5f + c * 0.36f, 0.5f + s * 0.36f, 0.14f, Light);
        }
        p.Ring(0.5f, 0.5f, 0.12f, 0.3f, Light);
    }

    static void Note(Pen p, float x, bool small = false)
    {
        float k = small ? 0.8f : 1f;
        p.Ellipse(x - 0.08f * k, 0.72f, 0.11f * k, 0.08f * k, Light);
        p.Rect(x + 0.01f * k, 0.2f, 0.05f * k, 0.52f, Light);
        p.Quad(x + 0.06f * k, 0.2f, x + 0.22f * k, 0.32f, x + 0.22f * k, 0.42f, x + 0.06f * k, 0.3f, Light);
    }

    static void Sound(Pen p)
    {
        p.Rect(0.14f, 0.38f, 0.16f, 0.24f, Light);
        p.Quad(0.28f, 0.38f, 0.5f, 0.18f, 0.5f, 0.82f, 0.28f, 0.62f, Light);
        p.Ring(0.52f, 0.5f, 0.14f, 0.2f, Light, -50f, 50f);
        p.Ring(0.52f, 0.5f, 0.28f, 0.34f, Light, -50f, 50f);
    }

    static void Arrow(Pen p, int direction)
    {
        float tip = direction < 0 ? 0.16f : 0.84f;
        p.Stroke(0.2f, 0.5f, 0.82f, 0.5f, 0.13f, Light);
        p.Stroke(tip, 0.5f, 0.46f, 0.22f, 0.13f, Light);
        p.Stroke(tip, 0.5f, 0.46f, 0.78f, 0.13f, Light);
    }

    static void Chevron(Pen p, int direction)
    {
        float tip = direction < 0 ? 0.3f : 0.7f, tails = direction < 0 ? 0.66f : 0.34f;
        p.Stroke(0.2f, tails, 0.5f, tip, 0.14f, Light);
        p.Stroke(0.8f, tails, 0.5f, tip, 0.14f, Light);
    }

    static void Ship(Pen p)
    {
        p.Rect(0.48f, 0.1f, 0.05f, 0.62f, WoodDark);
        p.Quad(0.24f, 0.18f, 0.76f, 0.18f, 0.72f, 0.44f, 0.28f, 0.44f, Light);
        p.Quad(0.28f, 0.48f, 0.72f, 0.48f, 0.68f, 0.66f, 0.32f, 0.66f, Light);
        p.Quad(0.06f, 0.68f, 0.94f, 0.68f, 0.78f, 0.88f, 0.2f, 0.88f, Wood);
        p.Rect(0.1f, 0.7f, 0.8f, 0.04f, Gold);
        p.Triangle(0.53f, 0.08f, 0.53f, 0.16f, 0.68f, 0.12f, Red);
    }

    static void Drink(Pen p)
    {
        p.Ring(0.7f, 0.52f, 0.08f, 0.15f, Wood, -90f, 90f);
        p.Rect(0.2f, 0.28f, 0.5f, 0.6f, Wood, 0.15f);
        p.Rect(0.26f, 0.34f, 0.38f, 0.48f, 0xE0A030, 0.1f);
        p.Rect(0.2f, 0.4f, 0.5f, 0.05f, WoodDark);
        p.Rect(0.2f, 0.72f, 0.5f, 0.05f, WoodDark);
        p.Circle(0.3f, 0.26f, 0.1f, White);
        p.Circle(0.46f, 0.22f, 0.12f, White);
        p.Circle(0.6f, 0.27f, 0.09f, White);
    }

    static void Food(Pen p)
    {
        p.Stroke(0.52f, 0.52f, 0.82f, 0.82f, 0.08f, Light);
        p.Circle(0.86f, 0.78f, 0.06f, Light);
        p.Circle(0.78f, 0.86f, 0.06f, Light);
        p.Ellipse(0.4f, 0.4f, 0.26f, 0.22f, 0xA4552A);
        p.Ellipse(0.34f, 0.34f, 0.12f, 0.08f, 0xC97843);
    }

    static void Violin(Pen p)
    {
        p.Stroke(0.5f, 0.1f, 0.5f, 0.5f, 0.07f, WoodDark);
        p.Ellipse(0.5f, 0.56f, 0.2f, 0.13f, 0xB5652A);
        p.Ellipse(0.5f, 0.78f, 0.24f, 0.15f, 0xB5652A);
        p.Rect(0.41f, 0.62f, 0.18f, 0.1f, 0xB5652A);
        p.Line(0.47f, 0.14f, 0.47f, 0.86f, 0.008f, Light);
        p.Line(0.53f, 0.14f, 0.53f, 0.86f, 0.008f, Light);
        p.Stroke(0.16f, 0.9f, 0.86f, 0.36f, 0.025f, Parchment);
    }

    static void Share(Pen p)
    {
        p.Line(0.28f, 0.5f, 0.72f, 0.24f, 0.06f, Light);
        p.Line(0.28f, 0.5f, 0.72f, 0.76f, 0.06f, Light);
        p.Circle(0.28f, 0.5f, 0.12f, Light);
        p.Circle(0.72f, 0.24f, 0.12f, Light);
        p.Circle(0.72f, 0.76f, 0.12f, Light);
    }

    static void Eye(Pen p)
    {
        p.Ellipse(0.5f, 0.5f, 0.4f, 0.24f, Light);
        p.Circle(0.5f, 0.5f, 0.16f, 0x3F7FB0);
        p.Circle(0.5f, 0.5f, 0.07f, Ink);
        p.Circle(0.45f, 0.45f, 0.03f, White);
    }

    static uint Darken(uint rgb) =>
        (((rgb >> 16) & 0xFF) * 2 / 3) << 16 | (((rgb >> 8) & 0xFF) * 2 / 3) << 8 | (rgb & 0xFF) * 2 / 3;
}
