using System.Numerics;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine.Tests.Physics;

/// <summary>Builds small physics worlds and runs them through the real frame loop.</summary>
internal static class PhysicsKit
{
    /// <summary>Runs whole physics steps of the runtime's fixed length, one frame each.</summary>
    public static void AdvanceWorld(Runtime runtime, float seconds)
    {
        float dt = runtime.Time.FixedDeltaTime;
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++) runtime.Frame(dt);
    }

    public static GameObject Thing(this Runtime runtime, string name, Vector3 at, Transform? parent = null)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.Position = at;
        return obj;
    }

    public static Rigidbody Ball(this Runtime runtime, Vector3 at, float radius = 0.5f, float mass = 1f,
        bool gravity = true, string name = "Ball")
    {
        var obj = runtime.Thing(name, at);
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(this Runtime runtime, float top = 0f, float size = 40f)
    {
        var obj = runtime.Thing("Ground", new Vector3(0f, top - 0.5f, 0f));
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static BoxCollider Box(this Runtime runtime, string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var box = runtime.Thing(name, at).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static PhysicsWorld Physics(this Runtime runtime) => runtime.GetSystem<PhysicsWorld>();

    /// <summary>A floating deck sailing along +Z at 4 units/s with a pirate body standing on it as its child.</summary>
    public static (Rigidbody Deck, Rigidbody Pirate) DeckWithPirate(this Runtime runtime,
        RigidbodyConstraints pirateConstraints)
    {
        var deckObject = runtime.Thing("SueloBarco", Vector3.Zero);
        deckObject.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 12f);
        var deck = deckObject.AddComponent<Rigidbody>();
        deck.Mass = 500f;
        deck.UseGravity = false;
        deck.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        deck.Velocity = new Vector3(0f, 0f, 4f);

        var pirateObject = runtime.Thing("Player", new Vector3(1f, 1.25f, 0f), deckObject.Transform);
        var capsule = pirateObject.AddComponent<CapsuleCollider>();
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        var pirate = pirateObject.AddComponent<Rigidbody>();
        pirate.Mass = 10f;
        pirate.Constraints = pirateConstraints;
        return (deck, pirate);
    }
}

/// <summary>Writes down every physics notification its object receives, as "moment:other".</summary>
internal sealed class Journal : Component
{
    public List<string> Lines { get; } = new();
    public List<Collision> Collisions { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"enter:{other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"stay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"hit:{collision.Collider.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Lines.Add($"part:{collision.Collider.Name}");

    /// <summary>The journal with runs of stays folded: "stay:x*12".</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        int run = 0;
        for (int i = 0; i < Lines.Count; i++)
        {
            run++;
            if (i + 1 < Lines.Count && Lines[i + 1] == Lines[i] && Lines[i].StartsWith("stay:")) continue;
            folded.Add(run > 1 ? $"{Lines[i]}*{run}" : Lines[i]);
            run = 0;
        }
        return folded;
    }
}

/// <summary>Runs an action at each of its object's fixed calls.</summary>
internal sealed class EachStep : Component
{
    public Action? Act { get; set; }

    protected internal override void FixedUpdate() => Act?.Invoke();
}

/// <summary>Runs an action at each of its object's per-frame calls.</summary>
internal sealed class EachFrame : Component
{
    public Action? Act { get; set; }

    protected internal override void Update() => Act?.Invoke();
}
