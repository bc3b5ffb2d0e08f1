namespace Velmorra.Engine.Input;

/// <summary>One action the player can rebind: the named button it presses, the text key of its name, and its keys
/// on each device — the defaults and the ones in use.</summary>
public sealed class BoundAction
{
    readonly Key[][] _defaults;
    readonly Key[][] _keys;

    public BoundAction(string button, string labelKey, Key[] keyboard, Key[] gamepad, Key[]? mouse = null)
    {
        Button = button;
        LabelKey = labelKey;
        _defaults = [keyboard, gamepad, mouse ?? []];
        _keys = [.. _defaults];
        Keys = Join();
    }

    public string Button { get; }
    public string LabelKey { get; }

    /// <summary>Every key that presses the action, keyboard first, then the gamepad's and the mouse's: what the
    /// input map's button holds while the action's context is in use.</summary>
    public Key[] Keys { get; private set; }

    public Key[] KeysOf(InputDevice device) => _keys[(int)device];

    public Key[] DefaultsOf(InputDevice device) => _defaults[(int)device];

    internal void Set(InputDevice device, Key[] keys)
    {
        _keys[(int)device] = keys;
        Keys = Join();
    }

    Key[] Join() => [.. _keys[0], .. _keys[1], .. _keys[2]];
}

/// <summary>
/// A group of actions used in one situation of play (on foot, at the helm, manning a cannon, in a panel). A key may
/// work only one action of a context and of the contexts live together with it (<see cref="LiveWith"/>, either
/// way round); other contexts may reuse it. Contexts reuse a button's name for the same kind of action (the attack
/// fires the cannon while manning one), which then answers to the keys of the context in use.
/// </summary>
public sealed record BindingContext(string Name, string LabelKey, IReadOnlyList<BoundAction> Actions)
{
    /// <summary>Names of contexts whose actions still answer while this one is in use, so their keys conflict too.</summary>
    public IReadOnlyList<string> LiveWith { get; init; } = [];

    /// <summary>Its actions answer whatever context is in use (the panels' keys, which the interface reads only
    /// while a panel holds the focus); they conflict only among themselves.</summary>
    public bool AlwaysLive { get; init; }
}
