using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// The player's cannonball: it blows wooden huts apart and chips rocks. Enemy ships see it by its tag and do their
/// own damage. Whatever else it strikes, it is gone seven seconds later (or at its six seconds from the muzzle,
/// if that comes first).
/// </summary>
public sealed class BolaCanon : Component
{
    public const float FuerzaChoza = 10f;
    public const float RadioChoza = 50f;
    public const float VidaImpacto = 20f;
    public const float VidaTrasChoque = 7f;
    /// <summary>How long a rock's chips stay: the dust has settled well before.</summary>
    public const float VidaEsquirlas = 5f;

    /// <summary>The flash where it strikes.</summary>
    public GameObject? Impacto;

    /// <summary>A hut blown apart; its root carries a rigid body.</summary>
    public GameObject? ChozaExplota;

    /// <summary>A shattered rock's chips.</summary>
    public GameObject? PiedraExplota;

    protected override void OnCollisionEnter(Collision collision)
    {
        // A ball that has already done its work (it strikes a hut's second collider in the same step) is spent.
        if (GameObject.IsDestroyed) return;
        var (point, facing) = StrikePoint.Of(collision);
        switch (collision.Collider.Tag)
        {
            case NavalNames.EXplosionableMadera:
                Flash(point, facing);
                if (ChozaExplota is not null)
                {
                    var debris = Instantiate(ChozaExplota, point, facing);
                    debris.GetComponent<Rigidbody>()?.AddExplosionForce(FuerzaChoza, Transform.Position, RadioChoza);
                }
                Destroy(collision.Rigidbody?.GameObject ?? collision.GameObject);
                Destroy(GameObject);
                break;
            case NavalNames.EXplosionablePiedra:
                Flash(point, facing);
                if (PiedraExplota is not null) ShowEffect(PiedraExplota, point, facing, VidaEsquirlas);
                Destroy(GameObject);
                break;
        }
        Destroy(GameObject, VidaTrasChoque);
    }

    void Flash(Vector3 point, Quaternion facing)
    {
        if (Impacto is not null) ShowEffect(Impacto, point, facing, VidaImpacto);
    }
}
