namespace Velmorra.Engine.Animation;

public enum ParameterKind { Float, Int, Bool, Trigger }

/// <summary>A parameter a controller declares, with its kind and starting value.</summary>
public readonly record struct ParameterDefinition(string Name, ParameterKind Kind, float Default = 0f);

/// <summary>The live values of one animator's parameters. Bools and triggers are stored as 0 or 1; a trigger stays
/// set until a transition consumes it or it is reset.</summary>
public sealed class AnimatorParameters
{
    readonly Dictionary<string, (ParameterKind Kind, float Value)> _values = new();

    public AnimatorParameters(IEnumerable<ParameterDefinition> definitions)
    {
        foreach (var d in definitions) _values[d.Name] = (d.Kind, d.Default);
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public ParameterKind? KindOf(string name) => _values.TryGetValue(name, out var v) ? v.Kind : null;

    /// <summary>The value as a number whatever the kind (bools and triggers 0 or 1); 0 for an unknown name.</summary>
    public float Value(string name) => _values.TryGetValue(name, out var v) ? v.Value : 0f;

    public float GetFloat(string name) => Value(name);
    public int GetInteger(string name) => (int)Value(name);
    public bool GetBool(string name) => Value(name) != 0f;

    /// <summary>Sets a value of the given kind; false when the name is unknown or of another kind.</summary>
    internal bool Set(string name, ParameterKind kind, float value)
    {
        if (!_values.TryGetValue(name, out var v) || !Compatible(v.Kind, kind)) return false;
        _values[name] = (v.Kind, value);
        return true;
    }

    // A bool may be driven by SetTrigger and a trigger by SetBool, as engines commonly allow; numbers stay apart.
    static bool Compatible(ParameterKind declared, ParameterKind used) =>
        declared == used || (declared is ParameterKind.Bool or ParameterKind.Trigger &&
                             used is ParameterKind.Bool or ParameterKind.Trigger);

    internal void Consume(string name)
    {
        if (_values.TryGetValue(name, out var v) && v.Kind == ParameterKind.Trigger) _values[name] = (v.Kind, 0f);
    }
}
