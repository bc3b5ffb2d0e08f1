namespace Velmorra.Engine.UI;

/// <summary>An on/off switch. A click flips it; any change of <see cref="IsOn"/>, by the player or by code, runs
/// <see cref="OnValueChanged"/> (use <see cref="SetIsOnWithoutNotify"/> to set it quietly).</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;

    public List<Action> OnValueChanged { get; set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            RunBindings(OnValueChanged);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    /// <summary>Flips the switch as a click would.</summary>
    public void Click()
    {
        if (Answers) IsOn = !IsOn;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();
}
