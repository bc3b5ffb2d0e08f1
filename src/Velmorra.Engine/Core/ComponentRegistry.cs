using System.Numerics;

namespace Velmorra.Engine;

/// <summary>
/// The live components (enabled, on an active object, not destroyed) filed under each of their classes and
/// interfaces, kept up to date as components are enabled and disabled, so per-frame code walks the cameras or the
/// canvases without scanning the scene. Each list stays in the order the components were made.
/// </summary>
internal sealed class ComponentRegistry
{
    readonly Dictionary<Type, List<Component>> _byType = new();
    readonly Stack<Component[]> _spareSnapshots = new();
    static readonly Dictionary<Type, Type[]> FiledUnder = new();

    internal List<Component>? Of(Type type) => _byType.GetValueOrDefault(type);

    /// <summary>A buffer for a walk's copy. Walks nest only a few deep, so after the first frames the same few
    /// buffers go round and nothing is allocated; the shared array pool is no use here, as it allocates whenever
    /// the thread changes processor.</summary>
    internal Component[] RentSnapshot(int count)
    {
        while (_spareSnapshots.TryPop(out var spare))
            if (spare.Length >= count) return spare;
        return new Component[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
    }

    internal void ReturnSnapshot(Component[] snapshot, int count)
    {
        Array.Clear(snapshot, 0, count);
        _spareSnapshots.Push(snapshot);
    }

    /// <summary>Grows whenever a component becomes live or stops being live, so a cache built from the live
    /// components can tell that it is out of date.</summary>
    internal long Version { get; private set; }

    internal void Add(Component component)
    {
        foreach (var type in TypesOf(component.GetType()))
        {
            if (!_byType.TryGetValue(type, out var list)) _byType[type] = list = new List<Component>();
            int at = Find(list, component.MadeOrder);
            if (at >= 0) continue;
            list.Insert(~at, component);
            Version++;
        }
    }

    internal void Remove(Component component)
    {
        foreach (var type in TypesOf(component.GetType()))
        {
            if (!_byType.TryGetValue(type, out var list)) continue;
            int at = Find(list, component.MadeOrder);
            if (at < 0) continue;
            list.RemoveAt(at);
            Version++;
        }
    }

    /// <summary>Binary search by order of making: the index, or the complement of where it would go.</summary>
    static int Find(List<Component> list, long madeOrder)
    {
        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            long at = list[mid].MadeOrder;
            if (at == madeOrder) return mid;
            if (at < madeOrder) low = mid + 1;
            else high = mid - 1;
        }
        return ~low;
    }

    static Type[] TypesOf(Type type)
    {
        lock (FiledUnder)
        {
            if (FiledUnder.TryGetValue(type, out var cached)) return cached;
            var types = new List<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType) types.Add(t);
            types.AddRange(type.GetInterfaces());
            return FiledUnder[type] = types.ToArray();
        }
    }
}

/// <summary>
/// The live components of one kind, in the order they were made. Walking it allocates nothing and is safe while
/// the walk itself enables, disables or destroys components: it walks the members as they stood when it began,
/// skipping any that stopped being live meanwhile.
/// </summary>
public readonly struct LiveComponents<T> where T : class
{
    readonly ComponentRegistry _registry;
    readonly List<Component>? _list;

    internal LiveComponents(ComponentRegistry registry, List<Component>? list)
    {
        _registry = registry;
        _list = list;
    }

    /// <summary>How many are live now.</summary>
    public int Count => _list?.Count ?? 0;

    /// <summary>The first live one, or null.</summary>
    public T? First => Count > 0 ? (T)(object)_list![0] : null;

    public Enumerator GetEnumerator() => new(_registry, _list);

    /// <summary>Walks a copy held in a reused buffer, given back when the walk ends.</summary>
    public struct Enumerator : IDisposable
    {
        readonly ComponentRegistry _registry;
        Component[]? _snapshot;
        readonly int _count;
        int _index;

        internal Enumerator(ComponentRegistry registry, List<Component>? list)
        {
            _registry = registry;
            _count = list?.Count ?? 0;
            _index = -1;
            _snapshot = null;
            if (_count == 0) return;
            _snapshot = registry.RentSnapshot(_count);
            list!.CopyTo(_snapshot);
        }

        public readonly T Current => (T)(object)_snapshot![_index];

        public bool MoveNext()
        {
            while (++_index < _count)
                if (_snapshot![_index].IsActiveAndEnabled) return true;
            return false;
        }

        public void Dispose()
        {
            if (_snapshot is null) return;
            _registry.ReturnSnapshot(_snapshot, _count);
            _snapshot = null;
        }
    }
}
