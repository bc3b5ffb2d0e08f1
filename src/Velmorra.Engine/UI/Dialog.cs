namespace Velmorra.Engine.UI;

/// <summary>
/// A panel that takes the keyboard and the gamepad while it is shown (a question such as leaving the game, a
/// notice, a settings panel). The topmost shown dialog holds the focus: it starts on <see cref="DefaultControl"/>
/// (or the control nearest the top left), the arrow keys, Tab and the d-pad move it among the dialog's own
/// controls, Enter, Space or gamepad A work it, and Escape, gamepad B or start close the dialog when it is
/// <see cref="Closable"/>. While it is shown those keys reach nothing else (the pirate does not walk), and the key
/// shortcuts of controls outside it wait.
/// </summary>
public sealed class Dialog : Component
{
    /// <summary>The control focused when the dialog opens; usually the answer that changes nothing.</summary>
    public Selectable? DefaultControl { get; set; }

    /// <summary>Escape and gamepad B close it; off for a panel that must be answered.</summary>
    public bool Closable { get; set; } = true;

    /// <summary>Operations run to close the dialog; with none, closing hides the dialog's object.</summary>
    public List<Action> OnClose { get; set; } = new();

    /// <summary>Closes the dialog as the back key does.</summary>
    public void Close()
    {
        if (OnClose.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        foreach (var operation in OnClose.ToArray()) operation();
    }
}
