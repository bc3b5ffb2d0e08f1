namespace Velmorra.Engine.Storage;

/// <summary>
/// Writes that stand or fall together: everything set through the store between <see cref="Begin"/> and
/// <see cref="Complete"/> joins the frame's commit; disposed without <see cref="Complete"/> (the writer failed
/// part-way), the store is put back as it was at <see cref="Begin"/>.
/// <code>
/// using var save = PreferencesBatch.Begin(prefs);
/// prefs.SetInt("Monedas", monedas); …
/// save.Complete();
/// </code>
/// </summary>
public sealed class PreferencesBatch : IDisposable
{
    readonly IPreferences _store;
    readonly PreferencesMark _start;
    bool _done;

    PreferencesBatch(IPreferences store)
    {
        _store = store;
        _start = store.Mark();
    }

    public static PreferencesBatch Begin(IPreferences store) => new(store);

    /// <summary>Keeps the batch's writes.</summary>
    public void Complete() => _done = true;

    public void Dispose()
    {
        if (_done) return;
        _done = true;
        _store.RollBack(_start);
    }
}
