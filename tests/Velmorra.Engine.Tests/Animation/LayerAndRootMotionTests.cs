/*
 * Tests how layers, root motion, hand goals and looking act on the character after the clips have
 * posed it. Small factory methods build one controller per theme, and a fixture plays it, mostly
 * for a single frame. Mover and Aimer are components that receive the animator's callbacks on the
 * same object and either collect the motion or set goals from inside the frame. Expected values
 * follow from the fixture's bone offsets and the clips' constant pitches and velocity.
 */
using System.Numerics;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Tests.Animation;

public sealed class LayerAndRootMotionTests
{
    /// <summary>
    /// The upper layer rests in a state without a clip and moves to Aim with no fade, so one frame
    /// after the bool is set the Aim pose counts fully within its layer. Aim also turns the leg,
    /// which the upper body mask must keep out.
    /// </summary>
    static AnimatorController TwoLayers()
    {
        var c = new AnimatorController("Layers").Bool("Aim");
        c.AddLayer("Base", BoneMask.FullBody).AddState("Walk", AnimationFixture.Still("Walk", armPitch: 20f, legPitch: 30f));
        var upper = c.AddLayer("Upper", BoneMask.UpperBody);
        upper.AddState("Empty", null).To("Aim", 0f, AnimatorCondition.If("Aim"));
        upper.AddState("Aim", AnimationFixture.Still("Aim", armPitch: -80f, legPitch: -60f));
        return c;
    }

    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.5f, -30f)]
    [InlineData(1f, -80f)]
    public void The_upper_layer_weighs_in_on_masked_bones_only(float weight, float armPitch)
    {
        using var f = new AnimationFixture(TwoLayers());
        f.Animator.SetBool("Aim", true);
        f.Animator.SetLayerWeight(1, weight);
        f.Runtime.Frame(0.02f);
        // The arm goes from 20 toward -80 by the layer weight: at 0.5 that is 20 + 0.5 * (-100) =
        // -30. The leg keeps the base layer's 30 and never moves toward Aim's -60.
        Assert.Equal(armPitch, f.Pitch(HumanBone.RightUpperArm), 1);
        Assert.Equal(30f, f.Pitch(HumanBone.LeftUpperLeg), 1);
    }

    [Fact]
    public void An_empty_upper_state_at_full_weight_leaves_the_base_pose()
    {
        using var f = new AnimationFixture(TwoLayers());
        f.Animator.SetLayerWeight(1, 1f);
        f.Runtime.Frame(0.02f);
        // Full weight on a state with no clip must not pull the arm to zero; the base pitch of 20
        // shows through.
        Assert.True(f.Animator.IsInState(1, "Empty"));
        Assert.Equal(20f, f.Pitch(HumanBone.RightUpperArm), 1);
    }

    static AnimatorController Striding()
    {
        var c = new AnimatorController("Stride");
        // At 1.5 units per second, one pass of 0.8 s covers 1.2 units.
        var stride = AnimationFixture.Still("Stride", length: 0.8f).WithRootVelocity(new Vector3(0f, 0f, 1.5f));
        c.AddLayer("Base", BoneMask.FullBody).AddState("Stride", stride);
        return c;
    }

    [Fact]
    public void Root_motion_moves_the_character_the_clips_distance_along_its_own_forward()
    {
        using var f = new AnimationFixture(Striding());
        // A yaw of 90 degrees turns the character's forward from +Z to +X, so the clip's Z
        // velocity must show up as world X.
        f.Character.Transform.Rotation = Maths.Euler(0f, 90f, 0f);
        f.Animator.ApplyRootMotion = true;
        f.Advance(0.8f, 0.02f);
        Assert.Equal(1.2f, f.Character.Transform.Position.X, 3);
        Assert.Equal(0f, f.Character.Transform.Position.Z, 3);
    }

    [Fact]
    public void Without_root_motion_applied_the_delta_is_reported_but_the_character_stays()
    {
        using var f = new AnimationFixture(Striding());
        f.Runtime.Frame(0.1f);
        // One 0.1 s frame at 1.5 units per second gives 0.15. ApplyRootMotion is left unset here,
        // so the delta can be read while the transform stays put.
        Assert.Equal(0.15f, f.Animator.DeltaPosition.Z, 4);
        Assert.Equal(Vector3.Zero, f.Character.Transform.Position);
    }

    /// <summary>
    /// Overriding OnAnimatorMove hands the root motion to this component. It adds up the delta of
    /// each call, so Total is the whole distance over many frames.
    /// </summary>
    sealed class Mover : Component
    {
        public Vector3 Total;
        protected internal override void OnAnimatorMove() => Total += GetComponent<Animator>()!.DeltaPosition;
    }

    [Fact]
    public void A_component_that_takes_the_move_moment_receives_root_motion_instead_of_the_transform()
    {
        using var f = new AnimationFixture(Striding());
        var mover = f.Character.AddComponent<Mover>();
        // The flag is on, so it is the presence of Mover that keeps the transform at zero while
        // the 1.2 units arrive in Total.
        f.Animator.ApplyRootMotion = true;
        f.Advance(0.8f, 0.02f);
        Assert.Equal(1.2f, mover.Total.Z, 3);
        Assert.Equal(Vector3.Zero, f.Character.Transform.Position);
    }

    /// <summary>
    /// The arm starts pitched by -20, away from its straight rest pose. The ikPass argument decides
    /// whether components on the character get OnAnimatorIK for this layer.
    /// </summary>
    static AnimatorController Standing(bool ikPass)
    {
        var c = new AnimatorController("Stand");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.IkPass = ikPass;
        layer.AddState("Stand", AnimationFixture.Still("Stand", armPitch: -20f));
        return c;
    }

    [Theory]
    [InlineData(0.35f, 1.2f, 0.3f)]
    [InlineData(0.2f, 1.55f, 0.5f)]
    [InlineData(0.6f, 1.4f, 0.1f)]
    public void A_hand_goal_within_reach_brings_the_hand_onto_it(float x, float y, float z)
    {
        using var f = new AnimationFixture(Standing(ikPass: false));
        var goal = new Vector3(x, y, z);
        // The goal is set from outside before the frame, and it applies although the layer has no
        // IK pass. The three goals lie about 0.45, 0.50 and 0.42 from the shoulder, within the
        // arm's 0.6.
        f.Animator.SetIKPosition(AvatarIKGoal.RightHand, goal);
        f.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        f.Runtime.Frame(0.02f);
        Assert.True(Vector3.Distance(goal, f.Rig.Bone(HumanBone.RightHand)!.Position) < 1e-3f);
    }

    [Fact]
    public void A_goal_out_of_reach_stretches_the_arm_toward_it()
    {
        using var f = new AnimationFixture(Standing(ikPass: false));
        // Reading the shoulder before the frame is enough, since the clip turns the upper arm but
        // does not move it.
        var shoulder = f.Rig.Bone(HumanBone.RightUpperArm)!.Position;
        var goal = shoulder + new Vector3(0f, 0f, 3f);
        f.Animator.SetIKPosition(AvatarIKGoal.RightHand, goal);
        f.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        f.Runtime.Frame(0.02f);
        var hand = f.Rig.Bone(HumanBone.RightHand)!.Position;
        // The goal is 3 units away and the arm is 0.3 + 0.3 long, so the hand ends 0.6 from the
        // shoulder, on the line to the goal.
        Assert.Equal(0.6f, Vector3.Distance(shoulder, hand), 2);
        Assert.True(Vector3.Normalize(hand - shoulder).Z > 0.999f);
    }

    /// <summary>
    /// Sets a position and a rotation goal at full weight in every IK call and counts the calls, so
    /// a test can tell a missing callback from a goal that had no effect.
    /// </summary>
    sealed class Aimer : Component
    {
        public int Passes;
        public Vector3 Goal;
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            Passes++;
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.RightHand, Goal);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            animator.SetIKRotation(AvatarIKGoal.RightHand, Maths.Euler(0f, 90f, 0f));
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    [Fact]
    public void Goals_set_in_the_ik_moment_apply_that_frame_and_last_only_that_frame()
    {
        using var f = new AnimationFixture(Standing(ikPass: true));
        var aimer = f.Character.AddComponent<Aimer>();
        aimer.Goal = new Vector3(0.3f, 1.3f, 0.35f);
        f.Runtime.Frame(0.02f);
        var hand = f.Rig.Bone(HumanBone.RightHand)!;
        // One layer with the pass and one frame make one call.
        Assert.Equal(1, aimer.Passes);
        Assert.True(Vector3.Distance(aimer.Goal, hand.Position) < 1e-3f);
        Assert.True(Maths.Angle(Maths.Euler(0f, 90f, 0f), hand.Rotation) < 0.1f);
        // The weight is back at zero once the frame is over, so a component that wants to hold a
        // goal has to set it again in each IK call.
        Assert.Equal(0f, f.Animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }

    [Fact]
    public void No_ik_moment_is_delivered_for_a_layer_without_the_pass()
    {
        using var f = new AnimationFixture(Standing(ikPass: false));
        var aimer = f.Character.AddComponent<Aimer>();
        f.Runtime.Frame(0.02f);
        Assert.Equal(0, aimer.Passes);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 22.5f)]
    public void The_head_turns_toward_its_look_target_by_the_weight(float weight, float remaining)
    {
        var c = new AnimatorController("Look");
        c.AddLayer("Base", BoneMask.FullBody).AddState("Stand", AnimationFixture.Still("Stand"));
        using var f = new AnimationFixture(c);
        // The fixture's rig has no head, so one is added under the chest and mapped before the
        // frame that should turn it.
        var head = f.Runtime.CreateObject("Head", f.Rig.Bone(HumanBone.Chest)).Transform;
        head.LocalPosition = new Vector3(0f, 0.35f, 0f);
        f.Rig.SetBone(HumanBone.Head, head);
        // Equal X and Z offsets put the target 45 degrees to the side of the head's forward, at
        // its own height. Full weight leaves 0 degrees, half weight leaves 22.5.
        var target = head.Position + new Vector3(5f, 0f, 5f);
        f.Animator.SetLookAtPosition(target);
        f.Animator.SetLookAtWeight(weight);
        f.Runtime.Frame(0.02f);
        var facing = Vector3.Transform(Vector3.UnitZ, head.Rotation);
        Assert.Equal(remaining, Maths.Angle(facing, target - head.Position), 2);
    }
}
