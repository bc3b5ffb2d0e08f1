using Velmorra.Engine;

namespace Velmorra.Game.Player;

/// <summary>
/// The walking pirate. For now it holds the flags other components set and the compass that points the player at
/// a goal; walking, jumping and the cameras come with the character controller.
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    /// <summary>The player is aiming the rifle.</summary>
    public bool EstaConElRifle;

    /// <summary>The compass needle shown above the player.</summary>
    public GameObject? Compass;

    public bool CompassActive;
    public Transform? CompassTarget;

    /// <summary>Points the compass at a target; a missing target does nothing.</summary>
    public void ActivateCompass(GameObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        Compass?.SetActive(true);
        CompassActive = true;
        CompassTarget = target.Transform;
    }

    public void DeactivateCompass()
    {
        CompassActive = false;
        Compass?.SetActive(false);
    }
}
