using System.Runtime.CompilerServices;
using Touchline.Engine.Core;

namespace Touchline.Game.content.sound;

/// <summary>
/// The menu tune: eight bars in C major at 128 beats a minute for a pulse-wave lead, a triangle bass, a quiet
/// chord arpeggio and noise drums, rendered as one seamless loop (notes ringing past the end carry on at the start).
/// </summary>
internal static class MenuMusic
{
    private const int R = Dsp.LoopRate;
    public const float Bpm = 128f;
    private const int Bars = 8;

    /// <summary>One note: MIDI pitch, start and length in eighth notes from the top of the loop.</summary>
    private readonly record struct Note(int pitch, float start, float length);

    // C  Am  F  G | C  Am  F-G  C
    private static readonly int[][] s_chords =
    [
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [60, 64, 67],
    ];
    private static readonly int[] s_roots = [36, 45, 41, 43, 36, 45, 41, 36];
    /// <summary>Bar 7 turns to G halfway through.</summary>
    private static readonly int[] s_secondHalfChord = [55, 59, 62];
    private const int SplitBar = 6, SecondHalfRoot = 43;

    // the lead, bar by bar: (pitch, eighth in the bar, length in eighths)
    private static readonly (int p, float at, float len)[][] s_melody =
    [
        [(67, 0, 1), (72, 1, 1), (76, 2, 2), (79, 4, 2), (76, 6, 1), (72, 7, 1)],
        [(69, 0, 1), (72, 1, 1), (76, 2, 2), (81, 4, 3), (79, 7, 1)],
        [(77, 0, 2), (76, 2, 1), (74, 3, 1), (72, 4, 2), (69, 6, 2)],
        [(71, 0, 1), (74, 1, 1), (79, 2, 2), (77, 4, 1), (76, 5, 1), (74, 6, 2)],
        [(76, 0, 1), (79, 1, 1), (84, 2, 3), (83, 5, 1), (81, 6, 1), (79, 7, 1)],
        [(81, 0, 2), (76, 2, 2), (72, 4, 1), (76, 5, 1), (81, 6, 2)],
        [(77, 0, 1), (81, 1, 1), (84, 2, 2), (83, 4, 1), (81, 5, 1), (79, 6, 1), (77, 7, 1)],
        [(76, 0, 2), (74, 2, 1), (72, 3, 5)],
    ];

