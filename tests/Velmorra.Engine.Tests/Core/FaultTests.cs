/*
 * Checks that an exception in game code is contained: it is logged with its component, object and
 * moment, the stored preferences it wrote are undone, and the frame carries on. Faulty writes to
 * the store and then throws in a chosen moment, while Healthy writes every frame as a control. The
 * main theory covers moments raised by the engine, timers, sequences, button handlers and
 * messages. The other tests check what the log entry names and what stops after a failure.
 */
using System.Collections;
using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Storage;
using Velmorra.Engine.Tests.Physics;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.Core;

public sealed class FaultTests
{
    /// <summary>Spends coins in the store, then throws, in the moment it is told to.</summary>
    sealed class Faulty : Component
    {
        public ComponentMoment? FailIn;
        public int Updates;

        /// <summary>
        /// The writes come before the throw on purpose, so that there is something to undo. It is
        /// public because the tests also wire it to a button and call it by name as a message.
        /// </summary>
        public void Fail()
        {
            Runtime.Prefs.SetInt("Monedas", 0);
            Runtime.Prefs.SetString("InventarioMaza0", "True");
            throw new InvalidOperationException("the mace is out of stock");
        }

        void FailIf(ComponentMoment moment)
        {
            if (FailIn == moment) Fail();
        }

        protected internal override void Awake() => FailIf(ComponentMoment.Awake);
        protected internal override void OnEnable() => FailIf(ComponentMoment.OnEnable);

        protected internal override void Start()
        {
            // Timers and sequences have no method of their own to override, so Start arms them.
            // Binding and Message have no case in this class, because the test triggers those from
            // outside.
            if (FailIn == ComponentMoment.Timer) Invoke(Fail, 0.05f);
            if (FailIn == ComponentMoment.Sequence) StartSequence(FailLater());
            FailIf(ComponentMoment.Start);
        }

        IEnumerator FailLater()
        {
            // Yielding first makes the failure happen on a later resume and not inside
            // StartSequence, where it would fall within Start.
            yield return null;
            Fail();
        }

        protected internal override void FixedUpdate() => FailIf(ComponentMoment.FixedUpdate);

        protected internal override void Update()
        {
            Updates++;
            FailIf(ComponentMoment.Update);
        }

        protected internal override void LateUpdate() => FailIf(ComponentMoment.LateUpdate);
        protected internal override void OnDisable() => FailIf(ComponentMoment.OnDisable);
        protected internal override void OnDestroy() => FailIf(ComponentMoment.OnDestroy);
        /// <summary>
        /// A physics callback, so it needs a collider, a body and a trigger zone, which the theory
        /// adds for this case alone.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => FailIf(ComponentMoment.OnTriggerEnter);
    }

    /// <summary>Earns a gem every frame, to show the rest of each frame still runs and commits.</summary>
    sealed class Healthy : Component
    {
        protected internal override void Update() => Runtime.Prefs.SetInt("Gemas", Runtime.Prefs.GetInt("Gemas") + 1);
    }

