namespace Velmorra.Desktop.Rendering;

/// <summary>
/// Drawing inside each camera's 3D view, after the scene's mesh renderers (the ocean surface, particles).
/// rlgl's projection and model-view matrices hold the camera's view, the depth test is on and culling removes the
/// engine's back faces; a pass that changes other GL state puts it back. Passes that hold GPU resources also
/// implement <see cref="IDisposable"/>: they are created after the window opens and disposed before it closes.
/// </summary>
public interface IWorldPass
{
    void Draw(DrawContext context);
}

/// <summary>2D drawing over the whole window after every camera (the interface widgets, on-screen notes), in
/// raylib's screen coordinates: pixels from the top left.</summary>
public interface IOverlayPass
{
    void Draw(OverlayContext context);
}
