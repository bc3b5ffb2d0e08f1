/*
 * Checks which addresses are handed to xdg-open, how a TCP connection tells whether a host can be
 * reached, and which of these services PlatformServices.Plug gives a runtime. The process start is
 * a delegate, so no browser opens, and the connections go to loopback ports only. Refused
 * addresses, a failed start and a malformed setting show up as log messages, so the tests listen
 * to the log before they act.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Velmorra.Desktop.Cli;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Desktop.Tests.Platform;

public sealed class BrowserAndReachabilityTests
{
    /// <summary>The browser with its process start caught: what it would start, and what it logged.</summary>
    static (List<ProcessStartInfo> Started, List<string> Log) Open(string address)
    {
        var log = new EngineLog();
        var messages = new List<string>();
        log.Written += entry => messages.Add(entry.Message);
        var started = new List<ProcessStartInfo>();
        new XdgBrowser(log, info =>
        {
            started.Add(info);
            // Process.Start may also return null, when no new process came of it; the empty log in
            // the first theory shows that this does not count as a failure.
            return null;
        }).Open(address);
        return (started, messages);
    }

    /// <summary>
    /// The argument is the address in normal form: scheme and host in lower case, a space as %20, a
    /// backquote as %60 and a bar as %7C. The dollar sign, brackets and semicolon stay as they are
    /// and reach xdg-open as plain text.
    /// </summary>
    [Theory]
    [InlineData("https://twitter.com/intent/tweet?text=Hey%20Guys!&lang=en", "https://twitter.com/intent/tweet?text=Hey%20Guys!&lang=en")]
    [InlineData("http://velmorra.example/store", "http://velmorra.example/store")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/$(reboot);`id`|x", "https://example.com/$(reboot);%60id%60%7Cx")]
    public void A_web_address_goes_to_xdg_open_as_its_one_argument_without_a_shell(string address, string argument)
    {
        var (started, log) = Open(address);
        var info = Assert.Single(started);
        Assert.Equal(("xdg-open", false), (info.FileName, info.UseShellExecute));
        Assert.Equal([argument], info.ArgumentList);
        Assert.Empty(log);
    }

    /// <summary>
    /// An address must be absolute and use http or https. On Unix .NET reads /etc/passwd as an
    /// absolute file address, so being absolute is not enough. The row with the line break has a
    /// good scheme and is still refused, and --help would look like an option to xdg-open.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("velmorra.example")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/map")]
    [InlineData("mailto:captain@example.com")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("--help")]
    public void Anything_else_is_logged_and_opens_nothing(string address)
    {
        var (started, log) = Open(address);
        Assert.Empty(started);
        Assert.Equal([$"not opened in the browser, as it is no web address: \"{address}\""], log);
    }

    [Fact]
    public void A_missing_opener_is_logged()
    {
        var log = new EngineLog();
        var messages = new List<string>();
        log.Written += entry => messages.Add(entry.Message);
        // Process.Start throws this exception when the program is not found; Open has to catch it
        // and log, or it would end the test here.
        new XdgBrowser(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"))
            .Open("https://example.com/");
        Assert.StartsWith("could not open https://example.com/ in the browser: xdg-open did not start", Assert.Single(messages));
    }

    [Fact]
    public async Task The_internet_check_finds_a_listening_host_and_not_a_closed_port()
    {
        // Port 0 lets the system pick a free port, which can be read from LocalEndpoint only after
        // Start.
        using var listening = new TcpListener(IPAddress.Loopback, 0);
        listening.Start();
        int open = ((IPEndPoint)listening.LocalEndpoint).Port;
        // Taking a port and giving it up again yields one that nothing listens on. The first
        // listener still holds its own, so the two numbers differ.
        var closedListener = new TcpListener(IPAddress.Loopback, 0);
        closedListener.Start();
        int closed = ((IPEndPoint)closedListener.LocalEndpoint).Port;
        closedListener.Stop();

        Assert.True(await TcpReachabilityCheck.FromSetting($"127.0.0.1:{open}")!.IsReachableAsync(CancellationToken.None));
        Assert.False(await TcpReachabilityCheck.FromSetting($"127.0.0.1:{closed}")!.IsReachableAsync(CancellationToken.None));
    }

    /// <summary>
    /// A missing or empty setting still yields a check, while a malformed one yields null. The
    /// brackets keep the colons of an IPv6 address apart from the one before the port, and the port
    /// must be a number above 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("localhost:8080", true)]
    [InlineData("[::1]:443", true)]
    [InlineData("example.com", false)]
    [InlineData("example.com:0", false)]
    [InlineData("example.com:http", false)]
    [InlineData("exa mple.com:443", false)]
    [InlineData(":443", false)]
    public void The_host_to_check_is_a_setting_of_host_and_port(string? setting, bool accepted) =>
        Assert.Equal(accepted, TcpReachabilityCheck.FromSetting(setting) is not null);

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, 5)]
    public void Unattended_runs_record_addresses_and_check_nothing_while_a_players_run_uses_the_desktops(bool headless,
        int? frames)
    {
        var runtime = new Runtime();
        var options = new LaunchOptions { Headless = headless, Frames = frames };
        // The lookup finds no host, but an absent setting alone would still give a check, so the
        // null below comes from the kind of run.
        PlatformServices.Plug(runtime, options, _ => null);
        Assert.IsType<RecordingBrowser>(runtime.GetSystem<Browser>().Backend);
        Assert.Null(runtime.GetSystem<InternetReachability>().Check);

        var played = new Runtime();
        // Default options stand for a player's run. Only the types are asserted, so nothing
        // connects to this port.
        PlatformServices.Plug(played, new LaunchOptions(), name => name == TcpReachabilityCheck.HostVariable ? "127.0.0.1:9" : null);
        Assert.IsType<XdgBrowser>(played.GetSystem<Browser>().Backend);
        Assert.IsType<TcpReachabilityCheck>(played.GetSystem<InternetReachability>().Check);
    }

    [Fact]
    public void A_malformed_host_setting_is_logged_and_leaves_the_internet_unchecked()
    {
        var runtime = new Runtime();
        var messages = new List<string>();
        runtime.Log.Written += entry => messages.Add(entry.Message);
        // The text has no port, so no check can be made from it; the run goes on with Check left
        // null and one message in the log.
        PlatformServices.Plug(runtime, new LaunchOptions(), _ => "nowhere");
        Assert.Null(runtime.GetSystem<InternetReachability>().Check);
        Assert.Equal(["VELMORRA_ONLINE_CHECK should be HOST:PORT, not \"nowhere\"; the internet is not checked"], messages);
    }
}
