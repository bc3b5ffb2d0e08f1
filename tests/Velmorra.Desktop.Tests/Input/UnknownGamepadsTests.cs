/*
 * Checks the mapping line made for a gamepad of unknown layout, and that the GLFW functions can be
 * looked up by name in the native library raylib brings along. Neither test needs a pad or a
 * window.
 */
using Raylib_cs;
using Velmorra.Desktop.Input;

namespace Velmorra.Desktop.Tests.Input;

public sealed class UnknownGamepadsTests
{
    [Fact]
    public void A_pad_of_no_known_layout_gets_the_standard_one_under_its_own_guid_and_name()
    {
        // Commas part the fields of the line, so the one in the name becomes a space, which leaves
        // two in a row, and the trailing space goes.
        string line = UnknownGamepads.MappingFor("030000005e0400008e02000010010000", "Acme, Inc. Pad ");
        var fields = line.TrimEnd(',').Split(',');
        Assert.Equal("030000005e0400008e02000010010000", fields[0]);
        Assert.Equal("Acme  Inc. Pad", fields[1]);
        var mapped = fields.Skip(2).Select(f => f.Split(':')[0]).ToHashSet();
        // Superset lets the line hold further fields; only the names before the colons are
        // compared, not what they are bound to.
        Assert.Superset(new HashSet<string> { "a", "b", "x", "y", "leftshoulder", "rightshoulder", "back", "start",
            "leftstick", "rightstick", "leftx", "lefty", "rightx", "righty", "lefttrigger", "righttrigger",
            "dpup", "dpdown", "dpleft", "dpright", "platform" }, mapped);
    }

    [Fact]
    public void The_glfw_functions_it_needs_are_found_in_raylibs_library()
    {
        // The first call into raylib makes .NET load its native library, so it is in the process
        // before the lookup; this function needs no window.
        Raylib.GetRandomValue(0, 1);
        Assert.True(RaylibGlfw.TryResolve(["glfwJoystickIsGamepad", "glfwGetJoystickGUID", "glfwSetMouseButtonCallback",
            "glfwSetScrollCallback", "glfwPollEvents"],
            out var functions, out string? problem), problem);
        Assert.All(functions.Values, address => Assert.NotEqual(0, address));
    }
}
