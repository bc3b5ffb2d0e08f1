using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// Tells a new pirate what to do next, from the gallows to the end of his first mission: one short caption at a
/// time, chosen each frame from how far he has come, hidden while someone speaks to him, and gone for good once the
/// town is saved. A continued game never shows it.
/// </summary>
public sealed class FirstStepsCaptions : Component
{
    /// <summary>The steps in the order a new pirate takes them, each the key of its caption.</summary>
    public static readonly string[] Steps =
    [
        "caption.hanged", "caption.meet_wife", "caption.sword", "caption.shovel", "caption.map", "caption.board",
        "caption.cannon", "caption.fire",
    ];

    /// <summary>The caption's box, and its text.</summary>
    public GameObject? Caja;
    public Text? Texto;

    /// <summary>What holds the hanged pirate: while it stands he is still on the gallows.</summary>
    public GameObject? Soga;

    /// <summary>The governor's wife's words to him.</summary>
    public GameObject? DiceMujer;

    public Pertenencias? Perte;
    public Navegacion? Nave;
    public Historias? Historia;

    bool _metWife;
    int _shown = -1;

    /// <summary>The step whose caption shows, or −1 when none does.</summary>
    public int Step => _shown;

    protected override void Start()
    {
        if (Runtime.Prefs.GetInt(SavedGameKeys.PrimeraVez) != 0) Finish();
    }

    protected override void LateUpdate()
    {
        if (Historia is { DefensaEnCurso: false })
        {
            Finish();
            return;
        }
        int step = Current();
        if (step == _shown) return;
        _shown = step;
        Caja?.SetActive(step >= 0);
        if (step >= 0 && Texto is not null) Texto.LocalizationKey = Steps[step];
    }

    int Current()
    {
        if (Soga is { ActiveSelf: true }) return 0;
        bool speaking = DiceMujer is { ActiveInHierarchy: true };
        _metWife |= speaking;
        if (speaking) return -1;
        if (Perte is null || Nave is null) return -1;
        if (!_metWife && !Perte.Espada[0]) return 1;
        if (!Perte.Espada[0]) return 2;
        if (!Perte.Pala[0]) return 3;
        if (!Perte.Shipwreck) return 4;
        if (!Nave.EstaEnBarco) return 5;
        return Nave.CanonActivado ? 7 : 6;
    }

    void Finish()
    {
        Caja?.SetActive(false);
        _shown = -1;
        Enabled = false;
    }
}
