using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Sailing;

/// <summary>
/// The ship's icon on the minimap: ten world units to a minimap unit, with the world origin 160 units from the
/// panel's left edge and 150 from its bottom, and the icon turned to the ship's heading (north up).
/// </summary>
public sealed class Barcominimapa : Component
{
    public const float Escala = 10f;
    public const float OrigenIzquierda = 160f;
    public const float OrigenAbajo = 150f;

    public GameObject? BarcoReal;

    RectTransform? rc;

    protected override void Start() => rc = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rc is null || BarcoReal is null) return;
        var ship = BarcoReal.Transform;
        rc.PlaceAtEdge(Edge.Left, ship.Position.X / Escala + OrigenIzquierda);
        rc.PlaceAtEdge(Edge.Bottom, ship.Position.Z / Escala + OrigenAbajo);
        // The heading turns clockwise seen from above (north up); a screen turn is counter-clockwise.
        Transform.LocalEulerAngles = new(0f, 0f, -ship.EulerAngles.Y);
    }
}
