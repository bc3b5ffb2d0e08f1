using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmorra.Desktop.Input;

/// <summary>
/// Catches the window's mouse-button presses as they happen. Raylib keeps only the buttons' state at each poll, so
/// a press and a release between two frames (a quick click, a touchpad tap) leave no trace in it; GLFW's button
/// callback sees both. <c>glfwSetMouseButtonCallback</c> is found through <see cref="RaylibGlfw"/>, and this
/// callback is chained in front of raylib's, which still gets every event. Static, like the C callback it stands for: there is
/// one window per process.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    const int GlfwPress = 1;

    static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;
    static int _pressedSinceTaken;

    /// <summary>The GLFW function it needs.</summary>
    public const string Function = "glfwSetMouseButtonCallback";

    /// <summary>Chains the callback on the open window, with GLFW's function as <see cref="RaylibGlfw"/> found it.</summary>
    public static void Install(Dictionary<string, nint> functions)
    {
        var setCallback = (delegate* unmanaged<nint, nint, nint>)functions[Function];
        delegate* unmanaged<nint, int, int, int, void> ours = &OnMouseButton;
        _raylibCallback = (delegate* unmanaged<nint, int, int, int, void>)setCallback((nint)Raylib.GetWindowHandle(), (nint)ours);
    }

    /// <summary>Whether the button went down since the last time this was asked (then forgets it).</summary>
    public static bool TakePressed(MouseButton button)
    {
        int bit = 1 << (int)button;
        bool pressed = (_pressedSinceTaken & bit) != 0;
        _pressedSinceTaken &= ~bit;
        return pressed;
    }

    [UnmanagedCallersOnly]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && button is >= 0 and < 31) _pressedSinceTaken |= 1 << button;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

}
