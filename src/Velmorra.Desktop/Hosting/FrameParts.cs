using Velmorra.Desktop.Rendering;

namespace Velmorra.Desktop.Hosting;

/// <summary>The passes and backends plugged into the window's frame, in the order they were added. Each is
/// made from the session once the window is open.</summary>
internal sealed class FrameParts
{
    readonly List<Func<GameSession, IWorldPass>> _worldPasses = new();
    readonly List<Func<GameSession, IOverlayPass>> _overlays = new();
    readonly List<Func<GameSession, IDesktopBackend>> _backends = new();

    public FrameParts WorldPass(Func<GameSession, IWorldPass> create)
    {
        _worldPasses.Add(create);
        return this;
    }

    public FrameParts Overlay(Func<GameSession, IOverlayPass> create)
    {
        _overlays.Add(create);
        return this;
    }

    public FrameParts Backend(Func<GameSession, IDesktopBackend> create)
    {
        _backends.Add(create);
        return this;
    }

    public LiveParts Create(GameSession session) => new(
        _backends.Select(b => b(session)).ToArray(),
        _worldPasses.Select(p => p(session)).ToArray(),
        _overlays.Select(p => p(session)).ToArray());
}

/// <summary>The made parts of a running window; disposing them releases their resources, last made first.</summary>
internal sealed record LiveParts(IDesktopBackend[] Backends, IWorldPass[] WorldPasses, IOverlayPass[] Overlays)
    : IDisposable
{
    public void Dispose()
    {
        foreach (var pass in Overlays.Reverse().OfType<IDisposable>()) pass.Dispose();
        foreach (var pass in WorldPasses.Reverse().OfType<IDisposable>()) pass.Dispose();
        foreach (var backend in Backends.Reverse()) backend.Dispose();
    }
}
