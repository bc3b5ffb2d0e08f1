using System.Numerics;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// A move written as key poses: at each key time (0..1 of the pass) some bones are turned (degrees) or moved, and
/// between keys every value eases in and out. A bone named in any key is posed all through the move; a key that does
/// not name it holds it at rest.
/// </summary>
public sealed class KeyedPose
{
    readonly List<(float Time, Key Key)> _keys = new();
    readonly HashSet<HumanBone> _turned = new(), _moved = new();

    /// <summary>One key: the turns and moves it sets.</summary>
    public sealed class Key
    {
        internal readonly Dictionary<HumanBone, Vector3> Turns = new(), Moves = new();

        public Key T(HumanBone bone, float x, float y = 0f, float z = 0f)
        {
            Turns[bone] = new Vector3(x, y, z);
            return this;
        }

        public Key M(HumanBone bone, float x, float y, float z)
        {
            Moves[bone] = new Vector3(x, y, z);
            return this;
        }
    }

    public KeyedPose At(float time, Action<Key> set)
    {
        var key = new Key();
        set(key);
        _keys.Add((time, key));
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        _turned.UnionWith(key.Turns.Keys);
        _moved.UnionWith(key.Moves.Keys);
        return this;
    }

    /// <summary>Writes the eased pose at time t into <paramref name="pose"/>.</summary>
    public void Sample(Pose pose, float t)
    {
        if (_keys.Count == 0) return;
        int next = -1;
        for (int i = 0; i < _keys.Count && next < 0; i++)
            if (_keys[i].Time > t) next = i;
        (float Time, Key Key) a, b;
        if (next <= 0) a = b = next == 0 ? _keys[0] : _keys[^1];
        else
        {
            a = _keys[next - 1];
            b = _keys[next];
        }
        float u = a.Time == b.Time ? 0f : Maths.SmoothStep(0f, 1f, (t - a.Time) / (b.Time - a.Time));
        foreach (var bone in _turned)
            pose.Turn(bone, Vector3.Lerp(a.Key.Turns.GetValueOrDefault(bone), b.Key.Turns.GetValueOrDefault(bone), u));
        foreach (var bone in _moved)
            pose.Move(bone, Vector3.Lerp(a.Key.Moves.GetValueOrDefault(bone), b.Key.Moves.GetValueOrDefault(bone), u));
    }

    /// <summary>A clip that plays these keys over <paramref name="length"/> seconds.</summary>
    public AnimationClip Clip(string name, float length, bool loop, params AnimationEvent[] events) =>
        new(name, length, loop, (pose, t, _) => Sample(pose, t), events);
}
