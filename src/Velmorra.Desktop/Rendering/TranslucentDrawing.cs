using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>The state for drawing see-through surfaces over the solid world: no depth writes, so what lies behind
/// them and is drawn later still shows, and no alpha writes, so the window's own alpha stays opaque (a picture
/// read back from the screen would otherwise come out see-through wherever they lie).</summary>
internal static class TranslucentDrawing
{
    public static void Begin()
    {
        Rlgl.DisableDepthMask();
        Rlgl.ColorMask(true, true, true, false);
    }

    public static void End()
    {
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
    }
}
