/*
 * Plays the game without a window for a set number of frames, twice with the same seed, and
 * compares where each object ends up. Every run gets its own data folder, so the second cannot
 * start from what the first saved.
 */
using System.Numerics;
using Velmorra.Desktop.Cli;
using Velmorra.Desktop.Hosting;

namespace Velmorra.Desktop.Tests.Launch;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each its own folder,
    /// which Dispose removes.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velmorra-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that was never created would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Where everything in the scene stands after a headless run of the given frames.</summary>
    (string Name, Vector3 Position)[] PlacesAfter(int frames, string run)
    {
        var options = new LaunchOptions { Headless = true, Frames = frames, Seed = 7, DataDir = Path.Combine(_folder, run) };
        using var session = GameSession.Open(options, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, HeadlessLoop.Run(session));
        Assert.Equal(frames, session.Runtime.Time.FrameCount);
        // Game time follows the frame count, not the wall clock: 300 frames make 5 seconds however
        // fast they ran.
        Assert.Equal(frames / 60f, session.Runtime.Time.Time, 3);
        return session.Runtime.Objects.Select(o => (o.Name, o.Transform.Position)).ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        var first = PlacesAfter(300, "a");
        var second = PlacesAfter(300, "b");

        Assert.Equal(first, second);
    }
}
