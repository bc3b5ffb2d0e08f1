/*
 * Checks how `runtime.Scenes` replaces one scene with another, at once through `Load` or in a
 * later frame through `LoadAsync`. The tests start from `TwoScenes`, which has "MainMenu" already
 * loaded, then look at the active scene's name, the objects that can still be found and the
 * operation's flags.
 */
using System.Collections;
using Velmorra.Engine;
using Velmorra.Engine.Scenes;

namespace Velmorra.Engine.Tests.Core;

public sealed class SceneTests
{
    sealed class Switcher : Component
    {
        public SceneLoadOperation? Operation;
        public bool Finished;

        /// <summary>
        /// Sets `Finished` only if the sequence outlives the load it asked for. A switcher that
        /// belongs to the scene being replaced is destroyed with it, so that line isn't reached.
        /// </summary>
        public IEnumerator SwitchTo(string scene)
        {
            yield return Wait.Seconds(0.1f);
            Operation = Runtime.Scenes.LoadAsync(scene);
            while (!Operation.IsDone) yield return null;
            Finished = true;
        }
    }

    static Runtime TwoScenes(List<string> loaded)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("MainMenu", s => s.Object("Menu").With<Switcher>());
        runtime.Scenes.Register("Gameplay", s => s.Object("Player").Tagged("Player"));
        // Subscribed before the first load, so the list starts with "MainMenu".
        runtime.Scenes.SceneLoaded += loaded.Add;
        runtime.Scenes.Load("MainMenu");
        return runtime;
    }

    [Fact]
    public void A_switch_waits_loads_and_replaces_the_scene_and_its_sequence_ends_with_it()
    {
        var loaded = new List<string>();
        var runtime = TwoScenes(loaded);
        var switcher = runtime.Find("Menu")!.GetComponent<Switcher>()!;
        switcher.StartSequence(switcher.SwitchTo("Gameplay"));

        // Five frames of 0.02 s just use up the 0.1 s wait, with the old scene still active; three
        // more leave room for the load to start and finish.
        for (int i = 0; i < 5; i++) runtime.Frame(0.02f);
        Assert.Equal("MainMenu", runtime.Scenes.ActiveSceneName);
        for (int i = 0; i < 3; i++) runtime.Frame(0.02f);

        Assert.Equal("Gameplay", runtime.Scenes.ActiveSceneName);
        Assert.Equal(["MainMenu", "Gameplay"], loaded);
        Assert.Null(runtime.Find("Menu"));
        Assert.NotNull(runtime.FindWithTag("Player"));
        Assert.True(switcher.IsDestroyed);
        Assert.False(switcher.Finished); // its sequence died with the old scene
        Assert.Equal(0, runtime.Sequences.Count);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load()
    {
        var runtime = TwoScenes([]);
        var banner = runtime.CreateObject("Banner");
        runtime.CreateObject("Child", banner.Transform);
        // The banner alone is marked; the child survives through its parent.
        runtime.KeepAcrossScenes(banner);
        runtime.Scenes.Load("Gameplay");
        Assert.NotNull(runtime.Find("Banner"));
        Assert.NotNull(runtime.Find("Child"));
        Assert.Null(runtime.Find("Menu"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_scene_stays()
    {
        var runtime = TwoScenes([]);
        // An unknown name doesn't throw: after one frame the operation is both done and failed,
        // and the log holds an error naming the scene.
        var operation = runtime.Scenes.LoadAsync("Atlantis");
        runtime.Frame(0.02f);
        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        Assert.Equal("MainMenu", runtime.Scenes.ActiveSceneName);
        Assert.NotNull(runtime.Find("Menu"));
        Assert.Contains(runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Atlantis"));
    }

    [Fact]
    public void Repeated_presses_each_start_their_own_switch_and_the_last_load_wins()
    {
        var runtime = TwoScenes([]);
        // Both are requested before a frame runs, and one frame completes both in order, so
        // "MainMenu" is loaded last and stays.
        var first = runtime.Scenes.LoadAsync("Gameplay");
        var second = runtime.Scenes.LoadAsync("MainMenu");
        runtime.Frame(0.02f);
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal("MainMenu", runtime.Scenes.ActiveSceneName);
    }
}
