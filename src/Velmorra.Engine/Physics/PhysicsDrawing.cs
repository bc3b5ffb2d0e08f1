namespace Velmorra.Engine.Physics;

/// <summary>
/// Smooth motion under a faster frame rate. Physics runs at its fixed rate, so a body's placement changes only at
/// its steps; a body that interpolates is shown, from the end of a frame's steps until the next frame's steps, at
/// the placement between its last two steps that matches the frame's time. Cameras that follow it in their late
/// call follow that placement too. Before the next steps it is put back where physics has it, so fixed calls and
/// the solver see the true placement. These moves are the physics world's own: they are never taken for game code
/// moving the object. A move that game code makes meanwhile is shown at once and counts from where physics has the
/// body: a drift of a few centimetres moves it a few centimetres, never back to where it was shown.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly List<BodyHost> _inSync = new();
    readonly List<Collider> _inPlace = new();

    protected internal override void FrameStart() => ShowTruePlacements();

    /// <summary>Puts every object shown between steps back where physics has it: before the steps, and before game
    /// code puts a body somewhere exactly.</summary>
    internal void ShowTruePlacements()
    {
        bool any = false;
        foreach (var host in _byDepth) any |= host.ShowsInBetween;
        if (!any) return;
        NoteWhatIsInSync();
        // One that game code moved meanwhile is left for the step's teleport, which carries the move over.
        foreach (var host in _byDepth)
            if (host.ShowsInBetween && host.WasInSync) host.ShowPlacement();
        Resync();
    }

    protected internal override void BeforeUpdate()
    {
        bool any = false;
        foreach (var host in _byDepth) any |= host.Rigidbody is { Interpolate: true } && host.Moved;
        if (!any) return;
        NoteWhatIsInSync();
        float progress = Runtime.Time.FixedStepProgress;
        // Parents first: a body below another is placed after the one it rides on has been.
        foreach (var host in _byDepth)
            if (host.Rigidbody is { Interpolate: true } && host.Moved && host.WasInSync) host.ShowInBetween(progress);
        Resync();
    }

    /// <summary>Notes the bodies and colliders that are as physics left them, before this pass moves any object (a
    /// body placed by the pass moves the bodies riding on it).</summary>
    void NoteWhatIsInSync()
    {
        _inSync.Clear();
        _inPlace.Clear();
        foreach (var host in _byDepth)
        {
            host.WasInSync = !host.IsStatic && host.InSync;
            if (!host.WasInSync) continue;
            _inSync.Add(host);
            foreach (var c in host.Colliders)
                if (c.SeenVersion == c.Transform.Version) _inPlace.Add(c);
        }
    }

    /// <summary>What was in sync before the pass stays so: the pass moved objects, game code did not. The notes
    /// are dropped then: kept, they would hold on to a scene left behind until the next pass.</summary>
    void Resync()
    {
        foreach (var host in _inSync) host.SyncedVersion = host.Transform.Version;
        foreach (var c in _inPlace) c.SeenVersion = c.Transform.Version;
        _inSync.Clear();
        _inPlace.Clear();
    }
}
