namespace Velmorra.Engine.Rendering;

/// <summary>Answers "is this renderer drawn by some camera" from the cameras' view frusta, so it works headless.</summary>
public static class Visibility
{
    /// <summary>True when the renderer is shown and its mesh's box lies at least partly inside the view of an
    /// enabled camera on an active object, for a screen of the given aspect ratio.</summary>
    public static bool IsSeenByAnyCamera(MeshRenderer renderer, float aspect = 16f / 9f)
    {
        if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh) return false;
        var (min, max) = Frustum.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, renderer.Transform.WorldMatrix);
        foreach (var camera in renderer.Runtime.Live<Camera>())
            if (camera.CanSee(min, max, aspect)) return true;
        return false;
    }
}
