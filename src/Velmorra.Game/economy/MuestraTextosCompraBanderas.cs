/*
 * Each method hides the other's notice before showing its own, so the two can be called in any
 * order; neither touches coins or ownership.
 */
using Velmorra.Engine;
using Velmorra.Engine.Audio;

namespace Velmorra.Game.Economy;

/// <summary>The notices of the flag stall, one at a time.</summary>
public sealed class MuestraTextosCompraBanderas : Component
{
    public GameObject? BotonNo;
    public GameObject? Comprado;

    public AudioSource? Sonido;
    public AudioClip? ClipComprado;

    public void FnComprado()
    {
        BotonNo?.SetActive(false);
        Comprado?.SetActive(true);
        Sonido?.PlayOneShot(ClipComprado);
    }

    public void FnNoComprado()
    {
        Comprado?.SetActive(false);
        // No timer hides this again: here only FnComprado does.
        BotonNo?.SetActive(true);
    }
}
