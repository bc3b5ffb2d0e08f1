namespace Velmorra.Game.Combat.Foot;

/// <summary>Tags the fights on foot compare.</summary>
public static class EnemyTags
{
    /// <summary>An enemy's body, which the player's reach volume notices.</summary>
    public const string Enemigo = "Enemigo";

    /// <summary>The sea's surface, where a bullet splashes.</summary>
    public const string Ocean = "Ocean";
}
