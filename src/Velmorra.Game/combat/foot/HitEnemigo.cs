using System.Collections;
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Foot;

/// <summary>
/// The attack button, and what it does with the weapon in hand: a punch, a sword or great-sword swing, a mace blow
/// with a shockwave that hits everyone in reach, a pistol shot, the rifle raised through its zoomed sight on the
/// first press and fired on the second, a look through the spyglass, or digging with the shovel. At a manned
/// cannon it fires the cannon, which then reloads for two seconds on a gauge. Blows land at their moment in the
/// swing's animation on the enemies inside the reach volume; shots land at once along a ray. A dead pirate
/// attacks no more.
/// </summary>
public sealed class HitEnemigo : Component
{
    public const float AlcancePistola = 1000f;
    public const float AlcanceRifle = 1500f;
    public const float RecargaCanon = 2f;
    public const float TiroRifleSegundos = 0.5f;
    public const float CampoRifle = 17f;
    public const float ImpactoSegundos = 2f;
    public const float OndaSegundos = 1f;
    public const float EmpujeImpacto = 500f;

    public AudioSource? SonidoPayer;
    public AudioClip? ClipCanonazo, ClipDisparo, ClipEspadazo, ClipPunetazo, ClipHerido, ClipMazazo;
    public ParticleSystem? fogonazo;

    /// <summary>A live enemy is inside the reach volume.</summary>
    public bool DaEspadazo;

    /// <summary>0 not aiming, 2 aiming (1, a raised rifle of its own, also places the hands).</summary>
    public int ApuntaRifle;

    public GameObject? CamaraPersonaje;
    public GameObject? CamaraRifle;
    public GameObject? CanvasRifle;
    public Transform? SalidaTiro;
    public Transform? RifleTrans, objetivoRifle;
    public GameObject? ImactoRIfle;
    public GameObject? Shockwave;
    public Transform? TransShockwave;
    public GameObject? BotonrecargaCanon, BotonrecargaBalas;
    public Image? Imageslider;

    Animator? Anim;
    Pertenencias? PERTE;
    Navegacion? NAVEGA;
    ThirdPersonCharacter? TPC;

    // The right hand as the aiming hold left it last frame, which the rifle was then carried to.
    Vector3 _posicionMano;
    Quaternion _giroMano;
    bool _manoConocida;
    Collider? objetivoEspadazo;
    readonly List<Collider> colliders = new();
    bool canShoot = true;
    float lasttime;
    bool disparandoRifle;

    protected override void Start()
    {
        Anim = GetComponent<Animator>();
        PERTE = Runtime.Find(SailingNames.Player)?.GetComponent<Pertenencias>();
        NAVEGA = GetComponent<Navegacion>();
        TPC = GetComponent<ThirdPersonCharacter>();
        CamaraPersonaje = TPC?.Camara ?? CamaraPersonaje;
    }

    /// <summary>The enemies inside the reach volume, the destroyed among them too until their leaving is noticed.</summary>
    public IReadOnlyList<Collider> GetColliders() => colliders;

    /// <summary>The enemy a sword or a punch lands on: the last to come into reach of those still standing.</summary>
    public Collider? Objetivo => objetivoEspadazo;

    // ---- The attack button ------------------------------------------------------------------------------------

    public void accion()
    {
        if (PERTE is null || PERTE.Vida <= 0) return;
        if (NAVEGA is { CanonActivado: true })
        {
            Canonazo();
            return;
        }
        if (PERTE.Espada[1]) Anim?.SetTrigger("Espadazo");
        else if (PERTE.Pistola[1]) Pistolazo();
        else if (PERTE.Pala[1]) Anim?.SetTrigger("Cavar");
        else if (PERTE.EspadaGrande[1]) Anim?.SetTrigger("Espadazo");
        else if (PERTE.Rifle[1]) Rifle();
        else if (PERTE.Maza[1]) Anim?.SetTrigger("Mazazo");
        else if (PERTE.Catalejo[1])
        {
            MiraRifle();
            CanvasRifle?.SetActive(true);
        }
        else Anim?.SetTrigger("Punetazo");
    }

