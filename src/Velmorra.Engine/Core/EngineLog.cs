namespace Velmorra.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine's log: plain lines, warnings and errors. Recent entries are kept for tests and tools;
/// <see cref="Written"/> forwards each entry (the desktop prints them).</summary>
public sealed class EngineLog
{
    const int Capacity = 2000;
    readonly Queue<LogEntry> _recent = new();

    public event Action<LogEntry>? Written;

    public IReadOnlyCollection<LogEntry> Recent => _recent;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string message) => _recent.Any(e => e.Message == message);

    public void Clear() => _recent.Clear();

    void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (_recent.Count == Capacity) _recent.Dequeue();
        _recent.Enqueue(entry);
        Written?.Invoke(entry);
    }
}
