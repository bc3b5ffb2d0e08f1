namespace Velmorra.Game.Menus;

/// <summary>The game's scenes by name, as the scene switches load them and other components compare them.</summary>
public static class SceneNames
{
    /// <summary>The title screen the game opens with.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The character choice before a new game.</summary>
    public const string Selector = "selector";

    /// <summary>The character choice that keeps the saved game.</summary>
    public const string SelectorCambio = "selectorCambio";

    /// <summary>The port town and its islands.</summary>
    public const string Gameplay = "Gameplay";

    /// <summary>The town defence against the pirate fleet.</summary>
    public const string GameplayDefen = "Gameplay_defen";

    /// <summary>The training ground.</summary>
    public const string Training = "Training";

    /// <summary>The scenes in which the player acts, each built by the play scene's builder.</summary>
    public static readonly IReadOnlyList<string> PlayScenes = [Gameplay, Training, GameplayDefen];

    /// <summary>Whether a scene is one in which the player acts.</summary>
    public static bool IsPlayScene(string name) => PlayScenes.Contains(name);
}
