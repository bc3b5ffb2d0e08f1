using Velmorra.Engine;

namespace Velmorra.Game.Scenery;

/// <summary>
/// Shows one of several variants of the scene (the times of day) and stores which comes next, so each visit shows
/// the next one and the list wraps after the last. A stored index outside the list, negative or too large, shows
/// none this visit and starts again at the first next time.
/// </summary>
public sealed class TrelSwitchObjects : Component
{
    public Transform[] switchObjects = [];
    public int switchIndex;
    public string playerPrefsName = "TimesOfDay";

    protected override void Start()
    {
        switchIndex = Runtime.Prefs.GetInt(playerPrefsName, switchIndex);
        for (int index = 0; index < switchObjects.Length; index++)
            switchObjects[index].GameObject.SetActive(index == switchIndex);
        switchIndex = switchIndex >= 0 && switchIndex < switchObjects.Length - 1 ? switchIndex + 1 : 0;
        Runtime.Prefs.SetInt(playerPrefsName, switchIndex);
    }
}
