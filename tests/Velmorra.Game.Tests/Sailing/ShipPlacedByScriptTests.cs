using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

/// <summary>A script that puts the ship somewhere else (a mission, a return to port) takes the pirate standing on
/// its deck along, where he stood and at rest, whichever way it moves the ship and at whatever frame rate.</summary>
public sealed class ShipPlacedByScriptTests
{
    /// <summary>Moves its ship once, from a per-frame call or from a physics step.</summary>
    sealed class Mover : Component
    {
        public Action<GameObject>? Move;
        public bool InStep;

        protected override void Update()
        {
            if (!InStep) MoveOnce();
        }

        protected override void FixedUpdate()
        {
            if (InStep) MoveOnce();
        }

        void MoveOnce()
        {
            Move?.Invoke(GameObject);
            Move = null;
        }
    }

    static readonly Vector3 OutToSea = new(40f, 0f, 0f);

    public static TheoryData<string, int, bool> Moves() => new()
    {
        { "object", 60, false },
        { "object turned", 144, false },
        { "object turned", 30, false },
        { "scripted put", 60, false },
        { "body", 60, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_pirate_on_deck_stays_where_he_stood_when_his_ship_is_put_elsewhere(string how, int framesPerSecond, bool inStep)
    {
        var s = new SailingRun();
        s.Aboard();
        s.Seconds(1f);
        var pirate = s.Player.GetComponent<Rigidbody>()!;
        var stood = s.Player.Transform.LocalPosition;
        var mover = s.Ship().AddComponent<Mover>();
        mover.InStep = inStep;
        mover.Move = ship =>
        {
            switch (how)
            {
                case "object": ship.Transform.Position += OutToSea; break;
                case "object turned":
                    ship.Transform.SetPositionAndRotation(ship.Transform.Position + OutToSea,
                        ship.Transform.Rotation * Quaternion.CreateFromYawPitchRoll(1.5f, 0f, 0f));
                    break;
                case "scripted put": ScriptedMove.Put(ship, ship.Transform.Position + OutToSea); break;
                case "body": s.Body().Position += OutToSea; break;
            }
        };
        var from = s.Ship().Transform.Position;

        float fastest = 0f, farthest = 0f;
        for (int frame = 0; frame < framesPerSecond; frame++)
        {
            s.Run.Runtime.Frame(1f / framesPerSecond);
            // A carried body's velocity is measured against the deck.
            fastest = MathF.Max(fastest, pirate.Velocity.Length());
            farthest = MathF.Max(farthest, Vector3.Distance(s.Player.Transform.LocalPosition, stood));
        }

        Assert.True(Vector3.Distance(s.Ship().Transform.Position, from + OutToSea) < 2f, "the ship was not moved");
        Assert.Same(s.Nav.suelo, s.Player.Transform.Parent);
        Assert.True(fastest < 3f, $"the pirate was thrown at {fastest:0.0} across the deck");
        Assert.True(farthest < 0.3f, $"the pirate slid {farthest:0.00} from where he stood");
    }
}
