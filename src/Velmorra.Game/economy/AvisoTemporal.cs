using Velmorra.Engine;

namespace Velmorra.Game.Economy;

/// <summary>A notice that goes by itself: each time it is shown it hides again after <see cref="Segundos"/>.</summary>
public sealed class AvisoTemporal : Component
{
    public float Segundos = 2.5f;

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(() => GameObject.SetActive(false), Segundos);
    }
}
