namespace Velmorra.Engine.Animation;

/// <summary>The limb ends an animator can reach toward a goal.</summary>
public enum AvatarIKGoal { LeftHand, RightHand }
