namespace Velmorra.Engine;

/// <summary>The moments at which the engine calls into a component, as its log names them when one fails.</summary>
public enum ComponentMoment
{
    Awake,
    Start,
    OnEnable,
    OnDisable,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDestroy,
    OnTriggerEnter,
    OnTriggerStay,
    OnTriggerExit,
    OnCollisionEnter,
    OnCollisionExit,
    OnAnimatorMove,
    OnAnimatorIK,
    /// <summary>A named operation called by an animation event or a message.</summary>
    Message,
    /// <summary>A step of a timed sequence.</summary>
    Sequence,
    /// <summary>A call of Invoke or InvokeRepeating.</summary>
    Timer,
    /// <summary>An operation wired to an interface control (a button's click, a toggle's change).</summary>
    Binding,
    /// <summary>A pointer or drag notification from the interface.</summary>
    PointerEvent,
}
