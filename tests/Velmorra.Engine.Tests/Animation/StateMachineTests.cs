/*
 * Exercises the animator's state machine: parameters, triggers, exit times, cross fades, blend
 * trees and cloning. Controller builds the graph that several tests share, and the others build a
 * small one of their own to isolate one rule. A test sets parameters, steps frames, then checks
 * the state name and the right arm's pitch, which differs between clips and so shows what is
 * really being played. Parameters take effect on the next frame, so a frame must run between a set
 * and its check.
 */
using Velmorra.Engine.Animation;

namespace Velmorra.Engine.Tests.Animation;

public sealed class StateMachineTests
{
    /// <summary>
    /// Idle is added first and is therefore the default state. Walk follows the Moving bool, while
    /// Punch and Dead can be entered from any state through their triggers. All the fades last 0 s,
    /// so a change of state shows its full pose in the same frame.
    /// </summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Test").Bool("Moving").Trigger("Punch").Trigger("Die").Float("Speed");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState("Idle", AnimationFixture.Still("Idle"))
            .To("Walk", 0f, AnimatorCondition.If("Moving"));
        layer.AddState("Walk", AnimationFixture.Still("Walk", armPitch: 30f))
            .To("Idle", 0f, AnimatorCondition.IfNot("Moving"));
        // No condition is given, only exit time 1, so the state returns to Idle by itself at the
        // end of its 0.5 s clip.
        layer.AddState("Punch", AnimationFixture.Still("Punch", length: 0.5f, loop: false, armPitch: -80f))
            .To("Idle", 0f, 1f);
        // Once entered, this state is not left by the any-state transitions, so a later Punch
        // trigger cannot pull the character out of it.
        layer.AddState("Dead", AnimationFixture.Still("Dead", loop: false)).Interruptible = false;
        layer.FromAnyState("Punch", 0f, false, AnimatorCondition.If("Punch"));
        layer.FromAnyState("Dead", 0f, false, AnimatorCondition.If("Die"));
        return c;
    }

    [Fact]
    public void Starts_in_the_default_state_and_follows_a_bool_both_ways()
    {
        using var f = new AnimationFixture(Controller());
        f.Runtime.Frame(0.02f);
        Assert.True(f.Animator.IsInState(0, "Idle"));
        f.Animator.SetBool("Moving", true);
        f.Runtime.Frame(0.02f);
        Assert.Equal("Walk", f.Animator.GetCurrentStateName(0));
        Assert.Equal(30f, f.Pitch(HumanBone.RightUpperArm), 2);
        f.Animator.SetBool("Moving", false);
        f.Runtime.Frame(0.02f);
        Assert.True(f.Animator.IsInState(0, "Idle"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_the_state_leaves_at_its_exit_time()
    {
        using var f = new AnimationFixture(Controller());
        f.Animator.SetTrigger("Punch");
        f.Runtime.Frame(0.02f);
        Assert.True(f.Animator.IsInState(0, "Punch"));
        // The transition that used the trigger has cleared it. Were it still set, Punch would
        // start again after returning to Idle.
        Assert.False(f.Animator.GetBool("Punch"));
        // About 0.4 s into a 0.5 s clip the exit time is not reached; the next 0.2 s carries it
        // past.
        f.Advance(0.4f, 0.02f);
        Assert.True(f.Animator.IsInState(0, "Punch"));
        f.Advance(0.2f, 0.02f);
        Assert.True(f.Animator.IsInState(0, "Idle"));
        // A further second in Idle shows that the punch does not repeat.
        f.Advance(1f, 0.02f);
        Assert.True(f.Animator.IsInState(0, "Idle"));
    }

    [Fact]
    public void A_trigger_set_where_no_transition_takes_it_waits_until_one_can()
    {
        using var f = new AnimationFixture(Controller());
        f.Animator.SetTrigger("Die");
        f.Runtime.Frame(0.02f);
        f.Animator.SetTrigger("Punch");
        f.Advance(1f, 0.02f);
        Assert.True(f.Animator.IsInState(0, "Dead"));
        // Dead blocks the transition, so the trigger stays set through a whole second of frames
        // until ResetTrigger clears it.
        Assert.True(f.Animator.GetBool("Punch"));
        f.Animator.ResetTrigger("Punch");
        Assert.False(f.Animator.GetBool("Punch"));
    }

    [Fact]
    public void An_exit_time_on_a_looping_state_is_taken_when_a_pass_crosses_it()
    {
        var c = new AnimatorController("Loop").Bool("Go");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState("Loop", AnimationFixture.Still("Loop")).To("Next", 0f, 0.75f, AnimatorCondition.If("Go"));
        layer.AddState("Next", AnimationFixture.Still("Next"));
        using var f = new AnimationFixture(c);
        // The first crossing of 0.75 happens while Go is still false, so the transition is not
        // taken then.
        f.Advance(1.0f, 0.05f);
        f.Animator.SetBool("Go", true);
        // At 1.6 s the pass is at 0.6. Having passed 0.75 in the previous pass does not count; the
        // transition waits for the crossing at 1.75 s, which the next 0.3 s includes.
        f.Advance(0.6f, 0.05f);
        Assert.True(f.Animator.IsInState(0, "Loop"));
        f.Advance(0.3f, 0.05f);
        Assert.True(f.Animator.IsInState(0, "Next"));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_states_over_its_duration()
    {
        var c = new AnimatorController("Fade").Bool("Raise");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState("Down", AnimationFixture.Still("Down")).To("Up", 0.4f, AnimatorCondition.If("Raise"));
        layer.AddState("Up", AnimationFixture.Still("Up", armPitch: -80f));
        using var f = new AnimationFixture(c);
        f.Runtime.Frame(0.1f);
        f.Animator.SetBool("Raise", true);
        // This frame both starts the 0.4 s fade and advances it by 0.2 s. Halfway between 0 and
        // -80 is -40.
        f.Runtime.Frame(0.2f);
        Assert.True(f.Animator.IsInTransition(0));
        Assert.Equal(-40f, f.Pitch(HumanBone.RightUpperArm), 1);
        // The remaining 0.2 s of the fade is less than this frame, so it ends with Up alone.
        f.Runtime.Frame(0.3f);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(-80f, f.Pitch(HumanBone.RightUpperArm), 1);
    }

    [Fact]
    public void Normalised_time_counts_passes_and_scales_with_the_state_speed()
    {
        var c = new AnimatorController("Time");
        c.AddLayer("Base", BoneMask.FullBody).AddState("Loop", AnimationFixture.Still("Loop", length: 2f)).Speed = 0.5f;
        using var f = new AnimationFixture(c);
        f.Advance(6f, 0.1f);
        // 6 s at half speed is 3 s of clip time, and 3 / 2 s is 1.5 passes. The whole part counts
        // finished passes.
        Assert.Equal(1.5f, f.Animator.GetNormalizedTime(0), 3);
    }

    [Fact]
    public void A_blend_tree_mixes_its_neighbouring_clips_by_the_parameter()
    {
        var c = new AnimatorController("Blend").Float("Speed");
        c.AddLayer("Base", BoneMask.FullBody).AddState("Move", new BlendTree("Speed",
            (0f, AnimationFixture.Still("Idle")), (0.5f, AnimationFixture.Still("Walk", armPitch: 40f)),
            (1f, AnimationFixture.Still("Run", armPitch: 80f))));
        using var f = new AnimationFixture(c);
        f.Animator.SetFloat("Speed", 0.75f);
        f.Runtime.Frame(0.02f);
        // 0.75 lies midway between the entries at 0.5 and 1, so the pitch is midway between 40 and
        // 80.
        Assert.Equal(60f, f.Pitch(HumanBone.RightUpperArm), 1);
        // A value beyond the last entry holds that entry's clip and does not extrapolate.
        f.Animator.SetFloat("Speed", 5f);
        f.Runtime.Frame(0.02f);
        Assert.Equal(80f, f.Pitch(HumanBone.RightUpperArm), 1);
    }

    [Fact]
    public void Setting_an_undeclared_parameter_changes_nothing_and_warns_once()
    {
        using var f = new AnimationFixture(Controller());
        f.Animator.SetBool("Mooving", true);
        f.Animator.SetBool("Mooving", true);
        f.Animator.SetFloat("Moving", 1f);
        Assert.False(f.Animator.GetBool("Moving"));
        // The two calls with the unknown name give one warning together, and setting the bool
        // Moving as a float gives the second.
        Assert.Equal(2, f.Runtime.Log.Recent.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_refused_when_the_controller_is_given()
    {
        var c = new AnimatorController("Broken").Bool("Go");
        c.AddLayer("Base", BoneMask.FullBody).AddState("A", null).To("Nowhere", 0f, AnimatorCondition.If("Go"));
        var animator = new Runtime().CreateObject("X").AddComponent<Animator>();
        // The missing target is found when the controller is assigned, before any frame runs or
        // the condition is met.
        Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
    }

    [Fact]
    public void A_fade_that_cuts_into_another_starts_from_the_pose_on_screen()
    {
        var c = new AnimatorController("Cut").Bool("Raise").Bool("Drop");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState("Down", AnimationFixture.Still("Down")).To("Up", 0.4f, AnimatorCondition.If("Raise"));
        layer.AddState("Up", AnimationFixture.Still("Up", armPitch: -80f)).To("Side", 0.4f, AnimatorCondition.If("Drop"));
        layer.AddState("Side", AnimationFixture.Still("Side", armPitch: 40f));
        using var f = new AnimationFixture(c);
        f.Runtime.Frame(0.1f);
        f.Animator.SetBool("Raise", true);
        f.Runtime.Frame(0.2f);
        // The first fade is halfway here, so the arm is near -40 with neither Down nor Up in full.
        float before = f.Pitch(HumanBone.RightUpperArm);
        f.Animator.SetBool("Drop", true);
        f.Runtime.Frame(0.001f);
        // 0.001 s of a 0.4 s fade moves the arm by about 0.2 of the 80 degrees to Side, which
        // whole-degree rounding absorbs. Starting from Up's own pose would show about -80 instead.
        Assert.Equal(before, f.Pitch(HumanBone.RightUpperArm), 0);
        f.Runtime.Frame(0.5f);
        Assert.Equal(40f, f.Pitch(HumanBone.RightUpperArm), 1);
    }

    [Fact]
    public void A_state_fading_out_raises_no_more_events()
    {
        var c = new AnimatorController("Quiet").Bool("Leave");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState("Loud", AnimationFixture.Still("Loud", events: new AnimationEvent(0.5f, "Hit")))
            .To("Quiet", 1f, AnimatorCondition.If("Leave"));
        layer.AddState("Quiet", AnimationFixture.Still("Quiet"));
        using var f = new AnimationFixture(c);
        f.Advance(0.2f, 0.05f);
        f.Animator.SetBool("Leave", true);
        // Loud would reach its event at 0.5 s, which is 0.3 s into the fade. The fade lasts 1 s,
        // so the state is still being blended out when the recorder is checked.
        f.Advance(0.8f, 0.05f);
        Assert.True(f.Animator.IsInTransition(0));
        Assert.Empty(f.Recorder.Calls);
    }

    [Fact]
    public void A_clone_of_an_animated_character_plays_on_its_own_bones_from_the_default_state()
    {
        using var f = new AnimationFixture(Controller());
        f.Animator.SetBool("Moving", true);
        f.Runtime.Frame(0.02f);
        var clone = f.Runtime.Instantiate(f.Character, new System.Numerics.Vector3(3f, 0f, 0f), System.Numerics.Quaternion.Identity);
        var cloneAnimator = clone.GetComponent<Animator>()!;
        var cloneArm = clone.GetComponent<Rig>()!.Bone(HumanBone.RightUpperArm)!;
        // The clone's rig must point at bones below the clone; otherwise both animators would
        // write to the same arm.
        Assert.True(cloneArm.IsChildOf(clone.Transform));

        // The trigger goes to the clone's animator alone, but the next frame steps both
        // characters. The original stays in Walk at 30 while the clone takes up the punch pose.
        cloneAnimator.SetTrigger("Punch");
        f.Runtime.Frame(0.02f);

        Assert.True(cloneAnimator.IsInState(0, "Punch"));
        Assert.True(f.Animator.IsInState(0, "Walk"));
        Assert.Equal(30f, f.Pitch(HumanBone.RightUpperArm), 1);
        Assert.NotEqual(f.Rig.Bone(HumanBone.RightUpperArm)!.LocalRotation, cloneArm.LocalRotation);
    }
}
