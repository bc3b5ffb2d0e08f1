/*
 * Checks how often and when an animator calls the events placed in a clip. Playing builds a
 * controller with one layer and one state, and hands it to an AnimationFixture, which steps the
 * runtime by a chosen frame length. Event times are fractions of the clip's length, and the calls
 * land in the fixture's EventRecorder, which the tests count. The cases vary frame length, looping
 * and speed, because the number of calls must depend on the time covered and not on how it is cut
 * into frames.
 */
using Velmorra.Engine.Animation;

namespace Velmorra.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    static AnimationFixture Playing(AnimationClip clip)
    {
        var controller = new AnimatorController("Test");
        controller.AddLayer("Base", BoneMask.FullBody).AddState("Play", clip);
        return new AnimationFixture(controller);
    }

    [Theory]
    [InlineData(0.016f, 0.4f, 0)]
    [InlineData(0.016f, 0.6f, 1)]
    [InlineData(0.016f, 2.6f, 3)]
    [InlineData(0.1f, 1.4f, 1)]
    [InlineData(0.25f, 2.75f, 3)]
    [InlineData(1f / 3f, 3f, 3)]
    public void A_looping_clip_raises_its_event_once_per_pass(float dt, float seconds, int expected)
    {
        // In a one second clip the event falls due at 0.5, 1.5 and 2.5 s, so 1.4 s gives one call
        // and 2.6 s gives three.
        var f = Playing(AnimationFixture.Still("Loop", events: new AnimationEvent(0.5f, "Hit")));
        f.Advance(seconds, dt);
        Assert.Equal(expected, f.Recorder.Count("Hit"));
    }

    [Fact]
    public void One_long_frame_covering_several_loops_raises_the_event_for_each_pass()
    {
        var f = Playing(AnimationFixture.Still("Loop", events: new AnimationEvent(0.5f, "Hit")));
        // A single step from 0 to 3.2 s crosses 0.5, 1.5 and 2.5 s. It gets through uncut because
        // the fixture raises the runtime's frame limit to 10 s.
        f.Runtime.Frame(3.2f);
        Assert.Equal(3, f.Recorder.Count("Hit"));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(5f)]
    public void A_clip_that_does_not_loop_raises_each_event_once_even_at_its_very_end(float dt)
    {
        var f = Playing(AnimationFixture.Still("Once", loop: false,
            events: [new AnimationEvent(0.3f, "Hit"), new AnimationEvent(1f, "Step")]));
        // With dt 5 this is one frame that passes both events and the clip's end, so the calls
        // must still come in time order.
        f.Advance(5f, dt);
        Assert.Equal(["Hit", "Step"], f.Recorder.Calls);
    }

    [Fact]
    public void Events_at_the_start_of_a_pass_fire_on_entry_and_on_every_loop()
    {
        var f = Playing(AnimationFixture.Still("Loop", length: 0.5f, events: new AnimationEvent(0f, "Step")));
        // Passes begin at 0, 0.5 and 1.0 s, which makes three calls in 1.1 s.
        f.Advance(1.1f, 0.05f);
        Assert.Equal(3, f.Recorder.Count("Step"));
    }

    [Fact]
    public void A_walk_event_fires_at_its_time_and_not_before()
    {
        // 0.25 of a 2 s clip is 0.5 s, so 0.48 s must stay quiet and 0.52 s must have raised it.
        var f = Playing(AnimationFixture.Still("Walk", length: 2f, events: new AnimationEvent(0.25f, "Step")));
        f.Advance(0.48f, 0.02f);
        Assert.Empty(f.Recorder.Calls);
        f.Advance(0.04f, 0.02f);
        Assert.Single(f.Recorder.Calls);
    }

    [Fact]
    public void Speed_scales_time_and_with_it_the_events()
    {
        var f = Playing(AnimationFixture.Still("Loop", events: new AnimationEvent(0.5f, "Hit")));
        f.Animator.Speed = 2f;
        f.Advance(1.5f, 0.05f);
        // 1.5 s at double speed is three passes of a one second clip.
        Assert.Equal(3.0f, f.Animator.GetNormalizedTime(0), 3);
        Assert.Equal(3, f.Recorder.Count("Hit"));
    }
}
