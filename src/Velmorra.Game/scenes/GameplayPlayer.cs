using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Audio.Synth;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes;

/// <summary>The object "Player" of a play scene: the pirate with his body, belongings, ship command, controller and
/// attacks, the eight character models (one shown at a time), the chest on his back, the items in his hand, his
/// voice and the camera that watches him.</summary>
public sealed class GameplayPlayer
{
    GameplayPlayer(GameObject obj, Pertenencias belongings, AudioSource voice, GameObject[] models, Material[] materials)
    {
        Object = obj;
        Belongings = belongings;
        Voice = voice;
        Models = models;
        Materials = materials;
    }

    public GameObject Object { get; }
    public Pertenencias Belongings { get; }
    public AudioSource Voice { get; }
    public GameObject[] Models { get; }
    public Material[] Materials { get; }

    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    public static GameplayPlayer Build(SceneBuilder scene, Vector3 at)
    {
        var player = scene.Object("Player").At(at).Tagged("Player");
        var voice = player.Add<AudioSource>(a => a.SpatialBlend = 0f);
        var belongings = player.Add<Pertenencias>(p =>
        {
            p.Vida = GameplayScene.VidaInicial;
            p.Monedas = GameplayScene.MonedasIniciales;
            p.Gemas = GameplayScene.GemasIniciales;
            p.Balas = GameplayScene.BalasIniciales;
            p.BolasCanon = GameplayScene.BolasCanonIniciales;
            p.AudioSPlayer = voice;
            p.ClipOk = SoundLibrary.Pickup;
            p.ClipWhat = SoundLibrary.What;
            p.ViolinSonid = SoundLibrary.ViolinTune;
        });
        player.With<Rigidbody>(b =>
            {
                b.Mass = 70f;
                b.Constraints = RigidbodyConstraints.FreezeRotation;
            })
            .With<CapsuleCollider>(c =>
            {
                c.Radius = Radius;
                c.Height = Height;
                c.Center = new Vector3(0f, Height / 2f, 0f);
            })
            .With<Animator>().With<Navegacion>().With<ThirdPersonCharacter>().With<ThirdPersonUserControl>()
            .With<HitEnemigo>();

        var materials = Enumerable.Range(0, 13)
            .Select(i => new Material($"Pirata{i}", Color.FromHex(0x8B5A2B + (uint)i * 0x0A0B0C))).ToArray();
        var models = Enumerable.Range(0, 8).Select(i =>
        {
            var model = scene.Object($"Personaje{i}", player).Tagged("PirataBorrachin").Inactive();
            model.Add<MeshRenderer>(r => { r.Mesh = Primitives.Capsule; r.Material = materials[0]; });
            return model.GameObject;
        }).ToArray();

        scene.Object("CofreEspalda", player).At(0f, 1.2f, -0.35f);

        GameObject Item(string name) => scene.Object(name, player).At(0.35f, 0.9f, 0.2f).Inactive();
        belongings.EspadaPrefab = Item("EspadaMano");
        belongings.PistolaPrefab = Item("PistolaMano");
        belongings.PalaPrefab = Item("PalaMano");
        belongings.EspadaGrandePrefab = Item("EspadaGrandeMano");
        belongings.RiflePrefab = Item("RifleMano");
        belongings.MazaPrefab = Item("MazaMano");
        belongings.CatalejoPrefab = Item("CatalejoMano");
        belongings.LoroPrefab = Item("LoroHombro");
        belongings.Violin = Item("Violin");
        belongings.ArcoViolin = Item("ArcoViolin");
        belongings.PosicionAguila = scene.Object("PosicionAguila", player).At(0.25f, 1.75f, 0f).Transform;
        belongings.PuntoConfre = scene.Object("PuntoConfre", player).At(0f, 0f, 1.2f).Transform;

        // Until the follow cameras come, one camera watches the pirate from the front, three-quarters on.
        var eye = new Vector3(-2.6f, 2.3f, 4.6f);
        var look = Engine.Mathematics.Maths.LookRotation(new Vector3(0f, 1.3f, 0f) - eye, Vector3.UnitY);
        var camera = scene.Object("CamaraPersonaje", player).At(eye).Tagged("MainCamera").With<Camera>(c => c.FieldOfView = 55f)
            .With<AudioListener>();
        camera.Transform.LocalRotation = look;

        return new GameplayPlayer(player, belongings, voice, models, materials);
    }
}
