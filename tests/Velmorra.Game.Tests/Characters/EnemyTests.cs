/*
 * Drives the skeleton, golem and rifleman through their animator parameters alone and checks which
 * state each reaches and which animation events it raises. Apart from the build test, a test gets
 * a fresh runtime, the enemy's animator and a Listener from Enemy, sets bools or triggers, then
 * lets time pass with Run. Parameters are set between calls to Run, and the Listener's list grows
 * across those calls until a test clears it.
 */
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Scenes.Characters;

namespace Velmorra.Game.Tests.Characters;

public sealed class EnemyTests
{
    /// <summary>
    /// No test calls these event methods; the clips' events reach them by name, so the irregular
    /// spelling and casing has to stay as it is. The tests repeat the names as string literals,
    /// which a rename would not update.
    /// </summary>
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void EventoEspadazo() => Heard.Add(nameof(EventoEspadazo));
        public void EventoGolemazo() => Heard.Add(nameof(EventoGolemazo));
        public void EventoGolemPara() => Heard.Add(nameof(EventoGolemPara));
        public void EventoGolemAnda() => Heard.Add(nameof(EventoGolemAnda));
        public void eventoAnimacionDisparo() => Heard.Add(nameof(eventoAnimacionDisparo));
        public void EventorecibeDisparo() => Heard.Add(nameof(EventorecibeDisparo));
        public void EventoMuereEsqueleto() => Heard.Add(nameof(EventoMuereEsqueleto));
        public int Count(string name) => Heard.Count(h => h == name);
    }

    /// <summary>
    /// The Listener joins the enemy after the build but before the first frame, so it hears
    /// everything raised from time zero.
    /// </summary>
    static (Runtime, Animator, Listener) Enemy(Func<Runtime, GameObject> build)
    {
        var runtime = new Runtime();
        var enemy = build(runtime);
        return (runtime, enemy.GetComponent<Animator>()!, enemy.AddComponent<Listener>());
    }

    /// <summary>
    /// The 1e-4 slack absorbs float rounding in the running sum, which could otherwise add a frame:
    /// 0.5 seconds gives 30 frames, not 31.
    /// </summary>
    static void Run(Runtime runtime, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 1f / 60f) runtime.Frame(1f / 60f);
    }

    [Fact]
    public void Every_enemy_builds_with_a_full_rig_a_few_renderers_and_its_animator()
    {
        var runtime = new Runtime();
        foreach (var enemy in new[] { Enemies.BuildSkeleton(runtime), Enemies.BuildGolem(runtime), Enemies.BuildRifleman(runtime) })
        {
            var rig = enemy.GetComponent<Rig>()!;
            Assert.All(Enum.GetValues<HumanBone>(), bone => Assert.NotNull(rig.Bone(bone)));
            Assert.InRange(enemy.GetComponentsInChildren<MeshRenderer>().Count(), 10, 20);
            Assert.NotNull(enemy.GetComponent<Animator>()!.Controller);
        }
    }

    [Fact]
    public void A_skeleton_in_reach_strikes_once_a_swing_for_as_long_as_it_attacks()
    {
        var (runtime, animator, listener) = Enemy(r => Enemies.BuildSkeleton(r));
        animator.SetBool("CorrerEsqueletos", true);
        Run(runtime, 0.5f);
        Assert.True(animator.IsInState(0, EnemyAnimators.Run));
        animator.SetBool("AtaqueEsqueleto", true);
        // One strike per 0.9 second swing makes three in 2.7 seconds.
        Run(runtime, 0.9f * 3f);
        Assert.Equal(3, listener.Count("EventoEspadazo"));
        // The running bool is still set, so ending the attack has to lead back to Run.
        animator.SetBool("AtaqueEsqueleto", false);
        Run(runtime, 0.5f);
        Assert.True(animator.IsInState(0, EnemyAnimators.Run));
    }

    [Fact]
    public void A_skeleton_cries_when_hurt_and_falls_for_good_when_killed()
    {
        var (runtime, animator, listener) = Enemy(r => Enemies.BuildSkeleton(r));
        animator.SetTrigger("daño");
        Run(runtime, 0.3f);
        Assert.True(animator.IsInState(0, EnemyAnimators.Hurt));
        animator.SetTrigger("muere");
        Run(runtime, 3f);
        Assert.True(animator.IsInState(0, EnemyAnimators.Death));
        // Comparing the whole list pins the order and shows that neither event came twice.
        Assert.Equal(["EventorecibeDisparo", "EventoMuereEsqueleto"], listener.Heard);
    }

    [Fact]
    public void The_golem_walks_on_with_each_stride_and_stops_to_pound()
    {
        var (runtime, animator, listener) = Enemy(r => Enemies.BuildGolem(r));
        animator.SetBool("Correr", true);
        Run(runtime, 1f);
        Assert.True(listener.Count("EventoGolemAnda") >= 1);
        // Drops the stride events, so the exact list below also proves that no further stride is
        // heard while the golem pounds, although its running bool is still set.
        listener.Heard.Clear();
        animator.SetBool("Ataque", true);
        Run(runtime, 1.2f);
        Assert.Equal(["EventoGolemPara", "EventoGolemazo"], listener.Heard);
    }

    [Fact]
    public void The_rifleman_fires_once_per_shot_trigger_and_returns_to_aiming()
    {
        var (runtime, animator, listener) = Enemy(r => Enemies.BuildRifleman(r));
        animator.SetTrigger("Disparo");
        Run(runtime, 1f);
        Assert.Equal(1, listener.Count("eventoAnimacionDisparo"));
        Assert.True(animator.IsInState(0, EnemyAnimators.Aim));
    }
}
