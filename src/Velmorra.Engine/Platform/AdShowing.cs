namespace Velmorra.Engine.Platform;

/// <summary>A full-screen advert being watched. Whoever shows it ends it once: watched to the end, closed early,
/// or (an interstitial) visited.</summary>
public sealed class AdShowing
{
    /// <summary>How a showing ended.</summary>
    public enum Ending
    {
        Watched,
        ClosedEarly,
        Visited,
    }

    readonly Action<Ending> _ended;

    internal AdShowing(AdFormat format, Action<Ending> ended)
    {
        Format = format;
        _ended = ended;
    }

    public AdFormat Format { get; }

    public bool IsOver { get; private set; }

    public void End(Ending ending)
    {
        if (IsOver) return;
        IsOver = true;
        _ended(ending);
    }
}
