using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Economy;

/// <summary>Moves of a test pirate through the play scene: standing in a volume, stepping out of it again.</summary>
public static class StoryRun
{
    /// <summary>Holds the pirate still at the object's place for a few physics steps.</summary>
    public static void StandAt(this GameplayRun run, string name) => run.StandAt(run.Object(name).Transform.Position);

    public static void StandAt(this GameplayRun run, Vector3 at)
    {
        run.Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        run.Player.Transform.Position = at;
        run.Seconds(0.2f);
    }

    /// <summary>Takes the pirate well away from wherever he stood.</summary>
    public static void StepAway(this GameplayRun run) => run.StandAt(run.Player.Transform.Position + new Vector3(0f, 60f, 0f));

    /// <summary>Every enemy ship afloat goes down at once.</summary>
    public static void SinkFleet(this GameplayRun run)
    {
        foreach (var ship in run.Runtime.FindAllWithTag("BarcoEnemigo")) run.Runtime.Destroy(ship);
        run.Frame(2);
    }
}
