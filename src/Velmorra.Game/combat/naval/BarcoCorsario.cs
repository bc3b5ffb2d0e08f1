using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.State;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// A corsair: it keeps its right side turned to the player and, while he is within 400 units, fires at him every
/// 6 s (its ball flies to him by itself). As the target of the destroy mission each hit that leaves it afloat pays
/// 100 coins. Rammed by the player's ship it breaks at once. Its wreck and smoke stay.
/// </summary>
public sealed class BarcoCorsario : EnemyShip
{
    public const float Alcance = 400f;
    public const float VidaBola = 8f;
    public const float PeriodoDisparo = 6f;
    public const int Recompensa = 100;

    /// <summary>The player the corsair turns to and measures its range to.</summary>
    public GameObject? Player;

    /// <summary>The player is within range and the firing timer runs.</summary>
    public bool EstaCerca;

    /// <summary>This corsair is the destroy mission's target.</summary>
    public bool TargetMisionDestruid;

    /// <summary>The mission's message, shown on a paying hit.</summary>
    public GameObject? MensajeDestruido;

    protected override void Update()
    {
        if (Player is null) return;
        var toPlayer = Player.Transform.Position - Transform.Position;
        if (toPlayer.Length() > Alcance)
        {
            CancelInvoke();
            EstaCerca = false;
        }
        else if (!EstaCerca)
        {
            InvokeRepeating(PegarCanonazoenemigo, Random.Range(1f, 3f), PeriodoDisparo);
            EstaCerca = true;
        }
        if (toPlayer.LengthSquared() > 1e-8f)
            Transform.Rotation = Maths.LookRotation(toPlayer) * Maths.AngleAxis(-90f, Vector3.UnitY);
    }

    /// <summary>The ball takes its flight from its own template, towards the player.</summary>
    public override void PegarCanonazoenemigo() => Fire(VidaBola);

    protected override void HitAfloat()
    {
        if (!TargetMisionDestruid) return;
        var player = Runtime.FindWithTag(SailingNames.Player);
        player?.GetComponent<ThirdPersonCharacter>()?.DeactivateCompass();
        // The reward goes into the saved coins and, as much again, into the coins in hand: purchases and earnings
        // since the last save stay as they are.
        Runtime.Prefs.SetInt(SavedGameKeys.Monedas, Runtime.Prefs.GetInt(SavedGameKeys.Monedas) + Recompensa);
        if (player?.GetComponent<Pertenencias>() is { } belongings) belongings.Monedas += Recompensa;
        MensajeDestruido?.SetActive(true);
    }

    protected override void Hunde() => BreakApart();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SailingNames.TagBarco) && !GameObject.IsDestroyed) BreakApart();
    }
}
