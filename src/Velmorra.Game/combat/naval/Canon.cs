using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Naval;

/// <summary>A deck cannon the player can man: the camera that aims with it, where the gunner stands, where the
/// ball leaves the muzzle, and the shot itself.</summary>
public sealed class Canon : Component
{
    public const float VelocidadBola = 60f;
    public const float VidaBola = 6f;
    public const float VidaCanonazo = 5f;
    public const float SacudidaSegundos = 0.08f;
    public const float SacudidaAmplitud = 0.1f;

    /// <summary>The muzzle blast.</summary>
    public GameObject? Canonazo;

    /// <summary>The player's cannonball.</summary>
    public GameObject? BolaCanon;

    /// <summary>The camera switched on while the player mans this cannon.</summary>
    public GameObject? CamaraCanon;

    /// <summary>The button that offers more cannonballs, shown when the player has none.</summary>
    public GameObject? BotonrecargaCanon;

    /// <summary>Where the gunner stands.</summary>
    public Transform? PosDisparo;

    /// <summary>The muzzle, where the ball leaves.</summary>
    public Transform? SalidaBola;

    /// <summary>Balls readied for the player's shots as the cannon comes into the scene: as many as a quick gunner
    /// keeps in the air.</summary>
    public const int BolasPreparadas = 4;

    protected override void Start()
    {
        if (BolaCanon is not null) Runtime.GetSystem<ClonePool>().Reserve(BolaCanon, BolasPreparadas);
    }

    /// <summary>Fires one of the player's cannonballs or, with none left, offers more.</summary>
    public void DisparaCanonazo()
    {
        var belongings = Runtime.Find(SailingNames.Player)?.GetComponent<Pertenencias>();
        if (belongings is null) return;
        if (belongings.BolasCanon <= 0)
        {
            Log.Info("Borra");
            BotonrecargaCanon?.SetActive(true);
            return;
        }
        belongings.BolasCanon--;
        CameraShake.ShakeAll(Runtime, SacudidaSegundos, SacudidaAmplitud);
        if (SalidaBola is null) return;

        var (at, facing) = (SalidaBola.Position, SalidaBola.Rotation);
        if (Canonazo is not null) ShowEffect(Canonazo, at, facing, VidaCanonazo);
        if (BolaCanon is null) return;
        var ball = TakeFromPool(BolaCanon, at, facing);
        if (ball.GetComponent<Rigidbody>() is { } body)
            body.Velocity = ball.Transform.Forward * VelocidadBola + CarrierVelocity(at);
        Destroy(ball, VidaBola);
    }

    /// <summary>A ball fired from a moving deck keeps the deck's way.</summary>
    Vector3 CarrierVelocity(Vector3 at) =>
        GetComponentInParent<Rigidbody>() is { IsKinematic: false } ship ? ship.GetPointVelocity(at) : Vector3.Zero;
}