    [Theory]
    [InlineData(ComponentMoment.Awake)]
    [InlineData(ComponentMoment.OnEnable)]
    [InlineData(ComponentMoment.Start)]
    [InlineData(ComponentMoment.FixedUpdate)]
    [InlineData(ComponentMoment.Update)]
    [InlineData(ComponentMoment.LateUpdate)]
    [InlineData(ComponentMoment.OnDisable)]
    [InlineData(ComponentMoment.OnDestroy)]
    [InlineData(ComponentMoment.Timer)]
    [InlineData(ComponentMoment.Sequence)]
    [InlineData(ComponentMoment.Binding)]
    [InlineData(ComponentMoment.Message)]
    [InlineData(ComponentMoment.OnTriggerEnter)]
    public void A_moment_that_throws_is_logged_once_its_writes_undone_and_the_game_goes_on(ComponentMoment moment)
    {
        var store = new MemoryPreferences();
        store.SetInt("Monedas", 2500);
        // Commits the coins before the runtime exists, giving the undo a settled value to return
        // to.
        store.CommitFrame();
        var runtime = new Runtime(store);
        runtime.CreateObject("Keeper").AddComponent<Healthy>();
        var thing = runtime.CreateObject("Thing");
        // FailIn is set before the component is attached, since waking and enabling may run during
        // AddComponent and would otherwise miss it.
        var faulty = new Faulty { FailIn = moment };
        thing.AddComponent(faulty);
        var button = runtime.CreateObject("BtnComprar").AddComponent<Button>();
        button.OnClick.Add(faulty.Fail);
        if (moment == ComponentMoment.OnTriggerEnter)
        {
            // The sphere starts inside the zone and has no gravity to pull it out, so it enters
            // the trigger without being moved.
            thing.AddComponent<SphereCollider>().Radius = 0.25f;
            thing.AddComponent<Rigidbody>().UseGravity = false;
            runtime.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        }

        for (int frame = 0; frame < 30; frame++)
        {
            runtime.Frame(0.02f);
            // The failure repeats on each of the 30 frames, which is what makes the single log
            // entry checked below meaningful.
            if (moment == ComponentMoment.Binding) button.Click();
            if (moment == ComponentMoment.Message) thing.SendMessage(nameof(Faulty.Fail));
        }
        // These two moments are provoked after the loop, so the component has had 30 ordinary
        // updates by then.
        if (moment == ComponentMoment.OnDisable) faulty.Enabled = false;
        if (moment == ComponentMoment.OnDestroy) runtime.Destroy(thing);
        runtime.Frame(0.02f);

        var error = Assert.Single(runtime.Log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains($"Faulty on \"Thing\" failed in {moment}", error.Message);
        Assert.Contains("the mace is out of stock", error.Message);
        // Neither the zero coins nor the new key reached the store, so an undo removes added keys
        // as well as restoring old values.
        Assert.Equal((2500, false), (store.GetInt("Monedas"), store.HasKey("InventarioMaza0")));
        // 30 frames in the loop and one after it. No gem is missing, so the undo covers the
        // failing moment's writes and not the whole frame's.
        Assert.Equal(31, store.GetInt("Gemas"));
        // A component whose moment failed is still called at its next moments, until disabled or destroyed.
        Assert.Equal(moment is ComponentMoment.OnDisable or ComponentMoment.OnDestroy ? 30 : 31, faulty.Updates);
    }

    [Fact]
    public void A_failed_binding_names_the_control_and_what_follows_it_on_the_control_does_not_run()
    {
        var runtime = new Runtime();
        var faulty = runtime.CreateObject("Tienda").AddComponent<Faulty>();
        var button = runtime.CreateObject("BtnComprar").AddComponent<Button>();
        int afterwards = 0;
        button.OnClick.Add(faulty.Fail);
        // Added after the failing handler, so it shows whether the rest of the click is dropped.
        button.OnClick.Add(() => afterwards++);

        button.Click();

        Assert.Equal(0, afterwards);
        var error = Assert.Single(runtime.Log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains("Faulty on \"Tienda\" failed in Binding (Fail, wired to the Button \"BtnComprar\")", error.Message);
    }

    [Fact]
    public void A_failed_sequence_names_its_routine_and_ends()
    {
        var runtime = new Runtime();
        var faulty = runtime.CreateObject("Thing").AddComponent<Faulty>();
        // Setting this after AddComponent is early enough here, because Start reads it in the
        // first frame.
        faulty.FailIn = ComponentMoment.Sequence;

        for (int i = 0; i < 5; i++) runtime.Frame(0.02f);

        Assert.Contains("failed in Sequence (FailLater)", Assert.Single(runtime.Log.Recent, e => e.Level == LogLevel.Error).Message);
        // A routine that throws is removed, not resumed, so it cannot fail again on later frames.
        Assert.Equal(0, runtime.Sequences.Count);
    }
}
