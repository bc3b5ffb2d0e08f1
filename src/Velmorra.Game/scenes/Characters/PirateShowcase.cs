/*
 * Registers preview scenes for checking the pirates' models, poses and carried items by eye.
 * Register pairs each pose with an animator state and adds two scenes for it, a row of eight and a
 * close-up of one; both run Build, which sets light and ground, poses the pirates and aims the
 * camera at them. Environment variables, read each time Build runs, change the character, facing,
 * item, start phase and camera angle without a rebuild.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;

namespace Velmorra.Game.Scenes.Characters;

// Temporary look-check scenes (not committed).
public static class PirateShowcase
{
    public static void Register(Runtime runtime)
    {
        // One state can serve several scenes through its pace, which becomes the "Forward"
        // parameter: Idle, Walk and Run are all "Grounded" at 0, 0.5 and 1. The last value says
        // whether the pirates hold something.
        foreach (var (name, state, pace, items) in new[]
                 {
                     ("Idle", "Grounded", 0f, false), ("Walk", "Grounded", 0.5f, false), ("Run", "Grounded", 1f, false),
                     ("Punch", "Punch", 0f, false), ("Sword", "SwordSwing", 0f, true), ("Great", "GreatSwordSwing", 0f, true),
                     ("Mace", "MaceBlow", 0f, true), ("Pistol", "PistolShot", 0f, true), ("Dig", "Dig", 0f, true),
                     ("Hang", "Hanged", 0f, false), ("Dance", "Dance", 0f, false), ("Hurt", "Hurt", 0f, false),
                     ("Death", "Death", 0f, false), ("Swim", "Swimming", 1f, false), ("Tread", "Swimming", 0f, false),
                     ("Crouch", "Crouching", 0f, false), ("CrouchWalk", "Crouching", 1f, false), ("Jump", "Airborne", 0f, false),
                     ("Land", "Land", 0f, false), ("Talk", "Talking", 0f, false), ("Helm", "Helm", 0f, false),
                     ("Sit", "Sitting", 0f, false), ("Fish", "Fishing", 0f, false), ("Drink", "Drink", 0f, false),
                     ("Violin", "Violin", 0f, true), ("Rifle", "RifleAim", 0f, true),
                 })
        {
            runtime.Scenes.Register($"Pirates.{name}", s => Build(s, state, pace, items, close: false));
            runtime.Scenes.Register($"Pirate.{name}", s => Build(s, state, pace, items, close: true));
        }
    }

    /// <summary>
    /// Fallback by place in the row, for an item scene whose state the switch in Build does not
    /// name; it needs one entry for each of the eight places.
    /// </summary>
    static readonly PirateItem[] Carried =
    [
        PirateItem.Sword, PirateItem.Pistol, PirateItem.Mace, PirateItem.GreatSword, PirateItem.Shovel,
        PirateItem.Rifle, PirateItem.Spyglass, PirateItem.Sword,
    ];

    static void Build(SceneBuilder scene, string state, float pace, bool items, bool close)
    {
        var env = scene.Runtime.GetSystem<SceneEnvironment>();
        env.SkyColor = Color.FromHex(0x4C8ED8);
        env.HorizonColor = Color.FromHex(0xCFE3F0);
        env.AmbientColor = new Color(0.46f, 0.5f, 0.58f);
        scene.Object("Sun").Turned(40f, 30f, 0f).With<DirectionalLight>(l => { l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 1.05f; });
        scene.Object("Ground").Scaled(3f).With<MeshRenderer>(r => { r.Mesh = Primitives.Plane; r.Material = new Material("Sand", Color.FromHex(0xD8C38E)); });
        int count = close ? 1 : 8;
        for (int i = 0; i < count; i++)
        {
            // PIRATE picks the character and must be 0 to 7, or building the model throws. With
            // PIRATE=3 the row shows character 3 eight times in colour schemes 0 to 7; without it,
            // place i shows character i in scheme i. The close-up defaults to character 0.
            int character = close || Environment.GetEnvironmentVariable("PIRATE") is not null ? int.Parse(Environment.GetEnvironmentVariable("PIRATE") ?? "0") : i;
            var pirate = Pirates.Build(scene.Runtime, character, close ? character : i);
            pirate.Transform.Position = new Vector3(close ? 0f : (i - 3.5f) * 1.25f, 0f, 0f);
            pirate.Transform.Rotation = Velmorra.Engine.Mathematics.Maths.Euler(0f, float.Parse(Environment.GetEnvironmentVariable("SIDE") ?? "0"), 0f);
            var animator = pirate.GetComponent<Animator>()!;
            string item = Environment.GetEnvironmentVariable("ITEM") ?? "";
            if (items)
            {
                var carried = state switch
                {
                    "SwordSwing" => PirateItem.Sword, "GreatSwordSwing" => PirateItem.GreatSword, "MaceBlow" => PirateItem.Mace,
                    "PistolShot" => PirateItem.Pistol, "Dig" => PirateItem.Shovel, "RifleAim" => PirateItem.Rifle,
                    "Violin" => PirateItem.Violin, _ => Carried[i],
                };
                PirateItems.Attach(pirate, carried);
                if (state == "Violin") PirateItems.Attach(pirate, PirateItem.Bow);
            }
            // ITEM adds to what the state already put in his hands, and a name that is not a
            // PirateItem throws.
            if (item != "") PirateItems.Attach(pirate, Enum.Parse<PirateItem>(item));
            if (i == 2 || close) PirateItems.Attach(pirate, PirateItem.Parrot);
            animator.SetFloat("Forward", pace);
            // PHASE spreads the row over the motion: PHASE=1 starts the pirates at 0, 0.125 and so
            // on up to 0.875. In a close-up i is 0, so the phase stays 0.
            float phase = Environment.GetEnvironmentVariable("PHASE") is { } ph ? i / 8f * float.Parse(ph) : 0f;
            if (state is "Violin" or "RifleAim") animator.Play(state, 1, phase);
            else animator.Play(state, 0, phase);
            if (state == "Swimming") animator.SetBool("Nadar", true);
            if (state == "Crouching") animator.SetBool("Crouch", true);
            if (state == "Airborne") { animator.SetBool("OnGround", false); animator.SetFloat("Jump", 5f); }
            if (state == "Talking") animator.SetBool("hablar", true);
            if (state == "Helm") animator.SetBool("Timon", true);
            if (state == "Sitting") animator.SetBool("Sentado", true);
            if (state == "Fishing") animator.SetBool("pesca", true);
            if (state == "Violin") animator.SetBool("Violin", true);
            if (state == "RifleAim") animator.SetBool("Rifle", true);
        }
        float yaw = float.Parse(Environment.GetEnvironmentVariable("YAW") ?? "0");
        var camPos = close ? new Vector3(0f, 1.2f, 3.2f) : new Vector3(0f, 1.5f, 8.2f);
        // YAW swings the camera round the vertical axis at the same height and distance: 90 moves
        // the close-up from (0, 1.2, 3.2) to (3.2, 1.2, 0). SIDE instead turns each pirate on his
        // spot.
        camPos = Vector3.Transform(camPos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        var cam = scene.Object("Camera").Tagged("MainCamera").At(camPos).With<Camera>(c => { c.FieldOfView = close ? 40f : 50f; });
        cam.Transform.LookAt(new Vector3(0f, close ? 1.0f : 0.95f, 0f));
    }
}
