/*
 * Works the character selector by clicks, keys, drags and direct calls, then follows the choice
 * into the scene it opens. Turning right or left changes the pirate's index and the platform's
 * angle together, while colour presses step through a separate index shared by all the coats.
 * Confirming writes pirate, colour and the new-game mark to the store, from which the play scene
 * picks the model and coat. The tests run time on after a press, because scene changes and the
 * turntable are not finished at once.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Menus;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Menus;

public sealed class CharacterSelectionTests
{
    static CharacterSelector Selector(GameplayRun run) => run.Object("Plataforma").GetComponent<CharacterSelector>()!;

    static string Scene(GameplayRun run) => run.Runtime.Scenes.ActiveSceneName;

    static void Repeat(int times, Action action)
    {
        for (int i = 0; i < times; i++) action();
    }

    /// <summary>The pirate the play scene shows and the colour of his coat.</summary>
    static (int Character, string Coat) ShownPirate(GameplayRun run)
    {
        var models = run.Loader.Personajes;
        // Gives -1 when no model is active, and the indexing below then throws, so a scene without
        // a pirate fails the test.
        int shown = Array.FindIndex(models, m => m!.ActiveSelf);
        var coat = models[shown]!.GetComponentsInChildren<MeshRenderer>()
            .First(r => r.GameObject.CompareTag(PirateMaterials.ClothTag)).Material!.Name;
        return (shown, coat);
    }

    [Fact]
    public void A_new_game_with_the_fifth_pirate_in_the_eighth_colour_by_clicks()
    {
        var run = new GameplayRun(scene: "MainMenu");
        run.Tap("BtnNuevaPartida");
        // The title screen needs about a second before the selector is the active scene.
        run.Seconds(1.1f);
        Assert.Equal("selector", Scene(run));
        // Cleared here so that the first three writes examined below are the ones made by
        // confirming.
        run.Store.Writes.Clear();

        // The index starts at 0, so four turns reach index 4, the fifth pirate. Colours start
        // before the first one, so eight presses are needed to reach index 7.
        Repeat(4, () => run.Tap("BtnDerecha"));
        Repeat(8, () => run.Tap("BtnColor"));
        run.Tap("BtnJugar");
        run.Seconds(0.15f);

        Assert.Equal("Gameplay", Scene(run));
        // Order matters here: pirate, colour, then the new-game mark. Later writes are ignored,
        // since the play scene may add its own.
        Assert.Equal([("Personaje", (object)4), ("MatPersonaje", 7), ("PrimeraVez", 0)], run.Store.Writes.Take(3));
        Assert.Equal((4, PirateMaterials.Create(7).Name), ShownPirate(run));
        Assert.True(run.Object("cuboSujeraAhorcado").ActiveSelf, "a new game starts on the gallows");
    }

    [Fact]
    public void A_new_game_with_the_fifth_pirate_in_the_eighth_colour_by_keys()
    {
        var run = new GameplayRun(scene: "MainMenu");
        // One step down puts the focus on the new game button. From there the same choices as in
        // the click test must give the same pirate.
        run.Press(Key.Down);
        run.Press(Key.Enter);
        run.Seconds(1.1f);
        Assert.Equal("selector", Scene(run));

        Repeat(4, () => run.Press(Key.Right));
        Repeat(8, () => run.Press(Key.C));
        run.Press(Key.Enter);
        run.Seconds(0.15f);

        Assert.Equal("Gameplay", Scene(run));
        Assert.Equal((4, PirateMaterials.Create(7).Name), ShownPirate(run));
    }

    [Fact]
    public void Eight_turns_right_come_back_to_the_first_pirate_a_full_turn_on()
    {
        var run = new GameplayRun(scene: "selector");
        var selector = Selector(run);
        // Eight pirates at 45 degrees each make 360. The index wraps to 0 but the angle does not,
        // so one turn back gives pirate 7 at 360 - 45 = 315.
        Repeat(8, selector.giraderecha);
        Assert.Equal(0, selector.personaje);
        Assert.Equal(360f, selector.grados);
        selector.giraizq();
        Assert.Equal(7, selector.personaje);
        Assert.Equal(315f, selector.grados);
    }

    [Fact]
    public void The_turntable_brings_the_chosen_pirate_round_to_the_front()
    {
        var run = new GameplayRun(scene: "selector");
        // Two turns left from the first pirate go 0, 7, 6, which is why look 6 is expected in
        // front.
        run.Press(Key.Left);
        run.Press(Key.Left);
        // The platform turns over time, so it gets a while to settle before the model nearest the
        // camera is taken as the front one.
        run.Seconds(8f);
        var camera = run.Object("CamaraSelector").Transform.Position;
        var nearest = run.Runtime.FindComponents<CharacterRotating>()
            .OrderBy(r => Vector3.Distance(r.Transform.Position, camera)).First();
        Assert.Equal(Pirates.Look(6).Name, nearest.Name);
        Assert.Equal("The Old Sea Dog", run.Object("NombrePirata").GetComponent<Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void Colour_presses_run_through_the_thirteen_colours_from_the_first_and_wrap()
    {
        var run = new GameplayRun(scene: "selector");
        var selector = Selector(run);
        // Collected by tag from all the pirates, since a colour press has to dress every one of
        // them and not just the one in front.
        var coats = run.Runtime.FindAllWithTag(PirateMaterials.ClothTag).Select(o => o.GetComponent<MeshRenderer>()!).ToArray();
        selector.CambioColor();
        Assert.Equal(0, selector.materialseleccionado);
        // The first press gave index 0, so twelve more reach 12, the last of thirteen, and the
        // next wraps to 0. The coats must hold the very material instance from the list.
        Repeat(12, selector.CambioColor);
        Assert.Equal(12, selector.materialseleccionado);
        Assert.All(coats, c => Assert.Same(selector.materiales[12], c.Material));
        selector.CambioColor();
        Assert.Equal(0, selector.materialseleccionado);
        Assert.All(coats, c => Assert.Same(selector.materiales[0], c.Material));
    }

    /// <summary>
    /// The screen decides the last value: selector leaves the game marked new with 0, while
    /// selectorCambio leaves it at 1, whichever button confirms.
    /// </summary>
    [Theory]
    [InlineData("selector", "BtnJugar", "Gameplay", 0)]
    [InlineData("selector", "BtnTraining", "Training", 0)]
    [InlineData("selector", "BtnDefensa", "Gameplay_defen", 0)]
    [InlineData("selectorCambio", "BtnJugar", "Gameplay", 1)]
    [InlineData("selectorCambio", "BtnTraining", "Training", 1)]
    [InlineData("selectorCambio", "BtnDefensa", "Gameplay_defen", 1)]
    public void Confirming_stores_the_choice_and_only_a_new_game_is_marked_new(string screen, string button,
        string scene, int primeraVez)
    {
        // The saved colour 9 is not carried into the screen: with no colour press, confirming
        // stores 0.
        var run = new GameplayRun(GameplayRun.SavedGame(("MatPersonaje", 9)), screen);
        run.Store.Writes.Clear();
        run.Tap("BtnDerecha");
        run.Tap(button);
        run.Seconds(0.15f);
        Assert.Equal(scene, Scene(run));
        Assert.Equal(1, run.Store.GetInt("Personaje"));
        Assert.Equal(0, run.Store.GetInt("MatPersonaje"));
        Assert.Equal(primeraVez, run.Store.GetInt("PrimeraVez"));
    }

    [Fact]
    public void Back_returns_to_the_title_screen_without_writing()
    {
        var run = new GameplayRun(scene: "selector");
        run.Store.Writes.Clear();
        run.Press(Key.Escape);
        run.Seconds(0.15f);
        Assert.Equal("MainMenu", Scene(run));
        // Only the three keys of the choice are ruled out; other writes on the way back are
        // allowed.
        Assert.DoesNotContain(run.Store.Writes, w => w.Key is "Personaje" or "MatPersonaje" or "PrimeraVez");
    }

    /// <summary>The front pirate's chest on the screen, and the spin component on him.</summary>
    static (Vector2 Point, CharacterRotating Model) FrontPirate(GameplayRun run)
    {
        var camera = run.Object("CamaraSelector").GetComponent<Camera>()!;
        var model = run.Runtime.FindComponents<CharacterRotating>()
            .OrderBy(r => Vector3.Distance(r.Transform.Position, camera.Transform.Position)).First();
        // The front pirate is the one nearest the camera. The point lies 1.1 units above his
        // origin, projected for a 1280 by 720 screen, so that a finger placed there lands on his
        // body.
        var point = camera.WorldToScreenPoint(model.Transform.Position + new Vector3(0f, 1.1f, 0f), new Vector2(1280, 720));
        return (new Vector2(point.X, point.Y), model);
    }

    static float Yaw(CharacterRotating model) => Engine.Mathematics.Maths.ToEuler(model.Transform.Rotation).Y;

    [Fact]
    public void A_drag_across_the_pirate_spins_him_and_he_turns_back_once_let_go()
    {
        var run = new GameplayRun(scene: "selector");
        var (point, model) = FrontPirate(run);
        float rest = Yaw(model);
        // The finger goes down and a frame passes before it moves, so that the drag begins on the
        // pirate.
        run.Hands.Finger(0, point);
        run.Frame();
        for (int i = 1; i <= 10; i++)
        {
            // Positions are counted from the starting point, not from the last one, so the ten
            // steps cover 30 pixels in all.
            run.Hands.Finger(0, point + new Vector2(3f * i, 0f));
            run.Frame();
        }
        // A drag to the right turns him the negative way. DeltaAngle takes the shortest
        // difference, so crossing from 0 to 360 does not spoil the comparison.
        Assert.InRange(Engine.Mathematics.Maths.DeltaAngle(rest, Yaw(model)), -20f, -8f);
        run.Hands.Lift(0);
        run.Seconds(4f);
        Assert.InRange(Engine.Mathematics.Maths.DeltaAngle(rest, Yaw(model)), -1f, 1f);
    }

    [Fact]
    public void A_drag_that_starts_off_the_pirate_never_spins_him()
    {
        var run = new GameplayRun(scene: "selector");
        var (point, model) = FrontPirate(run);
        float rest = Yaw(model);
        // Starts 200 pixels away, slides onto him and then repeats the moves of the spinning test,
        // so the starting place is what makes the difference.
        var start = point - new Vector2(0f, 200f);
        run.Hands.Finger(0, start);
        run.Frame();
        run.Hands.Finger(0, point);
        run.Frame();
        for (int i = 1; i <= 10; i++)
        {
            run.Hands.Finger(0, point + new Vector2(3f * i, 0f));
            run.Frame();
        }
        Assert.InRange(Engine.Mathematics.Maths.DeltaAngle(rest, Yaw(model)), -0.5f, 0.5f);
    }
}
