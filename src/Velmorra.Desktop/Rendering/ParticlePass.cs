using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Mathematics;
using EngineColor = Velmorra.Engine.Rendering.Color;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a soft round sprite facing the camera. All particles go through rlgl's batch
/// with one texture, so a frame costs two draw calls however many effects play: the ones that cover what is behind
/// them, sorted from far to near, then the glowing ones added on top; sprites close to the eye fade away
/// (<see cref="NearFade"/>). Covering particles take the scene's fog,
/// and its light unless they burn, so smoke in the distance sits in the haze like the meshes around it.
/// </summary>
internal sealed class ParticlePass : IWorldPass, IDisposable
{
    const float NearFadeStart = 1f, NearFadeEnd = 3f;

    readonly Texture2D _sprite;
    readonly List<Sprite> _covering = new();
    readonly List<Sprite> _glowing = new();

    readonly record struct Sprite(float Distance, Vector3 Position, float Size, EngineColor Color);

    public ParticlePass()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    public void Draw(DrawContext context)
    {
        var systems = context.Runtime.GetSystem<ParticleSimulation>().Systems;
        if (systems.Count == 0) return;
        Collect(context, systems);
        if (_covering.Count + _glowing.Count == 0) return;

        var eyeRotation = context.Camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, eyeRotation);
        var up = Vector3.Transform(Vector3.UnitY, eyeRotation);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _covering.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        DrawSprites(_covering, right, up);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawSprites(_glowing, right, up);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void Collect(DrawContext context, IReadOnlyList<ParticleSystem> systems)
    {
        _covering.Clear();
        _glowing.Clear();
        var eye = context.CameraPosition;
        var lighting = context.Lighting;
        var light = Vector3.Clamp(lighting.AmbientColor + lighting.SunColor * 0.55f, Vector3.Zero, new Vector3(1.15f));
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            var list = system.Additive ? _glowing : _covering;
            foreach (ref readonly var particle in system.Particles)
            {
                var position = system.WorldPosition(particle);
                float size = system.SizeOf(particle);
                var half = new Vector3(size * 0.5f);
                if (!context.IsVisible(position - half, position + half)) continue;
                float distance = Vector3.Distance(position, eye);
                var color = system.ColorOf(particle);
                color = color with { A = color.A * NearFade(distance) };
                if (color.A <= 0.004f) continue;
                if (!system.Additive) color = Shade(color, system.Lit ? light : Vector3.One, lighting, distance);
                list.Add(new Sprite(distance, position, size, color));
            }
        }
    }

    /// <summary>How much of a sprite this far from the eye is drawn: none within <see cref="NearFadeStart"/>, all
    /// from <see cref="NearFadeEnd"/> on. Smoke that swallows the camera would be a smear over the whole window, and
    /// on software GL every such sprite costs as much as painting the window once: an explosion beside the camera
    /// threw a dozen of them into one frame.</summary>
    internal static float NearFade(float distance) => Maths.SmoothStep(0f, 1f, Maths.InverseLerp(NearFadeStart, NearFadeEnd, distance));

    /// <summary>Lit like a soft ball (or at full strength for fire), then faded into the fog the way surfaces are.</summary>
    static EngineColor Shade(EngineColor color, Vector3 light, SceneLighting lighting, float distance)
    {
        var rgb = RaylibMath.Rgb(color) * light;
        if (lighting.FogEnabled)
        {
            float fog = Maths.InverseLerp(lighting.FogStart, lighting.FogEnd, distance);
            rgb = Vector3.Lerp(rgb, lighting.FogColor, fog);
        }
        return new EngineColor(rgb.X, rgb.Y, rgb.Z, color.A);
    }

    void DrawSprites(List<Sprite> sprites, Vector3 right, Vector3 up)
    {
        if (sprites.Count == 0) return;
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in sprites)
        {
            var c = RaylibMath.ToRaylib(s.Color);
            var r = right * (s.Size * 0.5f);
            var u = up * (s.Size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(s.Position - r - u, 0f, 1f);
            Corner(s.Position + r - u, 1f, 1f);
            Corner(s.Position + r + u, 1f, 0f);
            Corner(s.Position - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_sprite);
}
