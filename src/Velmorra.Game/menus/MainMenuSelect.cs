using System.Collections;
using Velmorra.Engine;

namespace Velmorra.Game.Menus;

/// <summary>The main menu's buttons: each starts its own switch to a scene, a second after the press.</summary>
public sealed class MainMenuSelect : Component
{
    /// <summary>The menu's two camera rigs; Continue swaps the first for the second as it is pressed.</summary>
    public GameObject? camara1;
    public GameObject? camara2;

    public void nuevoJueo() => StartSequence(LoadNewScene(SceneNames.Selector));

    public void Cambio() => StartSequence(LoadNewScene(SceneNames.SelectorCambio));

    public void Continuar()
    {
        camara1?.SetActive(false);
        camara2?.SetActive(true);
        StartSequence(LoadNewScene(SceneNames.Gameplay));
    }

    public void Mainmenu() => StartSequence(LoadNewScene(SceneNames.MainMenu));

    public void Training() => StartSequence(LoadNewScene(SceneNames.Training));

    public void Defense() => StartSequence(LoadNewScene(SceneNames.GameplayDefen));

    public IEnumerator LoadNewScene(string escena) => SceneSwitch.To(Runtime, escena, SceneSwitch.MenuWait);
}
