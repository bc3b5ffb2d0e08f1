using System.Runtime.InteropServices;

namespace Velmorra.Desktop.Rendering;

/// <summary>The few OpenGL calls rlgl does not offer. Raylib's window layer has already loaded this library and
/// made its context current by the time any is made.</summary>
internal static class OpenGl
{
    public const uint DepthBufferBit = 0x00000100;

    /// <summary>rlgl clears colour and depth together only; this clears what the mask names.</summary>
    [DllImport("libGL.so.1")]
    public static extern void glClear(uint mask);

    /// <summary>Hands what was submitted to the GL to be drawn, without waiting for it.</summary>
    [DllImport("libGL.so.1")]
    public static extern void glFlush();
}
