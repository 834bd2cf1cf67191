using Pelko.Engine;
using static Pelko.Game.Content.Sounds.Synth;

namespace Pelko.Game.Content.Sounds;

/// <summary>
/// The city's ambience loops, 8 s each: every slow swell completes whole cycles in the loop, noise is
/// filtered circularly and every chirp's tail wraps onto the start, so none has a seam.
/// </summary>
internal static class CitySounds
{
    private const float Seconds = 8f;

    public static AudioClip MakeTrafficHum()
    {
        float[] x = Noise((int)(Seconds * Rate), 151);
        LowPass(x, 120f, circular: true);
        LowPass(x, 180f, circular: true);
        float[] tyres = Noise(x.Length, 157);
        BandPass(tyres, _ => 700f, 0.7f, circular: true);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Cars passing at a distance: two slow swells, a whole number of cycles in the loop.
            float swell = 1f + 0.25f * MathF.Sin(2f * MathF.PI * t / 4f) + 0.15f * MathF.Sin(2f * MathF.PI * t * 3f / 8f + 1f);
            x[i] = (x[i] + 0.04f * tyres[i]) * swell;
        }
        return new AudioClip("traffic hum", Finish(x, 0.6f, 1f), Rate);
    }

    public static AudioClip MakeBirds()
    {
        float[] x = Buffer(Seconds);
        uint s = 163;
        for (int call = 0; call < 26; call++)
        {
            float at = Next(ref s) * Seconds;
            float f0 = 2600f + 2200f * Next(ref s);
            int chirps = 1 + (int)(Next(ref s) * 4f);
            float gain = 0.3f + 0.7f * Next(ref s);
            for (int c = 0; c < chirps; c++) Chirp(x, at + c * 0.11f, f0 * (1f + 0.05f * c), gain);
        }
        float[] leaves = Noise(x.Length, 167);
        HighPass(leaves, 3000f, circular: true);
        Add(x, leaves, 0.02f);
        return new AudioClip("birds", Finish(x, 0.6f, 1f), Rate);
    }

    public static AudioClip MakeSea()
    {
        float[] x = Noise((int)(Seconds * Rate), 173);
        LowPass(x, 900f, circular: true);
        float[] rush = Noise(x.Length, 179);
        BandPass(rush, _ => 2400f, 0.6f, circular: true);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // A wave breaks every 4 s: a quick rise and a long hiss back.
            float phase = t / 4f % 1f;
            float wave = phase < 0.2f ? phase / 0.2f : MathF.Exp(-(phase - 0.2f) * 3f);
            x[i] = x[i] * (0.35f + 0.65f * wave) + 0.25f * rush[i] * wave;
        }
        return new AudioClip("sea", Finish(x, 0.6f, 1.1f), Rate);
    }

    private static void Chirp(float[] x, float at, float f0, float gain)
    {
        const float length = 0.07f;
        int from = (int)(at * Rate), n = (int)(length * Rate);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float u = t / length;
            float f = f0 * (1f + 0.35f * MathF.Sin(MathF.PI * u));
            phase += 2f * MathF.PI * f / Rate;
            float env = MathF.Sin(MathF.PI * u);
            x[(from + i) % x.Length] += gain * env * env * MathF.Sin(phase);
        }
    }

    private static float Next(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return s / (float)uint.MaxValue;
    }
}
