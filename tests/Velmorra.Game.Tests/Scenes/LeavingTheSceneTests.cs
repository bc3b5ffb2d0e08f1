using System.Runtime.CompilerServices;
using Velmorra.Engine;

namespace Velmorra.Game.Tests.Scenes;

public sealed class LeavingTheSceneTests
{
    /// <summary>A pirate who plays a while and quits to the title screen leaves nothing of the island in memory:
    /// a piece of it kept alive keeps its whole hierarchy, meshes and all, and every trip through the menus would
    /// keep one more.</summary>
    [Fact]
    public void Quitting_to_the_title_screen_lets_go_of_every_object_of_the_island()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var island = PlayThenQuit(run);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var kept = island.Select(w => w.TryGetTarget(out var o) ? o.Transform.Root.GameObject.Name : null)
            .Where(name => name is not null).Distinct().ToList();
        Assert.True(kept.Count == 0, "still held: " + string.Join(", ", kept));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference<GameObject>> PlayThenQuit(GameplayRun run)
    {
        run.Seconds(2f);
        var island = run.Runtime.Objects.Where(o => !o.SurvivesSceneLoad).Select(o => new WeakReference<GameObject>(o)).ToList();
        run.Runtime.Scenes.Load("MainMenu");
        run.Seconds(1f);
        return island;
    }
}
