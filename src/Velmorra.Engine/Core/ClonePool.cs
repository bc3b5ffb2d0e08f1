using System.Numerics;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine;

/// <summary>
/// Clones that come back, for things a fight makes by the dozen (cannonballs). A clone taken from the pool and
/// later destroyed is, up to the end of that step, destroyed like any object: it stops being found and updated at
/// once, its <see cref="GameObject.IsDestroyed"/> says so and a second destroy does nothing. At the end of the step
/// it is not removed but put away inactive (its components hear OnDisable, not OnDestroy), its pending delayed
/// destroys are dropped, and the next take of its template hands it out again, so firing makes no clone after the
/// first few. A clone handed out again is not made anew: Awake and Start do not run again, OnEnable does, and its
/// bodies start at rest; a component that readies itself for each flight does so in OnEnable.
/// </summary>
public sealed class ClonePool : EngineSystem
{
    /// <summary>What the pool knows of a clone it made.</summary>
    internal sealed class Entry(GameObject template, Rigidbody[] bodies)
    {
        public readonly GameObject Template = template;
        public readonly Rigidbody[] Bodies = bodies;
        public bool Resting;
    }

    readonly Dictionary<GameObject, Stack<GameObject>> _resting = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> _made = new();

    /// <summary>A clone of <paramref name="template"/> at a placement: one put away, or a new one.</summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (_resting.TryGetValue(template, out var resting) && resting.TryPop(out var clone))
        {
            var entry = clone.Pooled!;
            entry.Resting = false;
            clone.Transform.SetPositionAndRotation(position, rotation);
            foreach (var body in entry.Bodies)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            clone.SetActive(true);
            return clone;
        }
        return Made(template, position, rotation, active: true);
    }

    /// <summary>Makes <paramref name="count"/> more clones of <paramref name="template"/> and puts them away at
    /// once, inactive, their creation moments waiting for their first take: a ship readies its balls when it
    /// comes into the scene, so its first shots in a fight make nothing either.</summary>
    public void Reserve(GameObject template, int count)
    {
        var (position, rotation) = (template.Transform.Position, template.Transform.Rotation);
        for (int i = 0; i < count; i++) PutAway(Made(template, position, rotation, active: false));
    }

    GameObject Made(GameObject template, Vector3 position, Quaternion rotation, bool active)
    {
        var clone = Runtime.Instantiate(template, position, rotation, parent: null, active);
        clone.Pooled = new Entry(template, [.. clone.GetComponentsInChildren<Rigidbody>(includeInactive: true)]);
        _made.Add(clone);
        return clone;
    }

    /// <summary>Files a clone the runtime has just put away (inactive, no longer destroyed).</summary>
    internal void PutAway(GameObject clone)
    {
        var entry = clone.Pooled!;
        if (entry.Resting) return;
        entry.Resting = true;
        if (!_resting.TryGetValue(entry.Template, out var resting))
            _resting[entry.Template] = resting = new Stack<GameObject>();
        resting.Push(clone);
    }

    protected internal override void SceneUnloading()
    {
        // The scene's clones go with it like any object; templates of the next scene are new.
        foreach (var clone in _made) clone.Pooled = null;
        _made.Clear();
        _resting.Clear();
    }
}
