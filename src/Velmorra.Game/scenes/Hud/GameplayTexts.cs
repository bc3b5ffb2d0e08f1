/*
 * Holds the two-language wording that GameplayHud and LeavePanel look up by key through Localized;
 * Register hands the whole table to BilingualTexts in one call.
 */
using Velmorra.Engine.Localization;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>The play scene's own interface texts, in English and Spanish.</summary>
public static class GameplayTexts
{
    /// <summary>
    /// Keys are plain strings repeated in the Localized calls, so rename both together:
    /// "gameplay.stay" serves LeavePanel's button, the other rows GameplayHud.
    /// </summary>
    static readonly (string Key, string English, string Spanish)[] Texts =
    [
        ("gameplay.items", "Items", "Objetos"),
        ("gameplay.saved", "Game saved", "Partida guardada"),
        ("gameplay.story_begins", "A story begins", "Comienza una historia"),
        ("gameplay.shovel_hint", "A shovel lies by the docks: find it to dig up treasure.",
            "Hay una pala junto al muelle: encuéntrala para desenterrar tesoros."),
        ("gameplay.fallen", "You have fallen, pirate", "Has caído, pirata"),
        ("gameplay.stay", "Stay", "Quedarse"),
    ];

    public static void Register(LocalizationSystem localization) => BilingualTexts.Register(localization, Texts);
}
