using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Localization;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes;
using Velmorra.Game.Scenes.Combat;
using Velmorra.Game.Scenes.Menus;

namespace Velmorra.Game;

/// <summary>The game as the program sees it: its controls, its interface's look, its scenes and the one it opens
/// with.</summary>
public static class VelmorraGame
{
    public const string FirstScene = SceneNames.MainMenu;

    /// <summary>Makes a runtime play this game: fills its input map with the control scheme and its text table
    /// with the interface's texts, puts the player's own key bindings in use, gives the interface the game's colours, registers the scenes and puts the
    /// graphics quality the player chose last time in use.</summary>
    public static void Install(Runtime runtime)
    {
        ControlScheme.Apply(runtime.Input);
        ControlScheme.Restore(runtime);
        InterfaceTexts.Fill(runtime.GetSystem<LocalizationSystem>());
        runtime.GetSystem<UiSystem>().Style = InterfacePalette.Style;
        RegisterScenes(runtime);
        SetQualityLevels.Restore(runtime);
    }

    public static void RegisterScenes(Runtime runtime)
    {
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(CamarasScene.Name, CamarasScene.Build);
        runtime.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        runtime.Scenes.Register(SceneNames.Selector, CharacterScene.BuildNewGame);
        runtime.Scenes.Register(SceneNames.SelectorCambio, CharacterScene.BuildChange);
        foreach (string name in SceneNames.PlayScenes) runtime.Scenes.Register(name, PlayScene.Build);
        runtime.Scenes.Register(SceneNames.Training, TrainingArena.Build);
    }
}
