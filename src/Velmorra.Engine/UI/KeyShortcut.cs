using Velmorra.Engine.Input;

namespace Velmorra.Engine.UI;

/// <summary>
/// Keys that work an on-screen control as a finger would, so the keyboard and the gamepad play the game: a key
/// going down presses the control (its pointer-down handlers run, a button clicks, a switch flips) and coming up
/// releases it. Only while the control is active and on the screen — controls hidden by moving them off the screen
/// do not answer.
/// </summary>
public sealed class KeyShortcut : Component
{
    public List<Key> Keys { get; set; } = new();
}
