namespace Velmorra.Engine.Animation;

/// <summary>
/// One layer of a controller: a state machine over some bones. Layer 0 poses the whole body at full weight; higher
/// layers lay their pose over it on the bones of their mask, by their weight.
/// </summary>
public sealed class AnimatorLayer
{
    readonly Dictionary<string, AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorLayer(string name, BoneMask mask, float defaultWeight)
    {
        Name = name;
        Mask = mask;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }
    public BoneMask Mask { get; }
    public float DefaultWeight { get; }

    /// <summary>Whether the inverse-kinematics moment is delivered for this layer.</summary>
    public bool IkPass { get; set; }

    /// <summary>The state the layer starts in: the first added unless set.</summary>
    public string DefaultState { get; set; } = "";

    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, IMotion? motion)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.");
        var state = new AnimatorState(name, motion);
        _states.Add(name, state);
        if (DefaultState == "") DefaultState = name;
        return state;
    }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    /// <summary>A transition that may leave whichever state the layer is in (unless that state is not
    /// interruptible).</summary>
    public AnimatorLayer FromAnyState(string destination, float duration, bool canTransitionToSelf,
        params AnimatorCondition[] conditions)
    {
        _anyState.Add(new AnimatorTransition(destination, conditions, duration, null, canTransitionToSelf));
        return this;
    }
}
