namespace Velmorra.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform in the hierarchy and the components that give
/// it behaviour. Objects are made by <see cref="Runtime.CreateObject"/> or by cloning, and belong to one runtime.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        _activeInHierarchy = true;
    }

    public Runtime Runtime { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0..31; queries and collisions may filter on it.</summary>
    public int Layer { get; set; }

    /// <summary>Kept when the scene is replaced (see <see cref="Runtime.KeepAcrossScenes"/>).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>True once destroyed, or marked to be destroyed at the end of the current step.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set on a clone a <see cref="ClonePool"/> made: destroying it puts it away instead.</summary>
    internal ClonePool.Entry? Pooled { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public ListView<Component> Components => new(_components);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component. Its creation moment runs at once, unless the object is
    /// inactive (then on first activation) or a scene is being built (then when the build is done, so the scene's
    /// field values are in place first).</summary>
    public Component AddComponent(Component component)
    {
        if (component.IsAttached) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>First component of this kind on this object or below it, depth first; inactive objects are skipped
    /// unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            foreach (var c in t.GameObject.GetComponents<T>()) yield return c;
        }
    }

    /// <summary>First component of this kind on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the public operation of this name, taking no arguments, on every component of the object
    /// that has one (how animation events and scene wiring reach the game's components). Each call is guarded:
    /// one that throws is logged and the others still run.</summary>
    public bool SendMessage(string operation)
    {
        bool any = false;
        // Counted first: components added by an operation do not hear this message.
        for (int i = 0, count = _components.Count; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !Operations.Has(c, operation)) continue;
            any = true;
            Runtime.Faults.Run(c, ComponentMoment.Message, static call => Operations.TryInvoke(call.c, call.operation),
                (c, operation), operation);
        }
        return any;
    }

    public override string ToString() => $"{Name} ({Tag})";

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>For cloning: set up before the runtime learns of the components.</summary>
    internal void SetActiveSilently(bool active)
    {
        _activeSelf = active;
        _activeInHierarchy = active && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    internal void AttachSilently(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            foreach (var c in _components.ToArray()) c.OnActivationChanged();
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActiveInHierarchy();
    }

}
