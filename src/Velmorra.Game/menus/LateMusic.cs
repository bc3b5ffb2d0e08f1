using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Game.Content;

namespace Velmorra.Game.Menus;

/// <summary>
/// Starts a screen's music once its clip is made, so the first screen of the game shows without waiting for the
/// music to be synthesised: the program makes the sounds in the background as it starts. Should they not be made
/// within <see cref="LatestSeconds"/>, the clip is made here and the music starts anyway.
/// </summary>
public sealed class LateMusic : Component
{
    public AudioSource? Source;
    public string ClipName = "";
    public float LatestSeconds = 2.5f;

    float _waited;

    protected override void Update()
    {
        _waited += Time.UnscaledDeltaTime;
        if (Source is null || (!SoundLibrary.IsMade(ClipName) && _waited < LatestSeconds)) return;
        Source.Clip = SoundLibrary.Get(ClipName);
        Source.Play();
        Enabled = false;
    }
}
