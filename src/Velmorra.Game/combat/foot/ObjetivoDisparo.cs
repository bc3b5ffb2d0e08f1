using Velmorra.Engine;

namespace Velmorra.Game.Combat.Foot;

/// <summary>The health of a common enemy, a skeleton: hurt and death animations, and a burst of bones when it
/// falls, just before its body goes.</summary>
public sealed class ObjetivoDisparo : EnemyHealth
{
    public const float RetiroSegundos = 0.2f;
    public const float RestosSegundos = 3f;

    public GameObject? ExplosionEsqueleto;
    bool EstaMuerto;

    protected override void Update()
    {
        if (Vida > 0f || EstaMuerto) return;
        Burst(this, ExplosionEsqueleto, RestosSegundos);
        EstaMuerto = true;
    }

    protected override void Hurt()
    {
        if (SliderVida is not null) SliderVida.Value = Vida;
        anim?.SetTrigger("daño");
    }

    protected override void Killed()
    {
        if (SliderVida is not null) SliderVida.Value = Vida;
        Muere();
    }

    public override void Muere()
    {
        anim?.SetTrigger("muere");
        AudiosourceEnemigo?.PlayOneShot(ClipMuere);
        Destroy(GameObject, RetiroSegundos);
    }
}
