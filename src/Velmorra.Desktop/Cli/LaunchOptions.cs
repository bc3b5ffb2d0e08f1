namespace Velmorra.Desktop.Cli;

/// <summary>How the player (or a test) asked the game to run.</summary>
internal sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Frames to run before leaving; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the last frame as PNG (needs <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }

    /// <summary>The window's size in pixels, instead of the remembered one.</summary>
    public (int Width, int Height)? Window { get; init; }

    public bool Headless { get; init; }
    public int? Seed { get; init; }

    /// <summary>Runs that must repeat exactly (headless, or a fixed number of frames) step the game by a fixed
    /// 1/60 s and start from seed 0 unless told otherwise.</summary>
    public bool Reproducible => Headless || Frames is not null;
}
