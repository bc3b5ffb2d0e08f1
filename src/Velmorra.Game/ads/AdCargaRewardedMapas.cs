using Velmorra.Engine;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Player;
using Velmorra.Game.State;

namespace Velmorra.Game.Ads;

/// <summary>
/// A treasure island's map, or a mission to sink a corsair, for a rewarded video. A map already owned is said so
/// without an advert. The mission shows one of the corsairs still afloat, drawn at random, and points the
/// pirate's compass at it.
/// </summary>
public sealed class AdCargaRewardedMapas : RewardedOffer
{
    public const string Destruccion = "Destroy";

    public GameObject? YaLoTienes, Comprado;
    public GameObject? BTNShipwreck, BTNMansion, BTNMangrove, BTNShanty;
    public GameObject? IslaShipwreck, IslaMansion, IslaMangrove, IslaShanty;

    /// <summary>The corsairs the mission may pick; a destroyed one is never picked.</summary>
    public GameObject[] Barcos = [];

    /// <summary>The pending reward: an island's name or <see cref="Destruccion"/>; empty when none.</summary>
    public string isla = "";

    /// <summary>The corsair the last mission marked, if any.</summary>
    public GameObject? Objetivo;

    protected override bool ChildDirected => true;

    public void CompraShipwreck() => Compra(SavedGameKeys.Shipwreck);
    public void CompraMansion() => Compra(SavedGameKeys.Mansion);
    public void CompraMangrove() => Compra(SavedGameKeys.Mangrove);
    public void CompraShanty() => Compra(SavedGameKeys.Shanty);

    public void CompraDestruccion()
    {
        isla = Destruccion;
        ShowRewardBasedVideo();
    }

    void Compra(string island)
    {
        if (PERTE is not null && Owned(PERTE, island))
        {
            YaLoTienes?.SetActive(true);
            return;
        }
        isla = island;
        ShowRewardBasedVideo();
    }

    protected override void Grant()
    {
        if (isla == Destruccion)
        {
            MarkCorsair();
            return;
        }
        if (PERTE is null || Island(isla) is not { } found) return;
        var (button, island) = found;
        SetOwned(PERTE, isla);
        button?.SetActive(true);
        Comprado?.SetActive(true);
        island?.SetActive(true);
        Runtime.Prefs.SetString(isla, "True");
    }

    void MarkCorsair()
    {
        var afloat = Barcos.Where(b => b is { IsDestroyed: false }).ToArray();
        if (afloat.Length == 0) return;
        var ship = afloat[Random.Range(0, afloat.Length)];
        ship.SetActive(true);
        Objetivo = ship;
        if (ship.GetComponent<BarcoCorsario>() is { } corsario) corsario.TargetMisionDestruid = true;
        PERTE?.GetComponent<ThirdPersonCharacter>()?.ActivateCompass(ship);
    }

    protected override void ForgetChoice() => isla = "";

    (GameObject? Button, GameObject? Island)? Island(string name) => name switch
    {
        SavedGameKeys.Shipwreck => (BTNShipwreck, IslaShipwreck),
        SavedGameKeys.Mansion => (BTNMansion, IslaMansion),
        SavedGameKeys.Mangrove => (BTNMangrove, IslaMangrove),
        SavedGameKeys.Shanty => (BTNShanty, IslaShanty),
        _ => null,
    };

    static bool Owned(Pertenencias perte, string island) => island switch
    {
        SavedGameKeys.Shipwreck => perte.Shipwreck,
        SavedGameKeys.Mansion => perte.Mansion,
        SavedGameKeys.Mangrove => perte.Mangrove,
        SavedGameKeys.Shanty => perte.Shanty,
        _ => false,
    };

    static void SetOwned(Pertenencias perte, string island)
    {
        switch (island)
        {
            case SavedGameKeys.Shipwreck: perte.Shipwreck = true; break;
            case SavedGameKeys.Mansion: perte.Mansion = true; break;
            case SavedGameKeys.Mangrove: perte.Mangrove = true; break;
            case SavedGameKeys.Shanty: perte.Shanty = true; break;
        }
    }
}
