using Velmorra.Desktop.Cli;
using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Desktop.Hosting;

/// <summary>Plugs the desktop's browser and internet check into a run the player is at. Unattended runs (headless,
/// or a fixed number of frames) keep the engine's recording browser and no internet check, so they open nothing
/// and repeat exactly.</summary>
internal static class PlatformServices
{
    public static void Plug(Runtime runtime, LaunchOptions options, Func<string, string?> environment)
    {
        if (options.Reproducible) return;
        runtime.GetSystem<Browser>().Backend = new XdgBrowser(runtime.Log);
        string? setting = environment(TcpReachabilityCheck.HostVariable);
        if (TcpReachabilityCheck.FromSetting(setting) is { } check) runtime.GetSystem<InternetReachability>().Check = check;
        else runtime.Log.Warning($"{TcpReachabilityCheck.HostVariable} should be HOST:PORT, not \"{setting}\"; the internet is not checked");
    }
}
