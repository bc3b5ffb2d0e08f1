/*
 * Builds the camera demo in one pass through Build, with the behaviour left to the components it
 * attaches. The harbour comes first, because its Ground lookup supplies the points where the
 * strolling pirate and the lookout stand. Those two must exist before the camera list, whose
 * entries capture their transforms and the lookout's animator. View creates each camera hidden,
 * and the finished list goes to a CameraSelector together with the label. The two round buttons
 * come last, since they bind to that selector's methods.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The demo harbour watched by the game's other cameras, one at a time: a pirate strolls round in a circle on the
/// island for the follow cameras, and a lookout on the shore turns under the look camera. The arrow buttons (the
/// arrow keys, the gamepad's shoulders) switch cameras; the label says how to work the one shown.
/// </summary>
public static class CamarasScene
{
    public const string Name = "Camaras";

    static readonly Vector2 StrollCentre = new(3f, 24f);
    /// <summary>
    /// The walker starts at StrollCentre plus this radius along the first axis, here (7, 24), which
    /// already lies on the circle that CircleStroll receives.
    /// </summary>
    const float StrollRadius = 4f;
    /// <summary>
    /// About 11.2 units from StrollCentre, so the stroll of radius 4 passes no nearer than about
    /// 7.2 units to the lookout.
    /// </summary>
    static readonly Vector2 LookoutSpot = new(5f, 13f);

    public static void Build(SceneBuilder scene)
    {
        var ground = DemoScene.Harbour(scene);
        var walkerStart = ground.Ground(StrollCentre + new Vector2(StrollRadius, 0f));
        var walker = scene.Object("Player").Tagged("Player").At(walkerStart).With<CircleStroll>(c =>
        {
            c.Centre = StrollCentre;
            c.Radius = StrollRadius;
            c.Ground = ground;
        });
        Pirates.Build(scene, 2, 3, walker.Transform);
        var lookout = scene.Object("Vigia").At(ground.Ground(LookoutSpot)).Turned(0f, 170f, 0f);
        // Unlike the walker's, this pirate's animator is kept, because the look camera needs it.
        // The null check is waived, so Pirates.Build has to return an object that carries an
        // Animator.
        var lookoutAnimator = Pirates.Build(scene, 6, 1, lookout.Transform).GetComponent<Engine.Animation.Animator>()!;

        var target = walker.Transform;
        // Each entry pairs a camera with the help text for its controls, so a changed control
        // needs its text changed too. The camera's own controller is chained after View, and is
        // therefore added to an object already set inactive.
        var cameras = new List<(GameObject, string)>
        {
            (View(scene, "CamaraMirada", lookout.Transform, Vector3.Zero).With<PlayerCamera1>(c =>
            {
                c.CharacterAnimator = lookoutAnimator;
                c.FPSController = lookout.Transform;
                c.TPS_CameraOffset = new Vector3(0.7f, 2.1f, -3.4f);
                c.FPS_CameraOffset = new Vector3(0f, 0.06f, 0.12f);
                c.TPS_MinMaxAngles = new Vector2(-25f, 35f);
                c.FPS_MinMaxAngles = new Vector2(-60f, 60f);
            }), "Look camera: I J K L or the right stick look, V switches first and third person"),
            (View(scene, "CamaraPersecucion", null, walkerStart + new Vector3(0f, 4f, -8f)).With<PlayerCamera>(c =>
            {
                // The starting point, 8 behind and 4 above the walker, nearly matches this
                // distance and height, so the camera has little ground to make up when first
                // shown.
                c.target = target;
                c.distance = 8f;
                c.height = 3.5f;
            }), "Chase camera: it swings round behind the pirate"),
            (View(scene, "CamaraOrbita", null, walkerStart).With<CameraController>(c =>
            {
                c.offsetDistance = 9f;
                c.offsetHeight = 4f;
                c.rotateSpeed = 1.5f;
                c.smoothing = 3f;
            }), "Orbit camera: Q and E orbit, F freezes it and lets it follow again"),
            (View(scene, "CamaraDiagonal", null, walkerStart).With<CameraFollowObject>(c =>
            {
                c.TargetObject = target;
                c.followDistance = 7f;
                c.useFixedLookDirection = true;
                c.smoothedFollow = true;
            }), "Follow camera: it keeps one way of looking, along the diagonal"),
            (View(scene, "CamaraSeguidora", null, walkerStart + new Vector3(0f, 3f, -7f)).With<PlayerFollow>(c =>
                c.PlayerTransform = target), "Offset camera: J and L or the right stick orbit it"),
            (View(scene, "CamaraAcompanante", null, walkerStart).With<TransformFollower>(c =>
            {
                c.target = target;
                c.offsetPosition = new Vector3(2.5f, 2.2f, -3.5f);
            }), "Companion camera: it rides at the pirate's shoulder"),
            (View(scene, "CamaraGiro", null, new Vector3(-20f, 9f, 2f)).Turned(12f, 40f, 0f).With<movercamara>(),
                "Roll camera: drag up or down to roll the view, ever faster"),
            (View(scene, "CamaraFija", null, new Vector3(24f, 16f, -14f)).With<camaraOrbit>(c =>
            {
                c.horizontal = 24f;
                c.vertical = -40f;
            }).With<MoverCamaraArriba>(), "Fixed camera: the harbour from above"),
        };

        var canvas = scene.Canvas("InterfazCamaras");
        var banner = scene.Panel("PanelCamara", canvas, Box.Top(14, 1000, 62));
        var label = scene.Text("TextoCamara", banner, Box.Fill(18, 6, 18, 6), "", 24f);
        // Add hands back the component itself, where With returns the builder for further
        // chaining; the buttons below need the component for Previous and Next.
        var selector = scene.Object("SelectorCamaras").Add<CameraSelector>(s =>
        {
            s.Cameras = cameras;
            s.Label = label;
        });
        scene.RoundButton("BtnCamaraAnterior", canvas, Box.BottomLeft(30, 30, 96, 96), Icons.Back)
            .Shortcut(Key.Left, Key.GamepadLeftShoulder).OnClick.Add(selector.Previous);
        scene.RoundButton("BtnCamaraSiguiente", canvas, Box.BottomRight(30, 30, 96, 96), Icons.Play)
            .Shortcut(Key.Right, Key.GamepadRightShoulder).OnClick.Add(selector.Next);
    }

    /// <summary>A camera that hears for the player while it is the one shown; all start hidden.</summary>
    static ObjectBuilder View(SceneBuilder scene, string name, Transform? parent, Vector3 at) =>
        scene.Object(name, parent).At(at).Tagged("MainCamera").With<Camera>(c =>
        {
            // Lens settings are shared by all the cameras, so switching changes the viewpoint and
            // its motion but not the zoom or the drawing distance.
            c.FieldOfView = 58f;
            c.FarClip = 600f;
        }).With<AudioListener>().Inactive();
}
