using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Hosting;

/// <summary>
/// Holds the game still while its window is in the background, when the player asks for that
/// (<see cref="DisplaySettings.PauseInBackground"/>): no frame of the game runs and its sound is silent until the
/// window has the focus again. Only a window that had the focus and lost it pauses, so a game started behind
/// another window, or on a desktop that gives no focus, still runs. Runs of a fixed number of frames never pause.
/// </summary>
internal sealed class BackgroundPause(DisplaySettings settings, bool enabled)
{
    bool _hadFocus;

    public bool Paused { get; private set; }

    /// <summary>Takes this turn's focus and says whether the game stands still in it.</summary>
    public bool Next(bool focused)
    {
        if (focused) _hadFocus = true;
        Paused = enabled && settings.PauseInBackground && _hadFocus && !focused;
        return Paused;
    }
}
