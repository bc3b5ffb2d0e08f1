using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Content;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes;

/// <summary>The object "Player" of a play scene: the pirate with his body, belongings, ship command, controller and
/// attacks, the eight character models (one shown at a time), the chest on his back, the items in his hand, his
/// voice, the cameras that watch him and the on-screen controls he is walked with.</summary>
public sealed class GameplayPlayer
{
    GameplayPlayer(GameObject obj, Pertenencias belongings, AudioSource voice, GameObject[] models, Material[] materials,
        TouchControlsWidgets controls)
    {
        Controls = controls;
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

    /// <summary>The on-screen sticks and buttons he is worked with.</summary>
    public TouchControlsWidgets Controls { get; }

    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    public static GameplayPlayer Build(SceneBuilder scene, Vector3 at, float yaw = 0f)
    {
        var player = scene.Object("Player").At(at).Turned(0f, yaw, 0f).Tagged("Player");
        // His pickups and fiddle play from a source of their own, which every step silences, so that it never
        // cuts off the footsteps.
        var voice = scene.Object("VozJugador", player).At(0f, 1.6f, 0f).Add<AudioSource>(a => a.SpatialBlend = 0f);
        var belongings = player.Add<Pertenencias>(p =>
        {
            p.Vida = PlayScene.VidaInicial;
            p.Monedas = PlayScene.MonedasIniciales;
            p.Gemas = PlayScene.GemasIniciales;
            p.Balas = PlayScene.BalasIniciales;
            p.BolasCanon = PlayScene.BolasCanonIniciales;
            p.AudioSPlayer = voice;
            p.ClipOk = SoundLibrary.Pickup;
            p.ClipWhat = SoundLibrary.What;
            p.ViolinSonid = SoundLibrary.ViolinTune;
        });
        player.With<Rigidbody>(b =>
            {
                b.Mass = 70f;
                b.Constraints = RigidbodyConstraints.FreezeRotation;
                b.Interpolate = true;
            })
            .With<CapsuleCollider>(c =>
            {
                c.Radius = Radius;
                c.Height = Height;
                c.Center = new Vector3(0f, Height / 2f, 0f);
            })
            .With<Animator>(a => a.Controller = PirateAnimator.Controller).With<Navegacion>().With<ThirdPersonCharacter>().With<ThirdPersonUserControl>()
            .With<HitEnemigo>().With<ControlContext>().With<LookTuning>();

        var materials = PirateMaterials.CreateAll();
        var models = Enumerable.Range(0, Pirates.Count).Select(i =>
        {
            var model = Pirates.BuildModel(scene.Runtime, i, materials[0], player.Transform);
            model.SetActive(false);
            return model;
        }).ToArray();
        var carried = player.Add<CarriedItems>(c => c.Models = models);

        var chest = scene.Object("CofreEspalda", player);
        // Strapped across the shoulders, hanging down the back.
        GameplayProps.Chest(scene, scene.Object("CofreEspaldaCaja", chest).At(0f, -0.32f, -0.17f).Transform, 0.55f);
        carried.Items.Add((chest, PirateSockets.Back));

        GameObject Item(string name, PirateItem item)
        {
            var holder = scene.Object(name, player).Inactive();
            PirateItems.Build(scene.Runtime, item, holder.Transform);
            carried.Items.Add((holder, PirateItems.SocketOf(item)));
            return holder;
        }
        belongings.EspadaPrefab = Item("EspadaMano", PirateItem.Sword);
        belongings.PistolaPrefab = Item("PistolaMano", PirateItem.Pistol);
        belongings.PalaPrefab = Item("PalaMano", PirateItem.Shovel);
        belongings.EspadaGrandePrefab = Item("EspadaGrandeMano", PirateItem.GreatSword);
        belongings.RiflePrefab = Item("RifleMano", PirateItem.Rifle);
        belongings.MazaPrefab = Item("MazaMano", PirateItem.Mace);
        belongings.CatalejoPrefab = Item("CatalejoMano", PirateItem.Spyglass);
        belongings.LoroPrefab = Item("LoroHombro", PirateItem.Parrot);
        belongings.Violin = Item("Violin", PirateItem.Violin);
        belongings.ArcoViolin = Item("ArcoViolin", PirateItem.Bow);
        belongings.PosicionAguila = scene.Object("PosicionAguila", player).At(0.25f, 1.75f, 0f).Transform;
        belongings.PuntoConfre = scene.Object("PuntoConfre", player).At(0f, 0f, 1.2f).Transform;

        var character = player.GameObject.GetComponent<ThirdPersonCharacter>()!;
        var control = player.GameObject.GetComponent<ThirdPersonUserControl>()!;
        // A jump of about a pirate's own height: enough for a crate or the pier's edge, not for a roof.
        character.m_JumpPower = 9f;
        // The ground rays reach a little below his feet, so that he lands when he touches down and a step off a
        // kerb is a short drop, not a walk on air.
        character.m_GroundCheckDistance = 0.5f;
        character.PASOS = player.Add<AudioSource>(a => a.SpatialBlend = 0f);
        character.ClipPasos = SoundLibrary.Footsteps[0];
        character.PasosVariantes = SoundLibrary.Footsteps;
        GameplayCameraRig.Build(scene, player, character);
        var controls = TouchControls.Build(scene);
        character.joystick1 = control.joystick1 = controls.Move;
        control.BotonAgacharse = controls.Crouch;
        controls.Jump.OnClick.Add(control.Jump);
        controls.SwitchCamera.OnClick.Add(character.cambiacamra);

        return new GameplayPlayer(player, belongings, voice, models, materials, controls);
    }
}
