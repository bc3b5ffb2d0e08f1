namespace Velmorra.Engine.Storage;

/// <summary>The names of the three kinds a preference holds, as the save file and the prefs command spell them.</summary>
public static class PreferenceKind
{
    public const string Int = "int";
    public const string Float = "float";
    public const string Text = "text";

    /// <summary>The kind of a stored value: an <see cref="int"/>, <see cref="float"/> or <see cref="string"/>.</summary>
    public static string Of(object value) => value switch
    {
        int => Int,
        float => Float,
        string => Text,
        _ => throw new ArgumentException($"A preference holds an int, a float or a text, not {value.GetType()}.", nameof(value)),
    };
}
