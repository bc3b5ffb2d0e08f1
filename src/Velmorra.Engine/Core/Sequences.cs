using System.Collections;

namespace Velmorra.Engine;

/// <summary>What a timed sequence may yield: a wait in game or real seconds, or (null) the next frame. A yielded
/// <see cref="IEnumerator"/> runs as a nested sequence and the outer one continues when it ends.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal abstract bool IsOver(GameTime time, float startGame, float startReal);

    sealed class GameSeconds(float seconds) : Wait
    {
        internal override bool IsOver(GameTime time, float startGame, float startReal) => time.Time - startGame >= seconds;
    }

    sealed class RealSecondsWait(float seconds) : Wait
    {
        internal override bool IsOver(GameTime time, float startGame, float startReal) =>
            time.RealTimeSinceStartup - startReal >= seconds;
    }

    sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override bool IsOver(GameTime time, float startGame, float startReal) => condition();
    }
}

/// <summary>A running timed sequence, owned by a component.</summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> _frames = new();
    Wait? _wait;
    float _waitStartGame, _waitStartReal;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _frames.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait. Returns false once it has finished, been stopped or failed:
    /// a routine that throws ends there, its failure logged and its store writes of this step undone.</summary>
    internal bool Step(GameTime time, FaultGuard faults)
    {
        if (!IsRunning || Owner.IsDestroyed) return IsRunning = false;
        var mark = faults.Mark();
        try
        {
            return Advance(time);
        }
        catch (Exception e)
        {
            faults.Failed(Owner, ComponentMoment.Sequence, e, mark, _frames.Count > 0 ? RoutineName(_frames.Peek()) : null);
            return IsRunning = false;
        }
    }

    bool Advance(GameTime time)
    {
        if (_wait is not null)
        {
            if (!_wait.IsOver(time, _waitStartGame, _waitStartReal)) return true;
            _wait = null;
        }
        while (_frames.Count > 0)
        {
            var top = _frames.Peek();
            if (!top.MoveNext())
            {
                _frames.Pop();
                continue;
            }
            if (!IsRunning || Owner.IsDestroyed) return IsRunning = false;
            switch (top.Current)
            {
                case IEnumerator nested:
                    _frames.Push(nested);
                    continue;
                case Wait wait:
                    _wait = wait;
                    _waitStartGame = time.Time;
                    _waitStartReal = time.RealTimeSinceStartup;
                    if (wait.IsOver(time, _waitStartGame, _waitStartReal))
                    {
                        // A zero wait still yields to the next frame.
                        _wait = null;
                    }
                    return true;
                default:
                    return true; // null or anything else: the next frame
            }
        }
        return IsRunning = false;
    }

    /// <summary>The method a routine was written as ("Cambio" for the compiler's "&lt;Cambio&gt;d__3").</summary>
    static string RoutineName(IEnumerator routine)
    {
        string name = routine.GetType().Name;
        int open = name.IndexOf('<'), close = name.IndexOf('>');
        return open >= 0 && close > open ? name[(open + 1)..close] : name;
    }
}

/// <summary>All running timed sequences; resumed once a frame after the per-frame calls.</summary>
public sealed class SequenceRunner
{
    readonly List<Sequence> _running = new();
    readonly GameTime _time;
    readonly FaultGuard _faults;

    internal SequenceRunner(GameTime time, FaultGuard faults)
    {
        _time = time;
        _faults = faults;
    }

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        // The first part runs at once, as the caller expects, up to its first wait.
        if (sequence.Step(_time, _faults)) _running.Add(sequence);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void ResumeAll()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.Owner.IsDestroyed) s.Stop();
            else if (s.IsRunning && s.Owner.OwnerActive) s.Step(_time, _faults);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    internal void Clear() => _running.Clear();
}

/// <summary>One-shot and repeating calls on game time, owned by a component.</summary>
public sealed class TimerRunner
{
    sealed class Timer(Component owner, Action action, float due, float? period)
    {
        public readonly Component Owner = owner;
        public readonly Action Action = action;
        public readonly float? Period = period;
        public float Due = due;
        public bool Cancelled;
    }

    readonly List<Timer> _timers = new();
    readonly GameTime _time;
    readonly FaultGuard _faults;

    internal TimerRunner(GameTime time, FaultGuard faults)
    {
        _time = time;
        _faults = faults;
    }

    internal void Add(Component owner, Action action, float delay, float? period) =>
        _timers.Add(new Timer(owner, action, _time.Time + MathF.Max(0f, delay), period));

    internal void CancelAll(Component owner)
    {
        foreach (var t in _timers)
            if (t.Owner == owner) t.Cancelled = true;
    }

    internal void RunDue()
    {
        int count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _timers[i];
            if (t.Owner.IsDestroyed) t.Cancelled = true;
            // A repeating call that fell behind catches up one period per frame, as engines do.
            if (t.Cancelled || _time.Time < t.Due || !t.Owner.OwnerActive) continue;
            if (t.Period is { } period && period > 0f) t.Due += period;
            else t.Cancelled = true;
            _faults.Run(t.Owner, ComponentMoment.Timer, t.Action);
        }
        _timers.RemoveAll(t => t.Cancelled);
    }

    internal void Clear() => _timers.Clear();
}
