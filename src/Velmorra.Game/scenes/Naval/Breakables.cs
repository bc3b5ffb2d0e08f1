using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Naval;

/// <summary>Huts that cannonballs blow apart and rocks they chip: each is struck on a solid block of its own size
/// (2 units thick at least, so a ball at full speed cannot pass through it) carrying its tag.</summary>
public static class Breakables
{
    /// <summary>Gives the breakable huts and rocks already standing (on Shanty) their struck blocks.</summary>
    public static void MakeStrikable(IEnumerable<GameObject> breakables)
    {
        foreach (var thing in breakables)
        {
            var (size, centre) = thing.Tag == NavalNames.EXplosionableMadera
                ? (new Vector3(4.2f, 4.6f, 4.2f), new Vector3(0f, 2.3f, 0f))
                : (new Vector3(3.4f, 2.4f, 2.8f), new Vector3(0f, 0.4f, 0f));
            var block = thing.AddComponent<BoxCollider>();
            block.Size = size;
            block.Center = centre;
        }
    }

    /// <summary>A hut on its stilts at <paramref name="foot"/>.</summary>
    public static GameObject Hut(SceneBuilder scene, Transform? parent, string name, Vector3 foot, float yaw)
    {
        var hut = scene.Object(name, parent).At(foot).Tagged(NavalNames.EXplosionableMadera);
        var mesh = new SceneryMesh();
        Props.Hut(mesh, Vector3.Zero, yaw, 4f);
        mesh.Emit(scene, name + "Modelo", hut.Transform);
        MakeStrikable([hut]);
        return hut;
    }

    /// <summary>A rock at <paramref name="centre"/>.</summary>
    public static GameObject Rock(SceneBuilder scene, Transform? parent, string name, Vector3 centre, float yaw)
    {
        var rock = scene.Object(name, parent).At(centre).Tagged(NavalNames.EXplosionablePiedra);
        var mesh = new SceneryMesh();
        Props.Rock(mesh, Vector3.Zero, 2.2f, yaw, Palette.DarkRock);
        mesh.Emit(scene, name + "Modelo", rock.Transform);
        MakeStrikable([rock]);
        return rock;
    }
}
