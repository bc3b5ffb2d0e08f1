namespace Velmorra.Engine.Rendering;

/// <summary>
/// Shakes the camera on its object: for the given real-time duration its view is moved each frame to a random
/// point within a ball around where it stands, the ball shrinking to nothing by the end, and then rests where it
/// was. Time scaling does not stretch a shake. The camera's own placement is never touched (the shake is its
/// <see cref="Camera.ShakeOffset"/>), so whatever moves the camera keeps doing so undisturbed. With the player's
/// camera shake switched off (<see cref="DisplaySettings.CameraShake"/>) nothing shakes, and turning it off stops a
/// shake under way.
/// </summary>
public sealed class CameraShake : Component
{
    GameRandom _random = new(0);
    Camera? _camera;
    DisplaySettings? _settings;
    float _duration;
    float _amplitude;
    float _elapsed;
    bool _freshThisFrame;

    public bool IsShaking => _duration > 0f;

    /// <summary>Stops any shake under way and starts a new one of <paramref name="duration"/> seconds reaching
    /// <paramref name="amplitude"/> world units.</summary>
    public void Shake(float duration, float amplitude)
    {
        if (_settings is { CameraShake: false }) return;
        _duration = MathF.Max(0f, duration);
        _amplitude = MathF.Max(0f, amplitude);
        _elapsed = 0f;
        _freshThisFrame = true;
        if (_duration == 0f) Rest();
    }

    /// <summary>Shakes every camera that has a shake: the one the player is looking through among them.</summary>
    public static void ShakeAll(Runtime runtime, float duration, float amplitude)
    {
        foreach (var shake in runtime.FindComponents<CameraShake>()) shake.Shake(duration, amplitude);
    }

    protected internal override void Awake()
    {
        _random = new GameRandom(Random.Range(int.MinValue, int.MaxValue));
        _camera = GetComponent<Camera>();
        _settings = Runtime.GetSystem<DisplaySettings>();
    }

    protected internal override void LateUpdate()
    {
        if (!IsShaking || _camera is null) return;
        if (_settings is { CameraShake: false })
        {
            Rest();
            return;
        }
        // The frame in which the shake was asked for has not yet lasted any of it.
        if (!_freshThisFrame) _elapsed += Time.UnscaledDeltaTime;
        _freshThisFrame = false;
        if (_elapsed >= _duration - 1e-4f)
        {
            Rest();
            return;
        }
        float reach = _amplitude * (1f - _elapsed / _duration);
        _camera.ShakeOffset = _random.InsideUnitSphere * reach;
    }

    protected internal override void OnDisable() => Rest();

    void Rest()
    {
        _duration = 0f;
        if (_camera is not null) _camera.ShakeOffset = default;
    }
}
