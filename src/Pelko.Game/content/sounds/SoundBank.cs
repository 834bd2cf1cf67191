/*
 * Builds mono sample arrays in code and serves them as clips through static properties. Reading a
 * property touches its Lazy field, which runs one factory on the first read and hands back the
 * same instance afterwards. The factories here follow one path: sum sines and seeded noise into a
 * float array at Synth's Rate, shape it with filters and envelopes, then let Finish saturate and
 * scale it in place before it is wrapped. One-shots pass through FadeOut just before Finish, while
 * the one-second loops skip it and filter circularly instead. Noise seeds are constants, so a clip
 * comes out the same on each run.
 */
using Pelko.Engine;
using static Pelko.Game.Content.Sounds.Synth;

namespace Pelko.Game.Content.Sounds;

/// <summary>
/// The game's sounds, synthesised in code on first use and cached for the process. Loops
/// (<see cref="EngineLoop"/>, <see cref="Skid"/>, <see cref="TyreRoll"/>) hold whole cycles of
/// every partial and circularly filtered noise, so they repeat without a seam. The engine loop's
/// firing rate is <see cref="EngineIdleHz"/> at pitch 1; set the source's pitch from the rpm.
/// </summary>
public static class SoundBank
{
    /// <summary>Firing rate of <see cref="EngineLoop"/> at pitch 1 (50 Hz ≈ 6,000 rpm of a single-cylinder four-stroke, 1,500 at pitch 0.25).</summary>
    public const float EngineIdleHz = 50f;

    /// <summary>
    /// Lazy with only a factory is thread-safe: threads racing for the first read still cause one
    /// build and share it. If a factory throws, the exception is kept and thrown again on later
    /// reads, with no second attempt.
    /// </summary>
    private static readonly Lazy<AudioClip> engine = new(MakeEngine);
    private static readonly Lazy<AudioClip> horn = new(MakeHorn);
    private static readonly Lazy<AudioClip> crash = new(MakeCrash);
    private static readonly Lazy<AudioClip> splash = new(MakeSplash);
    private static readonly Lazy<AudioClip> skid = new(MakeSkid);
    private static readonly Lazy<AudioClip> roll = new(MakeRoll);
    private static readonly Lazy<AudioClip> nitro = new(MakeNitro);
    private static readonly Lazy<AudioClip> nitroLoop = new(MakeNitroLoop);
    private static readonly Lazy<AudioClip> theme = new(MenuMusic.Make);
    private static readonly Lazy<AudioClip> hum = new(CitySounds.MakeTrafficHum);
    private static readonly Lazy<AudioClip> birds = new(CitySounds.MakeBirds);
    private static readonly Lazy<AudioClip> sea = new(CitySounds.MakeSea);
    private static readonly Lazy<AudioClip> doorOpen = new(() => MakeDoor(open: true));
    private static readonly Lazy<AudioClip> doorClose = new(() => MakeDoor(open: false));
    /// <summary>
    /// One Lazy holds the whole array, so the first read of Footsteps builds all the variants
    /// together.
    /// </summary>
    private static readonly Lazy<AudioClip[]> footsteps = new(MakeFootsteps);
    private static readonly Lazy<AudioClip> cry = new(MakeCry);
    private static readonly Lazy<AudioClip> click = new(MakeClick);
    private static readonly Lazy<AudioClip> beep = new(() => MakeBeep("countdown beep", 880f, 0.22f));
    /// <summary>
    /// 1318.5 / 880 is about 1.5, so this tone sits a fifth above the countdown beep.
    /// </summary>
    private static readonly Lazy<AudioClip> go = new(() => MakeBeep("countdown go", 1318.5f, 0.6f));

