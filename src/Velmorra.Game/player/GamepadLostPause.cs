using Velmorra.Engine;

namespace Velmorra.Game.Player;

/// <summary>
/// Unplugging the gamepad the player is using stops play: the game's time stands still and a notice says so, until
/// a pad is plugged in again or the player goes on with the keyboard (the notice's button, Enter). A pad unplugged
/// while the keyboard was in use changes nothing.
/// </summary>
public sealed class GamepadLostPause : Component
{
    /// <summary>The notice, a dialog; hidden while playing.</summary>
    public GameObject? Aviso;

    float _timeScaleBefore = 1f;
    bool _paused;

    protected override void Update()
    {
        if (!_paused && Input.GamepadInUseLost) Pause();
        else if (_paused && (Input.GamepadConnected || Aviso is { ActiveSelf: false })) Resume();
    }

    /// <summary>Bound to the notice's button: play on with the keyboard.</summary>
    public void Continuar() => Resume();

    protected override void OnDestroy()
    {
        if (_paused) Time.TimeScale = _timeScaleBefore;
    }

    void Pause()
    {
        _paused = true;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Aviso?.SetActive(true);
    }

    void Resume()
    {
        _paused = false;
        Time.TimeScale = _timeScaleBefore;
        Aviso?.SetActive(false);
    }
}
