using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Navigation;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Combat;

/// <summary>The training arena driven like <see cref="GameplayRun"/>, with the enemies at hand: they can be brought
/// before the pirate, and the weapons taken up with the inventory keys.</summary>
public sealed class TrainingRun : IDisposable
{
    public TrainingRun(RecordingPreferences? store = null) => Play = new GameplayRun(store, "Training");

    public GameplayRun Play { get; }
    public HitEnemigo Hits => Play.Player.GetComponent<HitEnemigo>()!;

    public IReadOnlyList<ObjetivoDisparo> Skeletons =>
        Play.Runtime.FindComponents<ObjetivoDisparo>().OrderBy(s => Vector3.Distance(s.Transform.Position, Play.Player.Transform.Position)).ToArray();
    public ObjetivoDisparoGolem Golem => Play.Runtime.FindComponents<ObjetivoDisparoGolem>().Single();
    public ObjetivoDisparoMangrove Rifleman => Play.Runtime.FindComponents<ObjetivoDisparoMangrove>().Single();

    public void Dispose() => Play.Dispose();

    /// <summary>Puts an enemy that far in front of the pirate (to his side by <paramref name="across"/>), facing
    /// him.</summary>
    public void Bring(Component enemy, float distance, float across = 0f)
    {
        var player = Play.Player.Transform;
        var at = player.Position + player.Forward * distance + player.Right * across;
        if (enemy.GetComponent<NavAgent>() is { } agent) agent.Warp(at);
        else enemy.Transform.Position = at;
        enemy.Transform.LookAt(player.Position with { Y = at.Y });
    }

    /// <summary>Holds an enemy where it stands: its behaviour off, as if it had not yet noticed the pirate.</summary>
    public static void Hold(Component enemy)
    {
        foreach (var behaviour in enemy.GetComponents<EnemyBehaviour>()) behaviour.Enabled = false;
        if (enemy.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
    }

    /// <summary>Quiets the ships off the port, whose cannons reach the beach too.</summary>
    public void CalmTheSea()
    {
        foreach (var ship in Play.Runtime.FindComponents<EnemyShip>())
        {
            ship.Enabled = false;
            ship.CancelInvoke();
        }
    }

    /// <summary>Takes up the item of that inventory slot (1 the sword … 8 the parrot).</summary>
    public void Equip(int slot) => Play.Press(Key.Digit1 + (slot - 1));

    /// <summary>The attack key, then time for the blow to land.</summary>
    public void Attack(float thenSeconds = 1.2f)
    {
        Play.Press(Key.F);
        Play.Seconds(thenSeconds);
    }
}
