/*
 * Starts the play scene twice on one store: the first start must create the visits key as 0 and
 * remove `CartelBienvenida`, and the second, finding the key, must keep that object.
 */
using Velmorra.Game.Scenes;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.State;

public sealed class ExistePlyerprefsTests
{
    [Fact]
    public void The_first_start_creates_the_key_and_removes_the_object_and_later_starts_keep_it()
    {
        using var first = new GameplayRun();
        Assert.True(first.Store.HasKey(PlayScene.ClaveVisitas));
        Assert.Equal(0, first.Store.GetInt(PlayScene.ClaveVisitas));
        Assert.DoesNotContain(first.Runtime.Objects, o => o.Name == "CartelBienvenida");

        using var second = new GameplayRun(first.Store);
        second.Frame(3);
        Assert.True(second.Object("CartelBienvenida").ActiveInHierarchy);
    }
}
