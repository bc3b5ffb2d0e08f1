namespace Velmorra.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera: placed sounds are heard from here. With no active
/// listener every sound is heard as if it were not placed.</summary>
public sealed class AudioListener : Component;
