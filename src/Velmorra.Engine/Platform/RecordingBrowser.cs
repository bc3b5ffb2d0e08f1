namespace Velmorra.Engine.Platform;

/// <summary>A browser that opens nothing and keeps every address it was asked to open, in order: the browser of
/// tests and of unattended runs.</summary>
public sealed class RecordingBrowser : IWebBrowser
{
    readonly List<string> _addresses = new();

    public IReadOnlyList<string> Addresses => _addresses;

    public void Open(string address) => _addresses.Add(address);
}
