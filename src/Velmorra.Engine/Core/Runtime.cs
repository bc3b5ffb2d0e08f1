using System.Numerics;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.Storage;

namespace Velmorra.Engine;

/// <summary>
/// One running game world: its objects, clocks, random numbers, log, preferences store, scenes and systems, and
/// the frame loop that drives them. Nothing here is process-wide, so tests can run many runtimes side by side.
/// Disposing it releases its systems (the physics simulation's unmanaged memory among them); the store it was
/// given stays open, as it belongs to whoever opened it.
/// </summary>
public sealed class Runtime : IDisposable
{
    readonly List<GameObject> _objects = new();
    readonly List<Component> _components = new();
    readonly List<Component> _awaitingStart = new();
    readonly List<Component> _builtWhileLoading = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly List<(GameObject Target, float Due)> _delayedDestroys = new();
    readonly List<EngineSystem> _systems = new();
    // Phases walk this copy, so a system made during a phase (on first request) joins from the next phase on.
    EngineSystem[] _phaseSystems = [];
    float _fixedAccumulator;
    int _buildDepth;
    bool _disposed;
    long _nextMadeOrder;
    // What the last walk of the components waiting to start saw: how many stayed waiting, and the live
    // components then. Until one of them changes no waiting component can have become able to start.
    int _waitingSeen = -1;
    long _liveSeenByStarts = -1;
    // Whether a component was destroyed since the runtime's list of components was last swept.
    bool _componentsRetired;

    public Runtime(IPreferences? preferences = null, int seed = 0)
    {
        Time = new GameTime();
        Random = new GameRandom(seed);
        Log = new EngineLog();
        Prefs = preferences ?? new MemoryPreferences();
        Faults = new FaultGuard(Log, Prefs);
        Sequences = new SequenceRunner(Time, Faults);
        Timers = new TimerRunner(Time, Faults);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; }
    public GameRandom Random { get; }
    public EngineLog Log { get; }
    public IPreferences Prefs { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public TimerRunner Timers { get; }

    /// <summary>Physics steps run per frame at most; game time beyond that is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 17;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<EngineSystem> Systems => _systems;

    // ---- Objects -------------------------------------------------------------------------------------------

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = NewDetachedObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        return obj;
    }

