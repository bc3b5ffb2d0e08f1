using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// The desktop's browser: starts <c>xdg-open</c> with the address as its one argument, never through a shell, so
/// no character of an address can become a command. Only absolute http and https addresses are opened; anything
/// else (a file, a script, a bare word) is logged and opens nothing.
/// </summary>
internal sealed class XdgBrowser(EngineLog log, Func<ProcessStartInfo, Process?> start) : IWebBrowser
{
    public const string Opener = "xdg-open";

    public XdgBrowser(EngineLog log) : this(log, Process.Start) { }

    public void Open(string address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            log.Warning($"not opened in the browser, as it is no web address: \"{address}\"");
            return;
        }
        var info = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            // The opener's own chatter stays out of the game's output.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var opener = start(info);
            if (opener is null) return;
            opener.EnableRaisingEvents = true;
            opener.OutputDataReceived += (_, _) => { };
            opener.ErrorDataReceived += (_, _) => { };
            opener.BeginOutputReadLine();
            opener.BeginErrorReadLine();
            opener.Exited += (_, _) => opener.Dispose();
        }
        catch (Win32Exception e)
        {
            log.Warning($"could not open {address} in the browser: {Opener} did not start ({e.Message})");
        }
    }

    /// <summary>An absolute http or https address with a host and no control characters.</summary>
    static bool IsWebAddress(string address, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0 &&
        !address.Any(char.IsControl);
}
