namespace Velmorra.Engine.Input;

/// <summary>One action the player can rebind: the named button it presses, the text key of its name, and its keys
/// on each device — the defaults and the ones in use.</summary>
public sealed class BoundAction
{
    Key[] _keyboard;
    Key[] _gamepad;

    public BoundAction(string button, string labelKey, Key[] keyboard, Key[] gamepad)
    {
        Button = button;
        LabelKey = labelKey;
        DefaultKeyboard = _keyboard = keyboard;
        DefaultGamepad = _gamepad = gamepad;
        Keys = [.. keyboard, .. gamepad];
    }

    public string Button { get; }
    public string LabelKey { get; }
    public Key[] DefaultKeyboard { get; }
    public Key[] DefaultGamepad { get; }

    /// <summary>Every key that presses the action, keyboard first: what the input map's button holds.</summary>
    public Key[] Keys { get; private set; }

    public Key[] KeysOf(InputDevice device) => device == InputDevice.Gamepad ? _gamepad : _keyboard;

    public Key[] DefaultsOf(InputDevice device) => device == InputDevice.Gamepad ? DefaultGamepad : DefaultKeyboard;

    internal void Set(InputDevice device, Key[] keys)
    {
        if (device == InputDevice.Gamepad) _gamepad = keys;
        else _keyboard = keys;
        Keys = [.. _keyboard, .. _gamepad];
    }
}

/// <summary>A group of actions used in one situation of play (on foot, at the helm). A key may work only one
/// action of a context and of the contexts <see cref="LiveWith">live alongside it</see>; other contexts may reuse
/// it.</summary>
public sealed record BindingContext(string Name, string LabelKey, IReadOnlyList<BoundAction> Actions)
{
    /// <summary>Names of contexts whose actions still answer while this one is in use, so their keys conflict too.</summary>
    public IReadOnlyList<string> LiveWith { get; init; } = [];
}
