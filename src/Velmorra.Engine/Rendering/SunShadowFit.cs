using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>
/// Where the sun's shadow map looks: a square of ground <c>reach</c> wide centred a little ahead of the eye (most
/// of what a view shows near enough to need sharp shadows lies in front of it), seen along the sunlight with an
/// orthographic projection deep enough for everything that can cast into it. The square moves in steps of whole
/// shadow-map pixels, so the edges of shadows stay put while the view turns and walks.
/// </summary>
public static class SunShadowFit
{
    /// <summary>How far the box reaches towards the sun from the ground it covers, and below it.</summary>
    public const float Above = 120f, Below = 40f;

    /// <summary>The row-vector view-projection from world to the map: x and y in −1..1 across the square, depth
    /// 0..1 from the sun's side.</summary>
    public static Matrix4x4 ViewProjection(Vector3 eye, Vector3 forward, Vector3 sunDirection, float reach, int mapSize)
    {
        var sun = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.Zero;
        var centre = eye + ahead * (reach * 0.3f);

        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, sun, up);
        // Snap the centre to whole map pixels in the light's own frame.
        float pixel = reach / mapSize;
        var local = Vector3.Transform(centre, view);
        local = new Vector3(MathF.Round(local.X / pixel) * pixel, MathF.Round(local.Y / pixel) * pixel, local.Z);
        var shift = Matrix4x4.CreateTranslation(-local.X, -local.Y, -local.Z + Above);
        var projection = Matrix4x4.CreateOrthographicLeftHanded(reach, reach, 0f, Above + Below);
        return view * shift * projection;
    }
}
