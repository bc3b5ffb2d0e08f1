/*
 * Runs the harbour demo scene and checks the moored ship's motion, the swaying view and the way
 * out. Run loads the scene into a new Runtime and steps it a set number of frames, so the results
 * depend on game time and not on the clock. The exit test uses GameplayRun instead, because it
 * needs key presses.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Water;
using Velmorra.Game.Scenes;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Tests.Scenes;

public sealed class DemoSceneTests
{
    static Runtime Run(int frames)
    {
        var runtime = new Runtime();
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load(DemoScene.Name);
        for (int i = 0; i < frames; i++) runtime.Frame(1f / 60f);
        return runtime;
    }

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so a test cannot quietly read the
    /// wrong object.
    /// </summary>
    static GameObject Named(Runtime runtime, string name) => runtime.Objects.Single(o => o.Name == name);

    [Fact]
    public void The_ship_rides_the_swell_at_its_mooring_with_its_deck_above_the_water()
    {
        var runtime = Run(frames: 1);
        var ship = Named(runtime, "Ship").Transform;
        // Taken after the first frame and used as the fixed point from which the ship may not
        // drift.
        var mooring = ship.Position;
        var ocean = Ocean.Find(runtime)!;
        var heights = new List<float>();
        void AfloatAtTheMooring()
        {
            float water = ocean.SurfaceHeightAt(mooring.X, mooring.Z);
            Assert.Equal(mooring.X, ship.Position.X, 3);
            Assert.Equal(mooring.Z, ship.Position.Z, 3);
            Assert.InRange(water - ship.Position.Y, 2f, 4f);
            // The ship's origin lies 2 to 4 below the water and the deck is Depth above it: with
            // water at 0 and the origin at -3, Depth must exceed 3.5.
            Assert.True(ship.Position.Y + ShipModels.PirateShip.Depth > water + 0.5f, "the deck is awash");
            // The Y of the ship's turned up axis is the cosine of its tilt, so 0.98 allows about
            // 11 degrees.
            Assert.True(Vector3.Transform(Vector3.UnitY, ship.Rotation).Y > 0.98f, "the ship heels over");
            heights.Add(ship.Position.Y);
        }

        AfloatAtTheMooring();
        for (int second = 0; second < 8; second++)
        {
            for (int f = 0; f < 60; f++) runtime.Frame(1f / 60f);
            AfloatAtTheMooring();
        }
        // Holding still would satisfy every check above, so the nine recorded heights must also
        // differ.
        Assert.True(heights.Max() - heights.Min() > 0.02f, "the ship does not move with the sea");
    }

    [Fact]
    public void The_view_sways_with_game_time_and_repeats_on_every_run()
    {
        var first = Named(Run(frames: 120), "Camera").Transform;
        var again = Named(Run(frames: 120), "Camera").Transform;
        // Ten seconds of game time against two, far enough apart for the sway to show.
        var later = Named(Run(frames: 600), "Camera").Transform;

        Assert.Equal(first.Position, again.Position);
        Assert.Equal(first.Rotation, again.Rotation);
        Assert.True(Vector3.Distance(first.Position, later.Position) > 1f, "the view stands still");
    }

    [Fact]
    public void Escape_asks_to_leave_the_harbour_and_the_keys_answer()
    {
        var run = new GameplayRun(scene: DemoScene.Name);
        var panel = run.Object("panelSalida");

        run.Press(Key.Escape);
        Assert.True(panel.ActiveSelf);
        // Escape also closes the panel, so it has to be opened again before the keys can choose to
        // leave.
        run.Press(Key.Escape);
        Assert.False(panel.ActiveSelf);
        run.Press(Key.GamepadStart);
        run.Press(Key.Up);
        run.Press(Key.Enter);
        Assert.True(run.Runtime.QuitRequested);
    }
}
