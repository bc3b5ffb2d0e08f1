using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// The run's log, <c>velmorra.log</c> beside the save, started afresh each run: every line of the game's log and
/// what the window and sound libraries report, for players to send with a bug report. Safe to write from any
/// thread (the sound library reports from its own). Without a folder to write in, the lines are dropped.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "velmorra.log";

    readonly object _gate = new();
    StreamWriter? _writer;

    LogFile(StreamWriter? writer) => _writer = writer;

    public static LogFile Open(string? dataDir)
    {
        try
        {
            string path = Path.Combine(DataDirectory.Resolve(dataDir), FileName);
            return new LogFile(new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LogFile(null);
        }
    }

    public void Write(string source, string message)
    {
        lock (_gate)
        {
            try
            {
                _writer?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {source}: {message}");
            }
            catch (IOException)
            {
                // A full disk ends the log, not the game.
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
