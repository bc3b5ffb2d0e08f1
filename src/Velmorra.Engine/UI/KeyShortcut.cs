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

    /// <summary>A named button of the input map whose keys work the control too, so a rebinding reaches it at
    /// once; null for a control worked by its <see cref="Keys"/> alone.</summary>
    public string? Button { get; set; }
}