    public static float[] Render()
    {
        float eighth = 60f / Bpm / 2f;
        int eighthFrames = (int)MathF.Round(eighth * R);
        int n = eighthFrames * 8 * Bars;
        var mix = new float[n];
        var rng = new RandomStream(505);

        for (int bar = 0; bar < Bars; bar++)
        {
            int barStart = bar * 8 * eighthFrames;
            foreach ((int p, float at, float len) in s_melody[bar])
            {
                Dsp.MixLoop(mix, Voice(p, len * eighth, duty: 0.25, level: 0.3f, vibrato: len >= 2f), barStart + (int)(at * eighthFrames));
            }
            // bass: root and octave on the eighths, a walk-up into the next bar
            for (int e = 0; e < 8; e++)
            {
                int root = bar == SplitBar && e >= 4 ? SecondHalfRoot : s_roots[bar];
                int pitch = root + (e % 2 == 1 ? 12 : 0);
                if (e == 7) pitch = s_roots[(bar + 1) % Bars] - 1 + 12;
                Dsp.MixLoop(mix, Bass(pitch, eighth * 0.96f), barStart + e * eighthFrames);
            }
            // a sixteenth-note arpeggio of the chord, quietly, for sparkle
            for (int q = 0; q < 16; q++)
            {
                int[] chord = bar == SplitBar && q >= 8 ? s_secondHalfChord : s_chords[bar];
                int pitch = chord[q % 3] + 12;
                Dsp.MixLoop(mix, Voice(pitch, eighth * 0.45f, duty: 0.125, level: 0.07f, vibrato: false), barStart + q * eighthFrames / 2);
            }
            // drums: kick on one and three, snare on two and four, hats on the eighths
            for (int e = 0; e < 8; e++)
            {
                int at = barStart + e * eighthFrames;
                if (e is 0 or 4 || (e == 7 && bar % 2 == 1)) Dsp.MixLoop(mix, Kick(), at, 0.5f);
                if (e is 2 or 6) Dsp.MixLoop(mix, Snare(rng), at, 0.26f);
                Dsp.MixLoop(mix, Hat(rng, e % 2 == 1), at, 0.09f);
            }
        }
        return mix;
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A pulse-wave note with a short attack, a decay to a held level and a release after its length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Voice(int midi, float seconds, double duty, float level, bool vibrato)
    {
        const float release = 0.06f;
        int n = Dsp.Frames(seconds + release, R);
        var s = new float[n];
        float hz = Hz(midi);
        double dt = hz / R, phase = 0;
        int attack = Dsp.Frames(0.004f, R), hold = Dsp.Frames(seconds, R), vibratoFrom = Dsp.Frames(0.12f, R);
        float decay = MathF.Exp(-1f / (0.07f * R)), fade = 1f / (release * R);
        float d = 0.35f, rel = 1f, wobble = 1f;
        for (int i = 0; i < n; i++)
        {
            float env;
            if (i < attack) env = i / (float)attack;
            else
            {
                env = 0.65f + d;
                d *= decay;
            }
            if (i >= hold)
            {
                rel = MathF.Max(0f, rel - fade);
                env *= rel;
            }
            // vibrato on held notes, worked out every 64 frames
            if (vibrato && i >= vibratoFrom && (i & 63) == 0) wobble = 1f + 0.006f * MathF.Sin(2f * MathF.PI * 5.5f * i / R);
            phase += dt * wobble;
            if (phase >= 1.0) phase -= 1.0;
            s[i] = Dsp.Pulse(phase, duty, dt * wobble) * env * level;
        }
        return s;
    }

    private static float[] Bass(int midi, float seconds)
    {
        int n = Dsp.Frames(seconds + 0.02f, R);
        var s = new float[n];
        float hz = Hz(midi);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            float env = t < 0.003f ? t / 0.003f : t < seconds ? 1f - 0.3f * t / seconds : MathF.Max(0f, 0.7f * (1f - (t - seconds) / 0.02f));
            phase += hz / R;
            if (phase >= 1.0) phase -= 1.0;
            s[i] = Dsp.Triangle(phase) * env * 0.34f;
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Kick()
    {
        int n = Dsp.Frames(0.16f, R);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            phase += (50f + 110f * MathF.Exp(-t / 0.025f)) / R;
            s[i] = MathF.Sin((float)(2 * Math.PI * phase)) * Dsp.Env(t, 0.001f, 0.05f);
        }
        Dsp.Fades(s, R, 0.0005f, 0.01f);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Snare(RandomStream rng)
    {
        int n = Dsp.Frames(0.14f, R);
        float[] s = Dsp.White(n, rng);
        var band = Biquad.BandPass(2200f, 0.7f, R);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            s[i] = band.Process(s[i]) * 1.4f * Dsp.Env(t, 0.001f, 0.04f) + MathF.Sin(2f * MathF.PI * 190f * t) * 0.4f * Dsp.Env(t, 0.001f, 0.03f);
        }
        Dsp.Fades(s, R, 0.0005f, 0.01f);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Hat(RandomStream rng, bool open)
    {
        int n = Dsp.Frames(open ? 0.09f : 0.04f, R);
        float[] s = Dsp.White(n, rng);
        var hp = Biquad.HighPass(7000f, 0.7f, R);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)R;
            s[i] = hp.Process(s[i]) * Dsp.Env(t, 0.0005f, open ? 0.03f : 0.012f);
        }
        Dsp.Fades(s, R, 0.0005f, 0.005f);
        return s;
    }
}
