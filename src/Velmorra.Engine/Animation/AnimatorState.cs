namespace Velmorra.Engine.Animation;

/// <summary>A state of a layer's state machine: what it plays, how fast, and its ways out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, IMotion? motion)
    {
        Name = name;
        Motion = motion;
    }

    public string Name { get; }

    /// <summary>Null for an empty state, which poses nothing (the layers below show through).</summary>
    public IMotion? Motion { get; }

    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>False for states that transitions from any state must not cut short (death, the hanged pose).</summary>
    public bool Interruptible { get; set; } = true;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a way out, taken when the conditions hold (and, with an exit time, once the state reaches it).</summary>
    public AnimatorState To(string destination, float duration, float? exitTime, params AnimatorCondition[] conditions)
    {
        _transitions.Add(new AnimatorTransition(destination, conditions, duration, exitTime, false));
        return this;
    }

    /// <summary>A way out as soon as the conditions hold.</summary>
    public AnimatorState To(string destination, float duration, params AnimatorCondition[] conditions) =>
        To(destination, duration, null, conditions);

    public override string ToString() => Name;
}
