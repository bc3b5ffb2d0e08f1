/*
 * Measures how much life each attack takes from each of three kinds of health, including targets
 * that carry more than one. Bare builds a minimal scene with a player and a target, puts the
 * target in reach by hand, and Lives reads back what is left. The table test calls the attack
 * methods directly, so no animation or key press is involved. A second test covers the impact
 * effect and the cost of a missed shot.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.State;

namespace Velmorra.Game.Tests.Combat;

/// <summary>What each blow and shot takes off each kind of enemy, on a bare ground with a pirate and one target
/// that may carry several healths at once.</summary>
public sealed class DamageTableTests
{
    /// <summary>
    /// Powers of two, so that kinds can be joined with | and tested one by one with HasFlag.
    /// </summary>
    [Flags]
    public enum Kinds { Comun = 1, Golem = 2, Mangrove = 4 }

    sealed class Bare : IDisposable
    {
        public readonly Runtime Runtime = new();
        public readonly HitEnemigo Hits;
        public readonly Pertenencias Belongings;
        public readonly GameObject Target;

        /// <summary>
        /// The order matters: the scene function fills the two locals, so they can be read only
        /// after Load, and one frame passes before the target is reported in reach.
        /// </summary>
        public Bare(Kinds kinds)
        {
            GameObject? player = null, target = null;
            Runtime.Scenes.Register("Bare", scene =>
            {
                player = scene.Object("Player").Tagged("Player");
                var belongings = player.AddComponent<Pertenencias>();
                (belongings.Balas, belongings.Vida) = (5, 100);
                // The shot starts 1.4 up and 0.3 ahead of the player, with the target straight in
                // front at 3.
                player.AddComponent<HitEnemigo>().SalidaTiro = scene.Object("SalidaTiro", player.Transform).At(0f, 1.4f, 0.3f).Transform;
                target = scene.Object("Blanco").At(0f, 0f, 3f).Tagged(EnemyTags.Enemigo);
                target.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
                if (kinds.HasFlag(Kinds.Comun)) target.AddComponent<ObjetivoDisparo>();
                if (kinds.HasFlag(Kinds.Golem)) target.AddComponent<ObjetivoDisparoGolem>();
                if (kinds.HasFlag(Kinds.Mangrove)) target.AddComponent<ObjetivoDisparoMangrove>();
            });
            Runtime.Scenes.Load("Bare");
            Runtime.Frame(1f / 60f);
            Hits = player!.GetComponent<HitEnemigo>()!;
            Belongings = player.GetComponent<Pertenencias>()!;
            Target = target!;
            // Reports the target's collider directly, so the blows have something to strike
            // without relying on a trigger volume.
            Hits.EntraEnAlcance(Target.GetComponent<Collider>()!);
        }

        /// <summary>
        /// Gives the lives in the table's order: Comun, Golem, Mangrove. A kind the target lacks
        /// reads as 100, the same as an untouched one, so a whole row can be compared at once.
        /// </summary>
        public float[] Lives(Kinds kinds) =>
        [
            kinds.HasFlag(Kinds.Comun) ? Target.GetComponent<ObjetivoDisparo>()!.Vida : 100f,
            kinds.HasFlag(Kinds.Golem) ? Target.GetComponent<ObjetivoDisparoGolem>()!.Vida : 100f,
            kinds.HasFlag(Kinds.Mangrove) ? Target.GetComponent<ObjetivoDisparoMangrove>()!.Vida : 100f,
        ];

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>
    /// Every health starts at 100, so a punch that takes 10 from Comun and 5 from Golem reads 90
    /// and 95. Blows hit all the healths present, each by its own amount, whereas the pistol row
    /// with all three shows that a shot does not.
    /// </summary>
    public static TheoryData<string, Kinds, float, float, float> Table => new()
    {
        // Blow or shot, what the target carries, then the life left on its skeleton, golem and rifleman health.
        { "punch", Kinds.Comun, 90f, 100f, 100f },
        { "punch", Kinds.Golem, 100f, 95f, 100f },
        { "punch", Kinds.Mangrove, 100f, 100f, 90f },
        { "punch", Kinds.Comun | Kinds.Golem | Kinds.Mangrove, 90f, 95f, 90f },
        { "sword", Kinds.Comun, 75f, 100f, 100f },
        { "sword", Kinds.Golem, 100f, 90f, 100f },
        { "sword", Kinds.Mangrove, 100f, 100f, 90f },
        { "mace", Kinds.Golem, 100f, 50f, 100f },
        { "mace", Kinds.Comun | Kinds.Golem, 0f, 50f, 100f },
        { "mace", Kinds.Mangrove, 100f, 100f, 0f },
        { "pistol", Kinds.Comun, 50f, 100f, 100f },
        { "pistol", Kinds.Mangrove, 100f, 100f, 0f },
        { "pistol", Kinds.Golem, 100f, 50f, 100f },
        // A skeleton's health takes the shot first; the rifleman's then takes none, the golem's its own.
        { "pistol", Kinds.Comun | Kinds.Golem | Kinds.Mangrove, 50f, 50f, 100f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_blow_and_shot_takes_its_share_off_each_health_present(string attack, Kinds kinds, float comun,
        float golem, float mangrove)
    {
        using var bare = new Bare(kinds);
        switch (attack)
        {
            case "punch": bare.Hits.EventoPunetazo(); break;
            case "sword": bare.Hits.Espadazo(); break;
            case "mace": bare.Hits.EventoMazazo(); break;
            case "pistol":
                // The shot goes through accion, which acts on the weapon in hand, so the pistol is
                // marked first; the blows are called as their animation events would be.
                bare.Belongings.Pistola[1] = true;
                bare.Hits.accion();
                break;
        }
        Assert.Equal([comun, golem, mangrove], bare.Lives(kinds));
    }

    [Fact]
    public void A_golem_alone_shot_shows_the_impact_too_and_a_shot_that_misses_still_costs_its_bullet()
    {
        using var bare = new Bare(Kinds.Golem);
        var dust = bare.Runtime.CreateObject("Polvo");
        bare.Hits.ImactoRIfle = dust;
        bare.Belongings.Pistola[1] = true;
        bare.Hits.accion();
        // Looks for a second object whose name begins like the template's, which must exist as
        // soon as the shot is fired.
        Assert.Contains(bare.Runtime.Objects, o => o.Name.StartsWith("Polvo") && o != dust);
        // Moves the golem far behind the player and lets a frame pass before the second shot,
        // which then finds nothing.
        bare.Target.Transform.Position = new Vector3(0f, 0f, -50f);
        bare.Runtime.Frame(1f / 60f);
        bare.Hits.accion();
        // Five bullets less two shots leaves three, while the golem keeps the 50 left by the
        // first.
        Assert.Equal(3, bare.Belongings.Balas);
        Assert.Equal(50f, bare.Target.GetComponent<ObjetivoDisparoGolem>()!.Vida);
    }
}
