/*
 * Plays the pirate's own attacks in the training arena through key presses and the on-screen
 * button, from fists to cannon. A test usually holds a skeleton in front of him, equips an item by
 * number and attacks, then reads life, bullets, cameras and panels. Attack takes an optional time,
 * which the tests shorten to look at a moment soon after the press. The rifle needs two presses,
 * one to raise it and one to fire, so the order of attacks matters there. The final test starts
 * from a saved game instead of the arena.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Sailing;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Combat;

/// <summary>The pirate's attacks in the training arena, with the keyboard and the on-screen attack button.</summary>
public sealed class PlayerAttackTests
{
    [Fact]
    public void A_punch_takes_ten_off_a_skeleton_and_the_button_does_as_the_key()
    {
        using var run = new TrainingRun();
        var skeleton = run.Skeletons[0];
        TrainingRun.Hold(skeleton);
        run.Bring(skeleton, 1.3f);
        run.Play.Frame(3);
        run.Attack();
        Assert.Equal(90f, skeleton.Vida);
        run.Play.Tap("BtnAtaque");
        // The button press does not wait for the blow as Attack does, so time is given for it to
        // land.
        run.Play.Seconds(1.2f);
        Assert.Equal(80f, skeleton.Vida);
    }

    [Fact]
    public void The_sword_fells_a_skeleton_with_its_fourth_blow_and_its_bones_burst()
    {
        using var run = new TrainingRun();
        var skeleton = run.Skeletons[0];
        TrainingRun.Hold(skeleton);
        run.Bring(skeleton, 1.3f);
        run.Equip(1);
        for (int blow = 1; blow <= 3; blow++)
        {
            run.Attack();
            // Leaves 75, 50 and 25, so the fourth blow brings life to 0.
            Assert.Equal(100f - 25f * blow, skeleton.Vida);
        }
        run.Attack();
        Assert.True(skeleton.GameObject.IsDestroyed);
        Assert.Contains(run.Play.Runtime.Objects, o => o.Name.StartsWith("ExplosionEsqueleto") && o.ActiveInHierarchy);
    }

    [Fact]
    public void The_mace_kills_every_skeleton_in_reach_with_a_shockwave()
    {
        using var run = new TrainingRun();
        var (first, second) = (run.Skeletons[0], run.Skeletons[1]);
        TrainingRun.Hold(first);
        TrainingRun.Hold(second);
        run.Bring(first, 1.2f, across: -0.4f);
        run.Bring(second, 1.3f, across: 0.5f);
        run.Equip(6);
        run.Play.Press(Key.F);
        // Looks while the shockwave is still there, then waits on until both skeletons have been
        // removed; a single blow has to account for the two of them.
        run.Play.Seconds(0.65f);
        Assert.Contains(run.Play.Runtime.Objects, o => o.Name.StartsWith("Shockwave") && o.ActiveInHierarchy);
        run.Play.Seconds(0.6f);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_pistol_flashes_costs_a_bullet_and_takes_fifty()
    {
        using var run = new TrainingRun();
        var skeleton = run.Skeletons[0];
        TrainingRun.Hold(skeleton);
        run.Bring(skeleton, 4f);
        run.Equip(2);
        // Bullets are compared with the stock at the start, so the test does not depend on how
        // many the arena gives.
        int bullets = run.Play.Belongings.Balas;
        run.Play.Press(Key.F);
        run.Play.Seconds(0.2f);
        Assert.Equal(bullets - 1, run.Play.Belongings.Balas);
        Assert.Equal(50f, skeleton.Vida);
        Assert.True(run.Play.Object("Fogonazo").GetComponent<ParticleSystem>()!.IsAlive);
    }

    [Fact]
    public void Without_bullets_the_pistol_offers_more_and_fires_nothing()
    {
        using var run = new TrainingRun();
        run.Equip(2);
        // Emptied after equipping. The stock must still be 0 afterwards, so an empty shot does not
        // push it below zero.
        run.Play.Belongings.Balas = 0;
        run.Attack(0.2f);
        Assert.True(run.Play.Object("BotonrecargaBalas").ActiveInHierarchy);
        Assert.Equal(0, run.Play.Belongings.Balas);
    }

    [Fact]
    public void The_rifle_zooms_on_the_first_press_fires_once_on_the_second_and_lowers_half_a_second_later()
    {
        using var run = new TrainingRun();
        var skeleton = run.Skeletons[0];
        TrainingRun.Hold(skeleton);
        run.Bring(skeleton, 8f);
        run.Equip(4);
        int bullets = run.Play.Belongings.Balas;

        // The first press only raises the rifle: the sight camera and overlay appear and no bullet
        // is spent.
        run.Attack(0.3f);
        var sight = Camera.Main(run.Play.Runtime)!;
        Assert.Equal("CamaraRifle", sight.Name);
        Assert.Equal(17f, sight.FieldOfView);
        Assert.True(run.Play.Object("CanvasRifle").ActiveInHierarchy);
        Assert.True(run.Play.Character.EstaConElRifle);
        Assert.Equal(bullets, run.Play.Belongings.Balas);

        run.Play.Press(Key.F);
        // A second press straight after the shot must not fire again, hence just one bullet gone.
        run.Play.Press(Key.F);
        Assert.Equal(bullets - 1, run.Play.Belongings.Balas);
        Assert.True(skeleton.Muerto);
        // Just over the half second for which the rifle stays up after a shot.
        run.Play.Seconds(0.6f);
        Assert.Equal(0, run.Hits.ApuntaRifle);
        Assert.NotEqual("CamaraRifle", Camera.Main(run.Play.Runtime)!.Name);
        Assert.False(run.Play.Character.EstaConElRifle);

        // Raising it once more shows that lowering left nothing behind that would block the next
        // use.
        run.Attack(0.3f);
        Assert.Equal("CamaraRifle", Camera.Main(run.Play.Runtime)!.Name);
    }

    [Fact]
    public void A_raised_rifle_has_his_left_hand_on_its_fore_end_and_its_barrel_along_the_sight()
    {
        using var run = new TrainingRun();
        run.Equip(4);
        var animator = run.Play.Player.GetComponentInChildren<Animator>()!;
        var leftHand = animator.GetBoneTransform(HumanBone.LeftHand)!;
        var grip = run.Play.Object("ManoRifle").Transform;
        // Measured before the rifle is raised, as a yardstick for the check below.
        float lowered = Vector3.Distance(leftHand.Position, grip.Position);

        run.Attack(0.5f);
        float held = Vector3.Distance(leftHand.Position, grip.Position);
        // Needs the hand within 0.08 of the grip and at under half its lowered distance, so a hand
        // that was already close and did not move would fail.
        Assert.True(held < MathF.Min(0.08f, lowered / 2f), $"the hand is {held:0.00} from the grip ({lowered:0.00} lowered)");
        var barrel = grip.Up;
        var sight = run.Play.Object("CamaraRifle").Transform.Forward;
        // A dot product above 0.95 keeps the two unit directions within about 18 degrees of each
        // other.
        Assert.True(Vector3.Dot(barrel, sight) > 0.95f, $"the barrel points {barrel}, the sight {sight}");
    }

    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.GamepadLeftTrigger)]
    public void Q_or_the_cancel_button_lowers_the_rifle_to_the_camera_in_use(Key cancel)
    {
        using var run = new TrainingRun();
        // Switches camera before the rifle is raised, so that lowering has to return to the camera
        // in use at that moment and not to a fixed one.
        run.Play.Press(Key.V);
        string chosen = Camera.Main(run.Play.Runtime)!.Name;
        run.Equip(4);
        run.Attack(0.3f);
        run.Play.Press(cancel);
        Assert.Equal(chosen, Camera.Main(run.Play.Runtime)!.Name);
        Assert.False(run.Play.Object("CanvasRifle").ActiveInHierarchy);
        Assert.Equal(0, run.Hits.ApuntaRifle);
    }

    [Fact]
    public void Without_bullets_the_raised_rifle_offers_more_and_lowers_at_once()
    {
        using var run = new TrainingRun();
        run.Equip(4);
        run.Play.Belongings.Balas = 0;
        run.Attack(0.3f);
        // The second press would fire, but with no bullets it offers more and lowers the rifle
        // within 0.1 second, without the half-second wait that follows a real shot.
        run.Attack(0.1f);
        Assert.True(run.Play.Object("BotonrecargaBalas").ActiveInHierarchy);
        Assert.Equal(0, run.Hits.ApuntaRifle);
    }

    [Fact]
    public void A_fallen_pirate_strikes_no_more()
    {
        using var run = new TrainingRun();
        var skeleton = run.Skeletons[0];
        TrainingRun.Hold(skeleton);
        run.Bring(skeleton, 1.3f);
        // The skeleton is in reach and would lose 10 to a punch, so only the pirate's own state
        // can explain its full life.
        run.Play.Belongings.Vida = 0;
        run.Attack();
        Assert.Equal(100f, skeleton.Vida);
    }

    [Fact]
    public void At_a_manned_cannon_the_attack_fires_once_then_the_gauge_fills_over_two_seconds()
    {
        using var run = new TrainingRun();
        var gauge = run.Play.Object("Imageslider").GetComponent<Image>()!;
        var command = run.Play.Player.GetComponent<Navegacion>()!;
        run.Play.Frame();
        // The gauge reads empty away from a cannon and full at one that is ready, so 0 here does
        // not mean reloading.
        Assert.Equal(0f, gauge.FillAmount);
        command.CanonActivado = true;
        run.Play.Frame();
        Assert.Equal(1f, gauge.FillAmount);

        run.Play.Press(Key.F);
        Assert.InRange(gauge.FillAmount, 0f, 0.05f);
        // Presses during the reload must not start it over. After 0.9 of 2 seconds the gauge is
        // near 0.45, and the frames of the presses add a little, hence the upper bound of 0.6.
        run.Play.Press(Key.F);
        run.Play.Press(Key.F);
        run.Play.Seconds(0.9f);
        Assert.InRange(gauge.FillAmount, 0.45f, 0.6f);
        run.Play.Seconds(1.1f);
        Assert.Equal(1f, gauge.FillAmount);

        // With no cannonballs left, the press offers more and the gauge stays full, because no
        // shot means no reload.
        run.Play.Belongings.BolasCanon = 0;
        run.Play.Press(Key.F);
        Assert.True(run.Play.Object("BotonrecargaCanon").ActiveInHierarchy);
        Assert.Equal(1f, gauge.FillAmount);
        command.CanonActivado = false;
        run.Play.Frame();
        Assert.Equal(0f, gauge.FillAmount);
    }

    [Fact]
    public void A_game_saved_by_a_fallen_pirate_continues_with_full_life()
    {
        // Life is saved as 0, yet the loaded game must start at 100 with the death panel hidden;
        // otherwise the player would come back already fallen.
        using var run = new GameplayRun(GameplayRun.SavedGame(("Vida", 0)));
        Assert.Equal(100, run.Belongings.Vida);
        Assert.False(run.Object("PanelMuerto").ActiveInHierarchy);
    }
}
