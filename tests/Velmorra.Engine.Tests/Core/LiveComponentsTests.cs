/*
 * Checks `runtime.Live<T>()`, the runtime's list of components that are enabled on active objects.
 * The tests build a runtime with `ThreeMarkers`, change what is live, and compare a fresh `Walk`
 * with the components expected. Lists are compared element by element, in the order the components
 * were made. Objects are created straight on the runtime, except where the building of a scene is
 * itself tested.
 */
using Velmorra.Engine;

namespace Velmorra.Engine.Tests.Core;

public sealed class LiveComponentsTests
{
    interface IMarked;

    class Marker : Component, IMarked
    {
        public Action? OnVisit;
    }

    sealed class SpecialMarker : Marker;

    static (Runtime Runtime, Marker[] Markers) ThreeMarkers()
    {
        var runtime = new Runtime();
        var markers = new Marker[3];
        // One marker to an object, so disabling a component and deactivating an object can be
        // tried apart. The index in the array is the order of making.
        for (int i = 0; i < 3; i++) markers[i] = runtime.CreateObject($"m{i}").AddComponent<Marker>();
        return (runtime, markers);
    }

    static List<T> Walk<T>(Runtime runtime) where T : class
    {
        var seen = new List<T>();
        foreach (var c in runtime.Live<T>()) seen.Add(c);
        return seen;
    }

    [Fact]
    public void Lists_what_is_live_in_the_order_it_was_made_whatever_the_order_of_enabling()
    {
        var (runtime, m) = ThreeMarkers();
        m[0].Enabled = false;
        m[1].GameObject.SetActive(false);
        Assert.Equal([m[2]], Walk<Marker>(runtime));

        // Brought back in reverse order: a list that appended on enabling would now read m[2],
        // m[1], m[0].
        m[1].GameObject.SetActive(true);
        m[0].Enabled = true;
        Assert.Equal([m[0], m[1], m[2]], Walk<Marker>(runtime));
        Assert.Equal(3, runtime.Live<Marker>().Count);
        Assert.Same(m[0], runtime.Live<Marker>().First);
    }

    [Fact]
    public void Finds_by_base_class_and_interface_too()
    {
        var (runtime, m) = ThreeMarkers();
        var special = runtime.CreateObject("s").AddComponent<SpecialMarker>();
        Assert.Equal([m[0], m[1], m[2], special], Walk<IMarked>(runtime).Cast<Marker>());
        Assert.Equal([special], Walk<SpecialMarker>(runtime));
        // The test class is no component; asking for such a type gives an empty list, not an
        // error.
        Assert.Equal(0, runtime.Live<LiveComponentsTests>().Count);
    }

    [Fact]
    public void A_destroyed_component_or_object_leaves_at_once()
    {
        var (runtime, m) = ThreeMarkers();
        runtime.Destroy(m[0]);
        runtime.Destroy(m[1].GameObject);
        Assert.Equal([m[2]], Walk<Marker>(runtime));
        runtime.Frame(0.02f);
        Assert.Equal([m[2]], Walk<Marker>(runtime));
    }

    [Fact]
    public void A_walk_that_changes_the_list_sees_it_as_it_began_minus_what_stopped_being_live()
    {
        var (runtime, m) = ThreeMarkers();
        Marker? added = null;
        // m[0] is visited first, so both changes happen with m[1] and m[2] still ahead: m[1] is
        // skipped, and the late marker waits for the next walk.
        m[0].OnVisit = () =>
        {
            m[1].Enabled = false;
            added = runtime.CreateObject("late").AddComponent<Marker>();
        };
        var visited = new List<Marker>();
        foreach (var marker in runtime.Live<Marker>())
        {
            visited.Add(marker);
            marker.OnVisit?.Invoke();
        }
        Assert.Equal([m[0], m[2]], visited);
        Assert.Equal([m[0], m[2], added!], Walk<Marker>(runtime));
    }

    [Fact]
    public void A_scene_being_built_joins_when_the_build_ends()
    {
        var runtime = new Runtime();
        // Starts at -1 so that the 0 asserted below also proves the build callback ran.
        int duringBuild = -1;
        runtime.Scenes.Register("Test", s =>
        {
            s.Object("a").Add<Marker>();
            duringBuild = runtime.Live<Marker>().Count;
        });
        runtime.Scenes.Load("Test");
        Assert.Equal(0, duringBuild);
        Assert.Equal(1, runtime.Live<Marker>().Count);
    }

    [Fact]
    public void Walking_allocates_nothing()
    {
        var (runtime, _) = ThreeMarkers();
        // Taken before the baseline because `Walk` allocates a list. Its 3 visits plus 100 rounds
        // of 3 make the 303 expected below.
        int visits = Walk<Marker>(runtime).Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            foreach (var marker in runtime.Live<IMarked>())
                visits += marker is null ? 0 : 1;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(303, visits);
    }
}
