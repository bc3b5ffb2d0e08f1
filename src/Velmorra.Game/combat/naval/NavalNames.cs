namespace Velmorra.Game.Combat.Naval;

/// <summary>The tags and object names through which cannon fire finds what it strikes, in one table so that the
/// scene and the components cannot drift apart.</summary>
public static class NavalNames
{
    /// <summary>The player's cannonball.</summary>
    public const string BolaCanon = "BolaCanon";

    /// <summary>Wooden huts a cannonball blows apart, and rocks it chips.</summary>
    public const string EXplosionableMadera = "EXplosionableMadera";
    public const string EXplosionablePiedra = "EXplosionablePiedra";

    /// <summary>The sea surface collider.</summary>
    public const string Ocean = "Ocean";

    /// <summary>The enemy ships of the town defence, counted until none is left.</summary>
    public const string BarcoEnemigo = "BarcoEnemigo";

    /// <summary>The galleon's hit volume.</summary>
    public const string Galeon = "Galeon";

    /// <summary>The object whose sound source plays the enemies' cannon fire.</summary>
    public const string SonidosEnemigos = "SonidosEnemigos";
}
