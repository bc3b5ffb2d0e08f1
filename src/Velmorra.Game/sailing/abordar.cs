using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Combat.Naval;

namespace Velmorra.Game.Sailing;

/// <summary>
/// The boarding buttons near a wrecked ship and the catapult rides between it and the player's ship. Near a
/// wreck's centre, a player aboard his ship is offered the leap onto the wreck and a player on the wreck the leap
/// back; the nearest wreck decides. Riding, the player follows the catapult until he lands in a leap's end volume.
/// </summary>
#pragma warning disable CS8981 // the design names this component in lower case
public sealed class abordar : Component
#pragma warning restore CS8981
{
    /// <summary>How near a wreck's centre the boarding buttons show.</summary>
    public const float DistanciaAbordaje = 50f;

    public GameObject? BTNAbordaje;
    public GameObject? BTNVolveraBarco;
    public GameObject? CatapultaBarco;
    public GameObject? CatapultaVolver;

    /// <summary>The player is riding a catapult.</summary>
    public bool seguirTransform;

    /// <summary>Seconds between looks for wrecks: sunk ships leave new ones, and a look walks the whole scene.</summary>
    const float WreckSearchPeriod = 0.5f;

    Transform? transformASeguir;
    Navegacion? NAV;
    Rigidbody? _body;
    readonly List<GameObject> _wrecks = new();

    protected override void Start()
    {
        NAV = GetComponent<Navegacion>();
        _body = GetComponent<Rigidbody>();
        InvokeRepeating(FindWrecks, 0f, WreckSearchPeriod);
    }

    void FindWrecks() => Runtime.FindAllWithTag(SailingNames.CentroBarcoRoto, _wrecks);

    protected override void Update()
    {
        if (NearestWreck() is { } wreck && NAV is not null)
        {
            bool near = Vector3.Distance(Transform.Position, wreck.Transform.Position) < DistanciaAbordaje;
            if (!near || NAV.timon || NAV.CanonActivado)
            {
                BTNAbordaje?.SetActive(false);
                BTNVolveraBarco?.SetActive(false);
            }
            else if (NAV.EstaEnBarco)
            {
                BTNAbordaje?.SetActive(true);
                BTNVolveraBarco?.SetActive(false);
                if (CatapultaBarco?.GetComponent<ProjectileBarco>() is { } launcher) launcher.TargetObjectTF = wreck.Transform;
            }
            else
            {
                BTNAbordaje?.SetActive(false);
                BTNVolveraBarco?.SetActive(true);
            }
        }
        if (seguirTransform && transformASeguir is not null) Follow(transformASeguir);
    }

    GameObject? NearestWreck()
    {
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (var wreck in _wrecks)
        {
            if (!wreck.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(Transform.Position, wreck.Transform.Position);
            if (d < best) (best, nearest) = (d, wreck);
        }
        return nearest;
    }

    /// <summary>Riding: the player goes where the catapult goes, at its speed.</summary>
    void Follow(Transform ride)
    {
        Transform.Position = ride.Position;
        if (_body is not null) _body.Velocity = ride.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
    }

    public void ClicAbordar() => Ride(CatapultaBarco);

    public void ClicVolverBarco() => Ride(CatapultaVolver);

    void Ride(GameObject? catapult)
    {
        if (catapult is null) return;
        Transform.SetParent(null);
        catapult.SetActive(true);
        catapult.Transform.Position = Transform.Position;
        transformASeguir = catapult.Transform;
        seguirTransform = true;
        if (_body is not null) _body.Constraints |= RigidbodyConstraints.FreezeRotation;
        if (catapult.GetComponent<ProjectileBarco>() is { } launcher) launcher.lanzar = true;
    }

    /// <summary>The ride ends where the player lands: he comes to rest there, and the catapult is parked.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SailingNames.BarcoSalto) || !seguirTransform) return;
        EndRide();
    }

    /// <summary>Ends a ride where the player is (landing, or falling into the sea).</summary>
    public void EndRide()
    {
        seguirTransform = false;
        if (_body is not null) _body.Velocity = Vector3.Zero;
        if (transformASeguir?.GameObject.GetComponent<ProjectileBarco>() is { } launcher) launcher.Park();
        transformASeguir = null;
    }
}
