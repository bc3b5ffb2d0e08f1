using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenery;

/// <summary>Switches the scene's fog on and off (the fog switch of the settings).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class fog : Component
#pragma warning restore CS8981
{
    public void fogOn() => Runtime.GetSystem<SceneEnvironment>().FogEnabled = true;

    public void fogOff() => Runtime.GetSystem<SceneEnvironment>().FogEnabled = false;
}
