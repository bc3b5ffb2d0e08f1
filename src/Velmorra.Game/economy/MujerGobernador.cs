using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.Physics;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>
/// The governor's wife, who waits in the town for a new pirate and tells him of the fleet that threatens it; once
/// the town is saved she walks home to the castle and stops at its door. A pirate who has already saved the town
/// does not meet her.
/// </summary>
public sealed class MujerGobernador : Component
{
    /// <summary>Her speech.</summary>
    public GameObject? GameObjtexto;

    /// <summary>Where she walks to: the castle.</summary>
    public Transform? Target;

    NavAgent? agent;
    Animator? anim;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        anim = GetComponentInChildren<Animator>();
        if (Runtime.Prefs.GetInt(SavedGameKeys.PrimeraVez) != 0) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            Log.Info("entra mujer");
            if (Runtime.Prefs.GetInt(SavedGameKeys.PrimeraVez) != 0) return;
            anim?.SetBool("hablar", true);
            GameObjtexto?.SetActive(true);
        }
        else if (other.CompareTag("PuertaCastillo"))
        {
            if (agent is not null) agent.IsStopped = true;
            anim?.SetBool("anda", false);
        }
    }

    /// <summary>She stops talking and lets the pirate go once he walks off; the speech stays until he closes it.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) anim?.SetBool("hablar", false);
    }

    public void irACastillo()
    {
        if (Target is null) return;
        agent?.SetDestination(Target.Position);
        anim?.SetBool("hablar", false);
        anim?.SetBool("anda", true);
    }
}
