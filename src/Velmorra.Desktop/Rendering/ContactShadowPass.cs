using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.Rendering;
using Color = Velmorra.Engine.Rendering.Color;
using Material = Velmorra.Engine.Rendering.Material;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// Lays every live <see cref="ContactShadow"/> on the surface it found, after the solid world and the sea: one
/// small draw each, darkening what is under it without writing depth, so whatever stands in the patch still
/// covers it. The patch takes the fog like the ground beneath it.
/// </summary>
internal sealed class ContactShadowPass : IWorldPass
{
    /// <summary>How far along the surface's normal a patch floats, clear of the surface at any distance.</summary>
    const float Lift = 0.05f;

    /// <summary>How far the patch moves with a low sun, in parts of its smaller size.</summary>
    const float SunShift = 0.2f;

    readonly Material _material = new("ContactShadow", new Color(0f, 0f, 0f, ContactShadow.DefaultOpacity))
    {
        Smoothness = 0f, DepthBias = ContactShadow.DepthBias,
    };

    public void Draw(DrawContext context)
    {
        bool drawing = false;
        foreach (var shadow in context.Runtime.Live<ContactShadow>())
        {
            if (shadow.Strength <= 0f) continue;
            float radius = MathF.Max(shadow.Size.X, shadow.Size.Y) * 0.5f;
            var reach = new Vector3(radius);
            if (!context.IsVisible(shadow.Point - reach, shadow.Point + reach)) continue;
            if (!drawing)
            {
                Rlgl.DrawRenderBatchActive();
                TranslucentDrawing.Begin();
                drawing = true;
            }
            _material.Color = new Color(0f, 0f, 0f, Math.Clamp(shadow.Opacity * shadow.Strength, 0f, 1f));
            context.DrawMesh(ContactShadow.Patch, _material, Placement(shadow, context.Lighting.SunDirection));
        }
        if (drawing) TranslucentDrawing.End();
    }

    /// <summary>The patch flat on the surface, its length along the object's heading, and pushed a little the way
    /// the sunlight travels so that it peeks out from under what casts it.</summary>
    static Matrix4x4 Placement(ContactShadow shadow, Vector3 sunDirection)
    {
        var up = shadow.Normal;
        var heading = shadow.Transform.Forward;
        var forward = heading - up * Vector3.Dot(heading, up);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, up));
        var right = Vector3.Cross(up, forward);
        var away = sunDirection - up * Vector3.Dot(sunDirection, up);
        var at = shadow.Point + up * Lift + away * (SunShift * MathF.Min(shadow.Size.X, shadow.Size.Y));
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            at.X, at.Y, at.Z, 1f);
        return Matrix4x4.CreateScale(shadow.Size.X, 1f, shadow.Size.Y) * basis;
    }
}
