/*
 * Plays the training arena with its real enemies and checks whom a blow picks, how deaths unfold,
 * and the distances at which enemies chase or shoot. Every test opens its own TrainingRun, holds
 * the enemies that would interfere, places the one it is about with Bring and then steps frames.
 * Slow behaviour is run in coarse steps of 0.05 or 0.1 second to keep the frame count down.
 * Movement is judged by the change in distance with some slack, not by exact positions.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Input;
using Velmorra.Engine.Navigation;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Combat;

/// <summary>The enemies in the training arena: whom a blow lands on, how they die, how they come for the pirate
/// and how they hurt him.</summary>
public sealed class FootEnemyTests
{
    static float Distance(Component a, GameObject b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    [Fact]
    public void Blows_land_on_the_last_skeleton_still_standing_in_reach_after_a_kill_and_after_one_steps_out()
    {
        using var run = new TrainingRun();
        var (first, second) = (run.Skeletons[0], run.Skeletons[1]);
        TrainingRun.Hold(first);
        TrainingRun.Hold(second);
        run.Bring(first, 1.3f, across: -0.4f);
        // Lets the first skeleton be noticed before the second arrives, so the second is the
        // latest in reach and takes the first blow.
        run.Play.Frame(3);
        run.Bring(second, 1.3f, across: 0.4f);
        run.Equip(1);
        // One sword blow takes 25, so this one kills. The next must pass over the dead skeleton
        // and strike the other, from 100 to 75.
        second.Vida = 25f;
        run.Attack();
        Assert.True(second.Muerto);
        run.Attack();
        Assert.Equal(75f, first.Vida);

        // A third comes into reach and walks off again; the one still there is struck.
        var golem = run.Golem;
        TrainingRun.Hold(golem);
        run.Bring(golem, 1.8f);
        run.Play.Frame(3);
        // The golem was the last to come into reach, so a blow that still went to it would leave
        // the skeleton at 75 and not at 50.
        run.Bring(golem, 12f);
        run.Play.Frame(3);
        run.Attack();
        Assert.Equal(50f, first.Vida);
        Assert.Equal(100f, golem.Vida);
    }

    [Fact]
    public void A_golem_dies_once_shows_the_ouch_for_a_moment_stops_and_its_stone_stays_ten_seconds()
    {
        using var run = new TrainingRun();
        var golem = run.Golem;
        var ouch = run.Play.Runtime.Objects.Single(o => o.Name == "ImgOuch");
        // Life goes from 100 to 40, which is no death and shows nothing; the second shot takes it
        // to -20 and kills.
        golem.disparado(60f);
        Assert.False(ouch.ActiveSelf);
        golem.disparado(60f);
        Assert.True(ouch.ActiveSelf);
        Assert.False(golem.GetComponent<IAGolem>()!.Enabled);
        Assert.False(golem.GetComponent<NavAgent>()!.Enabled);
        run.Play.Seconds(0.5f);
        Assert.False(ouch.ActiveSelf);

        // A shot at a dead golem must change nothing: life stays at -20 and the ouch does not come
        // back.
        golem.disparado(60f);
        run.Play.Frame();
        Assert.Equal(-20f, golem.Vida);
        Assert.False(ouch.ActiveSelf);
        // With the half second above, this is about 9.5 seconds after the death, still short of
        // ten; the next 1.2 seconds go past it.
        run.Play.Seconds(9f, 0.05f);
        Assert.False(golem.GameObject.IsDestroyed);
        run.Play.Seconds(1.2f, 0.05f);
        Assert.True(golem.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_skeletons_killing_blow_fells_the_pirate_and_no_blow_lands_on_him_after()
    {
        using var run = new TrainingRun();
        var skeleton = run.Skeletons[0];
        TrainingRun.Hold(run.Skeletons[1]);
        TrainingRun.Hold(run.Golem);
        // Leaves just enough life for one blow to kill.
        run.Play.Belongings.Vida = 10;
        run.Bring(skeleton, 1.4f);
        run.Play.Seconds(2f);
        Assert.Equal(0, run.Play.Belongings.Vida);
        Assert.Equal(PirateAnimator.Death, run.Play.Player.GetComponent<Animator>()!.GetCurrentStateName(0));
        Assert.True(run.Play.Object("PanelMuerto").ActiveInHierarchy);
        // Three more seconds beside a skeleton that was never held show that life stays at 0 and
        // does not go below.
        run.Play.Seconds(3f, 0.05f);
        Assert.Equal(0, run.Play.Belongings.Vida);
    }

    [Theory]
    [InlineData(100, 90, PirateAnimator.Hurt)]
    [InlineData(10, 0, PirateAnimator.Death)]
    public void A_golems_pound_costs_ten_life_with_the_ouch_or_fells_the_pirate(int life, int left, string state)
    {
        using var run = new TrainingRun();
        foreach (var skeleton in run.Skeletons) TrainingRun.Hold(skeleton);
        run.Play.Belongings.Vida = life;
        var golem = run.Golem;
        run.Bring(golem, 2f);
        bool ouch = false;
        var animator = run.Play.Player.GetComponent<Animator>()!;
        string seen = "";
        // Waits for the pound, at most 150 frames. If it never lands, life is unchanged and the
        // check on what is left fails.
        for (int frame = 0; frame < 150 && run.Play.Belongings.Vida == life; frame++)
        {
            run.Play.Frame();
        }
        // The ouch and the reaction may show for only part of this time, so ten frames are watched
        // and each sighting is remembered, instead of looking once at the end.
        for (int frame = 0; frame < 10; frame++)
        {
            run.Play.Frame();
            ouch |= run.Play.Object("ImgOuch").ActiveSelf;
            if (animator.GetCurrentStateName(0) == state) seen = state;
        }
        Assert.Equal(left, run.Play.Belongings.Vida);
        Assert.True(ouch);
        Assert.Equal(state, seen);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(34f, false)]
    public void A_skeleton_runs_at_a_pirate_within_thirty_units(float distance, bool comes)
    {
        using var run = new TrainingRun();
        var skeleton = run.Skeletons[0];
        TrainingRun.Hold(run.Skeletons[1]);
        TrainingRun.Hold(run.Golem);
        run.Bring(skeleton, distance);
        run.Play.Seconds(3f, 0.05f);
        // Counts as coming when the gap has shrunk by more than 1.5: from 25 it must fall below
        // 23.5, while from 34 it must not fall below 32.5.
        Assert.Equal(comes, Distance(skeleton, run.Play.Player) < distance - 1.5f);
        Assert.Equal(comes, skeleton.GetComponent<Animator>()!.GetBool("CorrerEsqueletos"));
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    public void The_golem_walks_at_a_pirate_within_fifty_units(float distance, bool comes)
    {
        using var run = new TrainingRun();
        foreach (var skeleton in run.Skeletons) TrainingRun.Hold(skeleton);
        var golem = run.Golem;
        run.Bring(golem, distance);
        run.Play.Seconds(4f, 0.05f);
        // The same test with 2 units of slack: from 40 the golem must get below 38, and from 55 it
        // must stay at 53 or more.
        Assert.Equal(comes, Distance(golem, run.Play.Player) < distance - 2f);
    }

    [Fact]
    public void The_rifleman_fires_every_few_seconds_in_range_mostly_misses_and_holds_his_fire_out_of_range()
    {
        using var run = new TrainingRun();
        foreach (var skeleton in run.Skeletons) TrainingRun.Hold(skeleton);
        TrainingRun.Hold(run.Golem);
        run.CalmTheSea();
        var rifleman = run.Rifleman;
        // Enough life to outlast 45 seconds of fire, so that the life lost can be turned into a
        // number of hits.
        run.Play.Belongings.Vida = 1000;
        var gun = rifleman.GetComponent<Animator>()!;
        // Counts entries into the shooting state, sampled every 0.1 second, so a shot that spans
        // several samples counts once. A shot already under way when the count begins is counted
        // too.
        int Shots(float seconds)
        {
            int shots = 0;
            bool before = false;
            for (float t = 0f; t < seconds; t += 0.1f)
            {
                run.Play.Runtime.Frame(0.1f);
                bool shooting = gun.IsInState(0, EnemyAnimators.Shoot);
                if (shooting && !before) shots++;
                before = shooting;
            }
            return shots;
        }

        Assert.True(rifleman.estaATiro);
        int shots = Shots(45f);
        int hits = (1000 - run.Play.Belongings.Vida) / ObjetivoDisparoMangrove.DanoTiro;
        Assert.InRange(shots, 5, 15);
        // At most half the shots may hit: with ten shots, five hits pass and six fail.
        Assert.InRange(hits, 0, shots / 2);

        run.Play.Player.Transform.Position += new Vector3(0f, 0f, -40f);
        run.Play.Frame();
        Assert.False(rifleman.estaATiro);
        // Lets a shot begun before the pirate left range run out, so that it is not counted in the
        // 20 seconds that must stay silent.
        Shots(1f);
        Assert.Equal(0, Shots(20f));
    }

    [Fact]
    public void The_black_pirate_runs_after_the_pirate_on_the_beach()
    {
        using var run = new TrainingRun();
        var negro = run.Play.Object("PirataNegro");
        Assert.True(negro.GetComponent<IANegro>()!.persigue);
        run.Play.Player.Transform.Position += new Vector3(6f, 0f, 6f);
        float start = Vector3.Distance(negro.Transform.Position, run.Play.Player.Transform.Position);
        run.Play.Seconds(3f, 0.05f);
        float now = Vector3.Distance(negro.Transform.Position, run.Play.Player.Transform.Position);
        // He must have closed more than 3 units and be within 3 as well: from a start of 10 the
        // limit is 3, from a start of 5 it is 2.
        Assert.True(now < MathF.Min(start - 3f, 3f), $"{start} -> {now}");
    }

    [Fact]
    public void The_parrot_leaves_the_shoulder_to_fly_and_never_sinks_to_height_three()
    {
        using var run = new TrainingRun();
        run.Equip(8);
        var parrot = run.Play.Object("LoroHombro");
        Assert.True(parrot.ActiveInHierarchy);
        run.Play.Hands.Press(Key.S);
        // Checked on every frame while the key is held, so even a brief dip to the minimum height
        // fails.
        for (int frame = 0; frame < 120; frame++)
        {
            run.Play.Frame();
            Assert.True(parrot.Transform.Position.Y > ControladorAguila.AlturaMinima);
        }
        run.Play.Hands.Release(Key.S);
        run.Play.Hold(Key.I, 1f);
        var shoulder = run.Play.Object("PosicionAguila").Transform.Position;
        Assert.True(Vector3.Distance(parrot.Transform.Position, shoulder) > 3f);
        // Choosing the same item again puts the parrot away, even while it is far from the
        // shoulder.
        run.Equip(8);
        Assert.False(parrot.ActiveInHierarchy);
    }
}
