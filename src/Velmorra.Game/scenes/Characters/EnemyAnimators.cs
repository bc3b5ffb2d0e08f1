using Velmorra.Engine.Animation;
using static Velmorra.Engine.Animation.AnimatorCondition;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// The state machines of the enemies on foot, with the parameter names their behaviour sets and the pirates' moves
/// carrying the enemies' own event calls: the skeleton swordsman, the stone golem and the rifleman of the Mangrove.
/// Enemies are moved by their navigation agents, so these play in place.
/// </summary>
public static class EnemyAnimators
{
    public const string Idle = "Idle", Run = "Run", Walk = "Walk", Attack = "Attack", Hurt = "Hurt", Death = "Death",
        Aim = "Aim", Shoot = "Shoot";

    /// <summary>Bools "CorrerEsqueletos" (run) and "AtaqueEsqueleto" (attack); triggers "daño" (hurt) and "muere"
    /// (death). The sword lands with "EventoEspadazo"; the cry and the death call "EventorecibeDisparo" and
    /// "EventoMuereEsqueleto".</summary>
    public static AnimatorController Skeleton { get; } = CreateSkeleton();

    /// <summary>Bools "Correr" and "Ataque"; triggers "Golpeado" and "Muere". Walking calls "EventoGolemAnda" at the
    /// start of each stride (the agent moves again); the pound calls "EventoGolemPara" as it winds up, then
    /// "EventoGolemazo" as the fists land.</summary>
    public static AnimatorController Golem { get; } = CreateGolem();

    /// <summary>Triggers "Dano" (hurt) and "Disparo" (shoot, whose shot calls "eventoAnimacionDisparo").</summary>
    public static AnimatorController Rifleman { get; } = CreateRifleman();

    static AnimatorController CreateSkeleton()
    {
        var c = new AnimatorController("Esqueleto").Bool("CorrerEsqueletos").Bool("AtaqueEsqueleto")
            .Trigger("daño").Trigger("muere");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState(Idle, LocomotionClips.Idle)
            .To(Attack, 0.15f, If("AtaqueEsqueleto"))
            .To(Run, 0.2f, If("CorrerEsqueletos"));
        layer.AddState(Run, LocomotionClips.Run.WithEvents())
            .To(Attack, 0.15f, If("AtaqueEsqueleto"))
            .To(Idle, 0.25f, IfNot("CorrerEsqueletos"));
        layer.AddState(Attack, Looping(CombatClips.SwordSwing, new AnimationEvent(0.3f, "EventoSonidoEspada"),
                new AnimationEvent(0.45f, "EventoEspadazo")))
            .To(Run, 0.2f, IfNot("AtaqueEsqueleto"), If("CorrerEsqueletos"))
            .To(Idle, 0.2f, IfNot("AtaqueEsqueleto"), IfNot("CorrerEsqueletos"));
        HurtAndDeath(layer, "daño", "muere", "EventorecibeDisparo", "EventoMuereEsqueleto");
        c.Validate();
        return c;
    }

    static AnimatorController CreateGolem()
    {
        var c = new AnimatorController("Golem").Bool("Correr").Bool("Ataque").Trigger("Golpeado").Trigger("Muere");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState(Idle, LocomotionClips.Idle)
            .To(Attack, 0.2f, If("Ataque"))
            .To(Walk, 0.3f, If("Correr"));
        var walk = layer.AddState(Walk, new AnimationClip("GolemWalk", LocomotionClips.Walk.Length, true,
            LocomotionClips.Walk.Sample, [new AnimationEvent(0f, "EventoGolemAnda")]));
        walk.Speed = 0.7f;
        walk.To(Attack, 0.2f, If("Ataque")).To(Idle, 0.3f, IfNot("Correr"));
        var pound = layer.AddState(Attack, Looping(CombatClips.GreatSwordSwing, new AnimationEvent(0.05f, "EventoGolemPara"),
            new AnimationEvent(0.5f, "EventoGolemazo")));
        pound.Speed = 0.8f;
        pound.To(Walk, 0.3f, 1f, IfNot("Ataque"), If("Correr")).To(Idle, 0.3f, 1f, IfNot("Ataque"), IfNot("Correr"));
        HurtAndDeath(layer, "Golpeado", "Muere", null, null);
        c.Validate();
        return c;
    }

    static AnimatorController CreateRifleman()
    {
        var c = new AnimatorController("Fusilero").Trigger("Dano").Trigger("Disparo");
        var layer = c.AddLayer("Base", BoneMask.FullBody);
        layer.AddState(Aim, new AnimationClip("RiflemanAim", CombatClips.RifleAim.Length, true, (p, t, parameters) =>
        {
            LocomotionClips.StandIdle(p, t);
            CombatClips.RifleAim.Sample(p, t, parameters);
            p.Turn(Head, 8f, -20f, -12f);
        })).To(Shoot, 0.05f, If("Disparo"));
        layer.AddState(Shoot, new AnimationClip("RiflemanShot", CombatClips.RifleShot.Length, false, (p, t, parameters) =>
        {
            LocomotionClips.StandIdle(p, 0f);
            CombatClips.RifleShot.Sample(p, t, parameters);
        }, [new AnimationEvent(0.08f, "eventoAnimacionDisparo")])).To(Aim, 0.2f, 0.9f);
        layer.AddState(Hurt, CombatClips.Hurt.WithEvents(new AnimationEvent(0.05f, "EventorecibeDisparo"))).To(Aim, 0.2f, 0.85f);
        layer.FromAnyState(Hurt, 0.05f, true, If("Dano"));
        c.Validate();
        return c;
    }

    static void HurtAndDeath(AnimatorLayer layer, string hurt, string death, string? cry, string? dies)
    {
        layer.AddState(Hurt, cry is null ? CombatClips.Hurt.WithEvents() : CombatClips.Hurt.WithEvents(new AnimationEvent(0.05f, cry)))
            .To(Idle, 0.2f, 0.85f);
        layer.AddState(Death, dies is null ? CombatClips.Death : CombatClips.Death.WithEvents(new AnimationEvent(0.05f, dies)))
            .Interruptible = false;
        layer.FromAnyState(Death, 0.1f, false, If(death)).FromAnyState(Hurt, 0.05f, true, If(hurt));
    }

    /// <summary>A blow repeated for as long as the attack flag holds, calling the enemy's own events.</summary>
    static AnimationClip Looping(AnimationClip blow, params AnimationEvent[] events) =>
        new(blow.Name + "Loop", blow.Length, true, blow.Sample, events);
}
