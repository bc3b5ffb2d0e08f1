using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmorra.Desktop.Input;

/// <summary>
/// Counts the mouse wheel's steps as they happen. Raylib keeps only the last scroll of a poll, and the window polls
/// the platform twice a frame (once in raylib's end of drawing, once just before the game's frame), so steps
/// would be lost; this callback, chained in front of raylib's like <see cref="GlfwMouseButtons"/>, adds up every
/// one until the game takes them.
/// </summary>
internal static unsafe class GlfwWheel
{
    static delegate* unmanaged<nint, double, double, void> _raylibCallback;
    static Vector2 _sinceTaken;

    /// <summary>The GLFW function it needs.</summary>
    public const string Function = "glfwSetScrollCallback";

    public static void Install(Dictionary<string, nint> functions)
    {
        var setCallback = (delegate* unmanaged<nint, nint, nint>)functions[Function];
        delegate* unmanaged<nint, double, double, void> ours = &OnScroll;
        _raylibCallback = (delegate* unmanaged<nint, double, double, void>)setCallback((nint)Raylib.GetWindowHandle(), (nint)ours);
    }

    /// <summary>The wheel's movement since the last time this was asked, as raylib reports it (the larger of the
    /// two directions), then forgets it.</summary>
    public static float Take()
    {
        var moved = _sinceTaken;
        _sinceTaken = Vector2.Zero;
        return MathF.Abs(moved.X) > MathF.Abs(moved.Y) ? moved.X : moved.Y;
    }

    [UnmanagedCallersOnly]
    internal static void OnScroll(nint window, double x, double y)
    {
        _sinceTaken += new Vector2((float)x, (float)y);
        if (_raylibCallback != null) _raylibCallback(window, x, y);
    }
}
