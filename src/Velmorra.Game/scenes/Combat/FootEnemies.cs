using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Content;
using Velmorra.Game.Scenes.Characters;

namespace Velmorra.Game.Scenes.Combat;

/// <summary>What every enemy on foot fights against: the player, his aim points, the interface's "Ouch" picture
/// and the effects' templates.</summary>
public sealed record EnemyTargets(GameObject Player, Transform Blanco, Transform Senuelo, GameObject Ouch,
    CombatEffects Effects);

/// <summary>
/// The enemies on foot as the scenes place them: each stands on the ground with a body tagged "Enemigo" that the
/// player's reach notices, moved by its navigation agent (the rifleman holds his ground), with its behaviour, its
/// health, its own voice and a health bar over its head.
/// </summary>
public static class FootEnemies
{
    const float BarHeight = 2.15f;

    public static IAEsqueletos Skeleton(SceneBuilder scene, EnemyTargets targets, Vector3 at, float yaw, Transform? parent = null)
    {
        var root = Place(Enemies.BuildSkeleton(scene.Runtime, parent), at, yaw);
        Body(root, radius: 0.35f, height: 1.8f);
        var agent = root.AddComponent<NavAgent>();
        agent.StoppingDistance = 1.2f;
        agent.AngularSpeed = 360f;
        var ai = root.AddComponent<IAEsqueletos>();
        ai.agent = agent;
        ai.Target = targets.Player;
        var health = root.AddComponent<ObjetivoDisparo>();
        health.ExplosionEsqueleto = targets.Effects.Huesos;
        Voice(scene, root, health);
        return ai;
    }

    public static IAGolem Golem(SceneBuilder scene, EnemyTargets targets, Vector3 at, float yaw, Transform? parent = null)
    {
        var root = Place(Enemies.BuildGolem(scene.Runtime, parent), at, yaw);
        Body(root, radius: 0.5f, height: 1.85f);
        var agent = root.AddComponent<NavAgent>();
        agent.StoppingDistance = 1.6f;
        agent.AngularSpeed = 180f;
        var ai = root.AddComponent<IAGolem>();
        ai.agent = agent;
        ai.Target = targets.Player;
        ai.GolpeFX = targets.Effects.Polvo;
        ai.BrazoGolem = root.GetComponent<Rig>()!.Bone(HumanBone.RightHand);
        ai.Ouch = targets.Ouch;
        var health = root.AddComponent<ObjetivoDisparoGolem>();
        health.Ouch = targets.Ouch;
        Voice(scene, root, health);
        return ai;
    }

    public static ObjetivoDisparoMangrove Rifleman(SceneBuilder scene, EnemyTargets targets, Vector3 at, float yaw,
        Transform? parent = null)
    {
        var root = Place(Enemies.BuildRifleman(scene.Runtime, parent), at, yaw);
        Body(root, radius: 0.35f, height: 1.8f);
        var health = root.AddComponent<ObjetivoDisparoMangrove>();
        health.Player = targets.Player;
        health.PlayerHitDisparo = targets.Blanco;
        health.PlayerFakeDisparo = targets.Senuelo;
        health.SalidaEscopeta = scene.Object("SalidaEscopeta", root.Transform).At(0.12f, 1.5f, 0.9f).Transform;
        health.Tiro = SoundLibrary.RifleShot;
        health.alcance = 45f;
        health.ImactoRIfle = targets.Effects.Polvo;
        health.ImactoAgua = targets.Effects.Salpicadura;
        health.ImactoSangre = targets.Effects.Sangre;
        health.ExplosionEsqueleto = targets.Effects.Sangre;
        Voice(scene, root, health);
        return health;
    }

    static GameObject Place(GameObject root, Vector3 at, float yaw)
    {
        root.Transform.Position = at;
        root.Transform.Rotation = Engine.Mathematics.Maths.Euler(0f, yaw, 0f);
        root.Tag = EnemyTags.Enemigo;
        return root;
    }

    /// <summary>A body moved by its agent, not pushed about: it stops the player and the bullets, and the reach
    /// volume notices it.</summary>
    static void Body(GameObject root, float radius, float height)
    {
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Center = new Vector3(0f, height / 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>Its cries from where it stands, and its life over its head.</summary>
    static void Voice(SceneBuilder scene, GameObject root, EnemyHealth health)
    {
        health.AudiosourceEnemigo = root.AddComponent<AudioSource>();
        health.AudiosourceEnemigo.SpatialBlend = 1f;
        health.AudiosourceEnemigo.MinDistance = 3f;
        health.AudiosourceEnemigo.MaxDistance = 60f;
        health.ClipQueja = SoundLibrary.PainCry;
        health.ClipMuere = SoundLibrary.DeathCry;
        var canvas = scene.WorldCanvas("BarraVida", root.Transform, new Vector3(0f, BarHeight, 0f), 100f, 14f);
        scene.Panel("MarcoVida", canvas, Box.Fill(), new Color(0.05f, 0.04f, 0.03f, 0.8f), 5f);
        health.SliderVida = scene.Bar("SliderVida", canvas, Box.Fill(3, 3, 3, 3), 0f, health.Vida, health.Vida,
            InterfacePalette.Danger);
    }
}
