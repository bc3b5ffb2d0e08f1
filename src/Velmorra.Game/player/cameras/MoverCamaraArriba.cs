using Velmorra.Engine;

namespace Velmorra.Game.Player;

/// <summary>Marks a camera that is meant to rise over the scene; it does nothing of its own.</summary>
public sealed class MoverCamaraArriba : Component
{
}
