namespace Velmorra.Game.Combat.Foot;

/// <summary>How much a weapon takes off each kind of enemy: the skeletons (<see cref="ObjetivoDisparo"/>), the
/// golem and the rifleman.</summary>
public readonly record struct WeaponDamage(float Comun, float Golem, float Mangrove)
{
    public static readonly WeaponDamage Punetazo = new(10f, 5f, 10f);
    public static readonly WeaponDamage Espadazo = new(25f, 10f, 10f);
    public static readonly WeaponDamage Mazazo = new(100f, 50f, 100f);
    public static readonly WeaponDamage Pistola = new(50f, 50f, 100f);
    public static readonly WeaponDamage Rifle = new(100f, 50f, 100f);
}
