namespace Velmorra.Desktop.Hosting;

/// <summary>
/// The frame rate a menu is drawn at. A menu that the player leaves alone for <see cref="Delay"/> seconds (no key,
/// button, stick, pointer or wheel) slows to <see cref="IdleFrameRate"/>: all that moves on a title or character
/// screen is the sea and a ship or pirate at rest, which look the same at that rate, and a software renderer then
/// draws half as many frames. The first input brings the chosen rate back for the very next frame. Play scenes
/// always run at the chosen rate.
/// </summary>
internal sealed class IdleMenuPace
{
    public const int IdleFrameRate = 30;
    public const double Delay = 3;

    double _lastInputAt;

    /// <summary>The frame rate for the next frame, given the player's frame cap (0: none).</summary>
    /// <param name="now">Seconds on the window's clock.</param>
    /// <param name="input">Whether the player did anything this frame.</param>
    /// <param name="inMenu">Whether the scene is a menu rather than play.</param>
    public int FrameRate(double now, bool input, bool inMenu, int cap)
    {
        if (input || !inMenu) _lastInputAt = now;
        bool idle = now - _lastInputAt >= Delay;
        return idle && (cap == 0 || cap > IdleFrameRate) ? IdleFrameRate : cap;
    }
}
