/*
 * Renders guns, blasts and blows as mono sample arrays by summing sine thumps and filtered noise,
 * each layer shaped by its own `Strike` envelope. The cannon and explosion have their own loops,
 * while the two firearms share `Shot` and the two blows share `Blow`, differing only in arguments.
 * The mix is soft-clipped sample by sample, then the whole array goes through `Normalize` and
 * finally `Edges`. Noise, filters and phase are local to a call, so recipes can run side by side
 * and repeat exactly from their seeds.
 */
using static Velmorra.Game.Content.Synth.Synth;

namespace Velmorra.Game.Content.Synth;

/// <summary>Guns, cannon, blasts and blows.</summary>
internal static class Impacts
{
    /// <summary>A deep boom with a sharp crack in front and a rolling tail.</summary>
    public static float[] Cannon()
    {
        var noise = new Noise(11);
        var body = Biquad.LowPass(2500f);
        var rumble = Biquad.LowPass(140f);
        var crack = Biquad.HighPass(1800f);
        var output = new float[Samples(2.2f)];
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            // One draw feeds all three filters, so the layers share the same grain. An extra draw
            // in the loop would shift the sequence and change the whole sound.
            float n = noise.Next();
            float boomHz = 32f + 70f * MathF.Exp(-t / 0.12f);
            // The pitch falls from 102 Hz towards 32 Hz, so phase is summed step by step;
            // multiplying the current pitch by t would bend the sweep wrongly.
            phase += boomHz / SampleRate;
            float boom = MathF.Sin(2f * MathF.PI * phase) * Strike(t, 0.004f, 0.35f);
            // Retuned before each sample, from 2980 Hz down towards 180 Hz, so the blast dulls as
            // it fades. The filter's memory carries over, and the cutoff given at construction is
            // never heard.
            body.SetLowPass(180f + 2800f * MathF.Exp(-t / 0.09f));
            float blast = body.Process(n) * Strike(t, 0.002f, 0.22f) * 1.6f;
            float tail = rumble.Process(n) * Strike(t, 0.05f, 0.7f) * 3.5f;
            float snap = crack.Process(n) * Strike(t, 0.0005f, 0.012f) * 0.9f;
            output[i] = SoftClip(1.6f * (boom * 0.9f + blast + tail + snap));
        }
        // Saturation comes first because it depends on level; scaling then puts the peak at about
        // 0.89, and fading last lets both ends reach zero.
        return Edges(Normalize(output, -1f), fadeOut: 0.3f);
    }

    /// <summary>A bigger, dirtier blast than the cannon: fireball roar, debris crackle and a long rumble.</summary>
    public static float[] Explosion()
    {
        var noise = new Noise(23);
        var roar = Biquad.LowPass(1500f);
        var rumble = Biquad.LowPass(90f);
        var crackle = Biquad.BandPass(2500f, 1.2f);
        var output = new float[Samples(3f)];
        float phase = 0f;
        float crackleLevel = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            float n = noise.Next();
            phase += (28f + 60f * MathF.Exp(-t / 0.2f)) / SampleRate;
            float thump = MathF.Sin(2f * MathF.PI * phase) * Strike(t, 0.006f, 0.5f);
            roar.SetLowPass(250f + 2200f * MathF.Exp(-t / 0.25f));
            float fire = roar.Process(n) * Strike(t, 0.003f, 0.45f) * 1.8f;
            float low = rumble.Process(n) * Strike(t, 0.08f, 1.1f) * 5f;
            // Sparse bright ticks: bits of debris landing and cracking.
            if (noise.Unit() < 0.0009f * MathF.Exp(-t / 0.9f)) crackleLevel = noise.Range(0.3f, 1f);
            // Decay is per sample, halving the level in about 99 samples, so it depends on the
            // sample rate. A new tick replaces what is left of the old one rather than adding to
            // it.
            crackleLevel *= 0.993f;
            float debris = crackle.Process(n * crackleLevel) * 1.2f;
            output[i] = SoftClip(1.5f * (thump + fire + low + debris));
        }
        return Edges(Normalize(output, -1f), fadeOut: 0.5f);
    }

    /// <summary>A pistol: hard crack, short body, a quick echo off the buildings.</summary>
    public static float[] Gunshot() => Shot(seed: 31, crackDecay: 0.006f, bodyDecay: 0.05f, tailDecay: 0.35f,
        echoDelay: 0.16f, length: 1.1f, boomHz: 160f);

    /// <summary>A rifle: sharper and longer, with a rolling far echo.</summary>
    public static float[] RifleShot() => Shot(seed: 37, crackDecay: 0.004f, bodyDecay: 0.08f, tailDecay: 0.6f,
        echoDelay: 0.28f, length: 1.6f, boomHz: 120f);

    /// <summary>
    /// Builds the dry shot in full first, then adds the echo in a second pass. Decays, delay and
    /// length are in seconds, and `echoDelay` must be shorter than `length` for the echo to sound.
    /// </summary>
    static float[] Shot(uint seed, float crackDecay, float bodyDecay, float tailDecay, float echoDelay, float length,
        float boomHz)
    {
        var noise = new Noise(seed);
        var crack = Biquad.HighPass(2000f);
        var body = Biquad.LowPass(3500f);
        var tail = Biquad.LowPass(700f);
        var dry = new float[Samples(length)];
        for (int i = 0; i < dry.Length; i++)
        {
            float t = Seconds(i);
            float n = noise.Next();
            float snap = crack.Process(n) * Strike(t, 0.0003f, crackDecay) * 1.4f;
            body.SetLowPass(600f + 4000f * MathF.Exp(-t / 0.03f));
            float punch = body.Process(n) * Strike(t, 0.0008f, bodyDecay) * 1.3f;
            // The t * (1 - t) term makes the pitch boomHz * (1 - 2t): 160 Hz has dropped to 128 Hz
            // at 0.1 s. It would rise again after 0.5 s, but the envelope is below 0.001 by then.
            float boom = MathF.Sin(2f * MathF.PI * boomHz * t * (1f - t)) * Strike(t, 0.002f, 0.06f) * 0.7f;
            float room = tail.Process(n) * Strike(t, 0.01f, tailDecay) * 0.9f;
            dry[i] = snap + punch + boom + room;
        }
        var output = new float[dry.Length];
        int delay = Samples(echoDelay);
        var echoTone = Biquad.LowPass(1800f);
        for (int i = 0; i < output.Length; i++)
        {
            // Reads from `dry`, not `output`, so there is a single repeat and no feedback.
            float echo = i >= delay ? echoTone.Process(dry[i - delay]) * 0.35f : 0f;
            output[i] = SoftClip(1.3f * (dry[i] + echo));
        }
        return Edges(Normalize(output, -1f), fadeOut: 0.2f);
    }

    /// <summary>A fist on a body: a dull low thump with a slap on top.</summary>
    public static float[] Punch() => Blow(seed: 41, thumpHz: 130f, thumpDecay: 0.07f, slap: 1f, crunch: 0.25f,
        length: 0.35f);

    /// <summary>A heavy mace landing: deeper, longer, with splintering crunch.</summary>
    public static float[] MaceBlow() => Blow(seed: 43, thumpHz: 85f, thumpDecay: 0.14f, slap: 0.6f, crunch: 1f,
        length: 0.7f);

    static float[] Blow(uint seed, float thumpHz, float thumpDecay, float slap, float crunch, float length)
    {
        var noise = new Noise(seed);
        var slapTone = Biquad.BandPass(1800f, 0.9f);
        var crunchTone = Biquad.BandPass(900f, 1.5f);
        var output = new float[Samples(length)];
        float phase = 0f;
        float grain = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Seconds(i);
            float n = noise.Next();
            // Pitch starts at `thumpHz` and settles at 55% of it, so the punch drops from 130 Hz
            // to about 72 Hz.
            phase += thumpHz * (0.55f + 0.45f * MathF.Exp(-t / 0.04f)) / SampleRate;
            float thump = MathF.Sin(2f * MathF.PI * phase) * Strike(t, 0.002f, thumpDecay);
            float smack = slapTone.Process(n) * Strike(t, 0.0005f, 0.018f) * 2.2f * slap;
            // A grain starts about once in 250 samples and halves in about 138, giving separate
            // splinters instead of steady hiss.
            if (noise.Unit() < 0.004f) grain = noise.Range(0.4f, 1f);
            grain *= 0.995f;
            float crack = crunchTone.Process(n * grain) * Strike(t, 0.003f, 0.09f) * 3f * crunch;
            output[i] = SoftClip(1.4f * (thump + smack + crack));
        }
        return Edges(Normalize(output, -1.5f), fadeOut: 0.05f);
    }
}
