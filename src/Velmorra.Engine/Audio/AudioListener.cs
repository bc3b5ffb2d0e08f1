namespace Velmorra.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera: placed sounds are heard from here. With no active
/// listener every sound is heard as if it were not placed; with several, the first one enabled.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Runtime.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => Runtime.GetSystem<AudioSystem>().RemoveListener(this);
}
