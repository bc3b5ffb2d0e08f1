/*
 * Checks which folder DataDirectory.Resolve picks for saved data and that it creates it. The
 * environment is handed in as a lookup, so the table does not depend on the machine's own
 * variables.
 */
using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each row gets its own folder and disposes of it
    /// afterwards.
    /// </summary>
    readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("/given", "/xdg", "/home/ana", "/given")]
    [InlineData(null, "/xdg", "/home/ana", "/xdg/velmorra")]
    [InlineData("", "/xdg", "/home/ana", "/xdg/velmorra")]
    [InlineData(null, "relative/xdg", "/home/ana", "/home/ana/.local/share/velmorra")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/velmorra")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/velmorra")]
    public void The_folder_is_the_given_one_else_the_XDG_data_home_else_the_home_share(
        string? given, string? xdg, string home, string expected)
    {
        // Absolute paths of the table are placed inside the test's folder.
        string? Under(string? p) => p is not null && p.StartsWith('/') ? _folder.Path + p : p;
        // Null, empty and relative values pass through Under unchanged, so Resolve sees them as
        // the table gives them.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Under(xdg), ["HOME"] = Under(home) };

        string dir = DataDirectory.Resolve(Under(given), name => environment.GetValueOrDefault(name));

        Assert.Equal(Under(expected), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_still_named()
    {
        // On Linux, /proc does not let folders be made, so Resolve must return the path without
        // throwing.
        Assert.Equal("/proc/velmorra-save", DataDirectory.Resolve("/proc/velmorra-save"));
    }
}
