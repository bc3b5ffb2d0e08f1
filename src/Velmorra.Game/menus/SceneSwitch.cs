using System.Collections;
using Velmorra.Engine;
using Velmorra.Engine.Scenes;

namespace Velmorra.Game.Menus;

/// <summary>
/// The timed sequence behind every scene button: wait, ask for the scene, then look each frame until it is in
/// place. The current scene keeps running meanwhile; when the new one replaces it, the component that runs the
/// sequence goes with it and the sequence ends there.
/// </summary>
public static class SceneSwitch
{
    /// <summary>How long the main menu's buttons wait before loading.</summary>
    public const float MenuWait = 1f;

    /// <summary>How long every other scene button waits before loading.</summary>
    public const float QuickWait = 0.1f;

    public static IEnumerator To(Runtime runtime, string escena, float wait)
    {
        yield return Wait.Seconds(wait);
        SceneLoadOperation carga = runtime.Scenes.LoadAsync(escena);
        while (!carga.IsDone) yield return null;
    }
}
