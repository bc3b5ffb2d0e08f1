using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// A gun ship: it fires every 6 s from the moment it exists, the way its cannon exit points, and swings that exit
/// a little at random every 3 s, so its aim drifts. It neither moves nor turns. Sunk, its wreck and smoke stay a
/// minute.
/// </summary>
public sealed class BarcoEnemigo : EnemyShip
{
    public const float VelocidadBola = 50f;
    public const float VidaBola = 6f;
    public const float PeriodoDisparo = 6f;
    public const float PeriodoGiro = 3f;
    public const float VidaRestos = 60f;

    protected override void Awake()
    {
        InvokeRepeating(PegarCanonazoenemigo, Random.Range(3f, 9f), PeriodoDisparo);
        InvokeRepeating(RotarCanon, Random.Range(0.5f, 3f), PeriodoGiro);
    }

    /// <summary>Swings the cannon exit about its own vertical by a small random angle.</summary>
    public void RotarCanon()
    {
        int r = Random.Range(-30, 30);
        salidaCanonazo?.Rotate(Vector3.UnitY, r * Time.DeltaTime * 2f);
    }

    public override void PegarCanonazoenemigo()
    {
        if (Fire(VidaBola)?.GetComponent<Rigidbody>() is { } ball) ball.Velocity = ball.Transform.Forward * VelocidadBola;
    }

    protected override void Hunde()
    {
        var (wreck, smoke) = BreakApart();
        Log.Info("DEstruido");
        if (wreck is not null) Destroy(wreck, VidaRestos);
        if (smoke is not null) Destroy(smoke, VidaRestos);
    }
}
