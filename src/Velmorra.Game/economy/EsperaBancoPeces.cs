using System.Collections;
using Velmorra.Engine;

namespace Velmorra.Game.Economy;

/// <summary>
/// The wait at the fishing spot: a while after the rod goes out, a shoal comes by and the fishing game's screen
/// opens. Fishing stopped before the shoal comes (this object hidden) cancels the wait, so the screen never opens
/// on a pirate who has walked away.
/// </summary>
public sealed class EsperaBancoPeces : Component
{
    public GameObject? juegoPeces;
    public GameObject? juegoPecesimg1;
    public GameObject? juegoPecesimg2;

    public const float EsperaMinima = 10f, EsperaMaxima = 80f;

    Sequence? espera;

    protected override void OnEnable() => espera = StartSequence(Shoal());

    protected override void OnDisable()
    {
        espera?.Stop();
        espera = null;
    }

    IEnumerator Shoal()
    {
        yield return Wait.Seconds(Random.Range(EsperaMinima, EsperaMaxima));
        juegoPecesimg1?.SetActive(true);
        juegoPecesimg2?.SetActive(true);
        juegoPeces?.SetActive(true);
        GameObject.SetActive(false);
    }
}
