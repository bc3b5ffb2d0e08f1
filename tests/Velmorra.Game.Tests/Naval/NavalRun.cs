using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Naval;

/// <summary>A play scene with cannon fire at hand: the templates the cannons and ships clone, shots thrown from
/// anywhere, and the things a shot leaves behind counted.</summary>
public sealed class NavalRun
{
    public NavalRun(string scene = "Training", RecordingPreferences? store = null) =>
        Run = new GameplayRun(store ?? GameplayRun.SavedGame(("BolasCanon", 10)), scene);

    public GameplayRun Run { get; }
    public Runtime Runtime => Run.Runtime;

    /// <summary>The first of the moored ship's starboard cannons, which look out over open water (the pier lies to port).</summary>
    public Canon Cannon => Run.Object("Canon1").GetComponent<Canon>()!;
    public GameObject PlayerBall => Cannon.BolaCanon!;
    public GameObject EnemyBall => Gun("BarcoEnemigoTiro").BolaCanon!;

    public BarcoEnemigo Gun(string name) => Run.Object(name).GetComponent<BarcoEnemigo>()!;
    public BarcoCorsario Corsair(string name) => Run.Object(name).GetComponent<BarcoCorsario>()!;

    /// <summary>Throws a clone of <paramref name="template"/> from <paramref name="at"/> with a velocity.</summary>
    public GameObject Throw(GameObject template, Vector3 at, Vector3 velocity)
    {
        var ball = Runtime.Instantiate(template, at, Maths.LookRotation(velocity));
        ball.GetComponent<Rigidbody>()!.Velocity = velocity;
        return ball;
    }

    /// <summary>Throws a ball straight at a point from <paramref name="distance"/> units off, level, at 60.</summary>
    public GameObject ThrowAt(GameObject template, Vector3 target, Vector3 from) =>
        Throw(template, from, Vector3.Normalize(target - from) * 60f);

    /// <summary>Live objects with this name (clones keep their template's name; the template itself is hidden).</summary>
    public int Live(string name) => Runtime.Objects.Count(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy);

    public int Tagged(string tag) => Runtime.FindAllWithTag(tag).Length;

    public void Seconds(float seconds) => Run.Seconds(seconds);
}
