using System.Numerics;
using Velmorra.Engine.Input;

namespace Velmorra.Engine.UI;

/// <summary>
/// Works the controls of navigable canvases (menus, settings, shops) without a pointer: the arrow keys (and the
/// gamepad's d-pad) move the focus to the nearest control in that direction, Enter or Space works the focused one
/// (a button clicks, a switch flips, a drop-down opens and closes), left and right move a focused slider, and up
/// and down step an open drop-down. The first arrow press focuses the control nearest the top left.
/// </summary>
internal sealed class MenuNavigation
{
    static readonly (Key Key, Vector2 Direction)[] Moves =
        [(Key.Up, -Vector2.UnitY), (Key.Down, Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];

    readonly List<(Selectable Control, UiRect Rect)> _candidates = new();

    public Selectable? Focused { get; private set; }

    public void Update(IReadOnlyList<RectTransform> drawOrder, Vector2 screenSize, InputSystem input)
    {
        Collect(drawOrder, screenSize);
        if (Focused is not null && !_candidates.Any(c => c.Control == Focused)) SetFocus(null);
        if (_candidates.Count == 0) return;

        foreach (var (key, direction) in Moves)
            if (input.GetKeyDown(key))
                Move(direction);

        if (Focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) Activate(Focused);
    }

    public void Clear() => SetFocus(null);

    void Move(Vector2 direction)
    {
        if (Focused is null)
        {
            SetFocus(_candidates.OrderBy(c => c.Rect.Top + c.Rect.Left * 0.5f).First().Control);
            return;
        }
        switch (Focused)
        {
            case Slider slider when direction.Y == 0:
                slider.Value += (slider.MaxValue - slider.MinValue) * 0.05f * direction.X;
                return;
            case Dropdown { IsExpanded: true } open when direction.X == 0:
                open.Value += (int)direction.Y;
                return;
        }
        var from = _candidates.First(c => c.Control == Focused).Rect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (control, rect) in _candidates)
        {
            var offset = rect.Center - from;
            float along = Vector2.Dot(offset, direction);
            if (control == Focused || along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (control, score);
        }
        if (best is not null) SetFocus(best);
    }

    static void Activate(Selectable control)
    {
        switch (control)
        {
            case Button button: button.Click(); break;
            case Toggle toggle: toggle.Click(); break;
            case Dropdown { IsExpanded: true } open: open.Close(); break;
            case Dropdown closed: closed.Open(); break;
        }
    }

    void SetFocus(Selectable? control)
    {
        if (Focused is not null) Focused.IsFocused = false;
        Focused = control;
        if (control is not null) control.IsFocused = true;
    }

    void Collect(IReadOnlyList<RectTransform> drawOrder, Vector2 screenSize)
    {
        _candidates.Clear();
        var screen = new UiRect(0, 0, screenSize.X, screenSize.Y);
        foreach (var rect in drawOrder)
        {
            if (rect.GetComponent<Selectable>() is not { Interactable: true, IsActiveAndEnabled: true } control) continue;
            if (rect.Canvas is not { Navigable: true }) continue;
            var area = rect.GetScreenRect(screenSize);
            if (area.Overlaps(screen)) _candidates.Add((control, area));
        }
    }
}
