/*
 * Checks which camera is shown, how the stored choice is read and written, how the compass guides
 * and goes out, and that walking stays finite when the camera gives no usable direction. The tests
 * start a GameplayRun from a saved game, drive it by keys, button taps or plain frames, and then
 * read the scene's objects, the character's flags and the store's list of writes.
 * AssertNothingIsNaN is shared by the idle test and the two that take away the camera's direction.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Player;

/// <summary>The cameras that watch the walking pirate, their stored choice, and the compass over his head.</summary>
public sealed class CamerasAndCompassTests
{
    static GameObject ShownCamera(GameplayRun run) => Camera.Main(run.Runtime)!.GameObject;

    [Fact]
    public void The_camera_button_and_V_switch_views_and_store_the_choice()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        Assert.Equal("CamaraTPC", ShownCamera(run).Name);

        run.Tap("BtnCamara");
        Assert.Equal("CamaraFPC", ShownCamera(run).Name);
        Assert.False(run.Object("CamaraTPC").ActiveSelf);
        // The value is 1, and the character's flag true, while CamaraFPC is the view; CamaraTPC
        // goes with 0 and false. Writes[^1] is the latest write, so the choice must reach the
        // store along with the switch.
        Assert.Equal(("cameraTPC", (object)1), run.Store.Writes[^1]);
        Assert.True(run.Character.cameraTPC);

        run.Press(Key.V);
        Assert.Equal("CamaraTPC", ShownCamera(run).Name);
        Assert.Equal(("cameraTPC", (object)0), run.Store.Writes[^1]);
        Assert.False(run.Character.cameraTPC);
    }

    [Theory]
    [InlineData(0, "CamaraTPC")]
    [InlineData(1, "CamaraFPC")]
    public void A_stored_camera_choice_is_the_view_he_starts_in_and_nothing_is_written_back(int stored, string camera)
    {
        var run = new GameplayRun(GameplayRun.SavedGame(("cameraTPC", stored), ("fixcamera", 1)));
        run.Frame();
        Assert.Equal(camera, ShownCamera(run).Name);
        Assert.True(run.Character.fixCamera);
        // Writes lists what the game stores during the run, so a start that applied the choice the
        // way the camera button does would show up here.
        Assert.DoesNotContain(run.Store.Writes, w => w.Key is "cameraTPC" or "fixcamera");
    }

    [Fact]
    public void The_settings_switches_show_the_stored_choice_without_running_their_handlers()
    {
        var store = GameplayRun.SavedGame(("cameraTPC", 1), ("fixcamera", 1));
        var run = new GameplayRun(store);
        // The settings screen's switches, wired as that screen wires them, meet the character at start.
        var tpc = run.Runtime.CreateObject("checkTPC").AddComponent<Toggle>();
        var fix = run.Runtime.CreateObject("checkCamaraFix").AddComponent<Toggle>();
        int handled = 0;
        tpc.OnValueChanged.Add(() => handled++);
        fix.OnValueChanged.Add(() => handled++);
        // Both toggles have to be in this character's fields before the next frame runs, because
        // that is when it meets the stored values and sets them.
        var character = run.Runtime.CreateObject("OtroPirata").AddComponent<ThirdPersonCharacter>();
        character.checkTPC = tpc.GameObject;
        character.checkCamaraFix = fix.GameObject;
        run.Frame();
        Assert.Equal((true, true, 0), (tpc.IsOn, fix.IsOn, handled));
    }

    [Fact]
    public void The_compass_points_at_its_goal_counts_down_and_goes_out_within_two_units()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Frame();
        var player = run.Player.Transform;
        var goal = run.Runtime.CreateObject("Meta");
        goal.Transform.Position = player.Position + player.Forward * 9f;
        run.Character.ActivateCompass(goal);
        run.Frame();
        var compass = run.Object("Compass");
        Assert.True(compass.ActiveSelf);
        var toGoal = Vector3.Normalize(goal.Transform.Position - compass.Transform.Position);
        Assert.True(Vector3.Dot(compass.Transform.Forward, toGoal) > 0.999f);
        var label = run.Object("CompassDistance").GetComponent<Text>()!;
        Assert.Equal("9 Mts", label.Content);

        var shown = new List<int>();
        run.Hands.Press(Key.W);
        // The walk lasts four seconds at most, 40 times 0.1 s. It stops early once the compass
        // goes out, and a compass that stays lit fails the check below instead of hanging the
        // test.
        for (int i = 0; i < 40 && run.Character.CompassActive; i++)
        {
            run.Seconds(0.1f);
            // The label reads like "9 Mts", so the part before the space is the number.
            shown.Add(int.Parse(label.Content.Split(' ')[0]));
        }
        Assert.False(run.Character.CompassActive);
        Assert.False(compass.ActiveSelf);
        Assert.InRange(Vector3.Distance(player.Position, goal.Transform.Position), 0f, 2.6f);
        // Sorting the readings from high to low must change nothing, which means the distance
        // never rises on the way. Equal neighbours pass.
        Assert.Equal(shown.OrderByDescending(d => d), shown);
        Assert.True(shown[^1] <= 3);
    }

    [Fact]
    public void A_compass_whose_goal_is_destroyed_hides_the_next_frame()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var goal = run.Runtime.CreateObject("Meta");
        run.Character.ActivateCompass(goal);
        // A frame with the compass lit comes first, so that the goal is lost while it is in use.
        run.Frame();
        run.Runtime.Destroy(goal);
        run.Frame(2);
        Assert.False(run.Character.CompassActive);
        Assert.False(run.Object("Compass").ActiveSelf);
    }

    static void AssertFinite(Vector3 v, string what) =>
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{what} is {v}");

    static void AssertNothingIsNaN(GameplayRun run)
    {
        foreach (var name in new[] { "Player", "Camarfollow", "CamaraTPC", "CamaraFPC", "Compass" })
        {
            var t = run.Object(name).Transform;
            AssertFinite(t.Position, name);
            // Turning the unit Z by the rotation carries a NaN in any of its four parts into the
            // result, so one vector stands for the whole rotation.
            AssertFinite(Vector3.Transform(Vector3.UnitZ, t.Rotation), name + "'s facing");
        }
        var animator = run.Player.GetComponent<Animator>()!;
        foreach (var parameter in new[] { "Forward", "Turn", "Jump", "JumpLeg" })
            Assert.True(float.IsFinite(animator.GetFloat(parameter)), parameter);
        // He must also stay upright: the Y of his up vector is 1 only without pitch or roll.
        Assert.Equal(1f, run.Player.Transform.Up.Y, 3);
    }

    [Fact]
    public void A_minute_standing_idle_leaves_nothing_not_a_number()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var start = run.Player.Transform.Position;
        // With no key held the move is a zero vector, and normalising one gives NaN, which would
        // then stay in the position. The long run also gives a slow drift time to pass the 0.05
        // units allowed below.
        run.Seconds(60f, 0.05f);
        AssertNothingIsNaN(run);
        Assert.True(Vector3.Distance(start, run.Player.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Without_any_camera_he_walks_along_the_world_axes()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Object("CamaraTPC").SetActive(false);
        run.Frame();
        var start = run.Player.Transform.Position;
        run.Hold(Key.W, 1.5f);
        AssertNothingIsNaN(run);
        var moved = run.Player.Transform.Position - start;
        // Ahead must now mean the world's +Z: more than 3 units that way in 1.5 s, and less than 1
        // unit sideways.
        Assert.True(moved.Z > 3f && MathF.Abs(moved.X) < 1f, $"he moved {moved}");
    }

    [Fact]
    public void Looking_straight_down_from_the_helm_camera_walking_stays_on_the_ground_plane()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Frame();
        // A camera looking straight down: its forward has no ground part, so its up gives the way ahead.
        var camera = run.Object("CamaraTPC").Transform;
        // The rig's follower is switched off and the camera taken out of its parent, so that
        // neither can move it away from the rotation set below.
        run.Object("Camarfollow").GetComponent<CamaraSigueTarget>()!.Enabled = false;
        camera.SetParent(null);
        // A quarter turn of pitch carries forward from +Z to -Y and up from +Y to +Z, so +Z is the
        // way ahead that the camera's up gives.
        camera.Rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        var start = run.Player.Transform.Position;
        run.Hold(Key.W, 1.5f);
        AssertNothingIsNaN(run);
        Assert.True(Vector3.Distance(start, run.Player.Transform.Position) > 3f);
    }
}
