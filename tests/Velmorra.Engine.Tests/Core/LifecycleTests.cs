/*
 * Fixes the order and timing of component moments, cloning, destruction, timers and sequences.
 * Recorder writes each moment into a journal, and the tests step the runtime by hand and compare
 * the journal with the expected order. Time advances through Frame alone, so the frame lengths are
 * part of each test: 0.02 s brings one physics step, and 0.005 s is used where none should come
 * between. Small helper components create, enable or reference others at a chosen moment.
 */
using System.Collections;
using Velmorra.Engine;

namespace Velmorra.Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        public List<string> Journal = new();
        public string Label = "";
        /// <summary>
        /// Lets a test run code in the middle of a frame, straight after the update is noted.
        /// </summary>
        public Action<Recorder>? OnUpdate;

        void Note(string moment) => Journal.Add($"{Label}:{moment}");
        protected internal override void Awake() => Note("awake");
        protected internal override void Start() => Note("start");
        protected internal override void FixedUpdate() => Note("fixed");
        protected internal override void Update()
        {
            Note("update");
            OnUpdate?.Invoke(this);
        }
        protected internal override void LateUpdate() => Note("late");
        protected internal override void OnDestroy() => Note("destroy");
    }

    /// <summary>
    /// Loading builds the scene before it returns, so the recorder exists and has woken, but no
    /// frame has run yet.
    /// </summary>
    static Runtime SceneWith(out Recorder recorder, string label = "a")
    {
        var runtime = new Runtime();
        Recorder? made = null;
        runtime.Scenes.Register("Test", s => made = s.Object("Thing").Add<Recorder>(r => r.Label = label));
        runtime.Scenes.Load("Test");
        recorder = made!;
        return runtime;
    }

    [Fact]
    public void Moments_run_in_the_documented_order()
    {
        var runtime = SceneWith(out var r);
        // Loading alone wakes the component; its start waits for the first frame.
        Assert.Equal(["a:awake"], r.Journal);
        runtime.Frame(0.02f);
        Assert.Equal(["a:awake", "a:start", "a:fixed", "a:update", "a:late"], r.Journal);
    }

    [Fact]
    public void Scene_fields_are_set_before_creation_moment()
    {
        var runtime = SceneWith(out var r, label: "set-in-scene");
        // The label would be missing from the entry if the setup callback ran after waking. Awake
        // code can therefore read fields set in the scene.
        Assert.Equal("set-in-scene:awake", r.Journal[0]);
    }

    /// <summary>
    /// A physics step is 0.02 s. A frame of 0.05 s holds two whole steps, and the capped frame of
    /// 0.333 s holds 16, as 0.333 / 0.02 is 16.7.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(10f, 16)] // the frame is capped at a third of a second
    public void Physics_steps_follow_elapsed_time(float frame, int steps)
    {
        var runtime = SceneWith(out var r);
        runtime.Frame(frame);
        Assert.Equal(steps, r.Journal.Count(e => e == "a:fixed"));
    }

    [Fact]
    public void Clone_made_mid_frame_starts_next_frame_with_fields_copied()
    {
        var runtime = SceneWith(out var r);
        Recorder? clone = null;
        r.OnUpdate = self =>
        {
            // Cleared before cloning, so neither the source nor its copy clones again on the next
            // update.
            self.OnUpdate = null;
            clone = self.Instantiate(self.GameObject).GetComponent<Recorder>();
        };
        runtime.Frame(0.02f);
        Assert.NotNull(clone);
        // The clone gets a list of its own; a shared one would mix the moments of both.
        Assert.NotSame(r.Journal, clone!.Journal);
        // Waking is still the clone's last entry after the whole frame, so it had neither start
        // nor update in the frame that made it.
        Assert.Equal("a:awake", clone.Journal[^1]);
        runtime.Frame(0.02f);
        Assert.Contains("a:start", clone.Journal);
        Assert.Contains("a:update", clone.Journal);
    }

    [Fact]
    public void Clone_references_inside_the_template_point_into_the_clone()
    {
        var runtime = new Runtime();
        var template = runtime.CreateObject("Ship");
        var mast = runtime.CreateObject("Mast", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = mast;
        // Lies outside the template's hierarchy, as a contrast to the mast inside it.
        holder.Outside = template.Runtime.CreateObject("Sea");
        var clone = runtime.Instantiate(template, new(5, 0, 0), System.Numerics.Quaternion.Identity);
        var cloned = clone.GetComponent<Holder>()!;
        // A reference to an object within the template is redirected to its counterpart in the
        // clone, while one to anything outside is kept. Without that, a cloned ship would steer
        // the template's mast.
        Assert.Same(clone.Transform.Find("Mast")!.GameObject, cloned.Target);
        Assert.Same(holder.Outside, cloned.Outside);
        Assert.Equal(5f, clone.Transform.Position.X);
    }

    sealed class Holder : Component
    {
        public GameObject? Target;
        public GameObject? Outside;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_step_and_delayed_destroy_waits()
    {
        var runtime = SceneWith(out var r);
        runtime.Frame(0.02f);
        runtime.Destroy(r.GameObject);
        // The object vanishes from searches at once, but its destroy moment and its removal wait
        // for the next frame.
        Assert.Null(runtime.Find("Thing"));
        Assert.DoesNotContain("a:destroy", r.Journal);
        runtime.Frame(0.02f);
        Assert.Equal("a:destroy", r.Journal[^1]);
        Assert.DoesNotContain(runtime.Objects, o => o.Name == "Thing");

        var later = SceneWith(out var r2);
        later.Destroy(r2.GameObject, 0.5f);
        // 20 frames reach 0.4 s, short of the 0.5 s delay, and the 10 below reach 0.6 s.
        for (int i = 0; i < 20; i++) later.Frame(0.02f);
        Assert.NotNull(later.Find("Thing"));
        for (int i = 0; i < 10; i++) later.Frame(0.02f);
        Assert.Null(later.Find("Thing"));
        Assert.Equal("a:destroy", r2.Journal[^1]);
    }

    [Fact]
    public void Enabling_an_inactive_object_runs_its_creation_moment_then_start()
    {
        var runtime = new Runtime();
        var obj = runtime.CreateObject("Late");
        // Switched off before the component is added, so that waking is held back too.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        runtime.Frame(0.02f);
        Assert.Empty(r.Journal);
        obj.SetActive(true);
        // Waking happens inside SetActive, before any frame. The label is empty, so each entry
        // begins with a bare colon, trimmed here.
        Assert.Equal(["awake"], r.Journal.Select(j => j.TrimStart(':')));
        runtime.Frame(0.02f);
        Assert.Contains(":start", r.Journal);
    }

    /// <summary>
    /// Adds a component during the start pass, while the runtime is working through the components
    /// due to start.
    /// </summary>
    sealed class Maker : Component
    {
        public Recorder? Made;
        protected internal override void Start() => Made = GameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void A_component_made_in_a_start_starts_at_the_next_pass_while_inactive_ones_keep_waiting()
    {
        var runtime = new Runtime();
        var sleeper = runtime.CreateObject("Sleeper");
        sleeper.SetActive(false);
        var asleep = sleeper.AddComponent<Recorder>();
        var maker = runtime.CreateObject("Maker").AddComponent<Maker>();

        // Short frames, so no physics step comes between.
        runtime.Frame(0.005f);
        runtime.Frame(0.005f);

        // One start and two updates in two frames: the new component started within the frame that
        // made it, in a further pass before the updates. The sleeping recorder must not hold up or
        // end those passes.
        Assert.Equal([":awake", ":start", ":update", ":late", ":update", ":late"], maker.Made!.Journal);
        Assert.Empty(asleep.Journal);
        sleeper.SetActive(true);
        runtime.Frame(0.005f);
        Assert.Equal([":awake", ":start", ":update", ":late"], asleep.Journal);
    }

    /// <summary>
    /// Enables another component from its own start.
    /// </summary>
    sealed class Switcher : Component
    {
        public Component? Target;
        protected internal override void Start() => Target!.Enabled = true;
    }

    [Fact]
    public void A_component_switched_on_by_a_later_ones_start_starts_at_the_next_pass_of_that_frame()
    {
        var runtime = new Runtime();
        var waiting = runtime.CreateObject("Waiting").AddComponent<Recorder>();
        // Disabled before the first frame, so it has woken but not started. The two frames below
        // must leave it that way.
        waiting.Enabled = false;
        runtime.Frame(0.005f);
        runtime.Frame(0.005f);
        // Created after the waiting component, so the start pass has gone by the target when this
        // one enables it.
        runtime.CreateObject("Switch").AddComponent<Switcher>().Target = waiting;

        runtime.Frame(0.005f);

        // A single update shows that it started in the very frame it was enabled, not one later.
        Assert.Equal([":awake", ":start", ":update", ":late"], waiting.Journal);
    }

    sealed class Counting : Component
    {
        public List<float> Stamps = new();
        public Sequence? Running;

        /// <summary>
        /// Stamps the time on each resume, so the number of stamps tells how far the routine has
        /// come.
        /// </summary>
        public IEnumerator Routine()
        {
            Stamps.Add(Time.Time);
            yield return Wait.Seconds(0.1f);
            Stamps.Add(Time.Time);
            yield return null;
            Stamps.Add(Time.Time);
            yield return Wait.Seconds(10f);
            Stamps.Add(Time.Time);
        }
    }

    [Fact]
    public void Timed_sequence_waits_and_ends_with_its_component()
    {
        var runtime = new Runtime();
        var c = runtime.CreateObject("Seq").AddComponent<Counting>();
        c.Running = c.StartSequence(c.Routine());
        // StartSequence runs the routine up to its first yield before returning, so the first
        // stamp is there without a frame.
        Assert.Single(c.Stamps);
        for (int i = 0; i < 5; i++) runtime.Frame(0.02f);
        // Five frames add up to about 0.1 s and the wait has not ended yet; the sixth frame
        // resumes it.
        Assert.Single(c.Stamps);
        runtime.Frame(0.02f); // 0.12 s
        Assert.Equal(2, c.Stamps.Count);
        runtime.Frame(0.02f);
        // Yielding null resumes on the very next frame.
        Assert.Equal(3, c.Stamps.Count);
        // Destroyed during the 10 s wait. The 600 frames below last 12 s, so a routine still alive
        // would add a fourth stamp.
        runtime.Destroy(c);
        for (int i = 0; i < 600; i++) runtime.Frame(0.02f);
        Assert.Equal(3, c.Stamps.Count);
        Assert.False(c.Running.IsRunning);
    }

    [Fact]
    public void Repeating_timer_honours_first_delay_and_period_until_cancelled()
    {
        var runtime = new Runtime();
        var c = runtime.CreateObject("Timer").AddComponent<Counting>();
        var calls = new List<float>();
        c.InvokeRepeating(() => calls.Add(runtime.Time.Time), 1f, 2f);
        for (int i = 0; i < 300; i++) runtime.Frame(0.02f); // 6 s
        // First call after 1 s, then one each 2 s. Calls land on frame times, so they are rounded
        // to a tenth before comparing.
        Assert.Equal(new[] { 1f, 3f, 5f }, calls.Select(t => MathF.Round(t, 1)));
        c.CancelInvoke();
        // Runs on to 12 s, where calls near 7, 9 and 11 s would show up had the timer survived.
        for (int i = 0; i < 300; i++) runtime.Frame(0.02f);
        Assert.Equal(3, calls.Count);
    }
}
