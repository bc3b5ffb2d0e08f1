using System.Numerics;
using Velmorra.Engine.Input;

namespace Velmorra.Engine.UI;

/// <summary>
/// Works the interface without a pointer. The focus lives in one scope at a time: the topmost shown
/// <see cref="Dialog"/>, or the controls of navigable canvases (menus, settings, shops) drawn over it, or with no
/// dialog shown, those of every navigable canvas. The arrow keys and the gamepad's d-pad move it to the nearest
/// control in that direction, Tab and Shift+Tab to the next and previous in reading order; Enter, Space or gamepad
/// A work the focused control (a button clicks, a switch flips, a drop-down opens and closes); left and right move
/// a focused slider, up and down step an open drop-down; Escape, start or the panels' close keys
/// (<see cref="UiSystem.CloseButton"/>: gamepad B unless rebound) close an open drop-down, else the dialog. A dialog focuses its default control as it opens; a menu focuses the control nearest the top left
/// at the first key. On the play screen, where no canvas is navigable (the arrows walk), Tab or the gamepad's right
/// stick pressed bring the focus onto the screen's own buttons (Tab then steps through them), and Escape, gamepad
/// B or the right stick again take it off. While a scope has controls, the keys it uses are captured, so they do
/// not also move the pirate or press shortcuts; while a dialog is shown, only the key shortcuts of controls in the
/// scope answer.
/// </summary>
internal sealed class MenuNavigation
{
    static readonly (Key Key, Vector2 Direction)[] Moves =
    [
        (Key.Up, -Vector2.UnitY), (Key.Down, Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX),
        (Key.GamepadUp, -Vector2.UnitY), (Key.GamepadDown, Vector2.UnitY),
        (Key.GamepadLeft, -Vector2.UnitX), (Key.GamepadRight, Vector2.UnitX),
    ];

    static readonly Key[] DefaultPressKeys = [Key.Enter, Key.Space, Key.GamepadA];
    internal static readonly Key[] PlayScreenKeys = [Key.Tab, Key.GamepadRightStick];
    static readonly Key[] AlwaysBackKeys = [Key.Escape, Key.GamepadStart];
    static readonly Key[] DefaultCloseKeys = [Key.GamepadB];

