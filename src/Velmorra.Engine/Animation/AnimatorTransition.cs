namespace Velmorra.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): taken when all its conditions hold and, with an exit time, when the
/// state's normalised time reaches it (for a looping state: each time a pass crosses it). The new state fades in
/// over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination, IReadOnlyList<AnimatorCondition> conditions, float duration,
        float? exitTime, bool canTransitionToSelf)
    {
        Destination = destination;
        Conditions = conditions;
        Duration = MathF.Max(0f, duration);
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    public string Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; }

    /// <summary>Normalised time at which the transition may be taken; null for "as soon as the conditions hold".</summary>
    public float? ExitTime { get; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }

    internal bool ConditionsHold(AnimatorParameters parameters)
    {
        for (int i = 0; i < Conditions.Count; i++)
            if (!Conditions[i].Holds(parameters)) return false;
        return true;
    }

    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        foreach (var c in Conditions)
            if (c.Mode == ConditionMode.If) parameters.Consume(c.Parameter);
    }
}
