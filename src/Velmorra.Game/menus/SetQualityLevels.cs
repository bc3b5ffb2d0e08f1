using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Menus;

/// <summary>
/// The graphics-quality drop-down of the settings, found by its name "DropdownQTY": entry 0 is its caption and
/// changes nothing, entries 1 to 6 choose the six quality levels from the fastest to the best. The choice is
/// stored, so the game starts with it next time, and the drop-down shows the level in use when it starts.
/// </summary>
public sealed class SetQualityLevels : Component
{
    public const string NombreDropdown = "DropdownQTY";

    Dropdown? Desplegable;

    // Looked for among hidden objects too: the drop-down sits on a settings panel that starts closed.
    protected override void Start()
    {
        Desplegable = Runtime.Objects.FirstOrDefault(o => o.Name == NombreDropdown && !o.IsDestroyed)?.GetComponent<Dropdown>();
        Desplegable?.SetValueWithoutNotify(Runtime.GetSystem<SceneEnvironment>().QualityLevel + 1);
    }

    /// <summary>Bound to the drop-down's change.</summary>
    public void CambiaQ()
    {
        int indice = Desplegable?.Value ?? 0;
        Log.Info("levelstr " + indice);
        if (indice < 1 || indice > QualityLevels.All.Count)
        {
            Log.Info("Button does not change the quality settings!");
            return;
        }
        var nivel = QualityLevels.Get(indice - 1);
        Runtime.GetSystem<SceneEnvironment>().QualityLevel = nivel.Index;
        Runtime.Prefs.SetInt(SavedGameKeys.QualityLevel, nivel.Index);
        Log.Info($"Quality settings set to '{nivel.Name}'");
    }

    /// <summary>Puts the stored quality level in use; without a stored one the engine's default stays.</summary>
    public static void Restore(Runtime runtime)
    {
        if (!runtime.Prefs.HasKey(SavedGameKeys.QualityLevel)) return;
        runtime.GetSystem<SceneEnvironment>().QualityLevel =
            QualityLevels.Get(runtime.Prefs.GetInt(SavedGameKeys.QualityLevel)).Index;
    }
}
