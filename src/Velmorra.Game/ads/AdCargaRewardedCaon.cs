namespace Velmorra.Game.Ads;

/// <summary>Cannonballs for a rewarded video; kept in memory until the next save.</summary>
public sealed class AdCargaRewardedCaon : RewardedOffer
{
    protected override bool ChildDirected => true;

    protected override void Grant()
    {
        if (PERTE is not null) PERTE.BolasCanon += AdCargaRewarded.Premio;
    }

    protected override void ForgetChoice() { }
}
