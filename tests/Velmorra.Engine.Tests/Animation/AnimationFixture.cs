/*
 * Builds the character that the animation tests share and steps its runtime. The constructor makes
 * the runtime, the bones, the rig map, the recorder and the animator, and gives the animator its
 * controller last. Tests then call Advance or Runtime.Frame and read the result through Pitch, the
 * bones' transforms or Recorder. Still supplies clips whose pose does not change with time, so a
 * pitch between two clips' values comes from blending.
 */
using System.Numerics;
using Velmorra.Engine.Animation;

namespace Velmorra.Engine.Tests.Animation;

/// <summary>A character with a small rig (hips, a right arm and a left leg) and an animator, advanced frame by frame
/// through the runtime; disposing the fixture disposes the runtime.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public AnimationFixture(AnimatorController controller, float maxFrame = 10f)
    {
        Runtime = new Runtime();
        // Tests pass single frames of up to 5 s, which must reach the animator whole; a lower
        // limit would shorten them.
        Runtime.Time.MaxDeltaTime = maxFrame;
        Character = Runtime.CreateObject("Character");
        Rig = Character.AddComponent<Rig>();
        // Parents come before their children, and the offsets add up: the right shoulder rests at
        // (0.2, 1.5, 0) with two arm segments of 0.3 below it. Goals and reach in the IK tests
        // depend on these numbers.
        var hips = Bone("Hips", Character.Transform, new Vector3(0f, 1f, 0f));
        var chest = Bone("Chest", hips, new Vector3(0f, 0.4f, 0f));
        var upper = Bone("RightUpperArm", chest, new Vector3(0.2f, 0.1f, 0f));
        var lower = Bone("RightLowerArm", upper, new Vector3(0f, -0.3f, 0f));
        var hand = Bone("RightHand", lower, new Vector3(0f, -0.3f, 0f));
        var leg = Bone("LeftUpperLeg", hips, new Vector3(-0.1f, 0f, 0f));
        Rig.SetBone(HumanBone.Hips, hips);
        Rig.SetBone(HumanBone.Chest, chest);
        Rig.SetBone(HumanBone.RightUpperArm, upper);
        Rig.SetBone(HumanBone.RightLowerArm, lower);
        Rig.SetBone(HumanBone.RightHand, hand);
        Rig.SetBone(HumanBone.LeftUpperLeg, leg);
        Recorder = Character.AddComponent<EventRecorder>();
        Animator = Character.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public void Dispose() => Runtime.Dispose();

    public Runtime Runtime { get; }
    public GameObject Character { get; }
    public Rig Rig { get; }
    public Animator Animator { get; }
    public EventRecorder Recorder { get; }

    Transform Bone(string name, Transform parent, Vector3 at)
    {
        var bone = Runtime.CreateObject(name, parent).Transform;
        bone.LocalPosition = at;
        return bone;
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds, float dt)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame. The time run is
        // a whole number of frames, so it can differ slightly from the request: 2.6 s at 0.016 s
        // is about 162.5 frames.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    /// <summary>Pitch of a bone's local rotation in degrees (−180..180).</summary>
    public float Pitch(HumanBone bone)
    {
        var euler = Rig.Bone(bone)!.LocalEulerAngles;
        // Angles above 180 are folded to negative ones, so 280 reads as -80 and can be compared
        // with the pitch given to a clip.
        return euler.X > 180f ? euler.X - 360f : euler.X;
    }

    public static AnimationClip Still(string name, float length = 1f, bool loop = true, float armPitch = 0f,
        float legPitch = 0f, params AnimationEvent[] events) =>
        new(name, length, loop, (p, _, _) =>
        {
            // Both bones are written even at pitch 0, so a clip built with defaults still holds
            // them at zero.
            p.Turn(HumanBone.RightUpperArm, armPitch);
            p.Turn(HumanBone.LeftUpperLeg, legPitch);
        }, events);
}

/// <summary>Counts the operations that clip events call.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Calls = new();

    /// <summary>
    /// The method name matches the event name used in the clips, and the same string goes into
    /// Calls in call order.
    /// </summary>
    public void Hit() => Calls.Add("Hit");
    public void Step() => Calls.Add("Step");

    public int Count(string name) => Calls.Count(c => c == name);
}
