/*
 * Supplies the localization system with wording for the ship's controls and the guards, kept as
 * one table of key, English and Spanish that Register walks row by row.
 */
using Velmorra.Engine.Localization;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>The ship's interface texts and the guards' words, in English and Spanish.</summary>
public static class SailingTexts
{
    /// <summary>
    /// The order within a row matters: both wordings are plain strings, so swapping them still
    /// compiles but files each under the other language.
    /// </summary>
    static readonly (string Key, string English, string Spanish)[] Texts =
    [
        ("sailing.sails", "Sails", "Velas"),
        ("sailing.climb", "Climb aboard", "Subir a bordo"),
        ("sailing.climb_boat", "Step aboard", "Subir a la barca"),
        ("sailing.board", "Board the wreck", "Abordar el pecio"),
        ("sailing.back_to_ship", "Back to the ship", "Volver al barco"),
        ("sailing.mast_up", "Climb the mast", "Subir al mástil"),
        ("sailing.mast_down", "Climb down", "Bajar"),
        ("sailing.guard_galleon", "The galleon is not yours, sailor. Buy it at the shop first.",
            "El galeón no es tuyo, marinero. Cómpralo antes en la tienda."),
        ("sailing.guard_ship_no", "No map, no ship! Get the map of Shipwreck island first.",
            "¡Sin mapa no hay barco! Consigue antes el mapa de la isla Shipwreck."),
        ("sailing.guard_ship_ok", "You have the map: the ship is yours, captain!",
            "Tienes el mapa: ¡el barco es tuyo, capitán!"),
    ];

    /// <summary>
    /// Makes two entries from each row, one per language under the same key, so the ten rows give
    /// twenty calls to Add.
    /// </summary>
    public static void Register(LocalizationSystem localization)
    {
        foreach (var (key, english, spanish) in Texts)
        {
            localization.Add(LocalizationSystem.English, key, english);
            localization.Add(LocalizationSystem.Spanish, key, spanish);
        }
    }
}
