using Velmorra.Engine;
using Velmorra.Game.State;

namespace Velmorra.Game.Player;

/// <summary>The two hands a player looks around with.</summary>
public enum LookHand { Mouse, Gamepad }

/// <summary>The two places the look is tuned for.</summary>
public enum LookPlace { OnFoot, AtTheHelm }

/// <summary>
/// How fast the view turns, and whether pushing up looks down, for the mouse and the gamepad, on foot and at the
/// helm, kept in the save. The mouse's speed on foot is the settings' original sensitivity ("mouseSensitivity",
/// which the general page's slider and the pirate's head look also use); the others are the game's own keys
/// ("look_gamepad_foot_sensitivity", "look_mouse_helm_invert", …), each 100 or off until set. The values are read
/// once and kept here; <see cref="Version"/> moves with every change.
/// </summary>
public sealed class LookSettings : EngineSystem
{
    public const string KeyPrefix = "look_";
    public const int Default = 100;

    readonly int[,] _sensitivity = new int[2, 2];
    readonly bool[,] _inverted = new bool[2, 2];
    bool _loaded;

    /// <summary>Counts up with every change, for readers that apply the values.</summary>
    public int Version { get; private set; }

    public int Sensitivity(LookHand hand, LookPlace place)
    {
        if (hand == LookHand.Mouse && place == LookPlace.OnFoot)
            return Runtime.Prefs.GetInt(SavedGameKeys.MouseSensitivity, Default);
        Load();
        return _sensitivity[(int)hand, (int)place];
    }

    public bool Inverted(LookHand hand, LookPlace place)
    {
        Load();
        return _inverted[(int)hand, (int)place];
    }

    public void SetSensitivity(LookHand hand, LookPlace place, int value)
    {
        Load();
        _sensitivity[(int)hand, (int)place] = value;
        Runtime.Prefs.SetInt(SensitivityKey(hand, place), value);
        Version++;
    }

    public void SetInverted(LookHand hand, LookPlace place, bool inverted)
    {
        Load();
        _inverted[(int)hand, (int)place] = inverted;
        Runtime.Prefs.SetInt(InvertKey(hand, place), inverted ? 1 : 0);
        Version++;
    }

    /// <summary>The store key of a speed; the mouse's on foot is the original sensitivity key.</summary>
    public static string SensitivityKey(LookHand hand, LookPlace place) =>
        hand == LookHand.Mouse && place == LookPlace.OnFoot ? SavedGameKeys.MouseSensitivity : Key(hand, place, "sensitivity");

    public static string InvertKey(LookHand hand, LookPlace place) => Key(hand, place, "invert");

    static string Key(LookHand hand, LookPlace place, string what) =>
        $"{KeyPrefix}{(hand == LookHand.Mouse ? "mouse" : "gamepad")}_{(place == LookPlace.OnFoot ? "foot" : "helm")}_{what}";

    void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var prefs = Runtime.Prefs;
        foreach (var hand in (LookHand[])[LookHand.Mouse, LookHand.Gamepad])
            foreach (var place in (LookPlace[])[LookPlace.OnFoot, LookPlace.AtTheHelm])
            {
                _sensitivity[(int)hand, (int)place] = prefs.GetInt(SensitivityKey(hand, place), Default);
                _inverted[(int)hand, (int)place] = prefs.GetInt(InvertKey(hand, place), 0) != 0;
            }
    }
}
