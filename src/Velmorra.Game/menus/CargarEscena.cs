using System.Collections;
using Velmorra.Engine;

namespace Velmorra.Game.Menus;

/// <summary>Scene buttons inside the play scenes: each starts its own switch, a tenth of a second after the press.
/// Leaving this way saves nothing.</summary>
public sealed class CargarEscena : Component
{
    public void nuevoJueo() => StartSequence(LoadNewScene(SceneNames.Selector));

    public void Continuar() => StartSequence(LoadNewScene(SceneNames.Gameplay));

    public void Defensa() => StartSequence(LoadNewScene(SceneNames.GameplayDefen));

    public void Mainmenu() => StartSequence(LoadNewScene(SceneNames.MainMenu));

    public IEnumerator LoadNewScene(string escena) => SceneSwitch.To(Runtime, escena, SceneSwitch.QuickWait);
}
