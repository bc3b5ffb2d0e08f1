using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.State;

namespace Velmorra.Game.Menus;

/// <summary>The fixed-camera switch of the settings. The stored choice decides: each change flips what is stored,
/// whatever the switch shows. Outside a play scene there is no pirate; the choice is only stored and shown.</summary>
public sealed class CambioCamara : Component
{
    /// <summary>The player character controller; absent outside the play scenes.</summary>
    public ThirdPersonCharacter? Player;

    /// <summary>The switch, shown from the stored choice when the panel starts.</summary>
    public Toggle? CheckCamaraFija;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(SavedGameKeys.FixCamera)) prefs.SetInt(SavedGameKeys.FixCamera, 0);
        bool fija = prefs.GetInt(SavedGameKeys.FixCamera) != 0;
        CheckCamaraFija?.SetIsOnWithoutNotify(fija);
        Aplica(fija);
    }

    /// <summary>Bound to the switch's change.</summary>
    public void cambio()
    {
        bool eraFija = Runtime.Prefs.GetInt(SavedGameKeys.FixCamera) != 0;
        Runtime.Prefs.SetInt(SavedGameKeys.FixCamera, eraFija ? 0 : 1);
        Aplica(!eraFija);
    }

    void Aplica(bool fija)
    {
        if (Player is not null) Player.fixCamera = fija;
    }
}
