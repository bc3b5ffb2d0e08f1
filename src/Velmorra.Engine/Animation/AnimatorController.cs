namespace Velmorra.Engine.Animation;

/// <summary>
/// The definition an animator plays: its parameters and layers of state machines, built in code and shared by every
/// animator that uses it. Checked once when first given to an animator, so a misspelt state or parameter shows at
/// scene building time.
/// </summary>
public sealed class AnimatorController
{
    readonly List<ParameterDefinition> _parameters = new();
    readonly List<AnimatorLayer> _layers = new();
    bool _validated;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<ParameterDefinition> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController Float(string name, float value = 0f) => Add(name, ParameterKind.Float, value);
    public AnimatorController Int(string name, int value = 0) => Add(name, ParameterKind.Int, value);
    public AnimatorController Bool(string name, bool value = false) => Add(name, ParameterKind.Bool, value ? 1f : 0f);
    public AnimatorController Trigger(string name) => Add(name, ParameterKind.Trigger, 0f);

    AnimatorController Add(string name, ParameterKind kind, float value)
    {
        if (_parameters.Any(p => p.Name == name)) throw new ArgumentException($"Parameter '{name}' is declared twice.");
        _parameters.Add(new ParameterDefinition(name, kind, value));
        return this;
    }

    public AnimatorLayer AddLayer(string name, BoneMask mask, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(name, mask, defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Throws when a transition leads to a missing state or tests an undeclared parameter.</summary>
    public void Validate()
    {
        if (_validated) return;
        foreach (var layer in _layers)
        {
            if (layer.FindState(layer.DefaultState) is null)
                throw new InvalidOperationException($"Layer '{layer.Name}' of '{Name}' has no default state.");
            var transitions = layer.AnyStateTransitions.Select(t => ("any state", t))
                .Concat(layer.States.SelectMany(s => s.Transitions.Select(t => (s.Name, t))));
            foreach (var (from, t) in transitions)
            {
                if (layer.FindState(t.Destination) is null)
                    throw new InvalidOperationException(
                        $"'{Name}': transition from {from} leads to missing state '{t.Destination}'.");
                foreach (var c in t.Conditions)
                    if (_parameters.All(p => p.Name != c.Parameter))
                        throw new InvalidOperationException(
                            $"'{Name}': transition from {from} tests undeclared parameter '{c.Parameter}'.");
            }
        }
        _validated = true;
    }
}
