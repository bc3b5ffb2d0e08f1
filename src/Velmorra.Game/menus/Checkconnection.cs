using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Game.Menus;

/// <summary>Every 15 s, the first time 15 s after it starts, shows the no-connection notice when the internet
/// cannot be reached. Coming back online leaves the notice up until the player closes it.</summary>
public sealed class Checkconnection : Component
{
    public const float Period = 15f;

    public GameObject? NoConnectionPanel;

    protected override void Start() => InvokeRepeating(CheckConnection, Period, Period);

    public void CheckConnection()
    {
        if (Runtime.GetSystem<InternetReachability>().Query() == NetworkReachability.NotReachable)
            NoConnectionPanel?.SetActive(true);
    }
}
