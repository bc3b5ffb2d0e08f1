using Velmorra.Engine;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// What the two kinds of enemy ship share: their life, the shot from their cannon exit, and the player's
/// cannonballs striking them. Each ball costs 100 life; at none left the ship breaks into a wreck and smoke,
/// otherwise the hit burns on the hull for a while. A ball is spent on its first hit, so a hull of several
/// colliders is struck once per ball.
/// </summary>
public abstract class EnemyShip : Component
{
    public const float DanoBola = 100f;
    public const float VidaCanonazo = 0.5f;
    public const float VidaImpacto = 20f;

    public float Vida = 500f;

    /// <summary>The broken hull that replaces the ship, and the smoke over it.</summary>
    public GameObject? BarcoPartido;
    public GameObject? HumoBarcoPartido;

    /// <summary>Fire and debris shown where a ball struck.</summary>
    public GameObject? Impacto;

    /// <summary>The cannon exit: where the shots leave and the way they go.</summary>
    public Transform? salidaCanonazo;

    public GameObject? Canonazo;
    public GameObject? BolaCanon;

    /// <summary>Balls a ship readies as it comes into the scene: it fires every few seconds and a ball lives about
    /// as long, so two are enough for it to fire from its pool.</summary>
    public const int BolasPreparadas = 2;

    protected override void Start()
    {
        if (BolaCanon is null) return;
        Runtime.GetSystem<ClonePool>().Reserve(BolaCanon, BolasPreparadas);
        // With its balls, what a shot shows: the blast at the muzzle and where the ball lands.
        var effects = Runtime.GetSystem<EffectPool>();
        if (Canonazo is not null) effects.Reserve(Canonazo, 1);
        if (BolaCanon.GetComponent<BolaCanonEnemigo>() is { } ball)
            foreach (var landing in (ReadOnlySpan<GameObject?>)[ball.Impacto, ball.ImpactoAgua, ball.ImpactoBarco])
                if (landing is not null) effects.Reserve(landing, 1);
    }

    /// <summary>Fires one shot.</summary>
    public abstract void PegarCanonazoenemigo();

    /// <summary>Shows the muzzle blast and fires a ball from the cannon exit (from the pool of spent balls); the
    /// ball ends after <paramref name="vidaBola"/> seconds.</summary>
    protected GameObject? Fire(float vidaBola)
    {
        if (salidaCanonazo is null) return null;
        var (at, facing) = (salidaCanonazo.Position, salidaCanonazo.Rotation);
        if (Canonazo is not null) ShowEffect(Canonazo, at, facing, VidaCanonazo);
        if (BolaCanon is null) return null;
        var ball = TakeFromPool(BolaCanon, at, facing);
        Destroy(ball, vidaBola);
        return ball;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.CompareTag(NavalNames.BolaCanon)) return;
        var ball = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (ball.IsDestroyed || GameObject.IsDestroyed) return;
        Vida -= DanoBola;
        if (Vida <= 0f) Hunde();
        else
        {
            HitAfloat();
            if (Impacto is not null)
            {
                var (point, facing) = StrikePoint.Of(collision);
                ShowEffect(Impacto, point, facing, VidaImpacto, Transform);
            }
        }
        Destroy(ball);
    }

    /// <summary>What a hit that leaves the ship afloat does besides the burning hull.</summary>
    protected virtual void HitAfloat() { }

    /// <summary>The ship's life has run out.</summary>
    protected abstract void Hunde();

    /// <summary>Puts the wreck and its smoke where the ship is and takes the ship away.</summary>
    protected (GameObject? Wreck, GameObject? Smoke) BreakApart()
    {
        var (at, facing) = (Transform.Position, Transform.Rotation);
        var wreck = BarcoPartido is null ? null : Instantiate(BarcoPartido, at, facing);
        var smoke = HumoBarcoPartido is null ? null : Instantiate(HumoBarcoPartido, at, facing);
        Destroy(GameObject);
        return (wreck, smoke);
    }
}