    internal GameObject NewDetachedObject(string name)
    {
        var obj = new GameObject(this, name);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with this tag, as a new array: for set-up, not for per-frame code (see the
    /// overload that fills a list).</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with this tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
    }

    /// <summary>First component of this kind on an active object (enabled or not), or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>Every component of this kind on active objects (enabled or not; with
    /// <paramref name="includeInactive"/>, on inactive ones too), as a new array: for set-up and tools. Per-frame
    /// code walks <see cref="Live{T}"/> instead.</summary>
    public T[] FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) found.Add(t);
        return found.ToArray();
    }

    /// <summary>The live components of this kind (a class or an interface): enabled, on active objects, not
    /// destroyed, in the order they were made. Kept up to date as components are enabled and disabled, so walking
    /// it costs no scan of the scene and allocates nothing.</summary>
    public LiveComponents<T> Live<T>() where T : class => new(Registry, Registry.Of(typeof(T)));

    internal ComponentRegistry Registry { get; } = new();

    internal FaultGuard Faults { get; }

    /// <summary>Clones a template with its components and children at a placement; the clone's creation moments
    /// run at once.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, active: true);

    /// <summary>A clone made inactive waits for its creation moments until it is first switched on.</summary>
    internal GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent,
        bool active)
    {
        var created = new List<Component>();
        var clone = ObjectCloner.Clone(this, template, created);
        if (!active) clone.SetActiveSilently(false);
        if (parent is not null) clone.Transform.SetParent(parent, keepWorldPlacement: false);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        foreach (var c in created) Register(c);
        return clone;
    }

    /// <summary>Destroys an object and its children: at once it stops being found and updated; its destroy moments
    /// run at the end of the current step. With a delay, after that many seconds of game time.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.Time + delay));
            return;
        }
        foreach (var t in target.Transform.SelfAndDescendants())
        {
            t.GameObject.IsDestroyed = true;
            foreach (var c in t.GameObject.Components) Registry.Remove(c);
        }
        _destroyQueue.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyed = true;
        Registry.Remove(target);
        _componentDestroyQueue.Add(target);
    }

    /// <summary>Keeps an object (a root) when the scene is replaced.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        foreach (var t in root.Transform.SelfAndDescendants()) t.GameObject.SurvivesSceneLoad = true;
    }

    // ---- Systems -------------------------------------------------------------------------------------------

    /// <summary>The runtime's system of this kind, made on first request.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in _phaseSystems)
            if (s is T found) return found;
        return AddSystem<T>();
    }

    /// <summary>Makes and files a system (apart from <see cref="GetSystem{T}"/>, whose lookups, made every frame,
    /// must cost nothing).</summary>
    T AddSystem<T>() where T : EngineSystem, new()
    {
        var system = new T { Runtime = this };
        int index = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(index < 0 ? _systems.Count : index, system);
        _phaseSystems = _systems.ToArray();
        system.Initialize();
        return system;
    }

    public T? TryGetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _phaseSystems)
            if (s is T found) return found;
        return null;
    }

    // ---- The frame --------------------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame. Game time advances by the real time elapsed (capped by <see cref="GameTime.MaxDeltaTime"/>
    /// and scaled); physics runs in fixed steps of <see cref="GameTime.FixedDeltaTime"/>, as many as the accumulated
    /// game time allows (at most <see cref="MaxFixedStepsPerFrame"/>), before the per-frame calls. Rendering is the
    /// program's business and happens after this returns, so physics is never stepped while drawing.
    /// The store commits what the frame wrote as its last step. A component call that throws does not stop the
    /// frame: it is logged and its writes undone (see <see cref="FaultGuard"/>), so the commit carries only whole
    /// calls. A frame cut short by anything else (an engine fault, the process ending) commits nothing.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(realDeltaSeconds);
        Scenes.CompletePendingLoad();
        foreach (var s in _phaseSystems) s.FrameStart();
        RunPendingStarts();

        RunFixedSteps();

        foreach (var s in _phaseSystems) s.BeforeUpdate();
        RunPendingStarts();
        ForEachStarted(ComponentMoment.Update);
        Timers.RunDue();
        Sequences.ResumeAll();
        foreach (var s in _phaseSystems) s.AfterUpdate();
        ForEachStarted(ComponentMoment.LateUpdate);
        foreach (var s in _phaseSystems) s.AfterLateUpdate();

        QueueDueDelayedDestroys();
        FlushDestroyed();
        Prefs.CommitFrame();
        Time.EndFrame();
    }

    void RunFixedSteps()
    {
        _fixedAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        float dt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= dt - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= dt;
            steps++;
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            ForEachStarted(ComponentMoment.FixedUpdate);
            foreach (var s in _phaseSystems) s.FixedStep(dt);
            Time.InFixedStep = false;
            FlushDestroyed();
            RunPendingStarts();
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = MathF.Min(_fixedAccumulator, dt);
        Time.FixedStepProgress = Math.Clamp(_fixedAccumulator / dt, 0f, 1f);
    }

    /// <summary>Runs the given moment on every started, enabled component of an active object that existed when
    /// the pass began; components made during the pass join the next one.</summary>
    void ForEachStarted(ComponentMoment moment)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled) c.Run(moment);
        }
    }

    void RunPendingStarts()
    {
        int count = _awaitingStart.Count;
        if (count == 0 || (count == _waitingSeen && Registry.Version == _liveSeenByStarts)) return;
        // Noted before the walk: a Start that switches on a component already walked past brings it a walk later.
        long live = Registry.Version;
        // Compacted in place: components that cannot start yet (inactive, disabled) stay without being copied
        // each pass. Start may make more components; they join the end and wait for the next pass.
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _awaitingStart[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled || !c.Awoken)
            {
                _awaitingStart[kept++] = c;
                continue;
            }
            c.Started = true;
            c.Run(ComponentMoment.Start);
        }
        _awaitingStart.RemoveRange(kept, count - kept);
        (_waitingSeen, _liveSeenByStarts) = (kept, live);
    }

    /// <summary>Disposes the systems that hold resources, in the reverse of their order. The runtime runs no more frames.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _systems.Count - 1; i >= 0; i--)
            if (_systems[i] is IDisposable disposable)
                disposable.Dispose();
    }

    // ---- Registration and destruction --------------------------------------------------------------------------

    /// <summary>Creation moments wait while a scene is being built.</summary>
    internal bool IsBuildingScene => _buildDepth > 0;

    internal void Register(Component component)
    {
        component.MadeOrder = _nextMadeOrder++;
        _components.Add(component);
        _awaitingStart.Add(component);
        if (_buildDepth > 0) _builtWhileLoading.Add(component);
        else component.OnActivationChanged();
    }

    /// <summary>Scene building: creation moments wait until the whole scene is in place.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var built = _builtWhileLoading.ToArray();
        _builtWhileLoading.Clear();
        foreach (var c in built) c.OnActivationChanged();
    }

    void QueueDueDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (Time.Time < due && !target.IsDestroyed) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                if (c.GameObject is { } owner) owner.RemoveComponent(c);
                Retire(c);
            }

            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var root in objects)
            {
                if (root.Pooled is not null)
                {
                    PutAway(root);
                    continue;
                }
                var tree = root.Transform.SelfAndDescendants().Reverse().ToArray();
                foreach (var t in tree)
                foreach (var c in t.GameObject.Components.ToArray())
                {
                    c.IsDestroyed = true;
                    Retire(c);
                }
                root.Transform.SetParent(null);
                foreach (var t in tree) _objects.Remove(t.GameObject);
            }
        }
        if (!_componentsRetired) return;
        _componentsRetired = false;
        _components.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>The end of a pooled clone's destruction: it goes inactive (its components hear OnDisable) and
    /// back to its pool, no longer destroyed, and its delayed destroys are dropped, so none of them ends its next
    /// life early.</summary>
    void PutAway(GameObject clone)
    {
        clone.Transform.SetParent(null);
        clone.SetActive(false);
        Undestroy(clone.Transform);
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            if (_delayedDestroys[i].Target == clone) _delayedDestroys.RemoveAt(i);
        GetSystem<ClonePool>().PutAway(clone);

        static void Undestroy(Transform t)
        {
            t.GameObject.IsDestroyed = false;
            foreach (var child in t.Children) Undestroy(child);
        }
    }

    void Retire(Component c)
    {
        c.IsDestroyed = true;
        _componentsRetired = true;
        c.NotifyDestroyed();
        foreach (var s in _phaseSystems) s.ComponentDestroyed(c);
    }

    /// <summary>Removes every object that does not survive scene loads, at once.</summary>
    internal void ClearScene()
    {
        foreach (var s in _phaseSystems) s.SceneUnloading();
        foreach (var o in _objects.ToArray())
            if (!o.SurvivesSceneLoad && o.Transform.Parent is null)
                Destroy(o);
        FlushDestroyed();
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        _awaitingStart.RemoveAll(c => c.IsDestroyed);
    }
}
