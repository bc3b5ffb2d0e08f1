namespace Velmorra.Engine.Rendering;

/// <summary>Draws a mesh at its object's placement with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
}
