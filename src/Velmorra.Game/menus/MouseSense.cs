using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.State;

namespace Velmorra.Game.Menus;

/// <summary>The look-sensitivity slider of the settings: shows the stored sensitivity, and stores and applies each
/// change, in whole steps. Outside a play scene there is no pirate to apply it to; it is only stored and shown.</summary>
public sealed class MouseSense : Component
{
    public const int SensibilidadInicial = 100;

    /// <summary>The object of the player's first-person camera.</summary>
    public GameObject? Camara1;

    /// <summary>The object of the player character controller.</summary>
    public GameObject? Camara2;

    public Slider? SliderMouse;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(SavedGameKeys.MouseSensitivity)) prefs.SetInt(SavedGameKeys.MouseSensitivity, SensibilidadInicial);
        int sensibilidad = prefs.GetInt(SavedGameKeys.MouseSensitivity);
        // Shown without notifying, so the start-up does not count as the player moving the slider.
        SliderMouse?.SetValueWithoutNotify(sensibilidad);
        Aplica(sensibilidad);
    }

    /// <summary>Bound to the slider's change. Halves go to the even neighbour, as the engine rounds.</summary>
    public void changesense()
    {
        int sensibilidad = (int)MathF.Round(SliderMouse!.Value, MidpointRounding.ToEven);
        Aplica(sensibilidad);
        Runtime.Prefs.SetInt(SavedGameKeys.MouseSensitivity, sensibilidad);
    }

    void Aplica(int sensibilidad)
    {
        if (Camara1?.GetComponent<PlayerCamera1>() is { } camara) camara.mouseSensitivity = sensibilidad;
        if (Camara2?.GetComponent<ThirdPersonCharacter>() is { } personaje) personaje.mouseSensitivity = sensibilidad;
    }
}
