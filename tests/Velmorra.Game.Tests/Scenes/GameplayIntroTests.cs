/*
 * Checks the opening of a new game: the hanging, the release from the rope, the captions that lead
 * the player from step to step, and the camera view of the gallows. An empty store starts this
 * introduction, while GameplayRun.SavedGame marks it as already played. Time is advanced by
 * running frames, with coarse 0.05-second ones for the long waits. The caption test is one
 * continuous walk in which each step relies on the state left by the one before, so its order
 * matters.
 */
using Velmorra.Engine.Animation;
using Velmorra.Engine.UI;
using Velmorra.Game.Scenes;
using Velmorra.Game.Player;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Sailing;
using Velmorra.Game.Tests.Economy;
using Velmorra.Game.Scenes.Characters;

namespace Velmorra.Game.Tests.Scenes;

public sealed class GameplayIntroTests
{
    [Fact]
    public void A_new_game_hangs_the_pirate_until_the_hanging_ends_and_the_rope_lets_him_drop()
    {
        using var run = new GameplayRun();
        var animator = run.Player.GetComponent<Animator>()!;
        // Taken after the single frame the constructor runs, while he still hangs, as the height
        // both later checks compare with.
        float hangingHeight = run.Player.Transform.Position.Y;
        run.Frame(2);
        Assert.Equal(PirateAnimator.Hanged, animator.GetCurrentStateName(PirateAnimator.BaseLayer));

        // 5 s in steps of 0.05 s make 100 frames. The rope still holds at this point and gives way
        // during the second stretch, so the release must fall between about 5 and 10 seconds.
        run.Seconds(5f, 0.05f);
        Assert.True(run.Object("cuboSujeraAhorcado").ActiveSelf);
        // Equal to one decimal place, which leaves room for a slight sway.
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

    /// <summary>The key of the caption on screen, or null when none shows.</summary>
    static string? Caption(GameplayRun run)
    {
        // Asks for ActiveInHierarchy so that a caption box under a hidden parent counts as not
        // showing. The key is returned instead of the text, so the tests hold in any language.
        var box = run.Object("GuiaPrimerosPasos");
        return box.ActiveInHierarchy ? run.Object("TextoGuiaPrimerosPasos").GetComponent<Text>()!.LocalizationKey : null;
    }

    [Fact]
    public void A_new_pirate_is_told_each_next_step_from_the_gallows_to_the_fleet_and_nothing_once_it_is_sunk()
    {
        using var run = new GameplayRun();
        run.Frame(2);
        Assert.Equal("caption.hanged", Caption(run));
        // The one check of the caption's actual words, in English since the store holds no
        // language.
        Assert.Equal("Hanged at dawn! Hold on, pirate: the old rope is giving way…",
            run.Object("TextoGuiaPrimerosPasos").GetComponent<Text>()!.Content);

        run.Seconds(10f, 0.05f);
        Assert.Equal("caption.meet_wife", Caption(run));
        // The wife's message takes the place of the caption. The next one appears only after the
        // message is confirmed.
        run.StandIn("MujerGobernador");
        Assert.True(run.Object("TextoMujerGobernador").ActiveSelf);
        Assert.Null(Caption(run));
        run.Tap("OkMujer");
        Assert.Equal("caption.sword", Caption(run));

        run.StandIn("EspadaPequenaInicial");
        Assert.Equal("caption.shovel", Caption(run));
        run.StandIn("PalaInicial");
        Assert.Equal("caption.map", Caption(run));
        // The map flag is set directly instead of being bought, and a couple of frames let the
        // guide notice it.
        run.Belongings.Shipwreck = true;
        run.Frame(2);
        Assert.Equal("caption.board", Caption(run));
        run.StandAt(run.Player.GetComponent<Navegacion>()!.SubirEscalera!.Position);
        Assert.Equal("caption.cannon", Caption(run));

        run.SinkFleet();
        Assert.Null(Caption(run));
        // The end must last: a few frames later no caption may have come back.
        run.Frame(3);
        Assert.Null(Caption(run));
    }

    [Fact]
    public void A_continued_game_shows_no_caption()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(1f);
        Assert.Null(Caption(run));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void While_he_hangs_the_whole_gallows_shows_between_the_caption_and_the_inventory_bar(int width, int height)
    {
        using var run = new GameplayRun();
        // Set after the scene has already run a frame, so the second that follows also lets the
        // layout and the camera take up the new size.
        run.Hands.ScreenSize = new System.Numerics.Vector2(width, height);
        run.Seconds(1f);
        var camera = run.Object("CamaraTPC").GetComponent<Velmorra.Engine.Rendering.Camera>()!;
        // Screen Y grows downwards, so the free band runs from the caption's lower edge to the
        // inventory bar's upper edge, and a visible point has a Y between the two.
        float top = run.Object("GuiaPrimerosPasos").GetComponent<RectTransform>()!.GetScreenRect().Bottom;
        float bottom = run.Object("BarraInventa").GetComponent<RectTransform>()!.GetScreenRect().Top;
        var feet = run.Object("PosicionInicialHorca").Transform.Position;
        // The beam is a little over four metres above his feet, the boards just under them.
        foreach (var (point, what) in new[] { (feet + new System.Numerics.Vector3(0f, 4.1f, 0f), "the beam"), (feet, "his feet"),
                     (feet - new System.Numerics.Vector3(0f, 0.6f, 0f), "the boards") })
        {
            // Z must be positive, meaning in front of the camera; a point behind it could still
            // project into the band.
            var seen = camera.WorldToScreenPoint(point, run.Hands.ScreenSize);
            Assert.True(seen.Z > 0f && seen.Y > top && seen.Y < bottom, $"{what} at {seen.Y:0} of {height}, free from {top:0} to {bottom:0}");
        }

        // Once he is free the camera arm has to return to its normal offset, so the gallows
        // framing does not leak into play.
        run.Seconds(10f, 0.05f);
        Assert.Equal(GameplayCameraRig.ThirdPersonOffset, camera.GetComponent<SpringArm>()!.RestOffset);
    }
}
