using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// An enemy cannonball. Where it lands it throws up a splash or a blast that pushes what is near and costs the
/// player 5 life if he is within the blast; entering the player's own volume or one of his ships costs the same.
/// The ship that fires it gives it its flight and its time limit.
/// </summary>
public sealed class BolaCanonEnemigo : Component
{
    public const float RadioHerida = 10f;
    public const float FuerzaEmpuje = 50f;
    public const float RadioEmpuje = 5f;
    public const int Dano = 5;
    public const float VidaEfecto = 5f;
    public const float VidaTrasImpacto = 0.2f;

    /// <summary>How far below the ball a blast on the player's ship shows.</summary>
    public const float BajadaImpactoBarco = 4f;

    /// <summary>The downward jolt a blast gives the struck ship, in units per second; its floating rights it.</summary>
    public const float SacudidaBarco = 2.5f;

    /// <summary>The view shakes when a ball strikes the player or his ship: longer and wider than a shot of his own.</summary>
    public const float SacudidaVistaSegundos = 0.3f;
    public const float SacudidaVistaAmplitud = 0.22f;

    /// <summary>The blast on solid ground or objects, the splash on the water and the blast on the player's ship.</summary>
    public GameObject? Impacto;
    public GameObject? ImpactoAgua;
    public GameObject? ImpactoBarco;
    public AudioClip? ClipCanonazo;

    bool Herido;
    // What a blast reaches, kept from one blast to the next.
    readonly List<Collider> _alcanzados = new();
    AudioSource? AudioSourceEmemigo;
    Navegacion? NAV;
    Pertenencias? PERTE;
    Animator? Anim;

    protected override void Awake()
    {
        AudioSourceEmemigo = Runtime.Find(NavalNames.SonidosEnemigos)?.GetComponent<AudioSource>();
        var player = Runtime.Find(SailingNames.Player);
        NAV = player?.GetComponent<Navegacion>();
        PERTE = player?.GetComponent<Pertenencias>();
        Anim = player?.GetComponent<Animator>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        AudioSourceEmemigo?.PlayOneShot(ClipCanonazo);
        var (point, facing) = StrikePoint.Of(collision);
        var effect = collision.Collider.Tag == NavalNames.Ocean ? ImpactoAgua : Impacto;
        if (effect is not null) ShowEffect(effect, point, facing, VidaEfecto);

        Herido = false;
        Runtime.GetSystem<PhysicsWorld>().OverlapSphere(point, RadioHerida, _alcanzados);
        foreach (var near in _alcanzados)
        {
            near.AttachedRigidbody?.AddExplosionForce(FuerzaEmpuje, point, RadioEmpuje, 1f, ForceMode.Impulse);
            if (near.CompareTag(SailingNames.Player) && !Herido) Hiere();
        }
        _alcanzados.Clear();
        Destroy(GameObject, VidaTrasImpacto);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The world is full of volumes (zones, pickups, ladders, reach): only the sea, the player and his ships stop a ball.
        bool ship = other.Tag is SailingNames.TagBarco or NavalNames.Galeon;
        bool water = other.Tag == NavalNames.Ocean;
        if (!ship && !water && other.Tag != SailingNames.Player) return;

        AudioSourceEmemigo?.PlayOneShot(ClipCanonazo);
        var at = Transform.Position;
        var facing = at.LengthSquared() > 1e-8f ? Maths.LookRotation(at, Vector3.UnitY) : Quaternion.Identity;
        if (water)
        {
            Log.Info("Agua");
            if (ImpactoAgua is not null) ShowEffect(ImpactoAgua, at, facing, VidaEfecto);
        }
        Herido = false;
        if (!water)
        {
            if (ship)
            {
                if (ImpactoBarco is not null)
                    ShowEffect(ImpactoBarco, at - new Vector3(0f, BajadaImpactoBarco, 0f), facing, VidaEfecto);
                Jolt(other.AttachedRigidbody);
            }
            Hiere();
        }
        Destroy(GameObject, VidaTrasImpacto);
    }

    /// <summary>Hurts the player once: out of cannon mode first, then the blow and, at no life left, his death.</summary>
    void Hiere()
    {
        Herido = true;
        CameraShake.ShakeAll(Runtime, SacudidaVistaSegundos, SacudidaVistaAmplitud);
        if (NAV is { CanonActivado: true }) NAV.DisparaCanon();
        Anim?.SetTrigger("Recibeexplosion");
        if (PERTE is null) return;
        PERTE.Vida -= Dano;
        if (PERTE.Vida <= 0) Anim?.SetTrigger("Muere");
    }

    /// <summary>A ship afloat dips under the blow and its floating brings it back; a ship held in place is left as it is.</summary>
    static void Jolt(Rigidbody? ship)
    {
        if (ship is { IsKinematic: false }) ship.AddForce(new Vector3(0f, -SacudidaBarco, 0f), ForceMode.VelocityChange);
    }
}
