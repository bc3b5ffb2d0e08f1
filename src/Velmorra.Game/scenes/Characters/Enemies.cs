/*
 * Builds the three enemy models and returns each as the root of a new object tree. The skeleton
 * and golem go through Frame, which raises the pirate bones from an altered PirateLook and hangs
 * one merged mesh on each bone that has pieces. Those meshes are modelled in code by the two
 * Build...Meshes methods, once per kind, and every enemy of that kind then shares them. The
 * rifleman skips all this and dresses a ready pirate model instead.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Rendering;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// The enemies on foot, built on the pirates' rig so the same moves fit them: a skeleton in a rotten bandana with a
/// rusty cutlass, a hulking golem of mossy stone, and a rifleman of the Mangrove. Each comes with its animator
/// (<see cref="EnemyAnimators"/>); health, colliders and behaviour are the scene's to add.
/// </summary>
public static class Enemies
{
    /// <summary>
    /// Colours are 0xRRGGBB and end up painted into the mesh pieces, so a change here shows only in
    /// meshes not yet built.
    /// </summary>
    const uint Bone = 0xE4DBC3, BoneShadow = 0xB9AE92, Hollow = 0x1E1A16;
    const uint Stone = 0x85807A, DarkStone = 0x5E5A55, Moss = 0x4F6B2E, Ember = 0xFFB020;

    /// <summary>
    /// Copies of two pirates' proportions, picked by position: reordering PirateLooks.All would
    /// silently change the enemies' build. Name also becomes the root object's and the material's
    /// name, and Width feeds the size of the contact shadow.
    /// </summary>
    static readonly PirateLook SkeletonFrame = PirateLooks.All[1] with { Name = "Esqueleto", Width = 0.85f, Belly = 0f };
    static readonly PirateLook GolemFrame = PirateLooks.All[2] with { Name = "Golem", Width = 1.5f, Belly = 0f };
    /// <summary>
    /// Built when the first enemy of the kind is made and kept from then on, so later spawns cost
    /// no modelling. The meshes are shared: editing one at run time alters every enemy that uses
    /// it.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<HumanBone, Mesh>> SkeletonMeshes = new(() => BuildSkeletonMeshes());
    static readonly Lazy<IReadOnlyDictionary<HumanBone, Mesh>> GolemMeshes = new(() => BuildGolemMeshes());

    public static GameObject BuildSkeleton(Runtime runtime, Transform? parent = null)
    {
        var model = Frame(runtime, SkeletonFrame, SkeletonMeshes.Value, 1f, parent, EnemyAnimators.Skeleton);
        // The sword goes on after Frame has returned, when the bones and sockets are in place.
        PirateItems.Attach(model, PirateItem.Sword);
        return model;
    }

    public static GameObject BuildGolem(Runtime runtime, Transform? parent = null) =>
        Frame(runtime, GolemFrame, GolemMeshes.Value, 1.45f, parent, EnemyAnimators.Golem);

    /// <summary>The rifleman: the one-eyed pirate in a dark coat, his musket at the shoulder.</summary>
    public static GameObject BuildRifleman(Runtime runtime, Transform? parent = null)
    {
        var model = Pirates.BuildModel(runtime, 3, PirateMaterials.Create(10), parent);
        // This model does not pass through Frame, so its name and animator are set here.
        model.Name = "Fusilero";
        model.AddComponent<Animator>().Controller = EnemyAnimators.Rifleman;
        PirateItems.Attach(model, PirateItem.Rifle);
        return model;
    }

    static GameObject Frame(Runtime runtime, PirateLook look, IReadOnlyDictionary<HumanBone, Mesh> meshes, float scale,
        Transform? parent, AnimatorController controller)
    {
        var root = runtime.CreateObject(look.Name, parent);
        // The scale sits on the root alone, so bone offsets and pieces are written at pirate size.
        // At the golem's 1.45 a chest block 0.62 wide comes out about 0.9 wide.
        root.Transform.LocalScale = new Vector3(scale);
        var rig = root.AddComponent<Rig>();
        var bones = PirateSkeleton.Build(runtime, root.Transform, rig, look);
        // White leaves the colours painted in the meshes as they are. One material serves all the
        // bones of this enemy, but each enemy gets its own.
        var material = new Material(look.Name, Color.White) { Smoothness = 0.1f };
        foreach (var (bone, mesh) in meshes)
        {
            // Every bone named in the meshes must exist in the built skeleton; bones without
            // pieces simply get no renderer.
            var renderer = bones[bone].GameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        PirateSockets.Add(runtime, bones, look);
        root.AddComponent<Animator>().Controller = controller;
        // The shadow follows both scale and width: 1.3 × 1 × 0.85 = 1.105 for the skeleton, 1.3 ×
        // 1.45 × 1.5 = 2.83 for the golem.
        root.AddComponent<ContactShadow>().Size = new Vector2(1.3f * scale * look.Width, 1.3f * scale * look.Width);
        return root;
    }

    /// <summary>
    /// Positions are relative to each piece's own bone, with +z to the front and -x to the left. A
    /// piece is scaled, then turned, then moved, so its offset is not affected by its tilt.
    /// </summary>
    static IReadOnlyDictionary<HumanBone, Mesh> BuildSkeletonMeshes()
    {
        var kit = new PieceKit();
        // Skull, sockets, grin and a rag of a bandana.
        kit.Solid(Head, Primitives.Cylinder, new(0f, -0.04f, -0.01f), default, new(0.05f, 0.07f, 0.05f), BoneShadow);
        kit.Solid(Head, Primitives.Sphere, new(0f, 0.14f, 0f), default, new(0.23f, 0.25f, 0.25f), Bone);
        kit.Solid(Head, Primitives.Cube, new(0f, 0.03f, 0.06f), default, new(0.14f, 0.05f, 0.1f), Bone);
        // Mouth, nose and eyes are dark shapes set into the surface, since merging pieces can add
        // geometry but not cut holes.
        kit.Solid(Head, Primitives.Cube, new(0f, 0.055f, 0.112f), default, new(0.11f, 0.02f, 0.01f), Hollow);
        kit.Solid(Head, Primitives.Sphere, new(0f, 0.1f, 0.12f), default, new(0.03f, 0.04f, 0.02f), Hollow);
        foreach (float side in new[] { -1f, 1f })
            kit.Solid(Head, Primitives.Sphere, new(side * 0.05f, 0.15f, 0.1f), default, new(0.065f, 0.06f, 0.04f), Hollow);
        // Slightly wider and deeper than the skull, 0.245 against 0.23 across, so the cloth lies
        // outside the bone.
        kit.Solid(Head, Primitives.Sphere, new(0f, 0.22f, -0.02f), default, new(0.245f, 0.15f, 0.26f), 0x6E1E1A);
        kit.Solid(Head, Primitives.Cube, new(0.02f, 0.14f, -0.14f), new(12f, 0f, 15f), new(0.04f, 0.13f, 0.015f), 0x6E1E1A);

        // Ribs as stacked hoops round a spine, collarbones and a tattered sash.
        kit.Solid(Chest, Primitives.Cylinder, new(0f, 0.05f, -0.07f), default, new(0.05f, 0.22f, 0.05f), BoneShadow);
        // Hoops rise 0.07 apart, from y = -0.1 to 0.18. Widths run 0.26, 0.28, 0.30, 0.32, 0.32,
        // as Min stops the growth at the fourth.
        for (int i = 0; i < 5; i++)
            kit.Solid(Chest, Primitives.Cylinder, new(0f, -0.1f + 0.07f * i, 0f), new(-8f, 0f, 0f),
                new(0.26f + 0.02f * MathF.Min(i, 3), 0.016f, 0.18f), Bone);
        kit.Solid(Chest, Primitives.Cube, new(0f, 0.05f, 0.09f), new(-8f, 0f, 0f), new(0.04f, 0.28f, 0.02f), Bone);
        foreach (float side in new[] { -1f, 1f })
        {
            // The roll takes the sign of the side; without it both collarbones would slope the
            // same way.
            kit.Solid(Chest, Primitives.Capsule, new(side * 0.1f, 0.25f, 0.02f), new(0f, 0f, 80f * side), new(0.035f, 0.1f, 0.035f), Bone);
            kit.Solid(Chest, Primitives.Sphere, new(side * 0.18f, 0.26f, 0f), default, new(0.07f), Bone);
        }
        kit.Solid(Spine, Primitives.Cylinder, new(0f, 0.05f, -0.05f), default, new(0.05f, 0.1f, 0.05f), BoneShadow);
        kit.Solid(Hips, Primitives.Sphere, new(0f, -0.02f, 0f), default, new(0.28f, 0.12f, 0.16f), Bone);
        kit.Solid(Hips, Primitives.Cylinder, new(0f, -0.01f, 0f), new(0f, 0f, 6f), new(0.3f, 0.03f, 0.19f), 0x3A2A1E);

        foreach (var (upper, lower, hand) in new[] { (LeftUpperArm, LeftLowerArm, LeftHand), (RightUpperArm, RightLowerArm, RightHand) })
        {
            kit.Solid(upper, Primitives.Capsule, new(0f, -0.14f, 0f), default, new(0.045f, 0.15f, 0.045f), Bone);
            // Centred on the lower bone's origin, where the elbow turns, so the knob stays over
            // the joint as the arm bends. The knee does the same.
            kit.Solid(lower, Primitives.Sphere, new(0f, 0f, 0f), default, new(0.06f), Bone);
            kit.Solid(lower, Primitives.Capsule, new(0f, -0.12f, 0f), default, new(0.04f, 0.13f, 0.04f), Bone);
            kit.Solid(hand, Primitives.Sphere, new(0f, -0.04f, 0f), default, new(0.06f, 0.08f, 0.05f), Bone);
            for (int f = 0; f < 3; f++)
                kit.Solid(hand, Primitives.Capsule, new(-0.02f + 0.02f * f, -0.09f, 0.01f), default, new(0.014f, 0.03f, 0.014f), BoneShadow);
        }
        foreach (var (upper, lower, foot) in new[] { (LeftUpperLeg, LeftLowerLeg, LeftFoot), (RightUpperLeg, RightLowerLeg, RightFoot) })
        {
            kit.Solid(upper, Primitives.Capsule, new(0f, -0.21f, 0f), default, new(0.055f, 0.22f, 0.055f), Bone);
            kit.Solid(lower, Primitives.Sphere, new(0f, 0f, 0f), default, new(0.075f), Bone);
            kit.Solid(lower, Primitives.Capsule, new(0f, -0.21f, 0f), default, new(0.045f, 0.21f, 0.045f), Bone);
            kit.Solid(foot, Primitives.Cube, new(0f, -0.03f, 0.05f), default, new(0.08f, 0.04f, 0.2f), Bone);
        }
        // Only Solid pieces were added, so the clothing half of the result is empty and is
        // dropped.
        return kit.Build("Esqueleto").Solid;
    }

    static IReadOnlyDictionary<HumanBone, Mesh> BuildGolemMeshes()
    {
        var kit = new PieceKit();
        // One number skews a block on all three axes: a tilt of 10 gives turns of 10, 7 and 4
        // degrees, and the default 0 leaves it square to its bone.
        void Block(HumanBone bone, Vector3 at, Vector3 size, uint color, float tilt = 0f) =>
            kit.Solid(bone, Primitives.Cube, at, new(tilt, tilt * 0.7f, tilt * 0.4f), size, color);

        Block(Head, new(0f, 0.1f, 0.04f), new(0.26f, 0.22f, 0.26f), Stone, 4f);
        Block(Head, new(0f, 0.2f, 0.02f), new(0.3f, 0.06f, 0.28f), Moss);
        // Spheres go straight to the kit because Block makes only cubes.
        foreach (float side in new[] { -1f, 1f })
            kit.Solid(Head, Primitives.Sphere, new(side * 0.06f, 0.12f, 0.17f), default, new(0.05f, 0.035f, 0.02f), Ember);
        Block(Head, new(0f, 0.03f, 0.16f), new(0.16f, 0.03f, 0.02f), DarkStone);

        Block(Chest, new(0f, 0.1f, 0f), new(0.62f, 0.5f, 0.38f), Stone, 3f);
        Block(Chest, new(0f, 0.33f, -0.02f), new(0.5f, 0.14f, 0.34f), DarkStone, -4f);
        Block(Chest, new(-0.12f, 0.3f, 0.1f), new(0.22f, 0.1f, 0.22f), Moss, 8f);
        Block(Chest, new(0.1f, -0.04f, 0.2f), new(0.18f, 0.12f, 0.02f), DarkStone, 10f);
        Block(Spine, new(0f, 0.04f, 0f), new(0.44f, 0.2f, 0.3f), DarkStone);
        Block(Hips, new(0f, -0.02f, 0f), new(0.5f, 0.22f, 0.32f), Stone, -3f);

        // The side is needed just to push the shoulder block 0.04 outwards. Tilts are not
        // mirrored, so both arms lean the same way.
        foreach (var (upper, lower, hand, side) in new[] { (LeftUpperArm, LeftLowerArm, LeftHand, -1f), (RightUpperArm, RightLowerArm, RightHand, 1f) })
        {
            Block(upper, new(side * 0.04f, 0f, 0f), new(0.3f, 0.22f, 0.3f), DarkStone, 6f);
            Block(upper, new(0f, -0.15f, 0f), new(0.2f, 0.28f, 0.2f), Stone, 3f);
            Block(lower, new(0f, -0.12f, 0f), new(0.24f, 0.3f, 0.24f), Stone, -4f);
            Block(lower, new(0f, -0.06f, 0.08f), new(0.14f, 0.1f, 0.12f), Moss, 5f);
            Block(hand, new(0f, -0.08f, 0.01f), new(0.24f, 0.2f, 0.24f), DarkStone, 7f);
        }
        foreach (var (upper, lower, foot) in new[] { (LeftUpperLeg, LeftLowerLeg, LeftFoot), (RightUpperLeg, RightLowerLeg, RightFoot) })
        {
            Block(upper, new(0f, -0.2f, 0f), new(0.24f, 0.4f, 0.26f), Stone, 2f);
            Block(lower, new(0f, -0.22f, 0f), new(0.22f, 0.42f, 0.24f), DarkStone, -3f);
            // Left without tilt so that the sole stays square to the foot bone.
            Block(foot, new(0f, -0.02f, 0.06f), new(0.24f, 0.1f, 0.32f), Stone);
        }
        return kit.Build("Golem").Solid;
    }
}
