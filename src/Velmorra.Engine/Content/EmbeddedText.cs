using System.Reflection;

namespace Velmorra.Engine.Content;

/// <summary>Text files shipped inside an assembly as embedded resources (the game's text tables).</summary>
public static class EmbeddedText
{
    /// <summary>The UTF-8 text of the resource <paramref name="name"/> of <paramref name="assembly"/>. A missing
    /// resource is a mistake in how the game was built, so it fails at once and says what the assembly holds.</summary>
    public static string Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new InvalidOperationException(
            $"{assembly.GetName().Name} holds no resource \"{name}\"; it holds: " +
            string.Join(", ", assembly.GetManifestResourceNames().Order(StringComparer.Ordinal)));
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
