/*
 * Measures physics steps in two layouts, each once on one thread and once with worker threads. Run
 * first times a scene of mostly static colliders, then a heap of crates built twice: by Build
 * inside the runtime and by BareCrates straight on the solver. CratePlace and ZonePlace give both
 * heaps the same starting layout, and the two are stepped in turn so their times can be compared.
 * Trigger callbacks in the runtime heap add to one shared tally, which Run resets after settling
 * and reads after the timed steps.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Bench;

/// <summary>The physics step with 200 awake bodies jostling on the ground among 50 trigger volumes, run through
/// the real runtime one fixed step per frame, on one thread and on the solver's worker threads, side by side with
/// the same bodies stepped straight on Jitter2.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "Physics";

    public void Run(BenchReport report)
    {
        foreach (bool threads in new[] { false, true })
        {
            var scene = PlayScene(threads);
            for (int i = 0; i < 100; i++) scene.Frame(0.02f);
            string label = threads ? "worker threads" : "one thread";
            report.Median($"step, play scene, {label}", 500, () => scene.Frame(0.02f));
            report.Figure($"allocated per step, play scene, {label}", AllocatedPerStep(() => scene.Frame(0.02f)), "B");
        }
        foreach (bool threads in new[] { false, true })
        {
            var runtime = Build(threads, out var overlaps);
            var bare = new BareCrates(threads);
            for (int i = 0; i < 150; i++) // settle onto the ground
            {
                runtime.Frame(0.02f);
                bare.Step();
            }
            string label = threads ? "worker threads" : "one thread";
            // Drops the notifications from settling, so the tally covers just the side-by-side
            // steps that follow.
            overlaps.Count = 0;
            report.SideBySide($"step, 200 bodies + 50 triggers, {label}", () => runtime.Frame(0.02f),
                $"bare Jitter2 step of the same, {label}", bare.Step, runs: 500);
            report.Figure($"awake bodies at the end, {label}", runtime.FindComponents<Rigidbody>().Count(b => !b.IsSleeping), "");
            // 520 is the 500 timed runs plus SideBySide's default warm-up of 20, so it has to
            // change with either. The tally is read here, before the allocation check below plays
            // another thousand frames into it.
            report.Figure($"trigger notifications per step, {label}", overlaps.Count / 520.0, "");
            report.Figure($"allocated per step, 200 bodies, {label}", AllocatedPerStep(() => runtime.Frame(0.02f)), "B");
            report.Figure($"allocated per step, bare Jitter2, {label}", AllocatedPerStep(bare.Step), "B");
            bare.Dispose();
            // The queries below are timed in the single-threaded pass alone; the bare world is
            // disposed above this line so that both passes release it.
            if (threads) continue;
            var physics = runtime.GetSystem<PhysicsWorld>();
            var down = new Vector3(0f, -1f, 0f);
            // The ray starts at height 5 and reaches 10 down, so it meets the ground's top at
            // height 0 when no crate is in the way.
            report.Median("ray cast down onto the heap", 2000, () => physics.Raycast(new Vector3(1f, 5f, 1f), down, 10f));
            report.Median("sphere cast up, overlap sphere", 2000, () =>
            {
                physics.SphereCast(new Vector3(1f, 0.5f, 1f), 0.2f, Vector3.UnitY, 3f);
                physics.OverlapSphere(new Vector3(1f, 0.5f, 1f), 3f);
            });
        }
    }

    /// <summary>Bytes allocated per step over a thousand steps; what is left is Jitter2 growing its own pools
    /// (the bare run shows as much).</summary>
    static double AllocatedPerStep(Action step)
    {
        // Counts allocations on all threads, because a per-thread counter would miss those made by
        // the solver's workers.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < 1000; i++) step();
        return (GC.GetTotalAllocatedBytes(precise: true) - before) / 1000.0;
    }

    /// <summary>What a play scene holds: a dozen moving bodies (ships, the player, cannonballs), sixty trigger
    /// volumes and four hundred static colliders of the town and islands.</summary>
    static Runtime PlayScene(bool threads)
    {
        var runtime = new Runtime(seed: 5);
        runtime.GetSystem<PhysicsWorld>().MultiThreaded = threads;
        var ground = runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        // A grid of 20 by 20, spaced 20 apart from -190 to 190. House 25 has column 5 and row 1,
        // so it stands at x -90, z -170; at height 2 a cube of side 4 rests on the ground.
        for (int i = 0; i < 400; i++)
        {
            var house = runtime.CreateObject("House");
            house.Transform.Position = new Vector3(-190f + (i % 20) * 20f, 2f, -190f + (i / 20) * 20f);
            house.AddComponent<BoxCollider>().Size = new Vector3(4f);
        }
        for (int i = 0; i < 60; i++)
        {
            var zone = runtime.CreateObject("Zone");
            zone.Transform.Position = new Vector3(-180f + (i % 10) * 40f, 1f, -170f + (i / 10) * 60f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f);
            box.IsTrigger = true;
        }
        for (int i = 0; i < 12; i++)
        {
            var ship = runtime.CreateObject("Ship");
            // A hull 2 high centred at 1.5 starts half a unit above the ground and drops onto it
            // during the settling frames.
            ship.Transform.Position = new Vector3(-100f + i * 17f, 1.5f, 10f);
            ship.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 8f);
            ship.AddComponent<Rigidbody>().Mass = 50f;
            ship.AddComponent<Jostle>();
        }
        return runtime;
    }

    /// <summary>
    /// Two layers of 100 crates, each 20 columns by 5 rows. Crate 137 gets column 17, layer 1 and
    /// row 1, so x 15, y 1.7, z -5. Crates have side 0.9, which leaves 0.05 under the lower layer
    /// and 0.3 between the layers, so nothing starts in contact.
    /// </summary>
    static Vector3 CratePlace(int i) => new(-19f + (i % 20) * 2f, 0.5f + (i / 100) * 1.2f, -9f + (i / 20 % 5) * 4f);

    /// <summary>
    /// Ten columns by five rows, 4 apart. Zone 23 lands at x -6, z 0 and, with side 2, reaches the
    /// crates at x -7 and -5 in the row at z -1, in both layers. Each zone thus starts overlapping
    /// four crates, and moving either layout changes the trigger load.
    /// </summary>
    static Vector3 ZonePlace(int i) => new(-18f + (i % 10) * 4f, 1f, -8f + (i / 10) * 4f);

    static Runtime Build(bool threads, out OverlapTally overlaps)
    {
        var runtime = new Runtime(seed: 3);
        var physics = runtime.GetSystem<PhysicsWorld>();
        physics.MultiThreaded = threads;
        var ground = runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);

        // One tally is handed to all fifty zones, so its count is the sum over them.
        var heard = new OverlapTally();
        for (int i = 0; i < 50; i++)
        {
            var zone = runtime.CreateObject("Zone");
            zone.Transform.Position = ZonePlace(i);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f);
            box.IsTrigger = true;
            zone.AddComponent<OverlapCounter>().Heard = heard;
        }
        for (int i = 0; i < 200; i++)
        {
            var crate = runtime.CreateObject("Crate");
            crate.Transform.Position = CratePlace(i);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.9f);
            var body = crate.AddComponent<Rigidbody>();
            body.Mass = 5f;
            crate.AddComponent<Jostle>();
        }
        overlaps = heard;
        return runtime;
    }

    /// <summary>Keeps its body moving with a random shove each step.</summary>
    sealed class Jostle : Component
    {
        /// <summary>
        /// Looked up in Start and used unchecked in FixedUpdate, so a Jostle needs a Rigidbody on
        /// the same object.
        /// </summary>
        Rigidbody? _body;

        protected override void Start() => _body = GetComponent<Rigidbody>();

        protected override void FixedUpdate() =>
            _body!.AddForce(new Vector3(Random.Range(-80f, 80f), 0f, Random.Range(-80f, 80f)));
    }

    /// <summary>
    /// A class and not a struct, so the zones and Run share one counter instead of copies.
    /// </summary>
    sealed class OverlapTally
    {
        public int Count;
    }

    sealed class OverlapCounter : Component
    {
        public OverlapTally Heard = new();

        /// <summary>
        /// Enter and stay notifications weigh the same, so a lasting overlap keeps adding to the
        /// count; leaving a zone adds nothing.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Heard.Count++;

        protected override void OnTriggerStay(Collider other) => Heard.Count++;
    }

    /// <summary>The same ground, crates, trigger boxes and shoves straight on Jitter2 with the physics world's
    /// settings: what the solver alone costs.</summary>
    sealed class BareCrates : IDisposable
    {
        readonly World _world = new();
        readonly List<RigidBody> _crates = new();
        readonly System.Random _random = new(3);
        readonly bool _threads;

        public BareCrates(bool threads)
        {
            _threads = threads;
            // These settings have to match the ones PhysicsWorld uses, or the ratio compares two
            // different amounts of solver work.
            _world.SubstepCount = 2;
            _world.SolverIterations = (4, 2);
            _world.SolveMode = SolveMode.Deterministic;
            _world.CcdVelocityThreshold = 0.5f;
            _world.BroadPhaseFilter = new SkipTriggers();
            Add(new BoxShape(80f, 1f, 80f), new Vector3(0f, -0.5f, 0f), MotionType.Static);
            for (int i = 0; i < 50; i++) Add(new TriggerBox(), ZonePlace(i), MotionType.Static);
            for (int i = 0; i < 200; i++)
            {
                var crate = Add(new BoxShape(0.9f), CratePlace(i), MotionType.Dynamic);
                // Has to come after the shape is attached in Add, since attaching a shape
                // recomputes the mass from its volume. The value equals the crates' mass in Build.
                crate.SetMassInertia(5f);
                crate.Damping = (0f, 0f);
                crate.EnableCcd = true;
                _crates.Add(crate);
            }
        }

        RigidBody Add(RigidBodyShape shape, Vector3 at, MotionType motion)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(shape);
            body.Position = at;
            body.MotionType = motion;
            return body;
        }

        public void Step()
        {
            // A force acts for one step only, so it is added again before each. At most 80 per
            // axis on a mass of 5 is an acceleration of 16, or a speed change of 0.32 in a step of
            // 0.02.
            foreach (var crate in _crates)
                crate.AddForce(new JVector(_random.NextSingle() * 160f - 80f, 0f, _random.NextSingle() * 160f - 80f));
            _world.Step(0.02f, _threads);
        }

        public void Dispose() => _world.Dispose();

        /// <summary>
        /// Adds nothing to the box but its type, by which the filter below recognises a trigger.
        /// </summary>
        sealed class TriggerBox() : BoxShape(2f);

        sealed class SkipTriggers : IBroadPhaseFilter
        {
            /// <summary>
            /// Returning false drops the pair before contacts are made, so crates pass through the
            /// zones instead of hitting static boxes.
            /// </summary>
            public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is not TriggerBox && b is not TriggerBox;
        }
    }
}
