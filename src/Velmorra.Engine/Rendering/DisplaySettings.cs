namespace Velmorra.Engine.Rendering;

/// <summary>How the window takes the screen.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>A window without borders as large as the screen: quick to switch to and from.</summary>
    Borderless,

    /// <summary>The screen taken over by the game alone.</summary>
    FullScreen,
}

/// <summary>
/// The player's choices of view, window and interface, kept in the settings store under "display_…" keys and read
/// when the runtime starts: the fields of view on foot and at sea, camera shake and the roll of the horizon at sea,
/// vsync, the frame cap, the window mode, pausing while the window is in the background, and the interface and
/// text scales. Every change is stored at once and announced, so whatever applies a choice follows it in the same
/// frame. A stored value out of range (a save edited by hand) is brought into range; one of the wrong kind reads as
/// the default.
/// </summary>
public sealed class DisplaySettings : EngineSystem
{
    public const string KeyPrefix = "display_";
    public const string FootFieldOfViewKey = KeyPrefix + "fov_foot";
    public const string SeaFieldOfViewKey = KeyPrefix + "fov_sea";
    public const string CameraShakeKey = KeyPrefix + "camera_shake";
    public const string HorizonRollKey = KeyPrefix + "horizon_roll";
    public const string VSyncKey = KeyPrefix + "vsync";
    public const string FrameCapKey = KeyPrefix + "frame_cap";
    public const string WindowModeKey = KeyPrefix + "window";
    public const string PauseInBackgroundKey = KeyPrefix + "pause_in_background";
    public const string InterfaceScaleKey = KeyPrefix + "ui_scale";
    public const string TextScaleKey = KeyPrefix + "text_scale";

    public const float DefaultFootFieldOfView = 58f;
    public const float DefaultSeaFieldOfView = 60f;
    public const float MinFieldOfView = 45f;
    public const float MaxFieldOfView = 90f;
    public const float MinInterfaceScale = 0.75f;
    public const float MaxInterfaceScale = 1.25f;
    public const float MinTextScale = 0.85f;
    public const float MaxTextScale = 1.5f;
    public const int DefaultFrameCap = 60;

    /// <summary>The frame caps offered, 0 for none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    float _footFieldOfView = DefaultFootFieldOfView;
    float _seaFieldOfView = DefaultSeaFieldOfView;
    bool _cameraShake = true;
    bool _horizonRoll = true;
    bool _vSync = true;
    int _frameCap = DefaultFrameCap;
    WindowMode _windowMode;
    bool _pauseInBackground = true;
    float _interfaceScale = 1f;
    float _textScale = 1f;

    /// <summary>Raised after any choice changed.</summary>
    public event Action? Changed;

    /// <summary>Whether the store holds a window mode (an older save kept only whether it was full screen).</summary>
    public bool HasStoredWindowMode => Runtime.Prefs.HasKey(WindowModeKey);

    public float FootFieldOfView
    {
        get => _footFieldOfView;
        set => Set(ref _footFieldOfView, FieldOfView(value, DefaultFootFieldOfView), FootFieldOfViewKey);
    }

    public float SeaFieldOfView
    {
        get => _seaFieldOfView;
        set => Set(ref _seaFieldOfView, FieldOfView(value, DefaultSeaFieldOfView), SeaFieldOfViewKey);
    }

    /// <summary>Off: no camera shakes, whatever asks it to.</summary>
    public bool CameraShake
    {
        get => _cameraShake;
        set => Set(ref _cameraShake, value, CameraShakeKey);
    }

    /// <summary>Off: cameras aboard keep the horizon level while the ship rolls.</summary>
    public bool HorizonRoll
    {
        get => _horizonRoll;
        set => Set(ref _horizonRoll, value, HorizonRollKey);
    }

    public bool VSync
    {
        get => _vSync;
        set => Set(ref _vSync, value, VSyncKey);
    }

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set
        {
            int cap = Cap(value);
            if (cap == _frameCap) return;
            _frameCap = cap;
            Runtime.Prefs.SetInt(FrameCapKey, cap);
            Changed?.Invoke();
        }
    }

    public WindowMode WindowMode
    {
        get => _windowMode;
        set
        {
            if (!Enum.IsDefined(value) || value == _windowMode) return;
            _windowMode = value;
            Runtime.Prefs.SetString(WindowModeKey, value.ToString());
            Changed?.Invoke();
        }
    }

    /// <summary>The game stands still while its window is in the background.</summary>
    public bool PauseInBackground
    {
        get => _pauseInBackground;
        set => Set(ref _pauseInBackground, value, PauseInBackgroundKey);
    }

    /// <summary>How large the play screen's display is drawn, 1 as designed.</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => Set(ref _interfaceScale, Scale(value, MinInterfaceScale, MaxInterfaceScale), InterfaceScaleKey);
    }

    /// <summary>How large the interface's texts are drawn, 1 as designed.</summary>
    public float TextScale
    {
        get => _textScale;
        set => Set(ref _textScale, Scale(value, MinTextScale, MaxTextScale), TextScaleKey);
    }

    protected internal override void Initialize()
    {
        var prefs = Runtime.Prefs;
        _footFieldOfView = FieldOfView(prefs.GetFloat(FootFieldOfViewKey, DefaultFootFieldOfView), DefaultFootFieldOfView);
        _seaFieldOfView = FieldOfView(prefs.GetFloat(SeaFieldOfViewKey, DefaultSeaFieldOfView), DefaultSeaFieldOfView);
        _cameraShake = prefs.GetInt(CameraShakeKey, 1) != 0;
        _horizonRoll = prefs.GetInt(HorizonRollKey, 1) != 0;
        _vSync = prefs.GetInt(VSyncKey, 1) != 0;
        _frameCap = Cap(prefs.GetInt(FrameCapKey, DefaultFrameCap));
        _windowMode = Enum.TryParse<WindowMode>(prefs.GetString(WindowModeKey), out var mode) && Enum.IsDefined(mode)
            ? mode
            : WindowMode.Windowed;
        _pauseInBackground = prefs.GetInt(PauseInBackgroundKey, 1) != 0;
        _interfaceScale = Scale(prefs.GetFloat(InterfaceScaleKey, 1f), MinInterfaceScale, MaxInterfaceScale);
        _textScale = Scale(prefs.GetFloat(TextScaleKey, 1f), MinTextScale, MaxTextScale);
    }

    void Set(ref float field, float value, string key)
    {
        if (value == field) return;
        field = value;
        Runtime.Prefs.SetFloat(key, value);
        Changed?.Invoke();
    }

    void Set(ref bool field, bool value, string key)
    {
        if (value == field) return;
        field = value;
        Runtime.Prefs.SetInt(key, value ? 1 : 0);
        Changed?.Invoke();
    }

    static float FieldOfView(float value, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : fallback;

    static float Scale(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : 1f;

    /// <summary>Below 15 frames a second the game is no longer playable; a cap that low is taken as 15.</summary>
    static int Cap(int value) => value <= 0 ? 0 : Math.Max(15, value);
}
