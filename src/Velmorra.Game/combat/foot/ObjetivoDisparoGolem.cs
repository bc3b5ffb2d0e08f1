using Velmorra.Engine;

namespace Velmorra.Game.Combat.Foot;

/// <summary>The golem's health: it groans at every blow it survives, and its fall shows the "Ouch" picture and
/// leaves the broken stone standing a while.</summary>
public sealed class ObjetivoDisparoGolem : EnemyHealth
{
    public const float RetiroSegundos = 10f;
    public const float OuchSegundos = 0.4f;

    /// <summary>The on-screen picture "ImgOuch"; the scene hands it in, since a hidden picture cannot be found by
    /// name.</summary>
    public GameObject? Ouch;

    protected override void Start()
    {
        base.Start();
        Ouch ??= Runtime.Find("ImgOuch");
    }

    protected override void Hurt()
    {
        if (SliderVida is not null) SliderVida.Value = Vida;
        AudiosourceEnemigo?.PlayOneShot(ClipMuere);
        anim?.SetTrigger("Golpeado");
    }

    protected override void Killed()
    {
        if (SliderVida is not null) SliderVida.Value = Vida;
        StartSequence(MuestraOuch());
        Muere();
    }

    public override void Muere()
    {
        anim?.SetTrigger("Muere");
        AudiosourceEnemigo?.PlayOneShot(ClipMuere);
        Destroy(GameObject, RetiroSegundos);
    }

    public System.Collections.IEnumerator MuestraOuch()
    {
        Ouch?.SetActive(true);
        yield return Wait.Seconds(OuchSegundos);
        Ouch?.SetActive(false);
    }
}
