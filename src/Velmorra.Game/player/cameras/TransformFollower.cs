using System.Numerics;
using Velmorra.Engine;

namespace Velmorra.Game.Player;

/// <summary>Whether an offset is in the target's own frame or in world axes.</summary>
public enum OffsetSpace
{
    Self,
    World,
}

/// <summary>Stands at an offset from a target and looks at it, or turns as it turns.</summary>
public sealed class TransformFollower : Component
{
    public Transform? target;
    public Vector3 offsetPosition;
    public OffsetSpace offsetPositionSpace = OffsetSpace.Self;
    public bool lookAt = true;

    protected override void Update()
    {
        if (target is null)
        {
            Log.Warning("Missing target ref !");
            return;
        }
        Transform.Position = offsetPositionSpace == OffsetSpace.Self
            ? target.TransformPoint(offsetPosition)
            : target.Position + offsetPosition;
        if (lookAt) Transform.LookAt(target.Position);
        else Transform.Rotation = target.Rotation;
    }
}
