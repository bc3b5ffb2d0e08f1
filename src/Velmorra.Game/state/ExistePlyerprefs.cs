using Velmorra.Engine;

namespace Velmorra.Game.State;

/// <summary>Creates an integer key the first time its scene runs, and takes its object away on that first run;
/// from the second run on the object stays.</summary>
public sealed class ExistePlyerprefs : Component
{
    /// <summary>The name of the key.</summary>
    public string StringPref = "";

    protected override void Start()
    {
        if (Runtime.Prefs.HasKey(StringPref)) return;
        Runtime.Prefs.SetInt(StringPref, 0);
        Destroy(GameObject);
    }
}
