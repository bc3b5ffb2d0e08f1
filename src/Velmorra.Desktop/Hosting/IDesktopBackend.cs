namespace Velmorra.Desktop.Hosting;

/// <summary>A platform service that lives as long as the window (keyboard and mouse input, sound). Backends are
/// created once the window is open, before the first scene is built, and disposed before it closes; headless
/// runs have none.</summary>
public interface IDesktopBackend : IDisposable
{
    /// <summary>Before the game's frame: sample the platform.</summary>
    void BeforeFrame() { }

    /// <summary>After the game's frame, before drawing (feed sound streams).</summary>
    void AfterFrame() { }
}