    void Canonazo()
    {
        if (PERTE!.BolasCanon <= 0)
        {
            BotonrecargaCanon?.SetActive(true);
            return;
        }
        if (!canShoot) return;
        SonidoPayer?.PlayOneShot(ClipCanonazo);
        // The cannon's own fire operation throws the ball and takes it from the belongings.
        NAVEGA!.CanonActivo?.GetComponent<Naval.Canon>()?.DisparaCanonazo();
        lasttime = Time.Time;
        if (Imageslider is not null) Imageslider.FillAmount = 0f;
        StartSequence(Recarga());
    }

    IEnumerator Recarga()
    {
        canShoot = false;
        yield return Wait.Seconds(RecargaCanon);
        canShoot = true;
    }

    void Pistolazo()
    {
        if (PERTE!.Balas <= 0)
        {
            BotonrecargaBalas?.SetActive(true);
            return;
        }
        Anim?.SetTrigger("Disparo");
        PERTE.Balas--;
        if (SalidaTiro is null) return;
        var toMuzzle = SalidaTiro.Position - Transform.Position;
        toMuzzle.Y = 0f;
        if (toMuzzle.LengthSquared() > 1e-6f) Transform.Rotation = Maths.LookRotation(toMuzzle);
        var hit = Physics.Raycast(SalidaTiro.Position, SalidaTiro.Forward, AlcancePistola);
        if (hit is not { } h) return;
        var struck = h.Collider.GameObject;
        Log.Info($"{struck.Name} //// {struck.Tag}");
        Impacto(h, WeaponDamage.Pistola);
    }

    void Rifle()
    {
        if (disparandoRifle) return;
        if (ApuntaRifle == 2)
        {
            StartSequence(TiroRifle());
            return;
        }
        if (ApuntaRifle != 0) return;
        Anim?.SetBool("Rifle", true);
        Anim?.SetLayerWeight(1, 1f);
        MiraRifle();
        CanvasRifle?.SetActive(true);
        ApuntaRifle = 2;
        if (TPC is not null) TPC.EstaConElRifle = true;
    }

    /// <summary>The sight takes over from whichever camera shows the pirate now.</summary>
    void MiraRifle()
    {
        CamaraPersonaje = TPC?.Camara ?? CamaraPersonaje;
        if (CamaraRifle is null) return;
        if (CamaraPersonaje is not null) CamaraRifle.Transform.Rotation = CamaraPersonaje.Transform.Rotation;
        CamaraPersonaje?.SetActive(false);
        CamaraRifle.SetActive(true);
        if (CamaraRifle.GetComponent<Camera>() is { } sight) sight.FieldOfView = CampoRifle;
    }

    /// <summary>Presses while the shot goes off are ignored: one press, one bullet.</summary>
    IEnumerator TiroRifle()
    {
        disparandoRifle = true;
        if (PERTE!.Balas > 0)
        {
            SonidoPayer?.PlayOneShot(ClipDisparo);
            Anim?.SetTrigger("Disparo");
            DisparoRifle();
            yield return Wait.Seconds(TiroRifleSegundos);
        }
        else BotonrecargaBalas?.SetActive(true);
        NoDisparoRifle();
        disparandoRifle = false;
    }

    void DisparoRifle()
    {
        PERTE!.Balas--;
        if (CamaraRifle is null) return;
        var sight = CamaraRifle.Transform;
        if (Physics.Raycast(sight.Position, sight.Forward, AlcanceRifle) is { } h) Impacto(h, WeaponDamage.Rifle);
    }

    /// <summary>Leaves the rifle's or the spyglass's sight for the camera the pirate was seen with.</summary>
    public void NoDisparoRifle()
    {
        CamaraPersonaje = TPC?.Camara ?? CamaraPersonaje;
        CamaraPersonaje?.SetActive(true);
        CamaraRifle?.SetActive(false);
        ApuntaRifle = 0;
        CanvasRifle?.SetActive(false);
        if (TPC is not null) TPC.EstaConElRifle = false;
    }

