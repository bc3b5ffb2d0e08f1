using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Foot;

/// <summary>
/// The rifleman of the Mangrove: his health, and his musket. While the player is within range he fires now and
/// then, on a timer drawn afresh each time the player comes into range; each frame his muzzle swings to the player
/// or to a decoy beside him, so that most shots miss.
/// </summary>
public sealed class ObjetivoDisparoMangrove : EnemyHealth
{
    public const float RetiroSegundos = 0.2f;
    public const float RestosSegundos = 3f;
    public const float AlcanceTiro = 100f;
    public const int DanoTiro = 10;
    public const float ImpactoSegundos = 2f;

    public GameObject? ExplosionEsqueleto;
    public GameObject? Player;
    public Transform? PlayerHitDisparo;
    public Transform? PlayerFakeDisparo;
    public Transform? SalidaEscopeta;
    public AudioClip? Tiro;
    public GameObject? ImactoRIfle;
    public GameObject? ImactoAgua;
    public GameObject? ImactoSangre;
    public float alcance = 40f;
    public float Distancia;
    public bool estaATiro;

    bool EstaMuerto;
    bool estadAnterior;

    protected override void Update()
    {
        if (Vida <= 0f && !EstaMuerto)
        {
            Burst(this, ExplosionEsqueleto, RestosSegundos);
            EstaMuerto = true;
        }
        if (Muerto || Player is null) return;

        Distancia = System.Numerics.Vector3.Distance(Player.Transform.Position, Transform.Position);
        estaATiro = Distancia < alcance;
        if (estaATiro != estadAnterior)
        {
            if (estaATiro) InvokeRepeating(DisparaAPlayer, Random.Range(3f, 9f), Random.Range(4f, 9f));
            else CancelInvoke();
            estadAnterior = estaATiro;
        }

        var target = Player.Transform.Position;
        Transform.LookAt(target with { Y = Transform.Position.Y });
        // The aim is drawn every frame: whichever point the muzzle faces when the shot goes off decides it.
        var aim = Random.Range(-50, 30) > 0 ? PlayerHitDisparo : PlayerFakeDisparo;
        if (SalidaEscopeta is not null && aim is not null) SalidaEscopeta.LookAt(aim.Position);
    }

    protected override void Hurt()
    {
        if (SliderVida is not null) SliderVida.Value = Vida;
        anim?.SetTrigger("Dano");
    }

    /// <summary>His bar keeps the last life it showed.</summary>
    protected override void Killed() => Muere();

    public override void Muere()
    {
        AudiosourceEnemigo?.PlayOneShot(ClipMuere);
        Destroy(GameObject, RetiroSegundos);
    }

    public void DisparaAPlayer() => anim?.SetTrigger("Disparo");

    /// <summary>The shot, at its moment in the shooting animation: the first solid thing along the muzzle's line
    /// takes it; the player loses life and bleeds, the sea splashes, anything else throws up dust.</summary>
    public void eventoAnimacionDisparo()
    {
        if (Muerto || SalidaEscopeta is null) return;
        AudiosourceEnemigo?.PlayOneShot(Tiro);
        var hit = Runtime.GetSystem<PhysicsWorld>().Raycast(SalidaEscopeta.Position, SalidaEscopeta.Forward, AlcanceTiro);
        if (hit is not { } h) return;
        var struck = h.Collider.GameObject;
        var body = h.Collider.AttachedRigidbody?.GameObject ?? struck;
        Log.Info($"{struck.Name} {struck.Tag}");

        GameObject? effect;
        if (body.Name == SailingNames.Player && body.GetComponent<Pertenencias>() is { } perte)
        {
            perte.Vida -= DanoTiro;
            body.GetComponent<Animator>()?.SetTrigger("Recibeexplosion");
            effect = ImactoSangre;
        }
        else effect = struck.CompareTag("Ocean") ? ImactoAgua : ImactoRIfle;
        if (effect is null) return;
        var mark = Instantiate(effect, h.Point, Engine.Mathematics.Maths.LookRotation(h.Normal));
        Destroy(mark, ImpactoSegundos);
    }
}
