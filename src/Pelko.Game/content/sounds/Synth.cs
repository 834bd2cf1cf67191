namespace Pelko.Game.Content.Sounds;

/// <summary>Small building blocks for the synthesised clips: seeded noise, filters, envelopes, mixing.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Deterministic white noise in −1…1.</summary>
    public static float[] Noise(int length, uint seed)
    {
        var x = new float[length];
        uint s = seed == 0 ? 0x9E3779B9u : seed;
        for (int i = 0; i < length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            x[i] = (s / (float)uint.MaxValue) * 2f - 1f;
        }
        return x;
    }

    /// <summary>One-pole low-pass in place; <paramref name="circular"/> warms the filter on the buffer's end so a loop has no seam.</summary>
    public static void LowPass(float[] x, float cutoffHz, bool circular = false)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0f;
        if (circular) for (int i = 0; i < x.Length; i++) y += a * (x[i] - y);
        for (int i = 0; i < x.Length; i++) { y += a * (x[i] - y); x[i] = y; }
    }

    public static void HighPass(float[] x, float cutoffHz, bool circular = false)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float low = 0f;
        if (circular) for (int i = 0; i < x.Length; i++) low += a * (x[i] - low);
        for (int i = 0; i < x.Length; i++) { low += a * (x[i] - low); x[i] -= low; }
    }

    /// <summary>Resonant band-pass (state-variable filter) with a centre that may move over time.</summary>
    public static void BandPass(float[] x, Func<int, float> centreHz, float q, bool circular = false)
    {
        float low = 0f, band = 0f;
        float damp = 1f / MathF.Max(0.5f, q);
        int passes = circular ? 2 : 1;
        for (int p = 0; p < passes; p++)
        {
            bool write = p == passes - 1;
            for (int i = 0; i < x.Length; i++)
            {
                float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centreHz(i), Rate / 6f) / Rate);
                float high = x[i] - low - damp * band;
                band += f * high;
                low += f * band;
                if (write) x[i] = band;
            }
        }
    }

    /// <summary>Attack/decay envelope: linear rise over <paramref name="attack"/> s, then exponential fall with time constant <paramref name="decay"/> s.</summary>
    public static float Env(float t, float attack, float decay)
        => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Linear fade-out over the last <paramref name="seconds"/> of the buffer (no click at the end).</summary>
    public static void FadeOut(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= i / (float)n;
    }

    public static void FadeIn(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) x[i] *= i / (float)n;
    }

    public static void Add(float[] into, float[] x, float gain)
    {
        for (int i = 0; i < into.Length && i < x.Length; i++) into[i] += x[i] * gain;
    }

    /// <summary>Gentle saturation then scaling to the given peak.</summary>
    public static float[] Finish(float[] x, float peak = 0.85f, float drive = 1.2f)
    {
        float max = 1e-6f;
        for (int i = 0; i < x.Length; i++) max = MathF.Max(max, MathF.Abs(x[i]));
        float max2 = 1e-6f;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = MathF.Tanh(drive * x[i] / max);
            max2 = MathF.Max(max2, MathF.Abs(x[i]));
        }
        for (int i = 0; i < x.Length; i++) x[i] *= peak / max2;
        return x;
    }
}
