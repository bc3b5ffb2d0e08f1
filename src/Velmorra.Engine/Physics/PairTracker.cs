using System.Numerics;

namespace Velmorra.Engine.Physics;

/// <summary>Two colliders in touch during a step (A has the lower registration number), with the objects whose
/// bodies carried them and, for solid contacts, the contact points with normals pointing from A to B.</summary>
internal sealed class ColliderPair
{
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public GameObject? BodyOfA { get; set; }
    public GameObject? BodyOfB { get; set; }
    public List<(Vector3 Point, Vector3 Normal)> Contacts { get; } = new();

    /// <summary>Steps in a row the pair has been missing while still counted as touching.</summary>
    public int MissedSteps { get; set; }

    /// <summary>Makes this (new or recycled) pair the pair of two colliders, the lower registration number first.</summary>
    public ColliderPair Of(Collider a, Collider b)
    {
        (A, B) = a.Serial < b.Serial ? (a, b) : (b, a);
        Contacts.Clear();
        MissedSteps = 0;
        return this;
    }

    /// <summary>Lets go of the colliders and objects of a pair kept for reuse: they may be long destroyed by the
    /// time it is reused, and must not be kept alive by it.</summary>
    public void Forget()
    {
        A = B = null!;
        BodyOfA = BodyOfB = null;
        Contacts.Clear();
    }
}

/// <summary>
/// The pairs found in this step against those of the previous one: new pairs entered, kept pairs stayed, missing
/// pairs left. Pairs are reported in order of their colliders' registration, so runs repeat exactly. With an exit
/// grace, a pair missing for at most that many steps in a row, both colliders still in the world, still stays.
/// </summary>
internal sealed class PairTracker(int exitGrace = 0)
{
    Dictionary<long, ColliderPair> _previous = new();
    Dictionary<long, ColliderPair> _current = new();
    readonly List<long> _order = new();
    // Pairs that left are told so after the step, then reused for new pairs, so a busy heap makes no garbage.
    readonly Stack<ColliderPair> _spare = new();

    public List<ColliderPair> Entered { get; } = new();
    public List<ColliderPair> Stayed { get; } = new();
    public List<ColliderPair> Exited { get; } = new();

    public void Begin()
    {
        foreach (var pair in Exited)
        {
            pair.Forget();
            _spare.Push(pair);
        }
        Exited.Clear();
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    public bool Contains(Collider a, Collider b) => _current.ContainsKey(Key(a, b));

    /// <summary>The pair of this step, made on first sight; <paramref name="isNew"/> says whether it was made now.</summary>
    public ColliderPair Record(Collider a, Collider b, out bool isNew)
    {
        long key = Key(a, b);
        isNew = !_current.TryGetValue(key, out var pair);
        if (pair is not null) return pair;
        if (_previous.TryGetValue(key, out pair))
        {
            pair.Contacts.Clear();
            pair.MissedSteps = 0;
        }
        else pair = (_spare.Count > 0 ? _spare.Pop() : new ColliderPair()).Of(a, b);
        pair.BodyOfA = pair.A.AttachedRigidbody?.GameObject;
        pair.BodyOfB = pair.B.AttachedRigidbody?.GameObject;
        _current[key] = pair;
        return pair;
    }

    /// <summary>Sorts this step's pairs into entered, stayed and exited.</summary>
    public void Compare()
    {
        Entered.Clear();
        Stayed.Clear();
        Exited.Clear();
        _order.Clear();
        foreach (var (key, pair) in _previous)
        {
            if (_current.ContainsKey(key)) continue;
            if (pair.MissedSteps < exitGrace && pair.A.InWorld && pair.B.InWorld)
            {
                pair.MissedSteps++;
                _current[key] = pair;
            }
            else _order.Add(key);
        }
        _order.Sort();
        foreach (long key in _order) Exited.Add(_previous[key]);

        _order.Clear();
        _order.AddRange(_current.Keys);
        _order.Sort();
        foreach (long key in _order) (_previous.ContainsKey(key) ? Stayed : Entered).Add(_current[key]);
    }

    static long Key(Collider a, Collider b) =>
        a.Serial < b.Serial ? ((long)a.Serial << 32) | (uint)b.Serial : ((long)b.Serial << 32) | (uint)a.Serial;
}
