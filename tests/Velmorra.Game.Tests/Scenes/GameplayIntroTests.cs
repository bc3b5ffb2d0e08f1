using Velmorra.Engine.Animation;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Scenes.Characters;

namespace Velmorra.Game.Tests.Scenes;

public sealed class GameplayIntroTests
{
    [Fact]
    public void A_new_game_hangs_the_pirate_until_the_hanging_ends_and_the_rope_lets_him_drop()
    {
        using var run = new GameplayRun();
        var animator = run.Player.GetComponent<Animator>()!;
        float hangingHeight = run.Player.Transform.Position.Y;
        run.Frame(2);
        Assert.Equal(PirateAnimator.Hanged, animator.GetCurrentStateName(PirateAnimator.BaseLayer));

        run.Seconds(5f, 0.05f);
        Assert.True(run.Object("cuboSujeraAhorcado").ActiveSelf);
        Assert.Equal(hangingHeight, run.Player.Transform.Position.Y, 1);

        run.Seconds(5f, 0.05f);
        Assert.False(run.Object("cuboSujeraAhorcado").ActiveSelf);
        Assert.True(run.Object("PirataNegro").GetComponent<IANegro>()!.persigue);
        Assert.True(run.Player.Transform.Position.Y < hangingHeight - 0.5f, "the freed pirate drops onto the boards");
    }

    [Fact]
    public void A_loaded_game_never_plays_the_hanging()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        run.Frame(2);
        Assert.NotEqual(PirateAnimator.Hanged, run.Player.GetComponent<Animator>()!.GetCurrentStateName(PirateAnimator.BaseLayer));
    }
}
