namespace Velmorra.Engine;

/// <summary>A read-only view of an engine list (an object's components, a transform's children). Walking it with
/// foreach allocates nothing, where walking an <see cref="IReadOnlyList{T}"/> would box an enumerator each time.</summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
