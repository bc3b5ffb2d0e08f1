using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Economy;

/// <summary>The hook in the middle of the fishing window, for players without a pointer: the catch button takes
/// the first fish swimming over it.</summary>
public sealed class RedPesca : Component
{
    /// <summary>How far from the hook, in the window's units, a fish can be caught.</summary>
    public const float Alcance = 90f;

    /// <summary>The named button that strikes.</summary>
    public string Boton = "";

    protected override void Update()
    {
        if (!Input.GetButtonDown(Boton)) return;
        foreach (var fish in GetComponentsInChildren<PezNadador>())
        {
            if (fish.GetComponent<Button>() is null || fish.GetComponent<RectTransform>() is not { } rect) continue;
            if (MathF.Abs(rect.AnchoredPosition.X) > Alcance) continue;
            fish.pescame();
            return;
        }
    }
}
