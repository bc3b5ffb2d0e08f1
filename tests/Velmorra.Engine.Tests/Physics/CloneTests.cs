/*
 * Checks that a copy of an inactive ball, once activated, takes its template's mass, drag and
 * collider into the simulation and moves without dragging the template along.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using static Velmorra.Engine.Tests.Physics.PhysicsKit;

namespace Velmorra.Engine.Tests.Physics;

public sealed class CloneTests
{
    [Fact]
    public void Cloned_ball_flies_on_its_own_with_the_template_settings()
    {
        var runtime = new Runtime();
        var template = runtime.Ball(new Vector3(0f, 50f, 0f), radius: 0.3f, mass: 4f, gravity: false, name: "BolaCanon");
        template.Drag = 0.5f;
        template.GameObject.SetActive(false);

        var clone = runtime.Instantiate(template.GameObject, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        clone.SetActive(true);
        var body = clone.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 0f, 10f);
        runtime.Frame(0.02f);

        Assert.Equal(4f, body.Mass);
        Assert.Equal(0.5f, body.Drag);
        // The step moves the full 10 × 0.02 = 0.2, and drag of 0.5 then divides the speed by 1 +
        // 0.5 × 0.02 = 1.01.
        Assert.Equal(3.2f, body.Position.Z, 3);
        Assert.Equal(10f / 1.01f, body.Velocity.Z, 3);
        Assert.Equal("BolaCanon", runtime.Physics().Raycast(new Vector3(1f, 2f, 0f), Vector3.UnitZ)?.Collider.Name);
        Assert.Equal(new Vector3(0f, 50f, 0f), template.Position);
    }
}
