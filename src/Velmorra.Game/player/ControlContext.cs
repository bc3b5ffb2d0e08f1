using Velmorra.Engine;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Player;

/// <summary>
/// Puts in use the controls of what the player is doing, after every frame, so the next one reads them: flying the
/// parrot, looking through the rifle's or the spyglass's sight, manning a cannon, or else on foot (with the helm's
/// keys alongside). Leaving the scene puts the on-foot controls back for the next one.
/// </summary>
public sealed class ControlContext : Component
{
    ThirdPersonUserControl? _control;
    HitEnemigo? _hits;
    Navegacion? _ship;

    /// <summary>The context in use now, by name.</summary>
    public string Current => Input.Bindings?.InUse.Name ?? ControlScheme.OnFoot;

    protected override void Start()
    {
        _control = GetComponent<ThirdPersonUserControl>();
        _hits = GetComponent<HitEnemigo>();
        _ship = GetComponent<Navegacion>();
    }

    protected override void LateUpdate() => Input.Bindings?.Use(Wanted());

    protected override void OnDestroy() => Input.Bindings?.Use(ControlScheme.OnFoot);

    string Wanted()
    {
        if (_control is { aguila: true }) return ControlScheme.FlyingTheParrot;
        if (_hits is { } hits && (hits.ApuntaRifle != 0 || hits.CanvasRifle is { ActiveSelf: true })) return ControlScheme.Aiming;
        if (_ship is { CanonActivado: true }) return ControlScheme.AtACannon;
        return ControlScheme.OnFoot;
    }
}
