using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Navigation;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Foot;

/// <summary>A skeleton swordsman: he runs at the player once within 30 units, slows as he closes in, swings at
/// close range, and a swing that lands takes 10 life.</summary>
public sealed class IAEsqueletos : EnemyBehaviour
{
    public const float Persigue = 30f;
    public const float Ataca = 1.7f;
    public const float AlcanceEspada = 1.8f;
    public const float Cerca = 2f;
    public const float VelocidadCerca = 0.5f;
    public const float Velocidad = 1f;
    public const int Dano = 10;

    public NavAgent? agent;
    public GameObject? Target;
    public float dist;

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
        agent.Speed = dist < Cerca ? VelocidadCerca : Velocidad;
        if (dist < Persigue)
        {
            anim?.SetBool("CorrerEsqueletos", true);
            agent.SetDestination(Target.Transform.Position);
            anim?.SetBool("AtaqueEsqueleto", dist < Ataca);
        }
        else
        {
            // Out of his sight the pirate is let go: the skeleton stops where he is rather than slide on.
            anim?.SetBool("CorrerEsqueletos", false);
            agent.ResetPath();
        }
    }

    /// <summary>The sword's moment in the swing. The blow is taken first, so the one that kills fells the
    /// pirate; a fallen pirate is not struck again.</summary>
    public void EventoEspadazo()
    {
        if (!Enabled || PERTE is null || PERTE.Vida <= 0 || dist >= AlcanceEspada) return;
        PERTE.Vida -= Dano;
        animTarget?.SetTrigger(PERTE.Vida <= 0 ? "Muere" : "Golpeado");
    }
}
