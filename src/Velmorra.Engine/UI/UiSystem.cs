using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>
/// Delivers the pointers to the interface before the components' per-frame calls, as a touch screen's event system
/// does. Each finger (the mouse's left button is finger 0) that goes down hits the topmost widget under it — the
/// canvas with the highest sort order, then the last drawn in its tree — and that press belongs to the nearest
/// object up the tree that takes it: pointer-down handlers are told at once, drag handlers as the finger moves,
/// pointer-up handlers when it lifts, and a click is raised only when it lifts over the object it went down on.
/// A finger that drags a list or a slider along clicks nothing. Keys of <see cref="KeyShortcut"/>s press their
/// controls in the same way (while a <see cref="Dialog"/> is shown, only those inside it), the mouse wheel scrolls
/// the list under the mouse, and the keyboard and gamepad work the controls of the topmost dialog or of navigable
/// canvases (see <see cref="MenuNavigation"/>). A screen canvas inside another draws as part of the outer one's tree; a world
/// canvas always stands on its own.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    sealed class Press
    {
        public required PointerEventData Data;
        public GameObject? Target;
        public GameObject? DragTarget;
        public bool StartedOnUi;
        public bool Dragged;
    }

    /// <summary>A finger that moves this far (pixels) while a drag handler holds it is dragging, not clicking.</summary>
    const float DragThreshold = 12f;

    readonly Dictionary<int, Press> _presses = new();
    readonly List<RectTransform> _drawOrder = new();
    readonly List<Canvas> _treeCanvases = new();
    long _drawOrderVersion = -1;
    Vector2 _drawOrderScreen;
    readonly HashSet<Selectable> _pressedNow = new();
    readonly MenuNavigation _navigation = new();
    Selectable? _hovered;

    public override int Order => 100;

    /// <summary>The input map's button whose keys work the focused control of a panel.</summary>
    public const string SubmitButton = "Submit";

    /// <summary>The input map's button whose keys close the topmost panel, besides Escape and gamepad start.</summary>
    public const string CloseButton = "Close";

    /// <summary>The keys that bring the focus onto the play screen's own buttons and take it off: no game action
    /// should also use them.</summary>
    public static IReadOnlyList<Key> PlayScreenFocusKeys => MenuNavigation.PlayScreenKeys;

    public Vector2 ScreenSize => Runtime.Input.ScreenSize;

    /// <summary>The colours new widgets are built in and controls are drawn with.</summary>
    public UiStyle Style { get; set; } = new();

    /// <summary>The open drop-down list, drawn over everything and first to take a press.</summary>
    public Dropdown? OpenDropdown { get; private set; }

    /// <summary>The control the keyboard or gamepad works, in the topmost dialog or a navigable canvas, or null.</summary>
    public Selectable? Focused => _navigation.Focused;

    /// <summary>The topmost shown dialog, which holds the keyboard and gamepad; null when none is shown.</summary>
    public Dialog? OpenDialog => _navigation.Dialog;

    /// <summary>Whether the primary pointer is over a widget that stops pointers.</summary>
    public bool IsPointerOverUi => HitTest(Runtime.Input.PointerPosition) is not null;

    /// <summary>Whether the finger with this id went down on the interface (so the world should ignore it).</summary>
    public bool TouchStartedOnUi(int touchId) => _presses.TryGetValue(touchId, out var p) && p.StartedOnUi;

    /// <summary>The interface objects in drawing order as the frame left them (see <see cref="BuildDrawOrder"/>):
    /// what the renderer draws and the next frame's pointers hit.</summary>
    public IReadOnlyList<RectTransform> DrawOrder => _drawOrder;

    /// <summary>Fits every canvas to the screen and the main camera, and lists the interface objects in drawing
    /// order: world canvases under screen ones, then by sort order, each tree parents first, children in order.
    /// Built once a frame, after the late calls have moved the cameras and changed the widgets.</summary>
    public IReadOnlyList<RectTransform> BuildDrawOrder()
    {
        var screen = ScreenSize;
        var camera = Camera.Main(Runtime);
        _drawOrderVersion = Runtime.Registry.Version;
        _drawOrderScreen = screen;
        _drawOrder.Clear();
        foreach (var keeper in Runtime.Live<KeepsClear>()) keeper.Arrange(screen);
        foreach (var group in Runtime.Live<LayoutGroup>()) group.Arrange();
        _treeCanvases.Clear();
        foreach (var canvas in Runtime.Live<Canvas>())
            if (canvas.Mode == CanvasMode.World || canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null)
                InsertInDrawOrder(canvas);
        foreach (var canvas in _treeCanvases)
        {
            canvas.Fit(screen, camera);
            if (!canvas.IsVisible) continue;
            foreach (var child in canvas.Transform.Children) Collect(child);
        }
        return _drawOrder;
    }

    /// <summary>World canvases first, then screen ones; by sort order within each, keeping the order of making
    /// among equals.</summary>
    void InsertInDrawOrder(Canvas canvas)
    {
        int at = _treeCanvases.Count;
        while (at > 0 && DrawsAfter(_treeCanvases[at - 1], canvas)) at--;
        _treeCanvases.Insert(at, canvas);
    }

    static bool DrawsAfter(Canvas a, Canvas b) =>
        a.Mode != b.Mode ? a.Mode == CanvasMode.Screen : a.SortOrder > b.SortOrder;

    /// <summary>The topmost object that stops pointers at a screen point, or null.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        if (_drawOrder.Count == 0) BuildDrawOrder();
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var rect = _drawOrder[i];
            if (rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy || !StopsPointers(rect.GameObject)) continue;
            if (rect.GetScreenRect(ScreenSize).Contains(point) && !ClippedAway(rect, point)) return rect.GameObject;
        }
        return null;
    }

    protected internal override void BeforeUpdate()
    {
        var input = Runtime.Input;
        // Pointers hit what the last frame drew, unless widgets came or went or the window changed since.
        if (_drawOrderVersion != Runtime.Registry.Version || _drawOrderScreen != ScreenSize) BuildDrawOrder();
        // Indexed: the touches are read every frame, and foreach over the list's interface would box.
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began: Begin(touch); break;
                case TouchPhase.Moved: Move(touch); break;
                case TouchPhase.Ended or TouchPhase.Canceled: End(touch); break;
            }
        }
        ScrollByWheel(input);
        // The focus takes its keys first, so a key that works a panel does not also press a shortcut.
        _navigation.Update(_drawOrder, ScreenSize, input);
        RunShortcuts(input);
        if (OpenDropdown is { IsExpanded: false }) OpenDropdown = null;
        if (_navigation.Focused is Dropdown { IsExpanded: true } focused) OpenDropdown = focused;
        RefreshStates(input);
    }

    protected internal override void AfterLateUpdate() => BuildDrawOrder();

    protected internal override void SceneUnloading()
    {
        _presses.Clear();
        _drawOrder.Clear();
        _hovered = null;
        OpenDropdown = null;
        _navigation.Clear();
    }

    void Begin(Touch touch)
    {
        var data = new PointerEventData { PointerId = touch.Id, Position = touch.Position, PressPosition = touch.Position };
        var press = new Press { Data = data };
        _presses[touch.Id] = press;

        if (OpenDropdown is { } open)
        {
            // An open list takes the next press: an entry picks it, anywhere else just closes the list.
            int picked = open.IsActiveAndEnabled ? open.OptionAt(touch.Position) : -1;
            open.Close();
            OpenDropdown = null;
            if (picked >= 0) open.Value = picked;
            press.StartedOnUi = true;
            return;
        }

        var hit = HitTest(touch.Position);
        press.StartedOnUi = hit is not null;
        if (hit is null) return;
        var downTarget = FindUp<IPointerDownHandler>(hit);
        press.Target = downTarget ?? FindUp<IPointerClickHandler>(hit);
        press.DragTarget = FindUp<IDragHandler>(hit);
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d), data);
    }

    void Move(Touch touch)
    {
        if (!_presses.TryGetValue(touch.Id, out var press)) return;
        press.Data.Position = touch.Position;
        press.Data.Delta = touch.Delta;
        if (Vector2.Distance(touch.Position, press.Data.PressPosition) > DragThreshold) press.Dragged = true;
        if (press.DragTarget is { ActiveInHierarchy: true } drag) Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d), press.Data);
    }

    void End(Touch touch)
    {
        if (!_presses.Remove(touch.Id, out var press)) return;
        press.Data.Position = touch.Position;
        press.Data.Delta = touch.Delta;
        if (press.Target is not { } target || target.IsDestroyed) return;
        Send<IPointerUpHandler>(target, static (h, d) => h.OnPointerUp(d), press.Data);
        if (touch.Phase != TouchPhase.Ended) return;
        var over = HitTest(touch.Position);
        // A finger that dragged a list or a slider along has not clicked what it went down on.
        bool draggedSomethingElse = press.Dragged && press.DragTarget is not null && press.DragTarget != target;
        if (over is not null && !draggedSomethingElse && FindUp<IPointerClickHandler>(over) == target &&
            target.ActiveInHierarchy)
            Click(target, press.Data);
    }

    void Click(GameObject target, PointerEventData data)
    {
        Send<IPointerClickHandler>(target, static (h, d) => h.OnPointerClick(d), data);
        if (target.GetComponent<Dropdown>() is { IsExpanded: true } dropdown) OpenDropdown = dropdown;
    }

    void ScrollByWheel(InputSystem input)
    {
        if (input.MouseWheel == 0f || !input.HasMouse || HitTest(input.MousePosition) is not { } over) return;
        over.GetComponentInParent<ScrollView>()?.ScrollBy(-input.MouseWheel * ScrollView.WheelStep);
    }

    /// <summary>Whether a point lies outside a scroll view that holds the widget (its hidden part).</summary>
    bool ClippedAway(RectTransform rect, Vector2 point)
    {
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { } view &&
                view.GetComponent<RectTransform>() is { } viewport &&
                !viewport.GetScreenRect(ScreenSize).Contains(point))
                return true;
        return false;
    }

    void RunShortcuts(InputSystem input)
    {
        foreach (var shortcut in Runtime.Live<KeyShortcut>())
        {
            bool down = false, up = false;
            foreach (var key in shortcut.Keys)
            {
                down |= input.GetKeyDown(key);
                up |= input.GetKeyUp(key);
            }
            if (shortcut.Button is { } button)
                foreach (var key in input.KeysOf(button))
                {
                    down |= input.GetKeyDown(key);
                    up |= input.GetKeyUp(key);
                }
            if (!down && !up) continue;
            var target = shortcut.GameObject;
            var rect = target.GetComponent<RectTransform>();
            if (!_navigation.AllowsShortcut(rect, _drawOrder)) continue;
            var screen = rect?.GetScreenRect(ScreenSize) ?? default;
            if (rect?.Canvas is not { IsVisible: true } || !screen.Overlaps(new UiRect(0, 0, ScreenSize.X, ScreenSize.Y)))
                continue;
            var data = new PointerEventData { PointerId = -1, Position = screen.Center, PressPosition = screen.Center };
            if (down)
            {
                Send<IPointerDownHandler>(target, static (h, d) => h.OnPointerDown(d), data);
                Click(target, data);
            }
            // A key that answers a panel (B stops the fishing) is the panel's alone: it is taken until let go, so it
            // does not also act in play (crouch) once the panel has closed; the control is let go at once.
            if (down && OpenDialog is not null)
            {
                CaptureKeys(input, shortcut);
                up = true;
            }
            if (up) Send<IPointerUpHandler>(target, static (h, d) => h.OnPointerUp(d), data);
        }
    }

    static void CaptureKeys(InputSystem input, KeyShortcut shortcut)
    {
        foreach (var key in shortcut.Keys) input.Capture(key);
        if (shortcut.Button is { } button)
            foreach (var key in input.KeysOf(button))
                input.Capture(key);
    }

    void RefreshStates(InputSystem input)
    {
        _pressedNow.Clear();
        foreach (var press in _presses.Values)
            if (press.Target?.GetComponent<Selectable>() is { } held)
                _pressedNow.Add(held);
        foreach (var selectable in Runtime.Live<Selectable>()) selectable.IsPressed = _pressedNow.Contains(selectable);

        var hovered = input.HasMouse && HitTest(input.MousePosition) is { } over ? FindSelectableUp(over) : null;
        if (_hovered is not null && _hovered != hovered) _hovered.IsHovered = false;
        _hovered = hovered;
        if (hovered is not null) hovered.IsHovered = true;
    }

    void Collect(Transform t)
    {
        // A world canvas under a screen one stands at its own place in the world, drawn as a tree of its own.
        if (!t.GameObject.ActiveInHierarchy || t.GameObject.GetComponent<Canvas>() is { Mode: CanvasMode.World }) return;
        if (t.GameObject.GetComponent<RectTransform>() is { } rect) _drawOrder.Add(rect);
        foreach (var child in t.Children) Collect(child);
    }

    static bool StopsPointers(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is Graphic { RaycastTarget: true } or IPointerDownHandler or IPointerClickHandler or IDragHandler
                or IPointerUpHandler)
                return true;
        }
        return false;
    }

    static GameObject? FindUp<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null && t.GameObject.GetComponent<T>() is null) return null;
            foreach (var c in t.GameObject.Components)
                if (c is T && c is { Enabled: true, IsDestroyed: false }) return t.GameObject;
        }
        return null;
    }

    static Selectable? FindSelectableUp(GameObject from)
    {
        var owner = FindUp<IPointerClickHandler>(from) ?? FindUp<IPointerDownHandler>(from);
        return owner?.GetComponent<Selectable>();
    }

    /// <summary>Tells every live handler of the kind on the object, each guarded. The delivery is a static lambda and
    /// the event its argument, so a drag held across frames makes no garbage.</summary>
    static void Send<T>(GameObject target, Action<T, PointerEventData> deliver, PointerEventData data) where T : class
    {
        var components = target.Components;
        // Counted first: handlers added by a handler hear the next event.
        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
            if (components[i] is T handler and Component { IsActiveAndEnabled: true } component)
                target.Runtime.Faults.Run(component, ComponentMoment.PointerEvent,
                    static call => call.Deliver(call.Handler, call.Data), (Deliver: deliver, Handler: handler, Data: data));
    }
}