    static readonly Key[] MoveKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight,
        Key.Tab,
    ];

    static readonly Comparison<(Selectable Control, UiRect Rect)> ReadingOrder = (a, b) =>
    {
        int byRow = a.Rect.Top.CompareTo(b.Rect.Top);
        return byRow != 0 ? byRow : a.Rect.Left.CompareTo(b.Rect.Left);
    };

    readonly List<(Selectable Control, UiRect Rect)> _candidates = new();
    Dialog? _openedDialog;
    bool _modal;
    bool _onPlayScreen;

    // The part of the draw order the scope covers: a dialog's own tree, or all that is drawn over it.
    int _scopeStart;
    int _scopeEnd;

    public Selectable? Focused { get; private set; }

    /// <summary>The topmost shown dialog, which holds the focus; null when none is shown.</summary>
    public Dialog? Dialog { get; private set; }

    public void Update(IReadOnlyList<RectTransform> drawOrder, Vector2 screenSize, InputSystem input)
    {
        FindScope(drawOrder);
        Collect(drawOrder, screenSize, anyScreenCanvas: false);
        if (_candidates.Count > 0 || Dialog is not null) _onPlayScreen = false;
        else if (WorkPlayScreen(drawOrder, screenSize, input)) return;
        if (Focused is not null && IndexOf(Focused) < 0) SetFocus(null);

        if (Dialog is not null && Dialog != _openedDialog) SetFocus(DialogDefault(Dialog));
        _openedDialog = Dialog;

        if (BackPressed(input) && Back()) CaptureBack(input);
        if (_candidates.Count == 0) return;

        foreach (var (key, direction) in Moves)
            if (input.GetKeyDown(key))
                Move(direction);
        if (input.GetKeyDown(Key.Tab)) Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        if (Focused is not null && AnyDown(input, PressKeys(input))) Activate(Focused);
        Capture(input, MoveKeys);
        Capture(input, PressKeys(input));
    }

    public void Clear()
    {
        SetFocus(null);
        Dialog = null;
        _openedDialog = null;
        _modal = false;
        _onPlayScreen = false;
    }

    /// <summary>Whether a control's key shortcut may answer: always while no dialog is shown, else only in the
    /// scope of the focus.</summary>
    public bool AllowsShortcut(RectTransform? control, IReadOnlyList<RectTransform> drawOrder)
    {
        if (!_modal) return true;
        for (int i = _scopeStart; i < _scopeEnd; i++)
            if (drawOrder[i] == control)
                return true;
        return false;
    }

    /// <summary>Brings the focus onto the play screen's buttons, or takes it off; true when that used this frame's
    /// keys.</summary>
    bool WorkPlayScreen(IReadOnlyList<RectTransform> drawOrder, Vector2 screenSize, InputSystem input)
    {
        if (!_onPlayScreen)
        {
            if (!AnyDown(input, PlayScreenKeys)) return false;
            Collect(drawOrder, screenSize, anyScreenCanvas: true);
            if (_candidates.Count == 0) return false;
            _onPlayScreen = true;
            SetFocus(First());
            Capture(input, PlayScreenKeys);
            return true;
        }
        if (input.GetKeyDown(Key.GamepadRightStick) || BackPressed(input))
        {
            _onPlayScreen = false;
            SetFocus(null);
            Capture(input, PlayScreenKeys);
            CaptureBack(input);
            return true;
        }
        Collect(drawOrder, screenSize, anyScreenCanvas: true);
        return false;
    }

    bool Back()
    {
        if (Focused is Dropdown { IsExpanded: true } open)
        {
            open.Close();
            return true;
        }
        if (Dialog is not { Closable: true } dialog) return false;
        dialog.Close();
        return true;
    }

    void Move(Vector2 direction)
    {
        if (Focused is null)
        {
            SetFocus(First());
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
        var from = _candidates[IndexOf(Focused)].Rect.Center;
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

    /// <summary>Tab: the next control in reading order, round to the first after the last.</summary>
    void Step(int by)
    {
        _candidates.Sort(ReadingOrder);
        if (Focused is null)
        {
            SetFocus(_candidates[by > 0 ? 0 : _candidates.Count - 1].Control);
            return;
        }
        int next = (IndexOf(Focused) + by + _candidates.Count) % _candidates.Count;
        SetFocus(_candidates[next].Control);
    }

    Selectable First()
    {
        var first = _candidates[0];
        foreach (var candidate in _candidates)
            if (candidate.Rect.Top + candidate.Rect.Left * 0.5f < first.Rect.Top + first.Rect.Left * 0.5f)
                first = candidate;
        return first.Control;
    }

    Selectable? DialogDefault(Dialog dialog)
    {
        if (dialog.DefaultControl is { } chosen && IndexOf(chosen) >= 0) return chosen;
        return _candidates.Count > 0 ? First() : null;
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

    int IndexOf(Selectable control)
    {
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Control == control)
                return i;
        return -1;
    }

    void FindScope(IReadOnlyList<RectTransform> drawOrder)
    {
        Dialog = null;
        _modal = false;
        _scopeStart = 0;
        _scopeEnd = drawOrder.Count;
        int at = drawOrder.Count - 1;
        while (at >= 0 && drawOrder[at].GetComponent<Dialog>() is not { IsActiveAndEnabled: true }) at--;
        if (at < 0) return;

        var dialog = drawOrder[at].GetComponent<Dialog>()!;
        int end = at + 1;
        while (end < drawOrder.Count && drawOrder[end].Transform.IsChildOf(dialog.Transform)) end++;
        _modal = true;
        for (int i = end; i < drawOrder.Count; i++)
        {
            if (!IsNavigableControl(drawOrder[i])) continue;
            // A menu drawn over the dialog (settings opened from it) holds the focus until it closes.
            _scopeStart = end;
            return;
        }
        Dialog = dialog;
        _scopeStart = at;
        _scopeEnd = end;
    }

    static bool IsNavigableControl(RectTransform rect) =>
        rect.Canvas is { Navigable: true } && rect.GetComponent<Selectable>() is { Interactable: true, IsActiveAndEnabled: true };

    /// <summary>The controls of the scope; with <paramref name="anyScreenCanvas"/>, those of every screen canvas
    /// (the play screen's), else only of dialogs and navigable canvases.</summary>
    void Collect(IReadOnlyList<RectTransform> drawOrder, Vector2 screenSize, bool anyScreenCanvas)
    {
        _candidates.Clear();
        var screen = new UiRect(0, 0, screenSize.X, screenSize.Y);
        for (int i = _scopeStart; i < _scopeEnd; i++)
        {
            var rect = drawOrder[i];
            if (rect.GetComponent<Selectable>() is not { Interactable: true, IsActiveAndEnabled: true } control) continue;
            if (Dialog is null && rect.Canvas is not { Navigable: true } &&
                !(anyScreenCanvas && rect.Canvas is { Mode: CanvasMode.Screen })) continue;
            var area = rect.GetScreenRect(screenSize);
            if (area.Overlaps(screen)) _candidates.Add((control, area));
        }
    }

    /// <summary>The keys that work a focused control: the panels' submit button, or Enter, Space and gamepad A
    /// where the input map has none.</summary>
    static Key[] PressKeys(InputSystem input) =>
        input.KeysOf(UiSystem.SubmitButton) is { Length: > 0 } keys ? keys : DefaultPressKeys;

    /// <summary>The keys that close besides the back key: the panels' close button, or gamepad B where the input
    /// map has none.</summary>
    static Key[] CloseKeys(InputSystem input) =>
        input.Buttons.ContainsKey(UiSystem.CloseButton) ? input.KeysOf(UiSystem.CloseButton) : DefaultCloseKeys;

    static bool BackPressed(InputSystem input) => AnyDown(input, AlwaysBackKeys) || AnyDown(input, CloseKeys(input));

    static void CaptureBack(InputSystem input)
    {
        Capture(input, AlwaysBackKeys);
        Capture(input, CloseKeys(input));
    }

    static bool AnyDown(InputSystem input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.GetKeyDown(key))
                return true;
        return false;
    }

    static void Capture(InputSystem input, Key[] keys)
    {
        foreach (var key in keys) input.Capture(key);
    }
}
