using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>
/// The settings' display page: how the window takes the screen, the frame cap, vertical sync, pausing while the
/// window is in the background, and the sizes of the play screen's display and of the interface's texts. Every
/// choice takes effect at once and is kept for the next start.
/// </summary>
public static class DisplayPage
{
    /// <summary>The window modes in the order the drop-down lists them.</summary>
    static readonly WindowMode[] Modes = [WindowMode.Windowed, WindowMode.Borderless, WindowMode.FullScreen];

    public static GameObject Build(SceneBuilder scene, Component card)
    {
        var settings = scene.Runtime.GetSystem<DisplaySettings>();
        var page = scene.Group("PaginaPantalla", card, Box.Fill());

        Choice(scene, page, "DropdownVentana", SettingsPanel.Fila(0), "ui.window",
            ["ui.window.windowed", "ui.window.borderless", "ui.window.fullscreen"],
            () => Array.IndexOf(Modes, settings.WindowMode), i => settings.WindowMode = Modes[i]);
        Choice(scene, page, "DropdownFotogramas", SettingsPanel.Fila(1), "ui.frame_cap",
            [.. DisplaySettings.FrameCaps.Select(cap => cap == 0 ? "ui.frame_cap.none" : "ui.frame_cap." + cap)],
            () => NearestCap(settings.FrameCap), i => settings.FrameCap = DisplaySettings.FrameCaps[i]);
        SettingsPanel.Switch(scene, page, "CheckVsync", Box.TopLeft(40, SettingsPanel.Fila(2), 340, 40), "ui.vsync",
            () => settings.VSync, on => settings.VSync = on);
        SettingsPanel.Switch(scene, page, "CheckPausaFondo", Box.TopLeft(440, SettingsPanel.Fila(2), 360, 40),
            "ui.pause_background", () => settings.PauseInBackground, on => settings.PauseInBackground = on);

        Percent(scene, page, "EscalaInterfaz", SettingsPanel.Fila(3), "ui.interface_scale", DisplaySettings.MinInterfaceScale,
            DisplaySettings.MaxInterfaceScale, () => settings.InterfaceScale, v => settings.InterfaceScale = v);
        Percent(scene, page, "EscalaTexto", SettingsPanel.Fila(4), "ui.text_scale", DisplaySettings.MinTextScale,
            DisplaySettings.MaxTextScale, () => settings.TextScale, v => settings.TextScale = v);

        scene.Text("TextoF11", page, Box.TopStrip(40, SettingsPanel.Fila(5) + 10, 40), "ui.window_hint", 22f,
            TextAlign.Left, InterfacePalette.Parchment).Localized("ui.window_hint");
        return page.GameObject;
    }

    static void Choice(SceneBuilder scene, RectTransform page, string name, float top, string key, string[] entries,
        Func<int> read, Action<int> write)
    {
        SettingsPanel.Label(scene, page, "Texto" + name, top, key);
        var dropdown = scene.Dropdown(name, page, SettingsPanel.Row(top));
        page.GameObject.AddComponent<LocalizedOptions>().With(o =>
        {
            o.Desplegable = dropdown;
            o.Claves = entries;
        });
        dropdown.OnChanged(dropdown.GameObject.AddComponent<SettingChoice>().With(c =>
        {
            c.Control = dropdown;
            c.Read = read;
            c.Write = write;
        }).Apply);
    }

    /// <summary>A slider of a scale in whole percents.</summary>
    static void Percent(SceneBuilder scene, RectTransform page, string name, float top, string key, float min, float max,
        Func<float> read, Action<float> write) =>
        SettingsPanel.ValueSlider(scene, page, name, top, key, min * 100f, max * 100f, "%",
            () => MathF.Round(read() * 100f), v => write(v / 100f));

    /// <summary>The entry of the cap nearest a stored one (a save edited by hand may hold any).</summary>
    static int NearestCap(int cap)
    {
        var caps = DisplaySettings.FrameCaps;
        int exact = Array.IndexOf(caps, cap);
        if (exact >= 0) return exact;
        int best = 0;
        for (int i = 1; i < caps.Length; i++)
            if (caps[i] != 0 && Math.Abs(caps[i] - cap) < Math.Abs(caps[best] - cap)) best = i;
        return best;
    }
}
