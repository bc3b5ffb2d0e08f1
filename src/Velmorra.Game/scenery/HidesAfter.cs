using Velmorra.Engine;

namespace Velmorra.Game.Scenery;

/// <summary>A notice that goes away by itself: each time it is shown it hides again <see cref="Seconds"/> later.</summary>
public sealed class HidesAfter : Component
{
    public float Seconds = 3f;

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(() => GameObject.SetActive(false), Seconds);
    }
}