    /// <summary>A bullet's landing: a skeleton or else the rifleman takes it; anything else shows the impact and,
    /// if it moves, is knocked; a golem takes it whatever else happened.</summary>
    void Impacto(RaycastHit hit, WeaponDamage damage)
    {
        var struck = hit.Collider.GameObject;
        if (struck.GetComponent<ObjetivoDisparo>() is { } comun) comun.disparado(damage.Comun);
        else if (struck.GetComponent<ObjetivoDisparoMangrove>() is { } fusilero) fusilero.disparado(damage.Mangrove);
        else
        {
            if (ImactoRIfle is not null)
                ShowEffect(ImactoRIfle, hit.Point, Maths.LookRotation(hit.Normal), ImpactoSegundos);
            if (struck.GetComponent<Rigidbody>() is { } body)
                body.AddExplosionForce(EmpujeImpacto, struck.Transform.Position, 1f, 30f);
        }
        struck.GetComponent<ObjetivoDisparoGolem>()?.disparado(damage.Golem);
    }

    PhysicsWorld Physics => Runtime.GetSystem<PhysicsWorld>();

    // ---- The reach volume -------------------------------------------------------------------------------------

    /// <summary>Told by the reach volume when something comes into reach.</summary>
    public void EntraEnAlcance(Collider other)
    {
        if (!other.CompareTag(EnemyTags.Enemigo)) return;
        if (!colliders.Contains(other)) colliders.Add(other);
        objetivoEspadazo = other;
        DaEspadazo = true;
    }

    /// <summary>Told by the reach volume when something leaves it, or is destroyed inside it.</summary>
    public void SaleDeAlcance(Collider other)
    {
        if (!other.CompareTag(EnemyTags.Enemigo)) return;
        colliders.Remove(other);
        ApuntaAlUltimoVivo();
    }

    /// <summary>The blow aims at the last to come into reach of those still standing; with none, there is none to
    /// aim at.</summary>
    void ApuntaAlUltimoVivo()
    {
        objetivoEspadazo = null;
        for (int i = colliders.Count - 1; i >= 0 && objetivoEspadazo is null; i--)
            if (EnPie(colliders[i])) objetivoEspadazo = colliders[i];
        DaEspadazo = objetivoEspadazo is not null;
    }

    static bool EnPie(Collider c)
    {
        if (c.IsDestroyed || c.GameObject.IsDestroyed) return false;
        foreach (var health in c.GameObject.GetComponents<EnemyHealth>())
            if (health.Muerto) return false;
        return true;
    }

    // ---- Animation events -------------------------------------------------------------------------------------

    public void Espadazo() => Golpe(WeaponDamage.Espadazo);

    public void EventoPunetazo() => Golpe(WeaponDamage.Punetazo);

    void Golpe(WeaponDamage damage)
    {
        // A kill since the last blow leaves no leave notice yet: look again for who still stands.
        ApuntaAlUltimoVivo();
        if (!DaEspadazo || objetivoEspadazo is null) return;
        var target = objetivoEspadazo.GameObject;
        target.GetComponent<ObjetivoDisparo>()?.disparado(damage.Comun);
        target.GetComponent<ObjetivoDisparoGolem>()?.disparado(damage.Golem);
        target.GetComponent<ObjetivoDisparoMangrove>()?.disparado(damage.Mangrove);
    }

