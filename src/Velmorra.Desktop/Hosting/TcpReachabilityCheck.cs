using System.Net.Sockets;
using Velmorra.Engine.Platform;

namespace Velmorra.Desktop.Hosting;

/// <summary>The desktop's look at the internet: whether a TCP connection to a well-known host opens within a
/// short time. Nothing is sent.</summary>
internal sealed class TcpReachabilityCheck(string host, int port, TimeSpan timeout) : IReachabilityCheck
{
    /// <summary>The environment variable that names another host to try, as HOST:PORT.</summary>
    public const string HostVariable = "VELMORRA_ONLINE_CHECK";

    /// <summary>A public name server's address: no name lookup needed, and it answers on the web's port.</summary>
    public const string DefaultHost = "1.1.1.1:443";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    public async Task<bool> IsReachableAsync(CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        using var client = new TcpClient();
        try
        {
            await client.ConnectAsync(host, port, limit.Token);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>The check of <paramref name="setting"/> (HOST:PORT, or the default when empty), or null when the
    /// setting is malformed.</summary>
    public static TcpReachabilityCheck? FromSetting(string? setting)
    {
        string text = string.IsNullOrWhiteSpace(setting) ? DefaultHost : setting.Trim();
        int colon = text.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(text[(colon + 1)..], out int port) || port is < 1 or > 65535) return null;
        string host = text[..colon].Trim('[', ']');
        return Uri.CheckHostName(host) == UriHostNameType.Unknown ? null : new TcpReachabilityCheck(host, port, DefaultTimeout);
    }
}
