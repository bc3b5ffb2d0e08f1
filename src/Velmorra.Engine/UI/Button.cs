namespace Velmorra.Engine.UI;

/// <summary>A button: a press released over it runs every operation of <see cref="OnClick"/>, in order, unless it
/// is not interactable (a "pressable" button is an interactable one).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Operations without arguments run on each click, as the scene wires them.</summary>
    public List<Action> OnClick { get; set; } = new();

    /// <summary>Clicks the button as the player would: nothing happens unless it is interactable and active.</summary>
    public void Click()
    {
        if (!Answers) return;
        RunBindings(OnClick);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();
}
