using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.UI;
using Velmorra.Game.Sailing;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Sailing;

/// <summary>The play scene with a pirate who owns the Shipwreck map (so the rope on the pier is down and the ships
/// are his to sail), and the moves a sailing test makes: climbing aboard, going to the helm, taking a ship out to
/// sea, reading the ship's controls on the screen.</summary>
public sealed class SailingRun
{
    public SailingRun(params (string Key, object Value)[] saved)
    {
        Run = new GameplayRun(GameplayRun.SavedGame([("Shipwreck", "True"), .. saved]));
        // The ships float from 0.4 s on.
        Run.Seconds(0.6f);
    }

    public GameplayRun Run { get; }
    public GameObject Player => Run.Player;
    public Navegacion Nav => Player.GetComponent<Navegacion>()!;
    public GameObject Ship(string name = SailingNames.BarcoPirata) => Run.Object(name);
    public Rigidbody Body(string name = SailingNames.BarcoPirata) => Ship(name).GetComponent<Rigidbody>()!;
    public BoatController Boat(string name = SailingNames.BarcoPirata) => Ship(name).GetComponent<BoatController>()!;

    public void Seconds(float seconds) => Run.Seconds(seconds);

    /// <summary>Puts the player on a deck the way the ladder does, and lets him land there.</summary>
    public void Aboard(Transform? climbTo = null)
    {
        Player.Transform.Position = (climbTo ?? Nav.SubirEscalera!).Position;
        Seconds(0.3f);
    }

    /// <summary>Stands the player in the ship's helm volume.</summary>
    public void AtHelm(string ship = SailingNames.BarcoPirata)
    {
        var helm = Ship(ship).Transform.Find("VolumenTimon")!;
        Player.Transform.Position = helm.Position - new Vector3(0f, 1f, 0f);
        Seconds(0.2f);
    }

    /// <summary>Moves a ship (with whoever is on it) to open water, far from every island.</summary>
    public void ToOpenSea(string ship = SailingNames.BarcoPirata)
    {
        Ship(ship).Transform.Position = new Vector3(250f, -3f, 420f);
        Body(ship).Velocity = Vector3.Zero;
        Seconds(0.2f);
    }

    public Vector2 Horizontal(string ship = SailingNames.BarcoPirata) =>
        new(Body(ship).Velocity.X, Body(ship).Velocity.Z);

    public bool Shown(string control) => ScreenControls.IsShown(Run.Object(control));
}
