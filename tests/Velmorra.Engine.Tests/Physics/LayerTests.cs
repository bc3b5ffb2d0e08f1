/*
 * Checks which layers collide, how queries choose layers, and which of an object's own colliders a
 * notification names. Pairs of layers are switched off in the matrix at PhysicsWorld.Layers, while
 * a raycast goes by the mask passed to it. The collision tests set up objects and layers first,
 * then run the world with AdvanceWorld and read what a journal component on the body wrote down.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

public sealed class LayerTests
{
    const int Sea = 4, Ships = 8, Shots = 9;

    [Theory]
    [InlineData(Ships, Sea, true)]
    [InlineData(Sea, Ships, true)] // the matrix is symmetric
    [InlineData(Shots, Sea, false)]
    [InlineData(Sea, Sea, false)]
    public void Ignored_layers_pass_through_each_other_and_hear_nothing(int ballLayer, int groundLayer, bool passes)
    {
        var runtime = new Runtime();
        runtime.Physics().Layers.Ignore(Ships, Sea);
        var ground = runtime.Ground();
        ground.GameObject.Layer = groundLayer;
        // The zone spans heights 1.35 to 1.85 and the ball starts at 1.5 to 2.5, so they overlap
        // from the start. A ball at rest on the ground reaches only to 1, below the zone.
        var zone = runtime.Box("Zone", new Vector3(0f, 1.6f, 0f), new Vector3(4f, 0.5f, 4f), trigger: true);
        zone.GameObject.Layer = groundLayer;
        var body = runtime.Ball(new Vector3(0f, 2f, 0f));
        body.GameObject.Layer = ballLayer;
        var ball = body.GameObject.AddComponent<Journal>();

        AdvanceWorld(runtime, 1.5f);

        if (passes)
        {
            Assert.True(body.Position.Y < -2f, $"should have fallen through, at {body.Position}");
            Assert.Empty(ball.Lines);
        }
        else
        {
            Assert.InRange(body.Position.Y, 0.45f, 0.52f);
            // Order matters here: the ball leaves the zone when its centre drops below 0.85 and
            // lands at 0.5. The stays are dropped because their number depends on the steps spent
            // inside.
            Assert.Equal(["enter:Zone", "exit:Zone", "hit:Ground"], ball.Folded().Where(l => !l.StartsWith("stay")));
        }
    }

    [Fact]
    public void Layers_meet_again_when_told()
    {
        var runtime = new Runtime();
        var layers = runtime.Physics().Layers;
        layers.Ignore(Shots, Ships);
        // Asked in the opposite order to the call above, so one call must have set both
        // directions.
        Assert.False(layers.Meet(Ships, Shots));
        layers.Ignore(Shots, Ships, ignore: false);
        Assert.True(layers.Meet(Ships, Shots));
        // Masks hold one bit per layer in an int, so 31 is the highest layer.
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Ignore(32, 0));
    }

    [Fact]
    public void Queries_keep_their_own_masks()
    {
        var runtime = new Runtime();
        runtime.Physics().Layers.Ignore(Ships, Sea);
        runtime.Ground().GameObject.Layer = Sea;

        var down = -Vector3.UnitY;
        // The ground's layer is part of an ignored pair, yet the ray finds it because the mask
        // admits that layer.
        Assert.NotNull(runtime.Physics().Raycast(new Vector3(0f, 3f, 0f), down, 10f, layerMask: 1 << Sea));
        Assert.Null(runtime.Physics().Raycast(new Vector3(0f, 3f, 0f), down, 10f, layerMask: 1 << Ships));
    }

    [Fact]
    public void Notifications_name_which_own_collider_was_touched()
    {
        var runtime = new Runtime();
        runtime.Physics().Gravity = Vector3.Zero;
        var guard = runtime.Thing("Guard", Vector3.Zero);
        var hull = guard.AddComponent<BoxCollider>();
        var reach = guard.AddComponent<SphereCollider>();
        reach.Radius = 3f;
        reach.IsTrigger = true;
        guard.AddComponent<Rigidbody>().IsKinematic = true;
        var touched = guard.AddComponent<OwnColliderJournal>();
        var ball = runtime.Ball(new Vector3(6f, 0f, 0f), radius: 0.25f, gravity: false);
        // The ball's edge has 6 - 0.25 - 3 = 2.75 units to go to the trigger, 0.55 s at this
        // speed. The 1.5 s run would cover 7.5 units, enough to reach the box in the middle as
        // well.
        ball.Velocity = new Vector3(-5f, 0f, 0f);

        AdvanceWorld(runtime, 1.5f);

        Assert.Same(reach, touched.EnteredWith);
        Assert.Same(hull, touched.HitWith);
    }

    /// <summary>
    /// Keeps the first collider of each kind, as ??= ignores later notifications.
    /// </summary>
    sealed class OwnColliderJournal : Component
    {
        public Collider? EnteredWith, HitWith;

        protected internal override void OnTriggerEnter(Collider own, Collider other) => EnteredWith ??= own;

        protected internal override void OnCollisionEnter(Collision collision) => HitWith ??= collision.ThisCollider;
    }
}
