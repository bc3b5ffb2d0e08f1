/*
 * Checks when engine systems join the frame and how they are disposed with the runtime.
 * `GetSystem` makes a system on the first request and returns the same one afterwards, so the
 * tests can read counters on the instance the runtime drives.
 */
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine.Tests.Core;

public sealed class SystemTests
{
    sealed class Late : EngineSystem
    {
        public int Updates;
        protected internal override void BeforeUpdate() => Updates++;
    }

    sealed class Summoner : EngineSystem
    {
        protected internal override void BeforeUpdate() => Runtime.GetSystem<Late>();
    }

    [Fact]
    public void A_system_made_during_a_phase_joins_from_the_next_one()
    {
        var runtime = new Runtime();
        runtime.GetSystem<Summoner>();
        runtime.Frame(0.02f);
        var late = runtime.GetSystem<Late>();
        // Made inside the first frame's `BeforeUpdate` pass, it missed that pass; the second frame
        // gives it its first update.
        Assert.Equal(0, late.Updates);
        runtime.Frame(0.02f);
        Assert.Equal(1, late.Updates);
        Assert.Equal(2, runtime.Systems.Count);
    }

    sealed class HoldsResources : EngineSystem, IDisposable
    {
        public int Disposals;
        public void Dispose() => Disposals++;
    }

    [Fact]
    public void Disposing_the_runtime_disposes_its_systems_once_and_ends_its_frames()
    {
        var runtime = new Runtime();
        var held = runtime.GetSystem<HoldsResources>();
        runtime.GetSystem<PhysicsWorld>();
        runtime.Frame(0.02f);

        runtime.Dispose();
        // The second call must do nothing, which leaves the count at 1.
        runtime.Dispose();

        Assert.Equal(1, held.Disposals);
        Assert.Throws<ObjectDisposedException>(() => runtime.Frame(0.02f));
    }
}
