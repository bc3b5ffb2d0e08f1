namespace Velmorra.Engine.Platform;

/// <summary>The player's web browser as the platform offers it.</summary>
public interface IWebBrowser
{
    /// <summary>Shows <paramref name="address"/> to the player, or says in the log why it will not.</summary>
    void Open(string address);
}
