using System.Runtime.InteropServices;
using Raylib_cs;
using Velmorra.Engine;

namespace Velmorra.Desktop.Input;

/// <summary>
/// Gives a pad that GLFW's list of known controllers does not name the standard layout Linux gives gamepads, so it
/// plays like any other instead of answering with nothing: without a mapping, raylib reads no button or stick of
/// it. The layout is that of the kernel's gamepad drivers: A B X Y, the shoulders, back, start, the guide button and
/// the stick presses as buttons 0 to 10; the sticks as axes 0, 1 and 3, 4 with the triggers on 2 and 5; the d-pad as
/// the first hat. A pad that reports another layout still answers, with some buttons in other places, and can be
/// sorted out on the controls page.
/// </summary>
internal sealed unsafe class UnknownGamepads
{
    const string Layout =
        "a:b0,b:b1,x:b2,y:b3,leftshoulder:b4,rightshoulder:b5,back:b6,start:b7,guide:b8,leftstick:b9,rightstick:b10," +
        "leftx:a0,lefty:a1,lefttrigger:a2,rightx:a3,righty:a4,righttrigger:a5," +
        "dpup:h0.1,dpright:h0.2,dpdown:h0.4,dpleft:h0.8,platform:Linux,";

    readonly delegate* unmanaged<int, int> _isGamepad;
    readonly delegate* unmanaged<int, nint> _guid;
    readonly EngineLog _log;
    readonly HashSet<string> _mapped = new(StringComparer.Ordinal);

    /// <summary>The GLFW functions it needs.</summary>
    public static readonly string[] Functions = ["glfwJoystickIsGamepad", "glfwGetJoystickGUID"];

    /// <summary>Watches the pads with GLFW's functions as <see cref="RaylibGlfw"/> found them.</summary>
    public UnknownGamepads(Dictionary<string, nint> functions, EngineLog log)
    {
        _isGamepad = (delegate* unmanaged<int, int>)functions["glfwJoystickIsGamepad"];
        _guid = (delegate* unmanaged<int, nint>)functions["glfwGetJoystickGUID"];
        _log = log;
    }

    /// <summary>The mapping line of one pad: its GUID, its name (without the commas that part the line), the layout.</summary>
    public static string MappingFor(string guid, string name) => $"{guid},{name.Replace(',', ' ').Trim()},{Layout}";

    /// <summary>Looks at a plugged-in pad once: one without a known layout gets the standard one.</summary>
    public void Check(int pad)
    {
        if (_isGamepad(pad) != 0) return;
        string? guid = Marshal.PtrToStringUTF8(_guid(pad));
        if (guid is null || !_mapped.Add(guid)) return;
        string name = Raylib.GetGamepadName_(pad);
        Raylib.SetGamepadMappings(MappingFor(guid, name));
        _log.Info($"The gamepad \"{name}\" has no known layout; it is given the standard one.");
    }
}
