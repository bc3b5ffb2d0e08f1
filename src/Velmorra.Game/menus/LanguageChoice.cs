using Velmorra.Engine;
using Velmorra.Engine.Localization;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>The language drop-down of the settings: English or Spanish, shown from the language in use; a choice
/// switches every text at once and is kept for the next start.</summary>
public sealed class LanguageChoice : Component
{
    public static readonly string[] Idiomas = [LocalizationSystem.English, LocalizationSystem.Spanish];

    public Dropdown? DropdownIdioma;

    LocalizationSystem Textos => Runtime.GetSystem<LocalizationSystem>();

    protected override void Start() =>
        DropdownIdioma?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(Idiomas, Textos.Language)));

    /// <summary>Bound to the drop-down's change.</summary>
    public void Cambia() => Textos.SetLanguage(Idiomas[Math.Clamp(DropdownIdioma!.Value, 0, Idiomas.Length - 1)]);
}
