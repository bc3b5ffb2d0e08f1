/*
 * Exercises the pool that reuses clones of a template instead of building new ones. Battery loads
 * a scene with a template and a gun, and each test takes clones through the gun, destroys them and
 * steps frames. Destroying a pooled clone marks it destroyed at once, but it is filed for reuse
 * during the next frame, so the tests must call Frame between a Destroy and the take that expects
 * the same object. Object counts and the moments recorded by Shot tell reuse from fresh creation.
 */
using System.Numerics;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine.Tests.Core;

public sealed class ClonePoolTests
{
    /// <summary>Writes down its creation and enable moments, and a hit while it hears collisions.</summary>
    sealed class Shot : Component
    {
        public List<string> Moments { get; } = new();

        protected internal override void Awake() => Moments.Add("awake");
        protected internal override void Start() => Moments.Add("start");
        protected internal override void OnEnable() => Moments.Add("enable");
        protected internal override void OnDisable() => Moments.Add("disable");
        protected internal override void OnDestroy() => Moments.Add("destroy");
    }

    /// <summary>A scene with a ball template under a hidden holder (a body, its collider and a child model), and
    /// a gun to take clones from.</summary>
    static (Runtime Runtime, Component Gun, GameObject Template) Battery()
    {
        var runtime = new Runtime(seed: 1);
        Component? gun = null;
        GameObject? template = null;
        runtime.Scenes.Register("Test", s =>
        {
            // The inactive holder keeps the template itself from waking and from being found by
            // name, so a later Find for \"Bola\" can only meet clones.
            var holder = s.Object("Plantillas").Inactive();
            var ball = s.Object("Bola", holder).With<SphereCollider>(c => c.Radius = 0.3f).With<Rigidbody>(b => b.UseGravity = false)
                .With<Shot>();
            s.Object("Modelo", ball);
            template = ball;
            // The gun needs some component to call TakeFromPool on, and Shot serves for that too.
            gun = s.Object("Canon").Add<Shot>();
        });
        // Loading runs the registered callback, which fills gun and template, so they are set by
        // the time they are returned.
        runtime.Scenes.Load("Test");
        runtime.Frame(0.02f);
        return (runtime, gun!, template!);
    }

    [Fact]
    public void A_destroyed_clone_is_put_away_at_the_end_of_the_step_and_handed_out_again_fresh()
    {
        var (runtime, gun, template) = Battery();
        var first = gun.TakeFromPool(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        // Leaves a speed on the body that must not survive into the next use.
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 30f);
        runtime.Frame(0.02f);
        // Counted while the clone is out, so an equal count later means the second take added no
        // object.
        int objects = runtime.Objects.Count;

        runtime.Destroy(first);
        Assert.True(first.IsDestroyed);
        Assert.Null(runtime.Find("Bola"));
        runtime.Frame(0.02f);
        // Once filed, the clone is no longer marked destroyed, just inactive, so a stale reference
        // cannot tell from IsDestroyed that its flight has ended.
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveSelf);

        var second = gun.TakeFromPool(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        runtime.Frame(0.02f);
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(objects, runtime.Objects.Count);
        // Awake and start happen once in the clone's life, while enable and disable repeat with
        // each use. Per-flight state therefore has to be reset in OnEnable. Being put away does
        // not raise destroy.
        Assert.Equal(["awake", "enable", "start", "disable", "enable"], second.GetComponent<Shot>()!.Moments);
        var body = second.GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
        // The ray meets the ball at its new height, so the physics world has followed the move and
        // the collider is back in play.
        Assert.Equal("Bola", runtime.GetSystem<PhysicsWorld>().Raycast(new Vector3(0f, 5f, -3f), Vector3.UnitZ)?.Collider.Name);
    }

    [Fact]
    public void A_delayed_destroy_of_an_earlier_flight_does_not_end_the_next_one()
    {
        var (runtime, gun, template) = Battery();
        var ball = gun.TakeFromPool(template, Vector3.Zero, Quaternion.Identity);
        runtime.Destroy(ball, 1f);
        // The immediate destroy ends the first flight while the one second timer is still pending
        // on the same object.
        runtime.Destroy(ball);
        runtime.Frame(0.02f);

        var again = gun.TakeFromPool(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(ball, again);
        // 75 frames of 0.02 s make 1.5 s, well past the moment when the old timer would have
        // fired.
        for (int i = 0; i < 75; i++) runtime.Frame(0.02f);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void Clones_taken_at_once_are_distinct_and_a_double_destroy_files_a_clone_once()
    {
        var (runtime, gun, template) = Battery();
        var a = gun.TakeFromPool(template, Vector3.Zero, Quaternion.Identity);
        var b = gun.TakeFromPool(template, Vector3.One, Quaternion.Identity);
        Assert.NotSame(a, b);
        runtime.Destroy(a);
        runtime.Destroy(a);
        runtime.Frame(0.02f);
        // This call meets a clone that is already filed, unlike the pair above, which comes before
        // filing.
        runtime.Destroy(a);
        runtime.Frame(0.02f);

        var c = gun.TakeFromPool(template, Vector3.Zero, Quaternion.Identity);
        var d = gun.TakeFromPool(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, c);
        // Had the clone been filed twice, this take would return it again while c still holds it.
        Assert.NotSame(a, d);
        Assert.NotSame(b, d);
    }

    [Fact]
    public void The_scene_taking_its_place_destroys_the_clones_for_good()
    {
        var (runtime, gun, template) = Battery();
        var flying = gun.TakeFromPool(template, Vector3.Zero, Quaternion.Identity);
        var resting = gun.TakeFromPool(template, Vector3.One, Quaternion.Identity);
        // One clone stays in flight and the other rests in the pool, since a scene change must end
        // both.
        runtime.Destroy(resting);
        runtime.Frame(0.02f);

        runtime.Scenes.Register("Next", _ => { });
        runtime.Scenes.Load("Next");
        runtime.Frame(0.02f);

        Assert.True(flying.IsDestroyed);
        Assert.True(resting.IsDestroyed);
        // The template carries the same name, so this also checks that it went with its scene.
        Assert.DoesNotContain(runtime.Objects, o => o.Name.StartsWith("Bola"));
    }

    [Fact]
    public void Reserved_clones_wait_unawoken_until_their_first_take()
    {
        var (runtime, gun, template) = Battery();
        var pool = runtime.GetSystem<ClonePool>();
        pool.Reserve(template, 2);
        runtime.Frame(0.02f);
        // The count already includes the two reserved clones, although Find cannot see them.
        int objects = runtime.Objects.Count;
        Assert.Null(runtime.Find("Bola"));

        var first = gun.TakeFromPool(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var second = gun.TakeFromPool(template, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        runtime.Frame(0.02f);

        Assert.Equal(objects, runtime.Objects.Count);
        // One awake in the journal, raised on taking and not on reserving, so Awake code may rely
        // on the clone being in use.
        Assert.Equal(["awake", "enable", "start"], first.GetComponent<Shot>()!.Moments);
        Assert.Equal(new Vector3(4f, 0f, 0f), second.Transform.Position);
        Assert.NotNull(gun.TakeFromPool(template, Vector3.Zero, Quaternion.Identity));
        // With the reserve used up, the third take builds a new clone, which adds two objects: the
        // ball and its model child.
        Assert.Equal(objects + 2, runtime.Objects.Count);
    }
}
