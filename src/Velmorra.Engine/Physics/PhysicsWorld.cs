using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Velmorra.Engine.Physics;

/// <summary>
/// The runtime's rigid-body simulation, on Jitter2. Each physics step, after the components' fixed calls:
/// <list type="number">
/// <item>bodies and colliders that went away leave the world; colliders find their body; shapes changed by game
/// code are rebuilt; objects moved by game code (or by a moved parent) put their bodies where they now are;</item>
/// <item>gathered pushes, gravity and kinematic moves become velocities; carried bodies take their carrier's
/// velocity;</item>
/// <item>the solver steps (two substeps of 4 + 2 passes, deterministic solve order);</item>
/// <item>drag is applied and the bodies' placements are written to their objects, parents before children;</item>
/// <item>trigger overlaps and solid contacts are compared with the previous step's, and components hear of pairs
/// that left, entered and stayed.</item>
/// </list>
/// Bodies that interpolate are shown between their last two steps from the end of the physics steps until the
/// next frame's steps (see <see cref="Rigidbody.Interpolate"/>).
/// Triggers: overlaps are found by an exact test of each trigger shape after the solver has moved the bodies
/// (sleeping bodies included); a pair is reported when at least one side moves with a body. The first step of an
/// overlap brings enter, each later step stay, the first step without it exit — to the components of both
/// colliders' objects and of the objects of the bodies carrying them.
/// A collider or body that is disabled, deactivated or destroyed leaves the world at once: its partners hear it
/// leave (trigger exit, collision exit) at the next step; its own components hear nothing more.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable, ITransformWatcher
{
    readonly World _world = new();
    readonly List<BodyHost> _hosts = new();
    readonly List<BodyHost> _byDepth = new();
    readonly List<Collider> _colliders = new();
    readonly Dictionary<Rigidbody, BodyHost> _bodyHosts = new();
    readonly Dictionary<ulong, Collider> _shapeOwners = new();
    readonly PairTracker _triggers = new();
    // Continuous collision stops a landing body just short of the ground; it may then hover out of touch for a step
    // or two before it settles. Such a short gap does not count as parting.
    readonly PairTracker _contacts = new(exitGrace: 5);
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly List<RigidBodyShape> _movingShapes = new();
    readonly List<(ulong Key1, ulong Key2, Arbiter Arbiter)> _arbiters = new();
    readonly HashSet<Rigidbody> _lost = new();
    readonly HashSet<GameObject> _unbuildable = new();
    int _nextSerial = 1;
    bool _orderChanged = true;
    bool _membersChanged = true;
    // Whether a body or collider may have moved or changed shape since the world was last brought up to date, and
    // the scene's live components then: queries skip the bringing up to date when neither changed.
    bool _stale = true;
    long _preparedLiveVersion = -1;

    /// <summary>Acceleration of falling bodies; a scene may change it.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Which layers collide with which.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Steps the solver on worker threads (still deterministic).</summary>
    public bool MultiThreaded { get; set; }

    public const int AllLayers = ~0;

    protected internal override void Initialize()
    {
        _world.SubstepCount = 2;
        // Four solver and two relaxation passes per substep: eight per step with two substeps, enough for crates
        // and ships at rest, and a third cheaper than the library's default.
        _world.SolverIterations = (4, 2);
        _world.SolveMode = SolveMode.Deterministic;
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        _world.BroadPhaseFilter = Layers;
        // Continuous collision only for pairs closing faster than this: slower ones cannot pass anything within a
        // step, and bodies resting in a stack would otherwise keep nudging each other awake.
        _world.CcdVelocityThreshold = 0.5f;
    }

    bool _disposed;

    /// <summary>Frees the simulation's unmanaged memory; the runtime does this when it is disposed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    // Jitter keeps its bodies in unmanaged memory; a runtime dropped without being disposed must not leak it.
    ~PhysicsWorld() => _world.Dispose();

    protected internal override void FixedStep(float dt)
    {
        Prepare();
        foreach (var host in _byDepth) BeforeStep(host, dt);
        // Game code may have given a body a motion or place that is not a number since the last step, and the
        // solver may make one: either would stop every step from then on.
        RecoverLostBodies();
        try
        {
            _world.Step(dt, MultiThreaded);
        }
        catch (Exception e) when (AnyBodyLost())
        {
            // A body the solver made not a number mid-step can stop the step itself; the lost body is put back
            // below, and every other body goes on from where it was.
            Runtime.Log.Warning($"A physics step failed on a body whose motion was not a number ({e.GetType().Name}: {e.Message}).");
        }
        RecoverLostBodies();
        for (int i = _byDepth.Count - 1; i >= 0; i--) AfterStep(_byDepth[i], dt);
        foreach (var host in _byDepth) WriteBack(host);
        FindTriggerOverlaps();
        FindContacts();
        Notify();
    }

    // ---- Registration (from the components' enable and disable moments) ------------------------------------------

    internal void Add(Rigidbody rigidbody)
    {
        if (_bodyHosts.ContainsKey(rigidbody)) return;
        if (rigidbody.Serial == 0) rigidbody.Serial = _nextSerial++;
        var host = new BodyHost(this, _world.CreateRigidBody(), rigidbody, rigidbody.Transform, rigidbody.Serial);
        (Vector3 velocity, Vector3 angular) = (rigidbody.Velocity, rigidbody.AngularVelocity);
        rigidbody.Host = host;
        if (!rigidbody.IsKinematic)
        {
            host.Velocity = velocity;
            host.AngularVelocity = angular;
        }
        _bodyHosts[rigidbody] = host;
        InsertHost(host);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (!_bodyHosts.Remove(rigidbody, out var host)) return;
        _lost.Remove(rigidbody);
        rigidbody.Host = null;
        rigidbody.RememberMotion(host.Velocity, host.AngularVelocity);
        if (host.ShowsInBetween && host.InSync) host.ShowPlacement();
        foreach (var c in host.Colliders.ToArray()) ReleaseShapes(c);
        foreach (var c in host.Colliders.ToArray()) host.Detach(c);
        RemoveHost(host);
    }

    internal void Add(Collider collider)
    {
        if (collider.InWorld) return;
        collider.InWorld = true;
        collider.Transform.Watcher = this;
        if (collider.Serial == 0) collider.Serial = _nextSerial++;
        InsertBySerial(_colliders, collider, c => c.Serial);
        _membersChanged = true;
    }

    internal void Remove(Collider collider)
    {
        if (!collider.InWorld) return;
        collider.InWorld = false;
        _colliders.Remove(collider);
        _membersChanged = true;
        ReleaseShapes(collider);
        if (collider.Host is { } host)
        {
            host.Detach(collider);
            if (host.IsStatic) RemoveHost(host);
        }
    }

    void InsertHost(BodyHost host)
    {
        InsertBySerial(_hosts, host, h => h.Serial);
        _orderChanged = _membersChanged = true;
    }

    /// <summary>Keeps a list in registration order; newcomers usually belong at the end.</summary>
    static void InsertBySerial<T>(List<T> list, T item, Func<T, int> serial)
    {
        int index = list.Count;
        while (index > 0 && serial(list[index - 1]) > serial(item)) index--;
        list.Insert(index, item);
    }

    void RemoveHost(BodyHost host)
    {
        _world.Remove(host.Body);
        _hosts.Remove(host);
        _unbuildable.Remove(host.Transform.GameObject);
        foreach (var h in _hosts)
            if (h.Carrier == host) h.Carrier = null;
        _orderChanged = _membersChanged = true;
    }

    void ReleaseShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes) _shapeOwners.Remove(shape.ShapeId);
        collider.Shapes = [];
    }

    // ---- Getting the world in step with the scene --------------------------------------------------------------------

    void ITransformWatcher.Moved() => _stale = true;

    /// <summary>Something a query sees changed: the next query brings the world up to date first.</summary>
    internal void Stale() => _stale = true;

    /// <summary>Brings the world up to date for a query, unless nothing it mirrors changed since the last time: a
    /// frame's many rays (a contact shadow under every walker) pay for it once.</summary>
    void PrepareForQuery()
    {
        if (_stale || _membersChanged || _orderChanged || _preparedLiveVersion != Runtime.Registry.Version) Prepare();
    }

    /// <summary>Brings bodies and shapes up to date with the objects: run before each step and each query.</summary>
    void Prepare()
    {
        DropLapsed();
        AssignColliders();
        FindCarriers();
        _membersChanged = false;
        if (_orderChanged) SortByDepth();
        // Parents first: a body put in place carries the objects below it before they are looked at.
        foreach (var host in _byDepth)
        {
            if (!host.IsStatic) host.ApplyConstraints();
            if (host.ShapesDirty || NeedsRebuild(host))
            {
                if (host.CanBeBuilt) Rebuild(host);
                else KeepLastShape(host);
            }
            else if (host.Transform.Version != host.SyncedVersion) host.Teleport();
        }
        _stale = false;
        _preparedLiveVersion = Runtime.Registry.Version;
    }

    /// <summary>Destroyed objects are marked at once but told at the end of the step: leave the world now.</summary>
    void DropLapsed()
    {
        for (int i = _hosts.Count - 1; i >= 0; i--)
            if (i < _hosts.Count && _hosts[i].Rigidbody is { IsActiveAndEnabled: false } rigidbody) Remove(rigidbody);
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (i < _colliders.Count && !_colliders[i].IsActiveAndEnabled) Remove(_colliders[i]);
    }

    void AssignColliders()
    {
        foreach (var c in _colliders)
        {
            // Only a move (re-parenting counts) or a body joining or leaving can change where a collider belongs.
            if (!_membersChanged && c.Host is not null && c.Transform.Version == c.SeenVersion) continue;
            var body = BodyAbove(c.Transform);
            if (body is null)
            {
                if (c.Host is { IsStatic: true }) continue;
                c.Host?.Detach(c);
                var host = new BodyHost(this, _world.CreateRigidBody(), null, c.Transform, c.Serial);
                host.Attach(c);
                InsertHost(host);
            }
            else if (c.Host != body)
            {
                if (c.Host is { IsStatic: true } own)
                {
                    own.Detach(c);
                    RemoveHost(own);
                }
                else c.Host?.Detach(c);
                body.Attach(c);
            }
        }
    }

    /// <summary>The body of the nearest <see cref="Rigidbody"/> on this object or above it.</summary>
    BodyHost? BodyAbove(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Host: { } host }) return host;
        }
        return null;
    }

    void FindCarriers()
    {
        foreach (var host in _hosts)
        {
            if (host.IsStatic || (!_membersChanged && host.Transform.Version == host.SyncedVersion)) continue;
            var carrier = BodyAbove(host.Transform.Parent);
            if (carrier == host.Carrier) continue;
            host.Carrier = carrier;
            _orderChanged = true;
        }
    }

    void SortByDepth()
    {
        foreach (var host in _hosts)
        {
            int depth = 0;
            for (var t = host.Transform.Parent; t is not null; t = t.Parent) depth++;
            host.Depth = depth;
        }
        _byDepth.Clear();
        _byDepth.AddRange(_hosts);
        _byDepth.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Serial.CompareTo(b.Serial));
        _orderChanged = false;
    }

    /// <summary>A body whose new shape, mass or centre is not a number keeps the shape and mass it had until game
    /// code gives it numbers again; the log names it the first time.</summary>
    void KeepLastShape(BodyHost host)
    {
        if (_unbuildable.Add(host.Transform.GameObject))
            Runtime.Log.Warning($"Physics cannot shape \"{host.Transform.GameObject.Name}\" (a size, mass or centre is not a number); it keeps its last shape.");
    }

    static bool NeedsRebuild(BodyHost host)
    {
        foreach (var c in host.Colliders)
            if (c.NeedsRebuild(host)) return true;
        return false;
    }

    void Rebuild(BodyHost host)
    {
        foreach (var c in host.Colliders) ReleaseShapes(c);
        host.RebuildShapes((collider, shapes) =>
        {
            collider.Shapes = shapes;
            foreach (var shape in shapes) _shapeOwners[shape.ShapeId] = collider;
        });
    }

    // ---- The step ------------------------------------------------------------------------------------------------------

    void BeforeStep(BodyHost host, float dt)
    {
        if (host.IsStatic) return;
        host.RefreshMotionBounds();
        if (!host.IsDynamic) MoveKinematic(host, dt);
        else
        {
            host.ApplyPendingPushes(Gravity, dt, _world.SubstepCount);
            if (host.Carrier is { } carrier)
            {
                var carried = carrier.PointVelocity(host.WorldCenter);
                host.Body.Velocity = host.Mask(host.Body.Velocity, linear: true) + carried;
                if (carried != Vector3.Zero) host.Body.SetActivationState(true);
            }
        }
        host.RememberStateBeforeStep();
    }

    static void MoveKinematic(BodyHost host, float dt)
    {
        var velocity = Vector3.Zero;
        var angular = Vector3.Zero;
        Quaternion current = host.Body.Orientation;
        var rotation = host.TargetRotation ?? current;
        if (host.TargetPosition is { } position)
            velocity = (position + Vector3.Transform(host.CenterOfMass, rotation) - host.Body.Position) / dt;
        if (host.TargetRotation is { } target)
        {
            var delta = Quaternion.Normalize(target * Quaternion.Inverse(current));
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            float half = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float sin = MathF.Sin(half);
            if (sin > 1e-6f) angular = new Vector3(delta.X, delta.Y, delta.Z) / sin * (2f * half / dt);
        }
        host.Body.Velocity = velocity;
        host.Body.AngularVelocity = angular;
        if (velocity != Vector3.Zero || angular != Vector3.Zero) host.Body.SetActivationState(true);
    }

    /// <summary>A lost body, whose place or motion is not a number (a degenerate contact, a push divided by
    /// zero, a kinematic move to no number), is put back at rest where it last stood whole, and the log names it
    /// the first time.</summary>
    void RecoverLostBodies()
    {
        foreach (var host in _byDepth)
        {
            if (host.IsStatic || host.HasFiniteMotion) continue;
            host.RecoverAtRest();
            if (_lost.Add(host.Rigidbody!))
                Runtime.Log.Warning($"Physics lost the body of \"{host.Transform.GameObject.Name}\" (its motion was not a number); it was put back where it was, at rest.");
        }
    }

    bool AnyBodyLost()
    {
        foreach (var host in _byDepth)
            if (!host.IsStatic && !host.HasFiniteMotion) return true;
        return false;
    }

    static void AfterStep(BodyHost host, float dt)
    {
        if (!host.IsDynamic) return;
        var body = host.Body;
        if (host.Carrier is { } carrier)
            body.Velocity = host.Mask((Vector3)body.Velocity - carrier.PointVelocity(host.WorldCenter), linear: true);
        var rigidbody = host.Rigidbody!;
        // Straight on the body's data: through the body's velocity setters this took most of the step's own time.
        ref var data = ref body.Data;
        if (rigidbody.Drag > 0f) data.Velocity *= 1f / (1f + rigidbody.Drag * dt);
        if (rigidbody.AngularDrag > 0f) data.AngularVelocity *= 1f / (1f + rigidbody.AngularDrag * dt);
    }

    static void WriteBack(BodyHost host)
    {
        if (host.IsStatic) return;
        bool resting = host.IsDynamic ? !host.AwakeBeforeStep && !host.Body.IsActive
            : host.TargetPosition is null && host.TargetRotation is null;
        if (resting)
        {
            // Not moved by the solver; but below a body written just now it follows that body in the same step.
            if (host.Transform.Version != host.SyncedVersion) host.Teleport();
            else host.HoldStill();
            return;
        }
        host.WriteBack();
        // Moving a body carries its colliders without changing their places within it.
        foreach (var c in host.Colliders) c.SeenVersion = c.Transform.Version;
        if (host.IsDynamic) return;
        host.TargetPosition = null;
        host.TargetRotation = null;
        host.Body.Velocity = JVector.Zero;
        host.Body.AngularVelocity = JVector.Zero;
    }

    // ---- Overlaps and contacts ------------------------------------------------------------------------------------------

    /// <summary>Trigger overlaps, tested exactly with the positions after the step, asleep or awake, whatever moves
    /// the bodies. A pair needs a trigger and a collider that moves with a body (two static colliders, or two of
    /// one body, are not reported). A trigger that moves searches the broad phase around it; a static one is only
    /// held against the shapes that move, since the broad phase around it is mostly scenery (the ground's
    /// triangles) that it could never pair with.</summary>
    void FindTriggerOverlaps()
    {
        _triggers.Begin();
        _movingShapes.Clear();
        foreach (var c in _colliders)
            if (c.Host is { IsStatic: false })
                foreach (var shape in c.Shapes) _movingShapes.Add(shape);

        foreach (var trigger in _colliders)
        {
            if (!trigger.IsTrigger || trigger.Host is not { } host) continue;
            foreach (var shape in trigger.Shapes)
            {
                if (host.IsStatic)
                {
                    var box = shape.WorldBoundingBox;
                    foreach (var other in _movingShapes)
                        if (!JBoundingBox.Disjoint(box, other.WorldBoundingBox)) TryPair(trigger, host, shape, other);
                    continue;
                }
                _candidates.Clear();
                _world.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
                foreach (var proxy in _candidates)
                    if (proxy is RigidBodyShape other) TryPair(trigger, host, shape, other);
            }
        }
        // The shapes found would keep their colliders' objects alive after they are destroyed.
        _candidates.Clear();
        _triggers.Compare();
    }

    void TryPair(Collider trigger, BodyHost host, RigidBodyShape shape, RigidBodyShape otherShape)
    {
        if (otherShape is not IColliderShape { Collider: var other } || other.Host is not { } otherHost) return;
        if (otherHost == host || (host.IsStatic && otherHost.IsStatic)) return;
        if (!Layers.Meet(trigger, other) || _triggers.Contains(trigger, other)) return;
        if (Overlap(shape, otherShape)) _triggers.Record(trigger, other, out _);
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    // The solver marks the contact points it used in the step's solve in the upper half of an arbiter's usage mask;
    // they stay marked even when the bodies moved apart by the end of the step (a bounce, or a contact slid past).
    const int SolvedShift = 4;
    const uint SolvedContacts = ContactData.MaskContactAll << SolvedShift;

    /// <summary>Solid contacts: pairs whose contact points the solver used in this step, including contacts that
    /// continuous collision predicted before the shapes overlap (a landing, a cannonball at a wall). Listed in the
    /// order of their shapes so runs repeat.</summary>
    void FindContacts()
    {
        _contacts.Begin();
        _arbiters.Clear();
        foreach (var host in _hosts)
        foreach (var arbiter in host.Body.Contacts)
        {
            if (arbiter.Body1 != host.Body) continue;
            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & SolvedContacts) == 0) continue;
            _arbiters.Add((data.Key.Key1, data.Key.Key2, arbiter));
        }
        _arbiters.Sort((x, y) => x.Key1 != y.Key1 ? x.Key1.CompareTo(y.Key1) : x.Key2.CompareTo(y.Key2));

        foreach (var (key1, key2, arbiter) in _arbiters)
        {
            if (!_shapeOwners.TryGetValue(key1, out var first) || !_shapeOwners.TryGetValue(key2, out var second)) continue;
            if (first.Host?.Body != arbiter.Body1) (first, second) = (second, first);
            var pair = _contacts.Record(first, second, out _);
            float sense = pair.A == first ? 1f : -1f;
            ref var data = ref arbiter.Handle.Data;
            Vector3 origin = arbiter.Body1.Position;
            AddContact(pair, data, 0, ref data.Contact0, origin, sense);
            AddContact(pair, data, 1, ref data.Contact1, origin, sense);
            AddContact(pair, data, 2, ref data.Contact2, origin, sense);
            AddContact(pair, data, 3, ref data.Contact3, origin, sense);
        }
        _contacts.Compare();
    }

    static void AddContact(ColliderPair pair, in ContactData data, int slot, ref ContactData.Contact contact,
        Vector3 origin, float sense)
    {
        if ((data.UsageMask & (ContactData.MaskContact0 << (SolvedShift + slot))) == 0) return;
        pair.Contacts.Add((origin + (Vector3)contact.RelativePosition1, (Vector3)contact.Normal * sense));
    }

    // ---- Notifications ------------------------------------------------------------------------------------------------

    enum Moment { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    void Notify()
    {
        foreach (var pair in _triggers.Exited) Tell(pair, Moment.TriggerExit);
        foreach (var pair in _triggers.Entered) Tell(pair, Moment.TriggerEnter);
        foreach (var pair in _triggers.Stayed) Tell(pair, Moment.TriggerStay);
        foreach (var pair in _contacts.Exited) Tell(pair, Moment.CollisionExit);
        foreach (var pair in _contacts.Entered) Tell(pair, Moment.CollisionEnter);
    }

    static void Tell(ColliderPair pair, Moment moment)
    {
        Tell(pair, forA: true, moment);
        Tell(pair, forA: false, moment);
    }

    /// <summary>Tells the components of one side's object, and of the object of the body carrying that side's
    /// collider, what happened with the other side.</summary>
    static void Tell(ColliderPair pair, bool forA, Moment moment)
    {
        var self = forA ? pair.A : pair.B;
        var body = forA ? pair.BodyOfA : pair.BodyOfB;
        Collision? made = null;
        TellObject(self.GameObject, pair, forA, moment, ref made);
        if (body is not null && body != self.GameObject) TellObject(body, pair, forA, moment, ref made);
    }

    static Collision Collision(ColliderPair pair, bool forA, Moment moment)
    {
        var self = forA ? pair.A : pair.B;
        var other = forA ? pair.B : pair.A;
        if (moment == Moment.CollisionExit) return new Collision(self, other);
        float sense = forA ? -1f : 1f;
        var contacts = pair.Contacts.Select(c => new ContactPoint(c.Point, c.Normal * sense, self, other)).ToArray();
        var relative = (other.Host?.VelocityBeforeStep ?? Vector3.Zero) - (self.Host?.VelocityBeforeStep ?? Vector3.Zero);
        return new Collision(self, other, contacts, relative);
    }

    static void TellObject(GameObject target, ColliderPair pair, bool forA, Moment moment, ref Collision? made)
    {
        if (!target.ActiveInHierarchy) return;
        var (own, other) = forA ? (pair.A, pair.B) : (pair.B, pair.A);
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (moment)
            {
                case Moment.TriggerEnter: c.RunContact(ComponentMoment.OnTriggerEnter, own, other, null); break;
                case Moment.TriggerStay: c.RunContact(ComponentMoment.OnTriggerStay, own, other, null); break;
                case Moment.TriggerExit: c.RunContact(ComponentMoment.OnTriggerExit, own, other, null); break;
                case Moment.CollisionEnter when HearsCollisions(c):
                    c.RunContact(ComponentMoment.OnCollisionEnter, own, other, made ??= Collision(pair, forA, moment));
                    break;
                case Moment.CollisionExit when HearsCollisions(c):
                    c.RunContact(ComponentMoment.OnCollisionExit, own, other, made ??= Collision(pair, forA, moment));
                    break;
            }
        }
    }

    static readonly Dictionary<Type, bool> CollisionHearers = new();

    /// <summary>Whether a component's kind overrides a collision moment: the collision it would be told of is only
    /// made for those that do, so crates jostling in a heap cost no garbage.</summary>
    static bool HearsCollisions(Component component)
    {
        var type = component.GetType();
        lock (CollisionHearers)
        {
            if (CollisionHearers.TryGetValue(type, out bool hears)) return hears;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            hears = type.GetMethod(nameof(Component.OnCollisionEnter), flags)!.DeclaringType != typeof(Component) ||
                    type.GetMethod(nameof(Component.OnCollisionExit), flags)!.DeclaringType != typeof(Component);
            CollisionHearers[type] = hears;
            return hears;
        }
    }
}
