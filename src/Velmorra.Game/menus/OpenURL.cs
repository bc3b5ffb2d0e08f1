using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Game.Menus;

/// <summary>A link button. Only an absolute http or https address is opened, percent-encoded; anything else is
/// logged and opens nothing.</summary>
public sealed class OpenURL : Component
{
    public string urlName = "";
    public string urlNameIOS = "";

    public void LoadURL()
    {
        if (WebAddress(urlName) is { } address) Runtime.GetSystem<Browser>().OpenUrl(address);
        else Log.Warning($"not a web address, so nothing is opened: \"{urlName}\"");
    }

    /// <summary>The address as the browser gets it, or null when it is not an absolute http or https one.</summary>
    public static string? WebAddress(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0
            ? uri.AbsoluteUri
            : null;
}
