namespace Velmorra.Desktop.Rendering;

/// <summary>When in a camera's drawing a world pass runs.</summary>
public enum WorldStage
{
    /// <summary>With the solid scenery, before the sky fills what is left (the ocean surface).</summary>
    Opaque,

    /// <summary>After the sky and the translucent mesh renderers, without depth writes expected (particles).</summary>
    Translucent,
}

/// <summary>
/// Drawing inside each camera's 3D view (the ocean surface, particles). rlgl's projection and model-view matrices
/// hold the camera's view, the depth test is on and culling removes the engine's back faces; a pass that changes
/// other GL state puts it back. Passes that hold GPU resources also implement <see cref="IDisposable"/>: they are
/// created after the window opens and disposed before it closes.
/// </summary>
public interface IWorldPass
{
    WorldStage Stage => WorldStage.Opaque;

    void Draw(DrawContext context);
}

/// <summary>2D drawing over the whole window after every camera (the interface widgets, on-screen notes), in
/// raylib's screen coordinates: pixels from the top left.</summary>
public interface IOverlayPass
{
    void Draw(OverlayContext context);
}
