using System.Collections.Concurrent;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// Builds the eight pirates from primitives: a model is a root object (scaled to the pirate's height, feet at its
/// origin, facing +Z) carrying a <see cref="Rig"/> of bone objects named after <see cref="HumanBone"/>, each bone
/// with its merged meshes, plus the sockets where carried things go (<see cref="PirateSockets"/>).
/// </summary>
public static class Pirates
{
    public const int Count = 8;

    static readonly ConcurrentDictionary<int, BodyMeshes> Meshes = new();

    public static PirateLook Look(int character) => PirateLooks.All[character];

    /// <summary>A standalone animated pirate: the model with an animator playing the pirates' state machine.</summary>
    public static GameObject Build(Runtime runtime, int character, int material, Transform? parent = null) =>
        Build(runtime, character, PirateMaterials.Create(material), parent);

    public static GameObject Build(Runtime runtime, int character, Material coat, Transform? parent = null)
    {
        var model = BuildModel(runtime, character, coat, parent);
        model.AddComponent<Animator>().Controller = PirateAnimator.Controller;
        return model;
    }

    public static GameObject Build(SceneBuilder scene, int character, int material, Transform? parent = null) =>
        Build(scene.Runtime, character, material, parent);

    /// <summary>The model alone, for an object whose own animator drives whichever of its models is shown (the
    /// player carries all eight and shows one).</summary>
    public static GameObject BuildModel(Runtime runtime, int character, Material coat, Transform? parent = null)
    {
        if (character < 0 || character >= Count) throw new ArgumentOutOfRangeException(nameof(character));
        var look = Look(character);
        var root = runtime.CreateObject(look.Name, parent);
        root.Transform.LocalScale = new Vector3(look.Height);
        var rig = root.AddComponent<Rig>();
        var bones = PirateSkeleton.Build(runtime, root.Transform, rig, look);
        var meshes = Meshes.GetOrAdd(character, _ => BuildMeshes(look));
        var body = new Material($"{look.Name}.Cuerpo", Color.White) { Smoothness = 0.1f };
        foreach (var (bone, mesh) in meshes.Solid) Draw(bones[bone].GameObject, mesh, body);
        foreach (var (bone, mesh) in meshes.Cloth)
        {
            var cloth = runtime.CreateObject("Ropa", bones[bone]);
            cloth.Tag = PirateMaterials.ClothTag;
            Draw(cloth, mesh, coat);
        }
        PirateSockets.Add(runtime, bones, look);
        root.AddComponent<ContactShadow>().Size = new Vector2(1.3f, 1.3f);
        return root;
    }

    /// <summary>All eight models under <paramref name="parent"/>, hidden, in character order: the player's
    /// character list, of which the loader shows one. The parent's animator poses whichever is shown.</summary>
    public static GameObject[] BuildAll(Runtime runtime, Transform parent, Material coat)
    {
        var models = new GameObject[Count];
        for (int i = 0; i < Count; i++)
        {
            models[i] = BuildModel(runtime, i, coat, parent);
            models[i].SetActive(false);
        }
        return models;
    }

    static BodyMeshes BuildMeshes(PirateLook look)
    {
        var kit = new PieceKit();
        PirateBody.Add(kit, look);
        PirateHead.Add(kit, look);
        return kit.Build(look.Name);
    }

    static void Draw(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
