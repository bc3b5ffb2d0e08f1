namespace Velmorra.Desktop.Tests.Trials;

/// <summary>A scratch folder for one test, removed with it.</summary>
public sealed class TrialFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velmorra-tests", Guid.NewGuid().ToString("N"));

    public TrialFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
