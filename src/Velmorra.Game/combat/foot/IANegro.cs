using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Navigation;

namespace Velmorra.Game.Combat.Foot;

/// <summary>The black pirate, freed with the player: once told to, he runs after him wherever the ground allows,
/// and stands by him when he stops.</summary>
public sealed class IANegro : Component
{
    public const float Junto = 1f;

    public NavAgent? agent;
    public GameObject? Target;
    public bool persigue;
    public float dist;

    Animator? anim;

    protected override void Start()
    {
        agent ??= GetComponent<NavAgent>();
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
        if (Target is null || agent is null) return;
        dist = Vector3.Distance(Target.Transform.Position, Transform.Position);
        bool follows = persigue && dist > Junto;
        agent.IsStopped = !follows;
        anim?.SetBool("Corre", follows);
        if (follows) agent.SetDestination(Target.Transform.Position);
    }
}
