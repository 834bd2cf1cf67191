using Pelko.Engine;
using static Pelko.Game.Content.Sounds.Synth;

namespace Pelko.Game.Content.Sounds;

/// <summary>
/// The menu theme: four slow chords (C, Am, F, G, all with their sixths and sevenths) under a
/// soft plucked arpeggio and a round bass, 16 s. Every tail that runs past the end is written
/// onto the start, so the loop has no seam.
/// </summary>
internal static class MenuMusic
{
    private const float Beat = 60f / 90f;
    private const float ChordSeconds = 6f * Beat;

    // MIDI notes per chord: bass, pad, arpeggio.
    private static readonly int[] Bass = { 36, 33, 29, 31 };
    private static readonly int[][] PadNotes =
    {
        new[] { 60, 64, 67, 71 },
        new[] { 57, 60, 64, 67 },
        new[] { 53, 57, 60, 64 },
        new[] { 55, 59, 62, 64 },
    };
    private static readonly int[] ArpOrder = { 0, 1, 2, 3, 2, 1 };

    public static AudioClip Make()
    {
        int chords = Bass.Length;
        float[] x = Buffer(chords * ChordSeconds);
        for (int c = 0; c < chords; c++)
        {
            float start = c * ChordSeconds;
            Note(x, start, ChordSeconds + 1.2f, Hz(Bass[c]), 0.32f, attack: 0.02f, decay: 2.2f, bright: 0.15f);
            for (int k = 0; k < PadNotes[c].Length; k++)
                Pad(x, start, ChordSeconds, Hz(PadNotes[c][k]), 0.09f, detune: 1.003f + 0.001f * k);
            for (int step = 0; step < 12; step++)
            {
                int note = PadNotes[c][ArpOrder[step % ArpOrder.Length]] + 12;
                Note(x, start + step * Beat / 2f, 1.4f, Hz(note), step % 3 == 0 ? 0.14f : 0.1f, attack: 0.004f, decay: 0.35f, bright: 0.35f);
            }
        }
        LowPass(x, 5000f, circular: true);
        return new AudioClip("menu theme", Finish(x, 0.7f, 1.1f), Rate);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A plucked or struck note: sine plus a little second harmonic, exponential decay; wraps around the loop.</summary>
    private static void Note(float[] x, float at, float seconds, float f, float gain, float attack, float decay, float bright)
    {
        int from = (int)(at * Rate), n = (int)(seconds * Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay)) * MathX.Clamp01((seconds - t) / 0.05f);
            float w = 2f * MathF.PI * f * t;
            x[(from + i) % x.Length] += gain * env * (MathF.Sin(w) + bright * MathF.Sin(2f * w));
        }
    }

    /// <summary>A held pad tone: two slightly detuned sines that swell in and fade over the next chord's start.</summary>
    private static void Pad(float[] x, float at, float seconds, float f, float gain, float detune)
    {
        int from = (int)(at * Rate), n = (int)((seconds + 1.5f) * Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathX.Clamp01(t / 1.2f) * (t > seconds ? MathF.Max(0f, 1f - (t - seconds) / 1.5f) : 1f);
            x[(from + i) % x.Length] += gain * env * (MathF.Sin(2f * MathF.PI * f * t) + MathF.Sin(2f * MathF.PI * f * detune * t));
        }
    }
}
