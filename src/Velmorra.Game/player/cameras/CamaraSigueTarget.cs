using Velmorra.Engine;

namespace Velmorra.Game.Player;

/// <summary>Carries the camera rig with the pirate: at his position, or at a fixed height over the water while he
/// swims. It runs after everything has moved him in the frame, so the view never trails a frame behind.</summary>
public sealed class CamaraSigueTarget : Component
{
    /// <summary>The rig's height while the player swims.</summary>
    public const float SwimHeight = 1.3f;

    public ThirdPersonCharacter? TPC;
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var position = target.Position;
        if (TPC is { estaenelagua: true }) position.Y = SwimHeight;
        Transform.Position = position;
    }
}
