using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Content;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Scenes.Hud;

namespace Velmorra.Game.Scenes.Combat;

/// <summary>
/// The pirate's side of a fight: his reach (a volume before him on a body of its own), the pistol's muzzle at his
/// shoulder with its flash, the rifle's sight "CamaraRifle" at his eyes, the spot where a mace blow's ring
/// starts, the aim points the rifleman shoots at, and the attack button and its companions wired to his attacks.
/// Also the black pirate who follows him and the parrot he flies.
/// </summary>
public static class CombatPlayer
{
    /// <summary>The reach volume: as wide as a sword's sweep, from his chest to a long stride ahead.</summary>
    public static readonly Vector3 ReachCentre = new(0f, 0.95f, 0.85f);
    public static readonly Vector3 ReachSize = new(1.5f, 1.7f, 1.7f);

    public static readonly Vector3 Muzzle = new(0f, 1.45f, 0.5f);

    /// <summary>Where his right hand holds the raised rifle, from the sight at his eyes.</summary>
    public static readonly Vector3 RifleShoulder = new(0.1f, -0.25f, -0.3f);

    public static EnemyTargets Build(SceneBuilder scene, GameplayPlayer pirate)
    {
        var player = pirate.Object;
        var hits = player.GetComponent<HitEnemigo>()!;
        var character = player.GetComponent<ThirdPersonCharacter>()!;
        var effects = CombatEffects.Build(scene);
        var hud = CombatHud.Build(scene);

        var reach = scene.Object("AlcanceEspadazo", player.Transform).At(ReachCentre)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = ReachSize;
            })
            .With<Rigidbody>(b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            });
        reach.Add<ReachRelay>().Ataques = hits;

        var muzzle = scene.Object("SalidaTiro", player.Transform).At(Muzzle);
        hits.SalidaTiro = muzzle.Transform;
        hits.fogonazo = scene.Object("Fogonazo", muzzle).Add<ParticleSystem>(p =>
        {
            ParticlePresets.MuzzleFlash(p);
            p.PlayOnAwake = false;
        });
        hits.TransShockwave = scene.Object("PuntoShockwave", player.Transform).At(0f, 0.15f, 1.1f).Transform;
        hits.Shockwave = effects.Onda;
        hits.ImactoRIfle = effects.Polvo;

        hits.SonidoPayer = pirate.Voice;
        hits.ClipCanonazo = SoundLibrary.Cannon;
        hits.ClipDisparo = SoundLibrary.Gunshot;
        hits.ClipEspadazo = SoundLibrary.SwordSwing;
        hits.ClipPunetazo = SoundLibrary.Punch;
        hits.ClipHerido = SoundLibrary.PainCry;
        hits.ClipMazazo = SoundLibrary.MaceBlow;

        var sight = scene.Object("CamaraRifle", character.Camarfollow!.Transform).At(GameplayCameraRig.FirstPersonOffset)
            .Tagged("MainCamera")
            .With<Camera>(c =>
            {
                c.FieldOfView = HitEnemigo.CampoRifle;
                c.NearClip = 0.12f;
            })
            .With<AudioListener>().Inactive();
        hits.CamaraRifle = sight;
        RifleGrip(scene, pirate, hits, sight);
        player.GetComponent<Navegacion>()!.CamaraRifle = sight;

        hits.CanvasRifle = hud.CanvasRifle;
        hits.BotonrecargaBalas = hud.RecargaBalas.GameObject;
        hits.BotonrecargaCanon = hud.RecargaCanon.GameObject;
        hits.Imageslider = hud.Recarga;
        hud.Ataque.OnClick(hits.accion);
        hud.NoDisparoRifle.OnClick(hits.NoDisparoRifle);

        Parrot(scene, pirate, character);
        FollowingPirate(scene, player);

        var blanco = scene.Object("PlayerHitDisparo", player.Transform).At(0f, 1.25f, 0f).Transform;
        var senuelo = scene.Object("PlayerFakeDisparo", player.Transform).At(1.4f, 1.6f, -0.6f).Transform;
        return new EnemyTargets(player, blanco, senuelo, hud.Ouch, effects);
    }

    /// <summary>The aiming hold: his right hand under his cheek, from the sight, with the barrel along it, and a point on
    /// the rifle's fore-end for his left hand.</summary>
    static void RifleGrip(SceneBuilder scene, GameplayPlayer pirate, HitEnemigo hits, GameObject sight)
    {
        var rifle = pirate.Belongings.RiflePrefab!.Transform.Find(nameof(PirateItem.Rifle))!;
        hits.RifleTrans = scene.Object("ManoRifle", rifle).At(PirateItems.RifleForeEnd).Transform;
        hits.objetivoRifle = scene.Object("AgarreRifle", sight.Transform).At(RifleShoulder).Transform;
    }

    /// <summary>The parrot takes off from his shoulder while it is out, flown with the stick and the look keys.</summary>
    static void Parrot(SceneBuilder scene, GameplayPlayer pirate, ThirdPersonCharacter character)
    {
        var parrot = pirate.Belongings.LoroPrefab!;
        var flight = parrot.AddComponent<ControladorAguila>();
        flight.joystick1 = character.joystick1;
        flight.Portador = pirate.Object.GetComponent<CarriedItems>();
        flight.Hombro = pirate.Belongings.PosicionAguila;
        flight.Vista = character.Camarfollow!.GetComponent<CamaraSigueTarget>();
    }

    /// <summary>The black pirate of the gallows runs after the player once freed.</summary>
    static void FollowingPirate(SceneBuilder scene, GameObject player)
    {
        if (scene.Runtime.Find("PirataNegro") is not { } negro) return;
        var follower = negro.GetComponent<IANegro>() ?? negro.AddComponent<IANegro>();
        var agent = negro.AddComponent<NavAgent>();
        agent.Speed = 4.5f;
        agent.StoppingDistance = 1.6f;
        agent.AngularSpeed = 360f;
        follower.agent = agent;
        follower.Target = player;
    }
}