    public void EventoMazazo()
    {
        GameObject? wave = null;
        if (Shockwave is not null && TransShockwave is not null)
            wave = Instantiate(Shockwave, TransShockwave.Position, TransShockwave.Rotation);
        try
        {
            foreach (var entry in colliders.ToArray())
            {
                Log.Info("EventoMazazo1.1");
                if (entry.IsDestroyed || entry.GameObject.IsDestroyed) continue;
                var target = entry.GameObject;
                if (target.GetComponent<ObjetivoDisparoGolem>() is { } golem)
                {
                    Log.Info("EventoMazazo2");
                    golem.disparado(WeaponDamage.Mazazo.Golem);
                }
                if (target.GetComponent<ObjetivoDisparo>() is { } comun)
                {
                    Log.Info("EventoMazazo3");
                    comun.disparado(WeaponDamage.Mazazo.Comun);
                }
                if (target.GetComponent<ObjetivoDisparoMangrove>() is { } fusilero)
                {
                    Log.Info("EventoMazazo2");
                    fusilero.disparado(WeaponDamage.Mazazo.Mangrove);
                }
            }
        }
        finally
        {
            if (wave is not null) Destroy(wave, OndaSegundos);
        }
    }

    public void EventoSonidoEspada() => SonidoPayer?.PlayOneShot(ClipEspadazo);
    public void EventoSonidoPunch() => SonidoPayer?.PlayOneShot(ClipPunetazo);
    public void EventoSonidoMazazo() => SonidoPayer?.PlayOneShot(ClipMazazo);
    public void EventoSonidoHerido() => SonidoPayer?.PlayOneShot(ClipHerido);

    public void Eventodisparo()
    {
        SonidoPayer?.PlayOneShot(ClipDisparo);
        fogonazo?.Play();
    }

    // ---- Each frame -------------------------------------------------------------------------------------------

    protected override void Update()
    {
        if (PERTE is not null) Anim?.SetBool("EspadaGrande", PERTE.EspadaGrande[1]);
        if (Imageslider is not null)
            Imageslider.FillAmount = NAVEGA is not { CanonActivado: true } ? 0f
                : canShoot ? 1f
                : Maths.Clamp01((Time.Time - lasttime) / RecargaCanon);
        if (ApuntaRifle == 2 && CamaraRifle is not null) FaceSight(CamaraRifle.Transform);
    }

    /// <summary>While aiming he turns with his sight, so the rifle points where he looks.</summary>
    void FaceSight(Transform sight)
    {
        var ahead = sight.Forward with { Y = 0f };
        if (ahead.LengthSquared() > 1e-6f) Transform.Rotation = Maths.LookRotation(ahead);
    }

    /// <summary>While the rifle is up his right hand holds it at <see cref="objetivoRifle"/>, under his cheek, turned so
    /// the barrel (<see cref="RifleTrans"/>'s up) runs along the sight (<see cref="objetivoRifle"/>'s forward), and his left holds the fore-end
    /// (<see cref="RifleTrans"/>) where the turned hand brings it. The rifle is carried to his hand after the pose,
    /// so it is read in the frame of the hand that held it last. Keyed to any raised state: aiming sets 2, so a pass
    /// that waited for 1 alone would never place the hands.</summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        if (ApuntaRifle == 0 || Anim is null || RifleTrans is null || objetivoRifle is null ||
            Anim.GetBoneTransform(HumanBone.RightHand) is not { } hand)
        {
            _manoConocida = false;
            return;
        }
        if (!_manoConocida) (_posicionMano, _giroMano) = (hand.Position, hand.Rotation);
        var desdeMano = Quaternion.Inverse(_giroMano);
        var canon = Vector3.Transform(RifleTrans.Up, desdeMano);
        var agarre = Vector3.Transform(RifleTrans.Position - _posicionMano, desdeMano);
        var giro = Maths.FromToRotation(Vector3.Transform(canon, hand.Rotation), objetivoRifle.Forward) * hand.Rotation;
        var mano = objetivoRifle.Position;
        Anim.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        Anim.SetIKPosition(AvatarIKGoal.RightHand, mano);
        Anim.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
        Anim.SetIKRotation(AvatarIKGoal.RightHand, giro);
        Anim.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        Anim.SetIKPosition(AvatarIKGoal.LeftHand, mano + Vector3.Transform(agarre, giro));
        (_posicionMano, _giroMano, _manoConocida) = (mano, giro, true);
    }
}
