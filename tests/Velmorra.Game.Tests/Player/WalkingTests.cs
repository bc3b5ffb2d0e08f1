/*
 * Plays the character through GameplayRun with keys or a dragged on-screen stick, and checks
 * walking, standing, jumping, crouching, looking and the states that hold him still. Most tests
 * start from a saved game and let it run briefly before they measure; the gallows test starts
 * without one. Speeds and slides are measured over the ground with Flat, while HeightsWhile and
 * TakeOffs step the game frame by frame to follow jumps.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Input;
using Velmorra.Engine.Physics;
using Velmorra.Game.Player;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Player;

/// <summary>The pirate walked about the port town the way a player would: the keyboard, the on-screen stick.</summary>
public sealed class WalkingTests
{
    /// <summary>A point inside the movement stick's zone, on the left of a 1280×720 screen.</summary>
    static readonly Vector2 StickPoint = new(220f, 450f);

    /// <summary>How far the knob may go from the base, in pixels at 1280×720.</summary>
    const float StickRange = 70f;

    /// <summary>
    /// Leaves height out, so the slope of the street adds nothing to a distance.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Pushes the on-screen stick forward with a mouse drag, <paramref name="push"/> of its range.</summary>
    static void DragStick(GameplayRun run, float push)
    {
        // The press needs a frame of its own to set the stick's base at StickPoint. The drag up
        // the screen is seen in the next frame, which the caller runs, and the button stays down
        // so the push lasts.
        run.Hands.HasMouse = true;
        run.Hands.MousePosition = StickPoint;
        run.Hands.MouseLeft = true;
        run.Frame();
        run.Hands.MousePosition = StickPoint - new Vector2(0f, StickRange * push);
    }

    [Theory]
    [InlineData("W", 1f, 4.9f)]
    [InlineData("stick", 1f, 4.9f)]
    [InlineData("stick", 0.5f, 2.45f)]
    public void He_runs_at_full_push_and_walks_at_half_push_up_the_dock_street(string input, float push, float speed)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(0.5f);
        if (input == "W") run.Hands.Press(Key.W);
        else DragStick(run, push);
        // Half a second to get up to speed, so that the two seconds measured next hold only steady
        // movement.
        run.Seconds(0.5f);
        var from = run.Player.Transform.Position;
        run.Seconds(2f);
        // The animation's own pace plus a push of one unit a second along the stick.
        Assert.InRange(Flat(from, run.Player.Transform.Position) / 2f, speed * 0.88f, speed * 1.08f);
        // A dot product above 0.98 allows about 11 degrees between his facing and the view's yaw.
        var heading = run.Player.Transform.Forward;
        Assert.True(Vector3.Dot(heading, Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(
            run.Character.rotationX * MathF.PI / 180f, 0f, 0f))) > 0.98f, "he faces the way the view looks");
    }

    [Fact]
    public void Let_go_on_the_sloping_street_he_stops_dead_and_does_not_slide()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(0.5f);
        float startHeight = run.Player.Transform.Position.Y;
        run.Hold(Key.W, 2.5f);
        // Makes sure he really stands on higher ground, or the check for sliding would say nothing
        // about a slope.
        Assert.True(run.Player.Transform.Position.Y > startHeight + 0.3f, "the street climbs from the docks");
        run.Seconds(0.2f);
        var stopped = run.Player.Transform.Position;
        run.Seconds(3f);
        Assert.True(run.Character.moveLocked);
        Assert.True(Flat(stopped, run.Player.Transform.Position) < 0.01f);
    }

    /// <summary>Slides a kinematic platform along world x at a steady speed.</summary>
    sealed class Conveyor : Component
    {
        public Vector3 Velocity;

        /// <summary>
        /// Moves the body on from its own position in each physics step. The direction is whatever
        /// Velocity holds; the test below gives it x only.
        /// </summary>
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.Position + Velocity * Time.DeltaTime);
        }
    }

    [Fact]
    public void On_a_moving_deck_he_stands_still_on_the_boards_and_rides_along()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var player = run.Player.Transform;
        var deck = run.Runtime.CreateObject("Cubierta");
        // Three units up, the deck is clear of the street. He is then put 0.2 above its centre,
        // half the board's thickness, which is its top face.
        deck.Transform.Position = player.Position + new Vector3(0f, 3f, 0f);
        deck.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.4f, 8f);
        var body = deck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        player.Position = deck.Transform.Position + new Vector3(0f, 0.2f, 0f);
        // As a child of the deck he has a LocalPosition that stays the same while he rides and
        // changes only if he slides.
        player.SetParent(deck.Transform);
        run.Seconds(0.5f);
        deck.AddComponent<Conveyor>().Velocity = new Vector3(1.5f, 0f, 0f);
        var onBoards = player.LocalPosition;
        float worldX = player.Position.X;

        run.Seconds(3f);
        Assert.True(run.Character.moveLocked);
        Assert.True(Flat(onBoards, player.LocalPosition) < 0.05f, $"he slid {Flat(onBoards, player.LocalPosition)} on the deck");
        // 1.5 a second for 3 seconds carries the deck 4.5.
        Assert.InRange(player.Position.X - worldX, 4f, 5f);
    }

    /// <summary>
    /// Steps the game and notes his height after each frame. The midway action runs once, before
    /// the frame a fifth of the way through: 0.4 seconds into a run of 2.
    /// </summary>
    static List<float> HeightsWhile(GameplayRun run, float seconds, Action? midway = null)
    {
        var heights = new List<float>();
        int frames = (int)(seconds / GameplayRun.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (i == frames / 5) midway?.Invoke();
            run.Frame();
            heights.Add(run.Player.Transform.Position.Y);
        }
        return heights;
    }

    /// <summary>
    /// Counts the moments when his upward speed passes 1, not the frames spent above it, so one
    /// jump counts once however long it rises. Slower upward movement is not counted.
    /// </summary>
    static int TakeOffs(GameplayRun run, float seconds)
    {
        var body = run.Player.GetComponent<Rigidbody>()!;
        int count = 0;
        bool rising = false;
        for (int i = 0; i < (int)(seconds / GameplayRun.FrameTime); i++)
        {
            run.Frame();
            bool up = body.Velocity.Y > 1f;
            if (up && !rising) count++;
            rising = up;
        }
        return count;
    }

    [Fact]
    public void A_held_jump_key_jumps_once_and_lands_on_the_rays_grown_back()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(1f);
        float ground = run.Player.Transform.Position.Y;
        run.Hands.Press(Key.Space);
        // The key stays down for all three seconds, so a jump repeated on landing would make the
        // count 2.
        Assert.Equal(1, TakeOffs(run, 3f));
        Assert.True(run.Character.m_IsGrounded);
        Assert.Equal(ground, run.Player.Transform.Position.Y, 1);
    }

    [Fact]
    public void While_rising_he_is_never_on_the_ground_and_a_press_in_the_air_does_not_jump_again()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(1f);
        run.Press(Key.Space);
        var animator = run.Player.GetComponent<Animator>()!;
        var body = run.Player.GetComponent<Rigidbody>()!;
        float single = 0f;
        // Follows the first jump until he stops rising; the last height noted is the top of a
        // single jump, the measure for the second one.
        while (body.Velocity.Y > 0f)
        {
            Assert.False(animator.GetBool("OnGround"));
            Assert.False(run.Character.m_IsGrounded);
            single = run.Player.Transform.Position.Y;
            run.Frame();
        }
        run.Seconds(2f);

        float ground = run.Player.Transform.Position.Y;
        run.Press(Key.Space);
        // The second press comes 0.4 seconds after the jump, while he is in the air.
        var heights = HeightsWhile(run, 2f, midway: () => run.Hands.Press(Key.Space));
        // A second jump would add about as much again; the steps of the physics make a few centimetres either way.
        Assert.InRange(heights.Max() - ground, single - ground - 0.15f, single - ground + 0.15f);
    }

    [Fact]
    public void Crouching_he_cannot_jump()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(1f);
        run.Hands.Press(Key.C);
        run.Seconds(0.5f);
        float ground = run.Player.Transform.Position.Y;
        run.Press(Key.Space);
        Assert.True(HeightsWhile(run, 1f).Max() < ground + 0.05f);
        Assert.True(run.Character.m_Crouching);
    }

    [Theory]
    [InlineData(Key.I, 40f)]
    [InlineData(Key.K, -40f)]
    public void The_view_pitches_up_and_down_no_further_than_forty_degrees(Key key, float limit)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Hold(key, 3f);
        // Three seconds are more than the view needs to reach its limit, where it must stop
        // exactly.
        Assert.Equal(limit, run.Character.rotationY);
        var pivot = run.Object("Camarfollow").Transform;
        // The height of the pivot's forward axis is the sine of its pitch, which shows that the
        // angle reaches the camera's pivot as well.
        float pitch = MathF.Asin(Vector3.Transform(Vector3.UnitZ, pivot.Rotation).Y) * 180f / MathF.PI;
        Assert.Equal(limit, pitch, 1);
    }

    [Fact]
    public void At_sensitivity_zero_the_look_keys_turn_nothing()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Frame();
        run.Character.mouseSensitivity = 0;
        float yaw = run.Character.rotationX;
        run.Hands.Press(Key.L);
        run.Hold(Key.I, 1f);
        Assert.Equal((0f, yaw), (run.Character.rotationY, run.Character.rotationX));
    }

    [Fact]
    public void Hanged_on_the_gallows_he_cannot_be_moved_and_once_released_he_walks()
    {
        // With no saved game the story begins on the gallows.
        var run = new GameplayRun();
        run.Frame(2);
        var hanging = run.Player.Transform.Position;
        run.Hold(Key.W, 3f);
        Assert.True(Flat(hanging, run.Player.Transform.Position) < 0.01f);
        // He is released during these eight seconds, and the same key that did nothing before must
        // then carry him more than 3 units.
        run.Seconds(8f, 0.05f);
        var freed = run.Player.Transform.Position;
        run.Hold(Key.W, 1.5f);
        Assert.True(Flat(freed, run.Player.Transform.Position) > 3f);
    }

    [Fact]
    public void Steering_the_parrot_he_stops_where_he_stands()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Hands.Press(Key.W);
        run.Seconds(1f);
        // W is still held when the flag is set, so he has to stop in spite of the key. He gets 0.3
        // seconds for it before his place is noted.
        run.Player.GetComponent<ThirdPersonUserControl>()!.aguila = true;
        run.Seconds(0.3f);
        var at = run.Player.Transform.Position;
        run.Seconds(1.5f);
        var animator = run.Player.GetComponent<Animator>()!;
        Assert.Equal((0f, 0f), (animator.GetFloat("Forward"), animator.GetFloat("Turn")));
        Assert.True(Flat(at, run.Player.Transform.Position) < 0.01f);
    }
}
