using Velmorra.Engine;
using Velmorra.Game.Player;

namespace Velmorra.Game.Sailing;

/// <summary>On the player: shows the sea chart only while he is at sea, aboard a ship or swimming; ashore it would
/// only hide the view.</summary>
public sealed class ChartAtSea : Component
{
    public GameObject? Chart;

    Navegacion? _nav;
    ThirdPersonCharacter? _character;

    protected override void Start()
    {
        _nav = GetComponent<Navegacion>();
        _character = GetComponent<ThirdPersonCharacter>();
    }

    protected override void Update()
    {
        bool atSea = _nav is { EstaEnBarco: true } || _character is { estaenelagua: true };
        if (Chart is not null && Chart.ActiveSelf != atSea) Chart.SetActive(atSea);
    }
}
