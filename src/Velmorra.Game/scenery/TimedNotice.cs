using Velmorra.Engine;

namespace Velmorra.Game.Scenery;

/// <summary>A notice that hides its object <see cref="Seconds"/> of real time after it is shown.</summary>
public sealed class TimedNotice : Component
{
    public float Seconds = 2f;

    float _left;

    protected override void OnEnable() => _left = Seconds;

    protected override void Update()
    {
        if ((_left -= Time.UnscaledDeltaTime) <= 0f) GameObject.SetActive(false);
    }
}
