using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;

namespace Velmorra.Engine.UI;

/// <summary>
/// The scene kit's interface words, so a screen reads like its description:
/// <code>
/// var hud = scene.Canvas("HUD");
/// scene.Button("BtnGuardar", hud, Box.TopRight(20, 20, 180, 60), "Save").OnClick(guardado.GuardarTodo);
/// </code>
/// Every widget is an object with a <see cref="RectTransform"/> under its parent, named as given.
/// </summary>
public static class UiKit
{
    public static Canvas Canvas(this SceneBuilder scene, string name, int sortOrder = 0) =>
        scene.Object(name).Add<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>A canvas of the play screen's heads-up display: within 16:9 and at the player's interface scale
    /// (see <see cref="UI.Canvas.IsHeadsUpDisplay"/>).</summary>
    public static Canvas HeadsUpCanvas(this SceneBuilder scene, string name, int sortOrder = 0) =>
        scene.Object(name).Add<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.IsHeadsUpDisplay = true;
        });

    /// <summary>A canvas standing in the world at a point of <paramref name="parent"/> (or of the world), facing
    /// the viewer; <paramref name="width"/> and <paramref name="height"/> are canvas units of
    /// <paramref name="unitsPerUnit"/> world units each.</summary>
    public static Canvas WorldCanvas(this SceneBuilder scene, string name, Transform? parent, Vector3 localPosition,
        float width, float height, float unitsPerUnit = 0.01f)
    {
        var obj = scene.Object(name, parent).At(localPosition);
        return obj.Add<Canvas>(c =>
        {
            c.Mode = CanvasMode.World;
            c.WorldSize = new Vector2(width, height);
            c.WorldUnitsPerUnit = unitsPerUnit;
        });
    }

    /// <summary>An empty rectangle that groups widgets (or marks a screen point).</summary>
    public static RectTransform Group(this SceneBuilder scene, string name, Component parent, Box box) =>
        NewRect(scene, name, parent, box);

    /// <summary>A group that lines up its children (see <see cref="LayoutGroup"/>).</summary>
    public static LayoutGroup List(this SceneBuilder scene, string name, Component parent, Box box,
        LayoutDirection direction = LayoutDirection.Vertical, float spacing = 8f) =>
        NewRect(scene, name, parent, box).GameObject.AddComponent<LayoutGroup>().With(g =>
        {
            g.Direction = direction;
            g.Spacing = spacing;
        });

    /// <summary>A list taller than its window that the player scrolls: the window is the object
    /// "<paramref name="name"/>" with the <see cref="ScrollView"/>; the returned list inside it, "Content", takes the
    /// entries.</summary>
    public static LayoutGroup ScrollList(this SceneBuilder scene, string name, Component parent, Box box,
        float spacing = 8f)
    {
        var window = NewRect(scene, name, parent, box);
        var view = window.GameObject.AddComponent<ScrollView>();
        var list = scene.List("Content", window, Box.TopStrip(0), LayoutDirection.Vertical, spacing);
        list.FitsContent = true;
        view.Content = list.GetComponent<RectTransform>();
        return list;
    }

    /// <summary>The size of a caption's text in canvas units: on a 1920x1080 screen its letters stand about 45
    /// pixels high, readable from across the room, and they grow with the player's text scale.</summary>
    public const float CaptionSize = 30f;

    /// <summary>A caption of the story: its text on a dark box that keeps it readable over the sea, the sky and
    /// bright sand. The box is the object named <paramref name="name"/> (show and hide the caption by it); the
    /// returned text is its only child. The text fills the box less a margin, wraps, and shrinks rather than spill
    /// out when the player's text scale makes it too large.</summary>
    public static Text Caption(this SceneBuilder scene, string name, Component parent, Box box, string content,
        float size = CaptionSize)
    {
        var backdrop = scene.Panel(name, parent, box, new Color(0.03f, 0.03f, 0.04f, 0.78f), 14f);
        backdrop.RaycastTarget = false;
        return scene.Text("Texto" + name, backdrop, Box.Fill(24, 12, 24, 12), content, size, TextAlign.Center,
            Style(scene).Text).With(t => t.Outline = 1.5f);
    }

    /// <summary>A rounded panel of ship's wood.</summary>
    public static Image Panel(this SceneBuilder scene, string name, Component parent, Box box, Color? color = null,
        float cornerRadius = 16f) =>
        scene.Image(name, parent, box, Sprite.Rounded(cornerRadius), color ?? Style(scene).Panel);

    public static Image Image(this SceneBuilder scene, string name, Component parent, Box box, Sprite sprite,
        Color? color = null) =>
        NewRect(scene, name, parent, box).GameObject.AddComponent<Image>().With(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Rendering.Color.White;
        });

    public static Image Icon(this SceneBuilder scene, string name, Component parent, Box box, Icon icon,
        Color? color = null) =>
        scene.Image(name, parent, box, Sprite.Of(icon), color);

    public static Text Text(this SceneBuilder scene, string name, Component parent, Box box, string content,
        float size = 26f, TextAlign align = TextAlign.Center, Color? color = null) =>
        NewRect(scene, name, parent, box).GameObject.AddComponent<Text>().With(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Alignment = align;
            t.Color = color ?? Style(scene).Text;
            t.Outline = 2f;
            t.Shadow = true;
        });

    /// <summary>A rounded button with a label, and an icon before it when one is given; its label is the child
    /// "Text" and its icon the child "Icon".</summary>
    public static Button Button(this SceneBuilder scene, string name, Component parent, Box box, string label,
        Icon? icon = null)
    {
        var background = scene.Panel(name, parent, box, Style(scene).Control, 14f);
        var button = background.GameObject.AddComponent<Button>().With(b => b.TargetGraphic = background);
        var height = box.SizeDelta.Y > 0 ? box.SizeDelta.Y : 60f;
        float textLeft = 12f;
        if (icon is not null)
        {
            float side = height * 0.7f;
            bool iconOnly = label.Length == 0;
            scene.Icon("Icon", background, iconOnly ? Box.Center(side, side) : Box.Left(height * 0.15f, side, side), icon);
            textLeft = height * 0.15f + side + 6f;
        }
        if (label.Length > 0)
            scene.Text("Text", background, Box.Fill(textLeft, 4, 12, 4), label, MathF.Min(28f, height * 0.45f));
        return button;
    }

    /// <summary>A round button showing only an icon (the on-screen action buttons).</summary>
    public static Button RoundButton(this SceneBuilder scene, string name, Component parent, Box box, Icon icon,
        Color? color = null)
    {
        var background = scene.Image(name, parent, box, Sprite.Circle, color ?? Style(scene).Panel);
        var button = background.GameObject.AddComponent<Button>().With(b => b.TargetGraphic = background);
        float side = MathF.Min(box.SizeDelta.X, box.SizeDelta.Y) * 0.62f;
        scene.Icon("Icon", background, Box.Center(side, side), icon);
        return button;
    }

    /// <summary>An on/off switch with its label to the right; the label is the child "Label".</summary>
    public static Toggle Toggle(this SceneBuilder scene, string name, Component parent, Box box, string label,
        bool isOn = true)
    {
        var rect = NewRect(scene, name, parent, box);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        float height = box.SizeDelta.Y > 0 ? box.SizeDelta.Y : 44f;
        scene.Text("Label", rect, Box.Fill(height * 2f + 14f), label, MathF.Min(26f, height * 0.55f), TextAlign.Left);
        return toggle;
    }

    public static Slider Slider(this SceneBuilder scene, string name, Component parent, Box box, float min, float max,
        float value) =>
        NewRect(scene, name, parent, box).GameObject.AddComponent<Slider>().With(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
        });

    /// <summary>A bar the player cannot drag: life, reload, progress.</summary>
    public static Slider Bar(this SceneBuilder scene, string name, Component parent, Box box, float min, float max,
        float value, Color fill) =>
        scene.Slider(name, parent, box, min, max, value).With(s =>
        {
            s.Interactable = false;
            s.ShowHandle = false;
            s.FillColor = fill;
            s.DisabledTint = Rendering.Color.White;
        });

    public static Dropdown Dropdown(this SceneBuilder scene, string name, Component parent, Box box,
        params string[] options) =>
        NewRect(scene, name, parent, box).GameObject.AddComponent<Dropdown>().With(d =>
        {
            d.Options = options.ToList();
            d.TextSize = MathF.Min(26f, (box.SizeDelta.Y > 0 ? box.SizeDelta.Y : 50f) * 0.5f);
        });

    /// <summary>An on-screen stick that starts wherever a finger goes down inside <paramref name="zone"/>.</summary>
    public static FloatingJoystick Joystick(this SceneBuilder scene, string name, Component parent, Box zone) =>
        NewRect(scene, name, parent, zone).GameObject.AddComponent<FloatingJoystick>();

    /// <summary>A text floating at a point of a world object, or of the world (a distance over the compass, a name
    /// over a head), facing the viewer; <paramref name="height"/> and <paramref name="width"/> are its letter
    /// height and its box width in world units. Its canvas is the object "<paramref name="name"/>Canvas".</summary>
    public static Text WorldText(this SceneBuilder scene, string name, Transform? parent, Vector3 localPosition,
        string content, float height = 0.4f, float width = 3f)
    {
        const float unitsPerMetre = 100f;
        var canvas = scene.WorldCanvas(name + "Canvas", parent, localPosition, width * unitsPerMetre,
            height * 1.6f * unitsPerMetre, 1f / unitsPerMetre);
        return scene.Text(name, canvas, Box.Fill(), content, height * unitsPerMetre);
    }

    // ---- Wiring ----------------------------------------------------------------------------------------------

    public static Button OnClick(this Button button, params Action[] operations)
    {
        button.OnClick.AddRange(operations);
        return button;
    }

    public static Toggle OnChanged(this Toggle toggle, Action operation)
    {
        toggle.OnValueChanged.Add(operation);
        return toggle;
    }

    public static Slider OnChanged(this Slider slider, Action operation)
    {
        slider.OnValueChanged.Add(operation);
        return slider;
    }

    public static Dropdown OnChanged(this Dropdown dropdown, Action operation)
    {
        dropdown.OnValueChanged.Add(operation);
        return dropdown;
    }

    /// <summary>Keys that work the widget as a finger would (see <see cref="KeyShortcut"/>).</summary>
    public static T Shortcut<T>(this T widget, params Key[] keys) where T : Component
    {
        var shortcut = widget.GetComponent<KeyShortcut>() ?? widget.GameObject.AddComponent<KeyShortcut>();
        shortcut.Keys.AddRange(keys);
        return widget;
    }

    /// <summary>The keys of a named button of the input map work the widget as a finger would, whatever they are
    /// rebound to, and the widget shows them (see <see cref="Prompt"/>).</summary>
    public static T Shortcut<T>(this T widget, string button) where T : Component
    {
        var shortcut = widget.GetComponent<KeyShortcut>() ?? widget.GameObject.AddComponent<KeyShortcut>();
        shortcut.Button = button;
        return widget.Prompt(button);
    }

    /// <summary>A key cap in the widget's top right corner that shows the key of a named button on the device used
    /// last (see <see cref="ButtonPrompt"/>).</summary>
    public static T Prompt<T>(this T widget, string button) where T : Component
    {
        var runtime = widget.GameObject.Runtime;
        var cap = runtime.CreateObject("Prompt", widget.Transform).AddComponent<RectTransform>();
        cap.Place(Box.TopRight(-8, -8, 60, 26));
        cap.GameObject.AddComponent<Image>().With(i =>
        {
            i.Sprite = Sprite.Rounded(8f);
            i.Color = new Rendering.Color(0.06f, 0.05f, 0.04f, 0.85f);
            i.RaycastTarget = false;
        });
        var label = runtime.CreateObject("Text", cap.Transform).AddComponent<RectTransform>();
        label.Place(Box.Fill(4, 1, 4, 1));
        var text = label.GameObject.AddComponent<Text>().With(t =>
        {
            t.FontSize = 17f;
            t.Bold = true;
            t.WordWrap = false;
            t.Color = Rendering.Color.White;
        });
        cap.GameObject.AddComponent<ButtonPrompt>().With(p =>
        {
            p.Button = button;
            p.Label = text;
        });
        return widget;
    }

    /// <summary>Makes the widget's object a dialog that takes the keyboard and gamepad while shown (see
    /// <see cref="UI.Dialog"/>).</summary>
    public static Dialog AsDialog(this Component panel, Selectable? defaultControl = null, bool closable = true)
    {
        var dialog = panel.GetComponent<Dialog>() ?? panel.GameObject.AddComponent<Dialog>();
        dialog.DefaultControl = defaultControl;
        dialog.Closable = closable;
        return dialog;
    }

    public static T Interactable<T>(this T selectable, bool interactable) where T : Selectable
    {
        selectable.Interactable = interactable;
        return selectable;
    }

    /// <summary>Starts the widget's object hidden.</summary>
    public static T Hidden<T>(this T widget) where T : Component
    {
        widget.GameObject.SetActive(false);
        return widget;
    }

    /// <summary>Binds the text to a key of the text table.</summary>
    public static Text Localized(this Text text, string key)
    {
        text.LocalizationKey = key;
        return text;
    }

    /// <summary>Binds the button's label to a key of the text table.</summary>
    public static Button Localized(this Button button, string key)
    {
        button.Transform.Find("Text")?.GameObject.GetComponent<Text>()?.Localized(key);
        return button;
    }

    /// <summary>Binds the switch's label to a key of the text table.</summary>
    public static Toggle Localized(this Toggle toggle, string key)
    {
        toggle.Transform.Find("Label")?.GameObject.GetComponent<Text>()?.Localized(key);
        return toggle;
    }

    /// <summary>Sets up a widget inline and keeps the chain going.</summary>
    public static T With<T>(this T widget, Action<T> setup) where T : Component
    {
        setup(widget);
        return widget;
    }

    static UiStyle Style(SceneBuilder scene) => scene.Runtime.GetSystem<UiSystem>().Style;

    static RectTransform NewRect(SceneBuilder scene, string name, Component parent, Box box)
    {
        var rect = scene.Object(name, parent.Transform).Add<RectTransform>();
        rect.Place(box);
        return rect;
    }
}
