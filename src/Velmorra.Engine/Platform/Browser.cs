namespace Velmorra.Engine.Platform;

/// <summary>Opens web addresses (a share page, the store page) in the player's browser. The program plugs in the
/// platform's browser; until it does, addresses are only recorded.</summary>
public sealed class Browser : EngineSystem
{
    /// <summary>The platform's browser; a <see cref="RecordingBrowser"/> unless the program gives another.</summary>
    public IWebBrowser Backend { get; set; } = new RecordingBrowser();

    /// <summary>Asks the browser to show the address, as given.</summary>
    public void OpenUrl(string address) => Backend.Open(address);
}
