using System.Diagnostics;
using System.Collections;
using System.Numerics;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine;

/// <summary>
/// Behaviour attached to an object. The runtime calls these moments, in this order within a frame:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component comes into being (for a scene: after the whole scene is built;
/// for an inactive object: when it is first activated);</item>
/// <item><see cref="Start"/> once, before the component's first per-frame or physics call;</item>
/// <item><see cref="FixedUpdate"/> at each fixed physics step, then the physics step itself with its trigger and
/// collision notifications — as many steps as the elapsed game time needs;</item>
/// <item><see cref="Update"/> each frame, after that frame's physics steps; timed sequences resume after it;</item>
/// <item><see cref="LateUpdate"/> after every component's per-frame call;</item>
/// <item><see cref="OnDestroy"/> when destroyed (at the end of the step in which it was asked for).</item>
/// </list>
/// Disabled components, and components of inactive objects, receive none of the per-frame moments.
/// A moment that throws is logged and skipped, and the store writes it made are undone; the game goes on (see
/// <see cref="FaultGuard"/>).
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    bool _enableNotified;
    uint _failedMoments;
    GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public bool IsAttached => _gameObject is not null;
    public Runtime Runtime => GameObject.Runtime;

    /// <summary>Shortcuts to the runtime's services, for the game's components.</summary>
    public GameTime Time => Runtime.Time;
    public GameRandom Random => Runtime.Random;
    public EngineLog Log => Runtime.Log;
    public Input.InputSystem Input => Runtime.GetSystem<Input.InputSystem>();

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnActivationChanged();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };
    public bool IsDestroyed { get; internal set; }

    /// <summary>Timed sequences and timers run while the object is active, even when the component is disabled.</summary>
    internal bool OwnerActive => !IsDestroyed && _gameObject is { ActiveInHierarchy: true };
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>Order of making within the runtime; keeps the live registries in that order.</summary>
    internal long MadeOrder { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Physics notifications, delivered during the physics step after the fixed calls. The trigger moments
    /// come in two forms: override the one with <c>own</c> to learn which of this object's colliders (or, on a body,
    /// of its children's) was touched; by default it calls the one without.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnTriggerEnter(Collider own, Collider other) => OnTriggerEnter(other);
    protected internal virtual void OnTriggerStay(Collider own, Collider other) => OnTriggerStay(other);
    protected internal virtual void OnTriggerExit(Collider own, Collider other) => OnTriggerExit(other);
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Once per frame on an animated object that takes the animation's root motion itself.</summary>
    protected internal virtual void OnAnimatorMove() { }

    /// <summary>Once per frame for each animation layer that runs an inverse-kinematics pass, after the pose is
    /// made: the moment to set hand goals and the look target.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public IEnumerable<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; it ends when the component is destroyed.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence sequence) => sequence.Stop();

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Runtime.Timers.Add(this, action, delay, period: null);

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstDelay"/>, then every
    /// <paramref name="period"/> seconds, until cancelled or the component is destroyed.</summary>
    public void InvokeRepeating(Action action, float firstDelay, float period) =>
        Runtime.Timers.Add(this, action, firstDelay, period);

    /// <summary>Cancels every pending call of <see cref="Invoke"/> and <see cref="InvokeRepeating"/>.</summary>
    public void CancelInvoke() => Runtime.Timers.CancelAll(this);

    public GameObject Instantiate(GameObject template) =>
        Runtime.Instantiate(template, template.Transform.Position, template.Transform.Rotation);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);

    /// <summary>A clone that goes back to its pool when destroyed and is handed out again from there (see
    /// <see cref="ClonePool"/>): for things made by the dozen, such as cannonballs.</summary>
    public GameObject TakeFromPool(GameObject template, Vector3 position, Quaternion rotation) =>
        Runtime.GetSystem<ClonePool>().Take(template, position, rotation);

    /// <summary>Shows a short-lived effect for <paramref name="seconds"/>, as a clone destroyed after that time would,
    /// reusing the clones of effects that have run their time (see <see cref="Effects.EffectPool"/>).</summary>
    public GameObject ShowEffect(GameObject template, Vector3 position, Quaternion rotation, float seconds,
        Transform? parent = null) =>
        Runtime.GetSystem<Effects.EffectPool>().Show(template, position, rotation, seconds, parent);

    public void Destroy(GameObject target, float delay = 0f) => Runtime.Destroy(target, delay);

    public void Destroy(Component target) => Runtime.Destroy(target);

    /// <summary>Runs one of the moments that take no argument, guarded.</summary>
    internal void Run(ComponentMoment moment)
    {
        var faults = Runtime.Faults;
        var mark = faults.Mark();
        try
        {
            switch (moment)
            {
                case ComponentMoment.Awake: Awake(); break;
                case ComponentMoment.Start: Start(); break;
                case ComponentMoment.OnEnable: OnEnable(); break;
                case ComponentMoment.OnDisable: OnDisable(); break;
                case ComponentMoment.FixedUpdate: FixedUpdate(); break;
                case ComponentMoment.Update: Update(); break;
                case ComponentMoment.LateUpdate: LateUpdate(); break;
                case ComponentMoment.OnDestroy: OnDestroy(); break;
                case ComponentMoment.OnAnimatorMove: OnAnimatorMove(); break;
                default: throw new UnreachableException($"{moment} takes an argument.");
            }
        }
        catch (Exception e)
        {
            faults.Failed(this, moment, e, mark);
        }
    }

    /// <summary>Tells the component of a trigger or collision, guarded.</summary>
    internal void RunContact(ComponentMoment moment, Collider own, Collider other, Collision? collision)
    {
        var faults = Runtime.Faults;
        var mark = faults.Mark();
        try
        {
            switch (moment)
            {
                case ComponentMoment.OnTriggerEnter: OnTriggerEnter(own, other); break;
                case ComponentMoment.OnTriggerStay: OnTriggerStay(own, other); break;
                case ComponentMoment.OnTriggerExit: OnTriggerExit(own, other); break;
                case ComponentMoment.OnCollisionEnter: OnCollisionEnter(collision!); break;
                case ComponentMoment.OnCollisionExit: OnCollisionExit(collision!); break;
                default: throw new UnreachableException($"{moment} is not a contact.");
            }
        }
        catch (Exception e)
        {
            faults.Failed(this, moment, e, mark);
        }
    }

    /// <summary>The inverse-kinematics moment of one animation layer, guarded.</summary>
    internal void RunAnimatorIK(int layerIndex)
    {
        var faults = Runtime.Faults;
        var mark = faults.Mark();
        try
        {
            OnAnimatorIK(layerIndex);
        }
        catch (Exception e)
        {
            faults.Failed(this, ComponentMoment.OnAnimatorIK, e, mark);
        }
    }

    /// <summary>True the first time this component fails in this moment.</summary>
    internal bool FirstFailureIn(ComponentMoment moment)
    {
        uint bit = 1u << (int)moment;
        bool first = (_failedMoments & bit) == 0;
        _failedMoments |= bit;
        return first;
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void Detach() => _gameObject = null;

    /// <summary>Runs the creation moment if it is due, then enable or disable notifications to match.</summary>
    internal void OnActivationChanged()
    {
        if (_gameObject is null || IsDestroyed || Runtime.IsBuildingScene) return;
        if (!Awoken)
        {
            if (!GameObject.ActiveInHierarchy) return;
            Awoken = true;
            Run(ComponentMoment.Awake);
            if (IsDestroyed) return;
        }
        bool shouldBeEnabled = IsActiveAndEnabled;
        if (shouldBeEnabled == _enableNotified) return;
        _enableNotified = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            Runtime.Registry.Add(this);
            Run(ComponentMoment.OnEnable);
        }
        else
        {
            Runtime.Registry.Remove(this);
            Run(ComponentMoment.OnDisable);
        }
    }

    internal void NotifyDestroyed()
    {
        if (_enableNotified)
        {
            _enableNotified = false;
            Runtime.Registry.Remove(this);
            Run(ComponentMoment.OnDisable);
        }
        if (Awoken) Run(ComponentMoment.OnDestroy);
    }
}
