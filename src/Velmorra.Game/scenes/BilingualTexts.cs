using Velmorra.Engine.Localization;

namespace Velmorra.Game.Scenes;

/// <summary>Adds a scene's own interface texts, each given in English and Spanish, to the text tables.</summary>
public static class BilingualTexts
{
    public static void Register(LocalizationSystem localization,
        IEnumerable<(string Key, string English, string Spanish)> texts)
    {
        foreach (var (key, english, spanish) in texts)
        {
            localization.Add(LocalizationSystem.English, key, english);
            localization.Add(LocalizationSystem.Spanish, key, spanish);
        }
    }
}
