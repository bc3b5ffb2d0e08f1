using System.Diagnostics;

namespace Velmorra.Desktop.Hosting;

/// <summary>Short messages shown on screen for a few seconds of real time (a save that could not be opened).</summary>
internal sealed class PlayerNotices
{
    public const double ShownSeconds = 8;

    readonly List<(string Text, double Until)> _shown = new();
    readonly List<string> _current = new();
    readonly Func<double> _now;

    /// <summary>Notices timed by <paramref name="now"/> in seconds (a real clock unless a test gives one).</summary>
    public PlayerNotices(Func<double>? now = null)
    {
        var clock = Stopwatch.StartNew();
        _now = now ?? (() => clock.Elapsed.TotalSeconds);
    }

    public void Show(string text) => _shown.Add((text, _now() + ShownSeconds));

    /// <summary>The messages still due (a list the next call refills).</summary>
    public IReadOnlyList<string> Current()
    {
        double now = _now();
        _current.Clear();
        for (int i = _shown.Count - 1; i >= 0; i--)
            if (_shown[i].Until <= now) _shown.RemoveAt(i);
        foreach (var (text, _) in _shown) _current.Add(text);
        return _current;
    }
}
