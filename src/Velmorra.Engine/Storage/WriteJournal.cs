namespace Velmorra.Engine.Storage;

/// <summary>
/// The writes a store has taken since its last commit, each with the value it replaced, so that a part of them can
/// be undone (<see cref="IPreferences.RollBack"/>) and a commit knows which keys to write. Shared by the stores.
/// </summary>
internal sealed class WriteJournal
{
    readonly List<(string Key, object? Before)> _writes = new();
    readonly HashSet<string> _distinct = new(StringComparer.Ordinal);
    int _commits;

    public int Count => _writes.Count;

    public PreferencesMark Mark() => new(_commits, _writes.Count);

    /// <summary>Notes that <paramref name="key"/> is about to change from <paramref name="before"/> (null: it had
    /// no value).</summary>
    public void Record(string key, object? before) => _writes.Add((key, before));

    /// <summary>Puts back, newest first, every value changed since the mark. Writes a commit has made durable
    /// stay: a mark from before the last commit undoes only what came after that commit.</summary>
    public void RollBack(PreferencesMark mark, Dictionary<string, object> values)
    {
        int keep = mark.Commits == _commits ? mark.Position : 0;
        for (int i = _writes.Count - 1; i >= keep; i--)
        {
            var (key, before) = _writes[i];
            if (before is null) values.Remove(key);
            else values[key] = before;
        }
        if (keep < _writes.Count) _writes.RemoveRange(keep, _writes.Count - keep);
    }

    /// <summary>The keys written since the last commit, once each, in the order first written.</summary>
    public IEnumerable<string> ChangedKeys()
    {
        _distinct.Clear();
        foreach (var (key, _) in _writes)
            if (_distinct.Add(key)) yield return key;
    }

    public void Committed()
    {
        _writes.Clear();
        _commits++;
    }
}

/// <summary>A point in a store's uncommitted writes, to roll back to.</summary>
public readonly record struct PreferencesMark(int Commits, int Position);
