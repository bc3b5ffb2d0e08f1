/*
 * Holds a table of keyed menu texts in two languages and passes it whole to BilingualTexts, which
 * registers it with the localization system. Screens refer to a text by its key alone, as the
 * title screen does with "menu.subtitle".
 */
using Velmorra.Engine.Localization;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>The texts of the title screen, the character screen and the settings, in English and Spanish.</summary>
public static class MenuTexts
{
    /// <summary>
    /// English comes before Spanish in each entry; both are strings, so a swapped pair would still
    /// compile. Renaming a key means changing its Localized calls too.
    /// </summary>
    static readonly (string Key, string English, string Spanish)[] Texts =
    [
        ("menu.subtitle", "A pirate's tale of the open sea", "Una historia pirata en alta mar"),
        ("menu.quit", "Quit", "Salir del juego"),
        ("menu.choose_pirate", "Choose your pirate", "Elige a tu pirata"),
        ("menu.change_pirate", "Change your pirate", "Cambia de pirata"),
        ("menu.colour", "Colours", "Colores"),
        ("menu.defend", "Defend", "Defender"),
        ("menu.character_keys", "← → choose   C colours   Enter play   T training   E defend   Esc back",
            "← → elegir   C colores   Intro jugar   T entrenar   E defender   Esc volver"),
        ("menu.leave_unsaved", "Leaving does not save: what you have not saved is lost.",
            "Salir no guarda: se pierde lo que no hayas guardado."),
        ("menu.quality_caption", "Quality…", "Calidad…"),
    ];

    public static void Register(LocalizationSystem localization) => BilingualTexts.Register(localization, Texts);
}
