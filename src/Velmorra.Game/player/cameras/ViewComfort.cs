using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Player;

/// <summary>
/// A play camera that follows the player's view choices: its field of view is the one chosen for its kind, on foot
/// or at sea, give or take its own <see cref="Offset"/>; and a camera aboard keeps the horizon level while the ship
/// rolls when the player has switched the roll off. Applied every frame, so a change in the settings shows at once
/// in the camera in use and in the others as they come into use.
/// </summary>
public sealed class ViewComfort : Component
{
    /// <summary>A view of the helm or a deck cannon, rather than of the pirate on his feet.</summary>
    public bool AtSea;

    /// <summary>Degrees wider (or, below 0, narrower) than the chosen field of view: the eyes see a little wider
    /// than the view from behind him, a cannon's sight a little narrower than the helm's.</summary>
    public float Offset;

    Camera? _camera;
    DisplaySettings? _settings;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _settings = Runtime.GetSystem<DisplaySettings>();
    }

    protected override void LateUpdate()
    {
        if (_camera is null || _settings is null) return;
        _camera.FieldOfView = (AtSea ? _settings.SeaFieldOfView : _settings.FootFieldOfView) + Offset;
        _camera.LevelsHorizon = AtSea && !_settings.HorizonRoll;
    }
}
