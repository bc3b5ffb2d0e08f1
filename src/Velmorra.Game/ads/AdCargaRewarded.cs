using Velmorra.Engine.Animation;
using Velmorra.Game.State;

namespace Velmorra.Game.Ads;

/// <summary>Bullets, money or gems for a rewarded video; with none of them chosen, cannonballs. Money and gems go
/// to the store at once; bullets and cannonballs with the next save. Bullets are chosen when the offer is made,
/// but only until the player picks for himself: a money or gems button pays only what was pressed.</summary>
public sealed class AdCargaRewarded : RewardedOffer
{
    public const int Premio = 10;

    /// <summary>The coin animation, switched off by its own animation event.</summary>
    public Animator? Monedas;

    public bool BalasBool = true;
    public bool OroBool;
    public bool GemasBool;

    /// <summary>The choice is still the one the offer was made with.</summary>
    bool _eleccionInicial = true;

    protected override bool ChildDirected => false;

    public void clickBalas() => Choose().BalasBool = true;
    public void clickOro() => Choose().OroBool = true;
    public void clickGemas() => Choose().GemasBool = true;
    public void clickCanones() => ForgetChoice();

    /// <summary>Drops the choice the offer was made with at the player's first own choice; later choices add up.</summary>
    AdCargaRewarded Choose()
    {
        if (_eleccionInicial) ForgetChoice();
        return this;
    }

    public void Evento50Monedas()
    {
        if (Monedas is not null) Monedas.Enabled = false;
    }

    protected override void Grant()
    {
        if (PERTE is not { } perte) return;
        if (BalasBool) perte.Balas += Premio;
        if (OroBool)
        {
            Runtime.Prefs.SetInt(SavedGameKeys.Monedas, Runtime.Prefs.GetInt(SavedGameKeys.Monedas) + Premio);
            perte.Monedas += Premio;
        }
        if (GemasBool)
        {
            Runtime.Prefs.SetInt(SavedGameKeys.Gemas, Runtime.Prefs.GetInt(SavedGameKeys.Gemas) + Premio);
            perte.Gemas += Premio;
        }
        if (!BalasBool && !OroBool && !GemasBool) perte.BolasCanon += Premio;
    }

    protected override void ForgetChoice()
    {
        BalasBool = OroBool = GemasBool = false;
        _eleccionInicial = false;
    }
}
