using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>Something an interface object shows: a picture or a text, in a colour whose alpha fades it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hitting it stop here (and reach the handlers of this object and its parents).</summary>
    public virtual bool RaycastTarget { get; set; } = true;
}
