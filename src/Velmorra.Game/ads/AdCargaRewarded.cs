using Velmorra.Engine.Animation;
using Velmorra.Game.State;

namespace Velmorra.Game.Ads;

/// <summary>Bullets, money or gems for a rewarded video; with none of them chosen, cannonballs. Money and gems go
/// to the store at once; bullets and cannonballs with the next save.</summary>
public sealed class AdCargaRewarded : RewardedOffer
{
    public const int Premio = 10;

    /// <summary>The coin animation, switched off by its own animation event.</summary>
    public Animator? Monedas;

    public bool BalasBool = true;
    public bool OroBool;
    public bool GemasBool;

    protected override bool ChildDirected => false;

    public void clickBalas() => BalasBool = true;
    public void clickOro() => OroBool = true;
    public void clickGemas() => GemasBool = true;
    public void clickCanones() => ForgetChoice();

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

    protected override void ForgetChoice() => BalasBool = OroBool = GemasBool = false;
}
