using Velmorra.Engine;

namespace Velmorra.Game.Ads;

/// <summary>The one-per-runtime rule of the components that live on across scenes: the first live one of its kind
/// is kept, a later one gives way.</summary>
static class KeptAcrossScenes
{
    public static T? First<T>(Runtime runtime, T asking) where T : Component =>
        runtime.FindComponents<T>(includeInactive: true).FirstOrDefault(c => !c.IsDestroyed);

    /// <summary>Keeps <paramref name="component"/>'s object across scenes when it is the first of its kind; false
    /// when another already lives.</summary>
    public static bool Claim<T>(T component) where T : Component
    {
        if (First(component.Runtime, component) is { } first && first != component) return false;
        component.Runtime.KeepAcrossScenes(component.GameObject);
        return true;
    }
}
