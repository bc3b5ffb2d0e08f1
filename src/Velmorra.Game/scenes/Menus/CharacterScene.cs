using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Input;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>
/// The character screen, in both its scenes ("selector" before a new game, "selectorCambio" to change pirate and
/// keep the saved game): the eight pirates stand 45° apart on a round wooden turntable floating off the harbour,
/// in the play scenes' order, all in the same colours. The arrows turn it, Colours repaints every coat with the
/// next of the thirteen colours, a drag across the pirate in front spins him, and Play, Training or Defend stores
/// the choice and opens that scene. Back returns to the title screen.
/// </summary>
public static class CharacterScene
{
    /// <summary>Where the turntable turns, out on the water in front of the island.</summary>
    public static readonly Vector3 Centro = new(-22f, 0.9f, -34f);

    /// <summary>How far the pirates stand from the turntable's centre.</summary>
    public const float Radio = 3.2f;

    /// <summary>Turn per pixel of drag and rate of return to rest: brisker than the touch screen's, for a mouse.</summary>
    public const float GiroPorPixel = 0.45f;
    public const float VueltaAlReposo = 3f;

    public static void BuildNewGame(SceneBuilder scene) => Build(scene, "menu.choose_pirate");

    public static void BuildChange(SceneBuilder scene) => Build(scene, "menu.change_pirate");

    static void Build(SceneBuilder scene, string titleKey)
    {
        DemoScene.Harbour(scene);

        var selector = Turntable(scene);
        // The pirate in front stands between the turntable's centre and the camera, which looks back across him
        // towards the island.
        var eye = Centro + new Vector3(0f, 1.55f, -Radio - 5.2f);
        scene.Object("CamaraSelector").At(eye)
            .With<Camera>(c => { c.FieldOfView = 42f; c.FarClip = 600f; })
            .With<AudioListener>()
            .Transform.LookAt(Centro + new Vector3(0f, 1.05f, -Radio));

        MenuSounds.Loop(scene, "Musica", "town_music", 0.35f);
        var clic = MenuSounds.Click(scene);
        var salida = scene.Object("CargarEscena").Add<CargarEscena>();

        var canvas = scene.Canvas("CanvasSelector");
        scene.Text("TituloSelector", canvas, Box.Top(28, 700, 70), "", 52f, TextAlign.Center, InterfacePalette.Brass)
            .Localized(titleKey).With(t => t.Outline = 3f);
        var nombre = scene.Text("NombrePirata", canvas, Box.Top(96, 600, 44), "", 32f);
        canvas.GameObject.AddComponent<PirateNameLabel>().With(l =>
        {
            l.Selector = selector;
            l.Nombre = nombre;
        });

        Button Boton(Button button, Action action, params Key[] keys) =>
            button.OnClick(clic.Play, action).Shortcut(keys);
        Boton(scene.RoundButton("BtnIzquierda", canvas, Box.Left(150, 96, 96), Icons.Back), selector.giraizq,
            Key.Left, Key.A, Key.GamepadLeft);
        Boton(scene.RoundButton("BtnDerecha", canvas, Box.Right(150, 96, 96), Icons.Play), selector.giraderecha,
            Key.Right, Key.D, Key.GamepadRight);
        Boton(scene.Button("BtnVolver", canvas, Box.TopLeft(24, 24, 170, 56), "Back", Icons.Back).Localized("ui.back"),
            salida.Mainmenu, [.. MenuKeys.Back, Key.Backspace]);

        var barra = scene.Panel("BarraSelector", canvas, Box.Bottom(56, 900, 84));
        var botones = scene.List("BotonesSelector", barra, Box.Fill(12, 12, 12, 12), LayoutDirection.Horizontal, 12f);
        Boton(scene.Button("BtnColor", botones, Box.Left(0, 204, 60), "Colours", Icons.Flag).Localized("menu.colour"),
            selector.CambioColor, Key.C, Key.GamepadX);
        Boton(scene.Button("BtnJugar", botones, Box.Left(0, 204, 60), "Play", Icons.Play).Localized("ui.play"),
            selector.seleccion, Key.Enter, Key.Space, Key.GamepadA);
        Boton(scene.Button("BtnTraining", botones, Box.Left(0, 204, 60), "Training", Icons.Sword).Localized("ui.training"),
            selector.seleccionTraining, Key.T, Key.GamepadLeftShoulder);
        Boton(scene.Button("BtnDefensa", botones, Box.Left(0, 204, 60), "Defend", Icons.Cannon).Localized("menu.defend"),
            selector.seleccionDefense, Key.E, Key.GamepadRightShoulder);
        scene.Text("TextoTeclas", canvas, Box.Bottom(14, 1000, 32), "", 20f).Localized("menu.character_keys");
    }

    /// <summary>The turntable with its deck and the eight pirates, each facing the player when in front.</summary>
    static CharacterSelector Turntable(SceneBuilder scene)
    {
        var materials = PirateMaterials.CreateAll();
        var table = scene.Object("Plataforma").At(Centro);
        var selector = table.Add<CharacterSelector>(s => materials.CopyTo(s.materiales, 0));

        var deck = new SceneryMesh();
        deck.Add(Primitives.Cylinder, new Vector3(0f, -0.25f, 0f), new Vector3(2f * Radio + 2f, 0.25f, 2f * Radio + 2f),
            Palette.DarkWood);
        deck.Add(Primitives.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2f * Radio + 1.2f, 0.04f, 2f * Radio + 1.2f),
            Palette.LightWood);
        deck.Add(Primitives.Cylinder, new Vector3(0f, -1.4f, 0f), new Vector3(1.4f, 1.2f, 1.4f), Palette.DarkWood);
        // Seams between the pirates' places, so the deck is seen to turn.
        for (int i = 0; i < Pirates.Count; i++)
            deck.Box(Vector3.Transform(new Vector3(0f, 0.065f, Radio * 0.5f + 0.5f), Engine.Mathematics.Maths.Euler(0f, 22.5f + 45f * i, 0f)),
                new Vector3(0.08f, 0.02f, Radio + 0.6f), Palette.DarkWood, 22.5f + 45f * i);
        deck.Add(Primitives.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(1.2f, 0.02f, 1.2f), Palette.HullStripe);
        deck.Emit(scene, "Cubierta", table.Transform);

        for (int i = 0; i < Pirates.Count; i++)
        {
            // Turning the table by 45° times i brings pirate i to the front.
            var offset = Vector3.Transform(new Vector3(0f, 0.06f, -Radio), Engine.Mathematics.Maths.Euler(0f, -45f * i, 0f));
            var model = Pirates.Build(scene.Runtime, i, materials[0], table.Transform);
            model.Transform.LocalPosition = offset;
            model.Tag = CharacterRotating.AVATAR_TAG;
            model.AddComponent<CapsuleCollider>().With(c =>
            {
                c.Radius = 0.5f;
                c.Height = 1.9f;
                c.Center = new Vector3(0f, 0.95f, 0f);
            });
            model.AddComponent<CharacterRotating>().With(r =>
            {
                r.speedRotation = GiroPorPixel;
                r.slowSpeedRotation = VueltaAlReposo;
            });
            model.Transform.Rotation = Engine.Mathematics.Maths.Euler(0f, 180f, 0f);
        }
        return selector;
    }
}