    /// <summary>Motor hum, 1 s loop.</summary>
    public static AudioClip EngineLoop => engine.Value;
    /// <summary>Two-tone horn, 1 s loop: it sounds for as long as it is held.</summary>
    public static AudioClip Horn => horn.Value;
    public static AudioClip Crash => crash.Value;
    /// <summary>A vehicle plunging into the water: a deep whump, spray, then falling drops.</summary>
    public static AudioClip Splash => splash.Value;
    /// <summary>Tyre squeal, 1 s loop.</summary>
    public static AudioClip Skid => skid.Value;
    /// <summary>Tyre rumble on asphalt, 1 s loop.</summary>
    public static AudioClip TyreRoll => roll.Value;
    /// <summary>The rush as the boost opens, played once at its start.</summary>
    public static AudioClip NitroWhoosh => nitro.Value;
    /// <summary>The sustained hiss and roar of a running boost, 1 s loop.</summary>
    public static AudioClip NitroLoop => nitroLoop.Value;
    /// <summary>The calm menu theme, 16 s loop.</summary>
    public static AudioClip MenuTheme => theme.Value;
    /// <summary>Distant traffic, 8 s loop.</summary>
    public static AudioClip TrafficHum => hum.Value;
    /// <summary>Birdsong, 8 s loop.</summary>
    public static AudioClip Birds => birds.Value;
    /// <summary>Waves on the shore, 8 s loop.</summary>
    public static AudioClip Sea => sea.Value;
    public static AudioClip DoorOpen => doorOpen.Value;
    public static AudioClip DoorClose => doorClose.Value;
    /// <summary>Four slightly different steps; alternate them.</summary>
    public static IReadOnlyList<AudioClip> Footsteps => footsteps.Value;
    public static AudioClip HumanCry => cry.Value;
    public static AudioClip UiClick => click.Value;
    public static AudioClip CountdownBeep => beep.Value;
    /// <summary>The higher, longer last beep of a countdown.</summary>
    public static AudioClip CountdownGo => go.Value;

