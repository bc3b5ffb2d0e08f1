using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Input;

/// <summary>The answer to a rebinding: done, or refused with the reason.</summary>
public enum RebindOutcome
{
    Bound,

    /// <summary>Another action of the same context (or one live alongside it) already uses the key.</summary>
    Conflict,

    /// <summary>The key belongs to the other device, or is one the interface keeps for itself.</summary>
    NotAllowed,
}

/// <summary>
/// The player's controls, grouped by context, each action with its own keyboard, gamepad and mouse keys, kept in
/// the settings store. One context is in use at a time (<see cref="Use"/>): its actions, those of the contexts live
/// with it and the always-live ones press their buttons; the buttons of the rest answer to nothing. Every change
/// reaches the <see cref="InputSystem"/> that holds these bindings at once, so the game and its prompts follow a
/// rebinding or a change of context in the same frame.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Prefix of the settings-store keys that keep the bindings: "controls_CONTEXT_BUTTON_DEVICE".</summary>
    public const string KeyPrefix = "controls_";

    readonly HashSet<Key> _reserved;

    /// <param name="reserved">Keys no action may take (the back key that leaves a rebinding and closes panels).</param>
    public ControlBindings(IReadOnlyList<BindingContext> contexts, params Key[] reserved)
    {
        Contexts = contexts;
        InUse = contexts[0];
        _reserved = [.. reserved];
    }

    public IReadOnlyList<BindingContext> Contexts { get; }

    /// <summary>The context of play in use; the first until the game says otherwise.</summary>
    public BindingContext InUse { get; private set; }

    /// <summary>Runs after any binding, or the context in use, changed.</summary>
    public event Action? Changed;

    /// <summary>Puts a context in use (the player took a cannon, raised the rifle, let the parrot fly).</summary>
    public void Use(string name)
    {
        if (InUse.Name == name) return;
        InUse = Context(name);
        Changed?.Invoke();
    }

    /// <summary>The actions that answer now, each button once: the context in use wins over those live with it.</summary>
    public IEnumerable<BoundAction> ActionsInUse()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var context in Contexts.Where(c => c.AlwaysLive).Prepend(InUse).Concat(InUse.LiveWith.Select(Context)))
            foreach (var action in context.Actions)
                if (seen.Add(action.Button))
                    yield return action;
    }

    public BindingContext Context(string name) =>
        Contexts.FirstOrDefault(c => c.Name == name) ?? throw new ArgumentException($"No control context \"{name}\".", nameof(name));

    /// <summary>The action that presses a named button; null for a button no context lists.</summary>
    public BoundAction? Find(string button)
    {
        foreach (var context in Contexts)
            foreach (var action in context.Actions)
                if (action.Button == button)
                    return action;
        return null;
    }

    /// <summary>The action of the context (or of one live together with it) other than <paramref name="except"/>
    /// and its counterparts of the same button that uses the key; null when it is free.</summary>
    public BoundAction? UserOf(BindingContext context, Key key, BoundAction? except = null)
    {
        foreach (var action in ActionsLiveWith(context))
            if (action != except && action.Button != except?.Button && Array.IndexOf(action.Keys, key) >= 0)
                return action;
        return null;
    }

    /// <summary>Makes <paramref name="key"/> the one key of its device for the action. A key already used in the
    /// context is refused and the binding stays as it was; <paramref name="conflict"/> names its user.</summary>
    public RebindOutcome Rebind(BindingContext context, BoundAction action, Key key, out BoundAction? conflict)
    {
        conflict = null;
        if (_reserved.Contains(key) || key == Key.None) return RebindOutcome.NotAllowed;
        conflict = UserOf(context, key, except: action);
        if (conflict is not null) return RebindOutcome.Conflict;
        action.Set(KeyNames.DeviceOf(key), [key]);
        Changed?.Invoke();
        return RebindOutcome.Bound;
    }

    public void RestoreDefaults()
    {
        foreach (var context in Contexts) RestoreDefaults(context);
        Changed?.Invoke();
    }

    /// <summary>Writes every binding to the store, so the next run starts with them.</summary>
    public void Save(IPreferences prefs)
    {
        foreach (var context in Contexts)
            foreach (var action in context.Actions)
                foreach (var device in Devices)
                    prefs.SetString(StoreKey(context, action, device), string.Join(",", action.KeysOf(device)));
    }

    /// <summary>
    /// Takes the bindings kept in the store. A value that names no key, or a key of the other device, leaves that
    /// action's default in place; a context whose kept keys clash (an edited or older save) goes back to its
    /// defaults as a whole, since playing with one key on two actions is worse than losing the changes.
    /// </summary>
    public void Load(IPreferences prefs)
    {
        foreach (var context in Contexts)
            foreach (var action in context.Actions)
                foreach (var device in Devices)
                    if (Parse(prefs.GetString(StoreKey(context, action, device)), device) is { } keys)
                        action.Set(device, keys);
        foreach (var context in Contexts)
            if (HasClash(context))
                RestoreDefaults(context);
        Changed?.Invoke();
    }

    static readonly InputDevice[] Devices = [InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Mouse];

    /// <summary>The actions of the context and of every context live together with it, whichever names the other.</summary>
    IEnumerable<BoundAction> ActionsLiveWith(BindingContext context)
    {
        foreach (var other in Contexts)
            if (other == context || context.LiveWith.Contains(other.Name) || other.LiveWith.Contains(context.Name))
                foreach (var action in other.Actions)
                    yield return action;
    }

    bool HasClash(BindingContext context)
    {
        foreach (var action in context.Actions)
            foreach (var key in action.Keys)
                if (_reserved.Contains(key) || UserOf(context, key, except: action) is not null)
                    return true;
        return false;
    }

    static void RestoreDefaults(BindingContext context)
    {
        foreach (var action in context.Actions)
            foreach (var device in Devices)
                action.Set(device, action.DefaultsOf(device));
    }

    static string StoreKey(BindingContext context, BoundAction action, InputDevice device) =>
        $"{KeyPrefix}{context.Name}_{action.Button}_{device.ToString().ToLowerInvariant()}";

    static Key[]? Parse(string stored, InputDevice device)
    {
        if (stored.Length == 0) return null;
        var keys = new List<Key>();
        foreach (string name in stored.Split(','))
        {
            if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.None ||
                KeyNames.DeviceOf(key) != device)
                return null;
            keys.Add(key);
        }
        return [.. keys];
    }
}
