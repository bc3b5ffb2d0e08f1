/*
 * Tests one parameter of an animator against a fixed rule, as part of deciding whether a
 * transition may be taken. A transition asks each of its conditions in turn and stops at the first
 * that fails. Testing changes no values; triggers are reset separately, once the transition is
 * taken.
 */
namespace Velmorra.Engine.Animation;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a transition on a parameter. <see cref="ConditionMode.If"/> on a trigger consumes it when the
/// transition is taken.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    /// <summary>
    /// Holds for a false bool or an unset trigger, and taking the transition consumes nothing on
    /// its account.
    /// </summary>
    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    /// <summary>
    /// Strict, like Less: a value exactly at the threshold passes neither.
    /// </summary>
    public static AnimatorCondition Greater(string parameter, float threshold) =>
        new(parameter, ConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) =>
        new(parameter, ConditionMode.Less, threshold);

    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, ConditionMode.Equals, value);

    public static AnimatorCondition NotEqualTo(string parameter, int value) =>
        new(parameter, ConditionMode.NotEqual, value);

    internal bool Holds(AnimatorParameters parameters)
    {
        // An unknown name reads as 0, which would satisfy IfNot.
        float v = parameters.Value(Parameter);
        // The equality modes drop fractions toward zero on both sides, so 2.9 equals 2 and -0.5
        // equals 0.
        return Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > Threshold,
            ConditionMode.Less => v < Threshold,
            ConditionMode.Equals => (int)v == (int)Threshold,
            ConditionMode.NotEqual => (int)v != (int)Threshold,
            _ => false,
        };
    }
}
