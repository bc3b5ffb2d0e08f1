using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.State;

namespace Velmorra.Bench;

/// <summary>A sea battle in the town defence: the pirate on his ship's foredeck, looking out at the fleet, fires a
/// starboard cannon every two seconds while the fleet's shots fall round the berth.</summary>
public sealed class SeaBattle : Component
{
    public const string Scene = "Gameplay_defen";
    const float Period = 2f;
    const float Yaw = 40f;

    float _next;

    /// <summary>Puts the gunner into a loaded play scene.</summary>
    public static void Join(Runtime runtime) => runtime.CreateObject("BatallaNaval").AddComponent<SeaBattle>();

    protected override void Start()
    {
        var ship = Runtime.Find("BarcoPirata")!.Transform;
        var player = Runtime.Find("Player")!;
        player.Transform.Position = ship.Position + ship.Forward * 4f + new Vector3(0f, 5.2f, 0f);
        player.Transform.Rotation = Maths.Euler(0f, Yaw, 0f);
        _next = Time.Time + Period;
    }

    protected override void Update()
    {
        // The follow camera keeps its own heading; it is held looking out to sea.
        if (Runtime.Find("Camarfollow") is { } view) view.Transform.Rotation = Maths.Euler(0f, Yaw, 0f);
        if (Time.Time < _next) return;
        _next += Period;
        Runtime.Find("Player")!.GetComponent<Pertenencias>()!.BolasCanon = 10;
        Runtime.Find("Canon1")?.GetComponent<Canon>()?.DisparaCanonazo();
    }
}

/// <summary>A drawn frame of a sea battle: the town defence seen from the pirate ship's foredeck, the fleet firing.</summary>
public sealed class SeaBattleDrawingBenchmark : IBenchmark, IWindowedScript
{
    public string Name => "drawing-seabattle";

    public void Run(BenchReport report) => DrawingBenchmark.Run(report, Name, SeaBattle.Scene, this);

    public void BeforeFrame(Runtime runtime, int frame)
    {
        if (frame == 0) SeaBattle.Join(runtime);
    }

    public string? PictureAfter(int frame) => null;
}
