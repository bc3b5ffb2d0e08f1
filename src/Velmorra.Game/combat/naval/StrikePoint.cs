using System.Numerics;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Combat.Naval;

/// <summary>Where a strike shows: at the first contact point, facing out along its normal.</summary>
public static class StrikePoint
{
    /// <summary>Where a collision first touched, turned to face out along the contact's normal.</summary>
    public static (Vector3 Point, Quaternion Facing) Of(Collision collision)
    {
        if (collision.Contacts.Count == 0) return (collision.ThisCollider.Transform.Position, Quaternion.Identity);
        var contact = collision.Contacts[0];
        return (contact.Point, contact.Normal.LengthSquared() > 1e-8f ? Maths.LookRotation(contact.Normal) : Quaternion.Identity);
    }
}
