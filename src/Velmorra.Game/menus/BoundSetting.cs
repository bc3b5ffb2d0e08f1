using Velmorra.Engine;

namespace Velmorra.Game.Menus;

/// <summary>A control of the settings bound to one of the player's choices: it shows the choice as it stands,
/// also when something else changed it (F11 changes the window), and stores each change the player makes.</summary>
public abstract class BoundSetting<T> : Component where T : struct
{
    public Func<T> Read = () => default;
    public Action<T> Write = _ => { };

    /// <summary>What the control shows now; null without a control.</summary>
    protected abstract T? Shown { get; }

    /// <summary>Whether the control may be set now (not while the player is in the middle of a pick).</summary>
    protected virtual bool Settable => true;

    protected abstract void ShowWithoutNotify(T value);

    /// <summary>After the control shows a value, for what stands beside it.</summary>
    protected virtual void Showing(T value) { }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Bound to the control's change.</summary>
    public void Apply()
    {
        if (Shown is not { } value) return;
        Write(value);
        Refresh();
    }

    void Refresh()
    {
        if (Shown is not { } shown || !Settable) return;
        var value = Read();
        if (!EqualityComparer<T>.Default.Equals(shown, value)) ShowWithoutNotify(value);
        Showing(value);
    }
}
