using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;

namespace Velmorra.Game.Menus;

/// <summary>
/// The controls page's look tab: a speed slider and an invert switch for the mouse and the gamepad, on foot and at
/// the helm, in the order of <see cref="Rows"/>, each change kept at once. The mouse's speed on foot is the general
/// page's sensitivity, worked by a <see cref="MouseSense"/> of its own; the tab shows what is kept each time it
/// opens, and keeps the general page's slider in step.
/// </summary>
public sealed class LookPage : Component
{
    public static readonly (LookHand Hand, LookPlace Place)[] Rows =
    [
        (LookHand.Mouse, LookPlace.OnFoot), (LookHand.Mouse, LookPlace.AtTheHelm),
        (LookHand.Gamepad, LookPlace.OnFoot), (LookHand.Gamepad, LookPlace.AtTheHelm),
    ];

    public Slider[] Sensibilidad = [];
    public Toggle[] Invertir = [];

    /// <summary>The general page's sensitivity slider ("SliderMouse"), found by name.</summary>
    Slider? _general;

    LookSettings Settings => Runtime.GetSystem<LookSettings>();

    protected override void Start() =>
        _general = Runtime.FindComponents<Slider>(includeInactive: true).FirstOrDefault(s => s.Name == "SliderMouse");

    protected override void OnEnable()
    {
        for (int row = 0; row < Rows.Length && row < Sensibilidad.Length; row++)
        {
            var (hand, place) = Rows[row];
            Sensibilidad[row].SetValueWithoutNotify(Settings.Sensitivity(hand, place));
            Invertir[row].SetIsOnWithoutNotify(Settings.Inverted(hand, place));
        }
    }

    /// <summary>Bound to a speed slider of a row but the first (whose <see cref="MouseSense"/> keeps it).</summary>
    public void CambiaVelocidad(int row)
    {
        var (hand, place) = Rows[row];
        Settings.SetSensitivity(hand, place, (int)MathF.Round(Sensibilidad[row].Value, MidpointRounding.ToEven));
    }

    /// <summary>Bound to the first row's slider after its <see cref="MouseSense"/>: the general page shows it too.</summary>
    public void SigueGeneral() => _general?.SetValueWithoutNotify(Sensibilidad[0].Value);

    /// <summary>Bound to an invert switch.</summary>
    public void CambiaInvertir(int row)
    {
        var (hand, place) = Rows[row];
        Settings.SetInverted(hand, place, Invertir[row].IsOn);
    }
}
