using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Animation;

/// <summary>
/// A pose of the rig relative to its rest pose: for each bone a rotation, a position offset and how much of the
/// bone the pose claims (0 = not posed, 1 = fully). Clips write poses; the animator mixes them state by state and
/// layer by layer.
/// </summary>
public sealed class Pose
{
    readonly Quaternion[] _rotations = new Quaternion[BoneMask.BoneCount];
    readonly Vector3[] _offsets = new Vector3[BoneMask.BoneCount];
    readonly float[] _weights = new float[BoneMask.BoneCount];

    public Pose() => Clear();

    public Quaternion Rotation(HumanBone bone) => _rotations[(int)bone];
    public Vector3 Offset(HumanBone bone) => _offsets[(int)bone];
    public float Weight(HumanBone bone) => _weights[(int)bone];

    /// <summary>Turns a bone by Euler angles in degrees from its rest pose (pitch X, yaw Y, roll Z) and claims it.</summary>
    public Pose Turn(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        int i = (int)bone;
        _rotations[i] = Maths.Euler(x, y, z);
        _weights[i] = 1f;
        return this;
    }

    public Pose Turn(HumanBone bone, Vector3 degrees) => Turn(bone, degrees.X, degrees.Y, degrees.Z);

    /// <summary>Moves a bone away from its rest position (the hips bob, crouch and fall this way) and claims it.</summary>
    public Pose Move(HumanBone bone, Vector3 offset)
    {
        int i = (int)bone;
        _offsets[i] = offset;
        _weights[i] = 1f;
        return this;
    }

    public void Clear()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Clear(_offsets);
        Array.Clear(_weights);
    }

    /// <summary>The rest pose, claiming every bone: the start of a layered evaluation.</summary>
    public void SetRest()
    {
        Clear();
        Array.Fill(_weights, 1f);
    }

    public void CopyFrom(Pose other)
    {
        other._rotations.CopyTo(_rotations, 0);
        other._offsets.CopyTo(_offsets, 0);
        other._weights.CopyTo(_weights, 0);
    }

    /// <summary>Cross-fades from <paramref name="from"/> to <paramref name="to"/> by t into this pose. A bone only one
    /// side claims fades in or out with its weight, so a fade from an empty state brings a pose in gradually.</summary>
    public void Mix(Pose from, Pose to, float t)
    {
        t = Maths.Clamp01(t);
        for (int i = 0; i < BoneMask.BoneCount; i++)
        {
            float a = from._weights[i] * (1f - t), b = to._weights[i] * t, total = a + b;
            if (total <= 0f)
            {
                _rotations[i] = Quaternion.Identity;
                _offsets[i] = Vector3.Zero;
                _weights[i] = 0f;
                continue;
            }
            float share = b / total;
            _rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], share);
            _offsets[i] = Vector3.Lerp(from._offsets[i], to._offsets[i], share);
            _weights[i] = total;
        }
    }

    /// <summary>Lays <paramref name="layer"/> over this pose on the masked bones, each by the layer's weight times
    /// the bone's claim.</summary>
    public void Overlay(Pose layer, float weight, BoneMask mask)
    {
        if (weight <= 0f) return;
        for (int i = 0; i < BoneMask.BoneCount; i++)
        {
            if (!mask.Contains((HumanBone)i)) continue;
            float w = MathF.Min(1f, weight) * layer._weights[i];
            if (w <= 0f) continue;
            _rotations[i] = Quaternion.Slerp(_rotations[i], layer._rotations[i], w);
            _offsets[i] = Vector3.Lerp(_offsets[i], layer._offsets[i], w);
        }
    }
}