    /// <summary>
    /// The seam stays closed only while each sine fits whole cycles into the one-second buffer. The
    /// half-rate sines need this too: 50 Hz gives 25 cycles, but a rate of 51 would give 25.5 and a
    /// jump at the loop point.
    /// </summary>
    private static AudioClip MakeEngine()
    {
        float[] x = Buffer(1f);
        float f0 = EngineIdleHz;
        // Harmonics of the firing rate shaped by two exhaust resonances, plus the half-rate lope of a four-stroke.
        for (int k = 1; k <= 40; k++)
        {
            float f = k * f0;
            // Harmonics fall off as k^-0.8 and are lifted near the resonances. For k = 3, f is 150
            // Hz, the first Peak is about 0.98 and a comes to about 1.07, where the roll-off alone
            // would give 0.42; that nearly equals the fundamental's 1.14.
            float a = 1f / MathF.Pow(k, 0.8f) * (1f + 1.6f * Peak(f, 160f, 70f) + 0.9f * Peak(f, 520f, 160f) + 0.3f * Peak(f, 1300f, 300f));
            // A phase proportional to k shifts all harmonics by the same time, so the waveform
            // keeps its shape and only moves relative to the half-rate tone and the noise pulses.
            float phase = k * 1.37f;
            for (int i = 0; i < x.Length; i++) x[i] += a * MathF.Sin(2f * MathF.PI * f * i / Rate + phase);
        }
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] += 0.35f * MathF.Sin(2f * MathF.PI * f0 * 0.5f * t + 0.4f);
            // The gain swings between 0.78 and 1.22 once per two firings, so alternate firings
            // come out stronger and weaker. It runs after the half-rate tone is added, so that
            // tone is modulated as well.
            x[i] *= 1f + 0.22f * MathF.Sin(2f * MathF.PI * f0 * 0.5f * t);
        }
        // Exhaust rasp: band-limited noise pulsing with each firing.
        float[] n = Noise(x.Length, 11);
        BandPass(n, _ => 900f, 1.2f, circular: true);
        for (int i = 0; i < n.Length; i++)
        {
            // Fraction of the current firing, from 0 up to 1: at 50 Hz it restarts each 882
            // samples. The noise is loudest at the restart and has dropped to exp(-6), about
            // 0.0025, just before the next.
            float cycle = (i * f0 / Rate) % 1f;
            n[i] *= MathF.Exp(-cycle * 6f);
        }
        Add(x, n, 2.2f);
        return new AudioClip("engine loop", Finish(x, 0.8f, 1.6f), Rate);
    }

    /// <summary>
    /// Bell curve used as a resonance or formant gain: 1 at the centre, about 0.37 one width away
    /// on either side. The width must not be zero.
    /// </summary>
    private static float Peak(float f, float centre, float width)
    {
        float d = (f - centre) / width;
        return MathF.Exp(-d * d);
    }

    private static AudioClip MakeHorn()
    {
        // 415 and 494 Hz and a 7 Hz flutter all complete whole cycles in the 1 s loop.
        float[] x = Buffer(1f);
        float[] tones = { 415f, 494f };
        for (int v = 0; v < tones.Length; v++)
            for (int k = 1; k <= 12; k++)
            {
                // Even harmonics are weakened, so the second (0.275) is quieter than the third
                // (0.333), which gives the tone a hollow, reedy edge.
                float a = (k % 2 == 1 ? 1f : 0.55f) / k;
                float f = tones[v] * k;
                for (int i = 0; i < x.Length; i++) x[i] += a * MathF.Sin(2f * MathF.PI * f * i / Rate + 0.3f * k);
            }
        // Circular even though the sines already loop: a filter starting from zero would bend the
        // first samples away from the end of the buffer and open a seam.
        LowPass(x, 2400f, circular: true);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] *= 1f - 0.08f * MathF.Sin(2f * MathF.PI * 7f * t);
        }
        return new AudioClip("horn", Finish(x, 0.75f, 1.8f), Rate);
    }

    private static AudioClip MakeCrash()
    {
        float[] x = Buffer(1.3f);
        float[] body = Noise(x.Length, 23);
        LowPass(body, 1800f);
        // Each layer has its own seed. Noise returns the same sequence for the same seed, so a
        // shared one would make body and crunch filtered copies of one signal.
        float[] crunch = Noise(x.Length, 29);
        HighPass(crunch, 2500f);
        // These partials are not whole multiples of one another, so they ring as struck metal and
        // not as a pitched note.
        float[] clang = { 1180f, 1730f, 2390f, 3120f, 4410f };
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The sliding frequency is multiplied by t, so the pitch heard is the slope of the
            // whole phase: 55 + 60·exp(-20t)·(1 - 20t). It starts at 115 Hz, passes 55 at 0.05 s,
            // dips to about 47 at 0.1 s and settles back to 55.
            float thump = MathF.Sin(2f * MathF.PI * (55f + 60f * MathF.Exp(-t * 20f)) * t) * Env(t, 0.003f, 0.18f);
            float metal = 0f;
            // Higher partials start quieter, by 1 / (k + 1), but ring longer: the decay grows from
            // 0.12 s for the first to 0.32 s for the last.
            for (int k = 0; k < clang.Length; k++) metal += MathF.Sin(2f * MathF.PI * clang[k] * t + k) * Env(t, 0.002f, 0.12f + 0.05f * k) / (k + 1);
            // Debris: a second, smaller hit a moment later.
            float second = t > 0.16f ? Env(t - 0.16f, 0.002f, 0.09f) : 0f;
            x[i] = 1.4f * thump + body[i] * (Env(t, 0.002f, 0.22f) + 0.5f * second) + 0.35f * crunch[i] * Env(t, 0.001f, 0.35f) + 0.45f * metal;
        }
        // The longest noise decay still leaves about 2% at 1.3 s. FadeOut brings the last sample
        // to exactly 0, and Finish keeps zero at zero, so the clip ends without a click.
        FadeOut(x, 0.2f);
        return new AudioClip("crash", Finish(x, 0.9f, 1.5f), Rate);
    }

    private static AudioClip MakeSplash()
    {
        float[] x = Buffer(1.4f);
        float[] body = Noise(x.Length, 41);
        LowPass(body, 700f);
        float[] spray = Noise(x.Length, 43);
        // The centre slides from 2600 Hz to 1200 Hz over the buffer, so the spray darkens as it
        // dies away.
        BandPass(spray, i => 2600f - 1400f * i / (float)x.Length, 1.2f);
        float[] drops = Noise(x.Length, 47);
        HighPass(drops, 3000f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float whump = MathF.Sin(2f * MathF.PI * (45f + 70f * MathF.Exp(-t * 14f)) * t) * Env(t, 0.01f, 0.16f);
            // Drops fall back in bursts for a while after the spray.
            float patter = t > 0.25f ? MathF.Max(0f, MathF.Sin(2f * MathF.PI * 11f * t)) * Env(t - 0.25f, 0.05f, 0.4f) : 0f;
            // The patter gate passes only the positive halves of an 11 Hz sine, which makes bursts
            // of about 45 ms with equal gaps, none before 0.25 s.
            x[i] = 1.1f * whump + body[i] * Env(t, 0.008f, 0.3f) + 0.8f * spray[i] * Env(t, 0.02f, 0.35f) + 0.25f * drops[i] * patter;
        }
        FadeOut(x, 0.25f);
        return new AudioClip("splash", Finish(x, 0.85f, 1.3f), Rate);
    }

    private static AudioClip MakeSkid()
    {
        float[] x = Buffer(1f);
        float[] n = Noise(x.Length, 37);
        // A q of 8 makes the noise ring near its centre, which wanders between 1030 and 1270 Hz.
        // Three whole sweeps per second bring the centre back to its starting value at the loop
        // point.
        BandPass(n, i => 1150f + 120f * MathF.Sin(2f * MathF.PI * 3f * i / Rate), 8f, circular: true);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The 6 Hz wobble of 2.5 radians moves the pitch by 2.5 × 6 = 15 Hz either way. The
            // upper tone needs twice the depth, 5 radians, to stay exactly an octave above.
            float squeal = MathF.Sin(2f * MathF.PI * 980f * t + 2.5f * MathF.Sin(2f * MathF.PI * 6f * t))
                         + 0.4f * MathF.Sin(2f * MathF.PI * 1960f * t + 5f * MathF.Sin(2f * MathF.PI * 6f * t));
            x[i] = 0.35f * squeal * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 4f * t)) + 1.6f * n[i];
        }
        return new AudioClip("skid", Finish(x, 0.7f, 1.3f), Rate);
    }

    private static AudioClip MakeRoll()
    {
        float[] x = Noise(Rate, 41);
        LowPass(x, 220f, circular: true);
        // A second one-pole pass steepens the roll-off, leaving a dull rumble; a single pass would
        // let more hiss through.
        LowPass(x, 400f, circular: true);
        float[] grit = Noise(Rate, 43);
        BandPass(grit, _ => 1400f, 0.8f, circular: true);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] = x[i] * (1f + 0.3f * MathF.Sin(2f * MathF.PI * 9f * t)) + 0.05f * grit[i];
        }
        return new AudioClip("tyre roll", Finish(x, 0.6f, 1.1f), Rate);
    }

    private static AudioClip MakeNitro()
    {
        float[] x = Noise((int)(1.4f * Rate), 53);
        float len = x.Length;
        // The exponent below 1 makes the centre climb fastest at the start: from 300 Hz it reaches
        // about 2020 Hz halfway through and approaches 3100 Hz at the end.
        BandPass(x, i => 300f + 2800f * MathF.Pow(i / len, 0.7f), 2.5f);
        float[] roar = Noise(x.Length, 59);
        LowPass(roar, 300f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Rises over 0.25 s, holds until 0.5 s, then falls by a factor of e each third of a
            // second. The Max keeps the exponent at zero during the hold.
            float env = MathX.Clamp01(t / 0.25f) * MathF.Exp(-MathF.Max(0f, t - 0.5f) * 3f);
            x[i] = (x[i] + 0.8f * roar[i]) * env;
        }
        FadeOut(x, 0.15f);
        return new AudioClip("nitro whoosh", Finish(x, 0.8f, 1.4f), Rate);
    }

    private static AudioClip MakeNitroLoop()
    {
        // A dense, bright hiss over a low roar, circularly filtered so the loop has no seam; driven hard,
        // so its level sits close to its peak and it stands well above the engine.
        float[] hiss = Noise(Rate, 131);
        BandPass(hiss, _ => 3200f, 0.9f, circular: true);
        float[] roar = Noise(Rate, 137);
        LowPass(roar, 260f, circular: true);
        LowPass(roar, 400f, circular: true);
        float[] x = Buffer(1f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] = hiss[i] * (1f + 0.15f * MathF.Sin(2f * MathF.PI * 11f * t)) + 2.2f * roar[i];
        }
        // With a drive of 2.6 a sample at half the peak leaves Finish at about 0.70, where plain
        // scaling to 0.8 would give 0.40.
        return new AudioClip("nitro loop", Finish(x, 0.8f, 2.6f), Rate);
    }

    private static AudioClip MakeDoor(bool open)
    {
        float[] x = Buffer(open ? 0.45f : 0.5f);
        float[] n = Noise(x.Length, open ? 61u : 67u);
        float[] latch = Noise(x.Length, 71);
        HighPass(latch, 3000f);
        LowPass(n, open ? 900f : 500f);
        // Opening clicks the latch first and moves the door 0.12 s later; closing hits at once and
        // the latch catches 35 ms after.
        float hitAt = open ? 0.12f : 0f, clickAt = open ? 0f : 0.035f;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The time test is needed because Env goes negative before its start: at t = 0 with
            // clickAt 0.035 it would return -0.035 / 0.0005 = -70. The hit below is guarded for
            // the same reason.
            float click = t >= clickAt ? latch[i] * Env(t - clickAt, 0.0005f, 0.012f) : 0f;
            float hit = 0f;
            if (t >= hitAt)
            {
                float u = t - hitAt;
                float strength = open ? 0.45f : 1f;
                hit = strength * (MathF.Sin(2f * MathF.PI * (open ? 140f : 85f) * u) * Env(u, 0.002f, open ? 0.05f : 0.09f)
                                  + n[i] * Env(u, 0.001f, open ? 0.04f : 0.07f));
            }
            x[i] = 0.6f * click + hit;
        }
        FadeOut(x, 0.05f);
        return new AudioClip(open ? "door open" : "door close", Finish(x, 0.8f, 1.2f), Rate);
    }

    private static AudioClip[] MakeFootsteps()
    {
        var clips = new AudioClip[4];
        for (int v = 0; v < clips.Length; v++)
        {
            float[] x = Buffer(0.16f);
            // Seeds 80 to 83 here and 90 to 93 for the scuff never coincide, so no step shares
            // noise with another or between its own layers. More than ten variants would make the
            // two ranges overlap.
            float[] n = Noise(x.Length, 80u + (uint)v);
            LowPass(n, 700f + 150f * v);
            float[] scuff = Noise(x.Length, 90u + (uint)v);
            BandPass(scuff, _ => 2500f + 300f * v, 1.5f);
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)Rate;
                x[i] = n[i] * Env(t, 0.002f, 0.025f) + 0.6f * MathF.Sin(2f * MathF.PI * (95f + 8f * v) * t) * Env(t, 0.003f, 0.03f)
                     + 0.15f * scuff[i] * Env(t, 0.004f, 0.02f);
            }
            FadeOut(x, 0.03f);
            clips[v] = new AudioClip($"footstep {v + 1}", Finish(x, 0.7f, 1.1f), Rate);
        }
        return clips;
    }

    private static AudioClip MakeCry()
    {
        float[] x = Buffer(0.9f);
        // Voice: harmonics of a gliding pitch with vibrato, shaped by the formants of an "a".
        var phases = new float[30];
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch starts at 360 Hz and glides down towards 250 Hz, with 6 Hz of vibrato
            // either way.
            float f0 = 250f + 110f * MathF.Exp(-t * 4f) + 6f * MathF.Sin(2f * MathF.PI * 5.5f * t);
            float s = 0f;
            for (int k = 0; k < phases.Length; k++)
            {
                float f = f0 * (k + 1);
                // Frequencies rise with k, so the remaining harmonics are too high as well. About
                // 16 fit at the start and 24 near 250 Hz; the phases of skipped ones wait
                // unchanged until the glide brings them under the limit.
                if (f > 6000f) break;
                // Phase is accumulated sample by sample because the pitch moves; computing it as f
                // × t would bend the pitch away from f0.
                phases[k] += 2f * MathF.PI * f / Rate;
                // One subtraction is enough: at 6000 Hz a step is only about 0.85 radians. Staying
                // small also keeps the float phase precise.
                if (phases[k] > 2f * MathF.PI) phases[k] -= 2f * MathF.PI;
                float a = (Peak(f, 800f, 150f) + 0.7f * Peak(f, 1200f, 180f) + 0.25f * Peak(f, 2600f, 300f) + 0.05f) / (k + 1) * 2.5f;
                s += a * MathF.Sin(phases[k]);
            }
            x[i] = s * MathX.Clamp01(t / 0.04f) * MathF.Exp(-MathF.Max(0f, t - 0.35f) * 4f);
        }
        float[] breath = Noise(x.Length, 97);
        BandPass(breath, _ => 1500f, 1f);
        // Added after the voice has its envelope, so the breath starts at full level and follows
        // its own decay.
        for (int i = 0; i < x.Length; i++) x[i] += 0.04f * breath[i] * MathF.Exp(-i / (float)Rate * 3f);
        FadeOut(x, 0.08f);
        return new AudioClip("human cry", Finish(x, 0.8f, 1.3f), Rate);
    }

    private static AudioClip MakeClick()
    {
        float[] x = Buffer(0.06f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] = (MathF.Sin(2f * MathF.PI * 1250f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 2600f * t)) * Env(t, 0.0015f, 0.012f)
                 + 0.3f * MathF.Sin(2f * MathF.PI * 420f * t) * Env(t, 0.001f, 0.008f);
        }
        FadeOut(x, 0.01f);
        return new AudioClip("ui click", Finish(x, 0.6f, 1f), Rate);
    }

    /// <summary>
    /// The decay time scales with the length, so a beep of any duration has dropped to exp(-1 /
    /// 0.45), about 11%, at its end, and FadeOut removes the rest.
    /// </summary>
    private static AudioClip MakeBeep(string name, float f, float seconds)
    {
        float[] x = Buffer(seconds);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float tone = MathF.Sin(2f * MathF.PI * f * t) + 0.25f * MathF.Sin(2f * MathF.PI * 2f * f * t) + 0.08f * MathF.Sin(2f * MathF.PI * 3f * f * t);
            x[i] = tone * MathX.Clamp01(t / 0.005f) * MathF.Exp(-t / (seconds * 0.45f));
        }
        FadeOut(x, 0.02f);
        return new AudioClip(name, Finish(x, 0.7f, 1f), Rate);
    }
}
