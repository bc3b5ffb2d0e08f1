using System.Numerics;

namespace Velmorra.Engine.Animation;

/// <summary>
/// The skeleton of a character: which child transform plays which bone, and each bone's rest placement (taken when
/// the bone is assigned). An animator poses the rig relative to that rest pose.
/// </summary>
public sealed class Rig : Component
{
    public Transform?[] Bones { get; set; } = new Transform?[BoneMask.BoneCount];

    [SceneValue] Vector3[] _restPositions = new Vector3[BoneMask.BoneCount];
    [SceneValue] Quaternion[] _restRotations = Enumerable.Repeat(Quaternion.Identity, BoneMask.BoneCount).ToArray();

    public Transform? Bone(HumanBone bone) => Bones[(int)bone];

    /// <summary>Assigns a bone and records its current local placement as its rest pose.</summary>
    public void SetBone(HumanBone bone, Transform transform)
    {
        int i = (int)bone;
        Bones[i] = transform;
        _restPositions[i] = transform.LocalPosition;
        _restRotations[i] = transform.LocalRotation;
    }

    public Vector3 RestPosition(HumanBone bone) => _restPositions[(int)bone];
    public Quaternion RestRotation(HumanBone bone) => _restRotations[(int)bone];

    /// <summary>Puts every bone at rest turned and moved by the pose.</summary>
    public void Apply(Pose pose)
    {
        for (int i = 0; i < BoneMask.BoneCount; i++)
        {
            var bone = Bones[i];
            if (bone is null) continue;
            var b = (HumanBone)i;
            bone.LocalRotation = _restRotations[i] * pose.Rotation(b);
            bone.LocalPosition = _restPositions[i] + pose.Offset(b);
        }
    }
}
