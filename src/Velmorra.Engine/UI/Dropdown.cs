using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>: a click opens the list below the control; picking an entry sets
/// <see cref="Value"/> (its index) and closes the list; a press anywhere else only closes it. Any change of the
/// value runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int _value;

    public List<string> Options { get; set; } = new();
    public List<Action> OnValueChanged { get; set; } = new();

    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public string Caption => _value >= 0 && _value < Options.Count ? Options[_value] : "";

    /// <summary>The list of entries is open.</summary>
    public bool IsExpanded { get; private set; }

    public float TextSize { get; set; } = 24f;

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void Open()
    {
        if (Answers && Options.Count > 0) IsExpanded = true;
    }

    public void Close() => IsExpanded = false;

    /// <summary>The screen rectangle of entry <paramref name="index"/> of the open list: rows as tall as the control,
    /// stacked below it.</summary>
    public UiRect OptionRect(int index)
    {
        var own = GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        return new UiRect(own.X, own.Bottom + index * own.Height, own.Width, own.Height);
    }

    /// <summary>The entry under a screen point, or −1.</summary>
    public int OptionAt(Vector2 point)
    {
        for (int i = 0; i < Options.Count; i++)
            if (OptionRect(i).Contains(point)) return i;
        return -1;
    }

    void SetValue(int value, bool notify)
    {
        int next = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (next == _value) return;
        _value = next;
        if (!notify) return;
        RunBindings(OnValueChanged);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsExpanded) Close();
        else Open();
    }

    protected internal override void OnDisable() => Close();
}
