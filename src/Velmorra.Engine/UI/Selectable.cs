using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>
/// A control the player works with the pointer. When not <see cref="Interactable"/> it shows dimmed and ignores
/// presses, but still stops the pointer (a press on it never reaches what lies beneath). Its tint shows whether the
/// mouse is over it and whether it is held down.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The picture tinted to show the control's state; usually the control's own background.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(1.12f, 1.12f, 1.08f);
    public Color PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledTint { get; set; } = new(0.65f, 0.65f, 0.65f, 0.55f);

    /// <summary>The mouse is over it (kept by the interface system).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer that went down on it is still down (kept by the interface system).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The keyboard or gamepad focus is on it, in a navigable canvas (kept by the interface system).</summary>
    public bool IsFocused { get; internal set; }

    public Color CurrentTint => !Interactable ? DisabledTint
        : IsPressed ? PressedTint
        : IsHovered || IsFocused ? HighlightedTint
        : NormalTint;

    /// <summary>Whether the control answers now: interactable and on an active object.</summary>
    protected bool Answers => Interactable && IsActiveAndEnabled;

    /// <summary>Runs the operations wired to the control, in order; operations added by one of them wait for the
    /// next time. Each is guarded on behalf of the component it belongs to: one that throws is logged with this
    /// control's name and its store writes are undone, and the ones after it do not run, since they may follow on
    /// from it (a "saved" notice after a save that failed).</summary>
    protected void RunBindings(List<Action> operations)
    {
        for (int i = 0, count = operations.Count; i < count && i < operations.Count; i++)
        {
            var operation = operations[i];
            if (!IsAttached)
            {
                operation();
                continue;
            }
            var faults = Runtime.Faults;
            var mark = faults.Mark();
            try
            {
                operation();
            }
            catch (Exception e)
            {
                faults.Failed(operation.Target as Component ?? this, ComponentMoment.Binding, e, mark,
                    $"{operation.Method.Name}, wired to the {GetType().Name} \"{Name}\"");
                return;
            }
        }
    }
}
