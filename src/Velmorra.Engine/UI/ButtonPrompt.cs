using Velmorra.Engine.Input;

namespace Velmorra.Engine.UI;

/// <summary>
/// Shows which key works a named button: the binding of the device the player used last (the keyboard's "Space",
/// else the mouse's, or the gamepad's "A"), written again only when that device or a binding changes. A button with
/// no key for the hand in use shows nothing. It sits on the cap it sizes.
/// </summary>
public sealed class ButtonPrompt : Component
{
    int _shownVersion = -1;

    public string Button { get; set; } = "";
    public Text? Label { get; set; }

    /// <summary>The label for a button as the input stands now: a key of the hand in use, or none — a keyboard's
    /// "B" shown to a gamepad player would read as the pad's B.</summary>
    public static string LabelFor(InputSystem input, string button)
    {
        foreach (var key in input.KeysOf(button))
            if (KeyNames.HandOf(key) == input.LastDevice)
                return KeyNames.Label(key);
        return "";
    }

    protected internal override void Update()
    {
        if (Label is null || Input.PromptVersion == _shownVersion) return;
        _shownVersion = Input.PromptVersion;
        string label = LabelFor(Input, Button);
        Label.Content = label;
        // The cap fits its label: a letter's is small, "Space" or "D-pad up" wider, none hidden.
        if (GetComponent<Image>() is { } cap) cap.Enabled = label.Length > 0;
        if (GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new System.Numerics.Vector2(MathF.Max(30f, 14f + 10f * label.Length), rect.SizeDelta.Y);
    }
}
