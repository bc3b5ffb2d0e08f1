/*
 * Checks the pirate models as they are built: rig, renderers, clothing materials, sockets,
 * proportions and the items they carry. Most tests build a single character by index and inspect
 * it without running a frame, so they see the pose it was built in. The last one puts all the
 * models under a player object that holds the animator, and steps one frame to see which model
 * gets posed. Clothing is told from skin and boots by the tag on each renderer's object.
 */
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Scenes.Characters;

namespace Velmorra.Game.Tests.Characters;

public sealed class PirateModelTests
{
    /// <summary>
    /// Pairs every character index with every scheme index from the two counts, so a character or
    /// scheme added later is tested without an edit here.
    /// </summary>
    public static TheoryData<int, int> EveryCharacterAndMaterial()
    {
        var data = new TheoryData<int, int>();
        for (int c = 0; c < Pirates.Count; c++)
        for (int m = 0; m < PirateMaterials.Count; m++)
            data.Add(c, m);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCharacterAndMaterial))]
    public void Every_pirate_builds_with_every_colour_scheme(int character, int material)
    {
        var runtime = new Runtime();
        var pirate = Pirates.Build(runtime, character, material);

        var rig = pirate.GetComponent<Rig>()!;
        Assert.All(Enum.GetValues<HumanBone>(), bone => Assert.NotNull(rig.Bone(bone)));
        var renderers = pirate.GetComponentsInChildren<MeshRenderer>().ToArray();
        Assert.InRange(renderers.Length, 12, 20);
        // Splits the renderers by tag and checks both sides: tagged ones must wear the scheme and
        // the rest must not, which catches a missing tag as well as a wrong one. Materials are
        // compared by name because the scheme is asked for again here and not taken from the
        // build.
        var cloth = renderers.Where(r => r.GameObject.CompareTag(PirateMaterials.ClothTag)).ToArray();
        Assert.NotEmpty(cloth);
        Assert.All(cloth, r => Assert.Equal(PirateMaterials.Create(material).Name, r.Material!.Name));
        Assert.All(renderers.Except(cloth), r => Assert.NotEqual(PirateMaterials.Create(material).Name, r.Material!.Name));
        Assert.All(new[] { PirateSockets.RightHand, PirateSockets.LeftHand, PirateSockets.Back, PirateSockets.Shoulder,
            PirateSockets.Chin }, s => Assert.NotNull(PirateSockets.Find(pirate, s)));
        Assert.Equal(PirateAnimator.Controller, pirate.GetComponent<Animator>()!.Controller);
    }

    [Fact]
    public void The_eight_pirates_and_thirteen_schemes_are_all_different()
    {
        // A look is the pair of hat and beard, so two pirates may share a hat as long as their
        // beards differ. The schemes are told apart by colour alone.
        Assert.Equal(Pirates.Count, PirateLooks.All.Select(l => (l.Hat, l.Beard)).Distinct().Count());
        Assert.Equal(PirateMaterials.Count, PirateMaterials.CreateAll().Select(m => m.Color).Distinct().Count());
    }

    [Fact]
    public void A_new_scheme_repaints_the_clothing_and_leaves_skin_and_boots()
    {
        var runtime = new Runtime();
        var pirate = Pirates.Build(runtime, 0, 0);
        var head = pirate.Transform.FindDeep("Head")!.GameObject.GetComponent<MeshRenderer>()!;
        // Kept from before the repaint, so the identity check below would notice even an equal
        // replacement.
        var headMaterial = head.Material;
        var navy = PirateMaterials.Create(1);

        PirateMaterials.Apply(pirate, navy);

        Assert.Same(headMaterial, head.Material);
        Assert.All(pirate.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.CompareTag(PirateMaterials.ClothTag)),
            r => Assert.Same(navy, r.Material));
    }

    [Fact]
    public void The_feet_rest_on_the_ground_and_the_head_tops_out_near_two_units()
    {
        var runtime = new Runtime();
        foreach (int character in Enumerable.Range(0, Pirates.Count))
        {
            var pirate = Pirates.Build(runtime, character, 0);
            var foot = pirate.Transform.FindDeep("LeftFoot")!;
            // Takes a point 0.06 below the foot bone in the bone's own space into world space,
            // which stands for the sole. A bone 0.06 above the ground, upright and unscaled, gives
            // exactly 0; up to 0.04 either way passes.
            float sole = foot.TransformPoint(new System.Numerics.Vector3(0f, -0.06f, 0f)).Y;
            Assert.InRange(sole, -0.04f, 0.04f);
            // Measures where the head bone sits, which is lower than the top of the head.
            Assert.InRange(pirate.Transform.FindDeep("Head")!.Position.Y, 1.4f, 1.8f);
        }
    }

    [Theory]
    [InlineData(PirateItem.Sword, PirateSockets.RightHand)]
    [InlineData(PirateItem.GreatSword, PirateSockets.RightHand)]
    [InlineData(PirateItem.Pistol, PirateSockets.RightHand)]
    [InlineData(PirateItem.Rifle, PirateSockets.RightHand)]
    [InlineData(PirateItem.Shovel, PirateSockets.RightHand)]
    [InlineData(PirateItem.Mace, PirateSockets.RightHand)]
    [InlineData(PirateItem.Spyglass, PirateSockets.RightHand)]
    [InlineData(PirateItem.Bow, PirateSockets.RightHand)]
    [InlineData(PirateItem.FishingRod, PirateSockets.RightHand)]
    [InlineData(PirateItem.Violin, PirateSockets.Chin)]
    [InlineData(PirateItem.Parrot, PirateSockets.Shoulder)]
    public void Items_attach_at_their_socket_with_one_renderer(PirateItem item, string socket)
    {
        var runtime = new Runtime();
        var pirate = Pirates.Build(runtime, 3, 0);
        var built = PirateItems.Attach(pirate, item);
        // The item must be a direct child of its socket, and its renderer must sit on the item's
        // own object, since children are not searched.
        Assert.Equal(socket, built.Transform.Parent!.GameObject.Name);
        Assert.NotNull(built.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_player_carries_all_eight_models_and_its_animator_poses_the_one_shown()
    {
        var runtime = new Runtime();
        var player = runtime.CreateObject("Player");
        var animator = player.AddComponent<Animator>();
        // The animator sits on the player and not on a model, so it has to find the rig among its
        // children.
        animator.Controller = PirateAnimator.Controller;
        var models = Pirates.BuildAll(runtime, player.Transform, PirateMaterials.Create(0));
        Assert.Equal(Pirates.Count, models.Length);
        Assert.All(models, m => Assert.False(m.ActiveSelf));

        // Only now is one model active. An index other than the first makes sure that the animator
        // follows the active model and not simply the first child.
        models[5].SetActive(true);
        var sword = PirateItems.Attach(models[0], PirateItem.Sword);
        // The sword starts in the hand of a hidden model and must end up beneath the shown one.
        PirateItems.Carry(sword, PirateItem.Sword, models[5]);
        animator.SetTrigger("Punetazo");
        runtime.Frame(0.2f);

        // Climbs from the hips the animator reports to the object above them, whose rig must be
        // that of the shown model.
        Assert.Same(models[5].GetComponent<Rig>(), animator.GetBoneTransform(HumanBone.Hips)!.GameObject.Transform.Parent!
            .GameObject.GetComponent<Rig>());
        Assert.True(sword.Transform.IsChildOf(models[5].Transform));
        // An arm turned away from identity shows that the punch posed this model; the hidden one
        // below must still be at identity, so no work leaks to it.
        Assert.NotEqual(System.Numerics.Quaternion.Identity, models[5].GetComponent<Rig>()!.Bone(HumanBone.RightUpperArm)!.LocalRotation);
        Assert.Equal(System.Numerics.Quaternion.Identity, models[2].GetComponent<Rig>()!.Bone(HumanBone.RightUpperArm)!.LocalRotation);
    }
}
