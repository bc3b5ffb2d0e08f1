using System.Collections;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Navigation;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Foot;

/// <summary>The stone golem: he walks at the player from 50 units, stops to pound at close range, and his
/// animations stop and start his walking: he halts as a pound winds up and moves again with each stride.</summary>
public sealed class IAGolem : EnemyBehaviour
{
    public const float Persigue = 50f;
    public const float Ataca = 2.2f;
    public const float AlcanceGolpe = 2.3f;
    public const float VelocidadCerca = 0.1f;
    public const float Velocidad = 2f;
    public const int Dano = 10;
    public const float OuchSegundos = 1f;
    public const float PolvoSegundos = 2f;

    public NavAgent? agent;
    public GameObject? Target;
    public float dist;
    public GameObject? GolpeFX;
    public Transform? BrazoGolem;
    public GameObject? Ouch;

    Animator? anim;
    Animator? animTarget;
    Pertenencias? PERTE;

    protected override void Start()
    {
        agent ??= GetComponent<NavAgent>();
        anim = GetComponent<Animator>();
        animTarget = Target?.GetComponent<Animator>();
        PERTE = Target?.GetComponent<Pertenencias>();
    }

    protected override void Update()
    {
        if (Target is null || agent is null) return;
        dist = Vector3.Distance(Target.Transform.Position, Transform.Position);
        agent.Speed = dist < Ataca ? VelocidadCerca : Velocidad;
        if (dist >= Persigue)
        {
            agent.Enabled = false;
            anim?.SetBool("Correr", false);
        }
        else if (dist < Ataca)
        {
            agent.Enabled = false;
            anim?.SetBool("Ataque", true);
        }
        else
        {
            anim?.SetBool("Ataque", false);
            anim?.SetBool("Correr", true);
            if (agent.IsActiveAndEnabled) agent.SetDestination(Target.Transform.Position);
        }
    }

    /// <summary>The fists land: dust and debris fly from the arm, and a pirate close enough loses 10 life.</summary>
    public void EventoGolemazo()
    {
        if (!Enabled) return;
        if (GolpeFX is not null && BrazoGolem is not null)
            ShowEffect(GolpeFX, BrazoGolem.Position, BrazoGolem.Rotation, PolvoSegundos);
        if (dist >= AlcanceGolpe || PERTE is null || PERTE.Vida <= 0) return;
        StartSequence(MuestraOuch());
        PERTE.Vida -= Dano;
        animTarget?.SetTrigger(PERTE.Vida <= 0 ? "Muere" : "GolpeGolem");
    }

    public void EventoGolemPara()
    {
        if (Enabled && agent is not null) agent.Enabled = false;
    }

    public void EventoGolemAnda()
    {
        if (Enabled && agent is not null) agent.Enabled = true;
    }

    public IEnumerator MuestraOuch()
    {
        Ouch?.SetActive(true);
        yield return Wait.Seconds(OuchSegundos);
        Ouch?.SetActive(false);
    }
}
