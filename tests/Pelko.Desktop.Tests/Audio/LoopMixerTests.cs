using Pelko.Desktop.Audio;
using Pelko.Engine;

namespace Pelko.Desktop.Tests.Audio;

public sealed class LoopMixerTests
{
    private const int Rate = LoopMixer.OutputRate;
    // A device period of 10 ms, as the audio thread asks for them.
    private const int Period = Rate / 100;

    /// <summary>A loud, never-zero loop (a DC offset under a tone), so any zero in the output is a hole.</summary>
    private static AudioClip Hum()
    {
        var x = new float[Rate / 2];
        for (int i = 0; i < x.Length; i++) x[i] = 0.5f + 0.3f * MathF.Sin(2f * MathF.PI * 100f * i / Rate);
        return new AudioClip("hum", x, Rate);
    }

    private static (World World, AudioSource Source) RidingScene(AudioClip clip)
    {
        var world = new World(new WorldOptions { Scenes = new SceneTable().Add("Ride", _ => { }), RethrowFaults = true });
        world.LoadSceneNow(0);
        AudioSource s = world.CreateObject("engine").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.SpatialBlend = 0f;
        s.Play();
        return (world, s);
    }

    /// <summary>Longest stretch of exact zeros in the left channel, in frames.</summary>
    private static int LongestSilence(float[] stereo, int from)
    {
        int run = 0, longest = 0;
        for (int i = from * 2; i < stereo.Length; i += 2)
        {
            run = stereo[i] == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void LoopingVoice_DrivenBySlowFrames_HasNoSilentStretch(float frameSeconds)
    {
        (World world, AudioSource source) = RidingScene(Hum());
        using (world)
        {
            var mixer = new LoopMixer();
            using var voice = new SourceVoice(null, mixer);
            int periodsPerFrame = (int)MathF.Round(frameSeconds * 100);
            var output = new float[40 * periodsPerFrame * Period * 2];
            for (int frame = 0; frame < 40; frame++)
            {
                // The game writes a new pitch and volume each slow frame (a rider on the throttle) ...
                source.Pitch = 0.6f + 0.9f * (frame % 10) / 10f;
                source.Volume = 0.5f + 0.5f * (frame % 3) / 2f;
                world.Step(frameSeconds);
                voice.Mirror(source);
                // ... while the device keeps asking for 10 ms periods in between.
                for (int p = 0; p < periodsPerFrame; p++)
                    mixer.Render(output.AsSpan(((frame * periodsPerFrame + p) * Period) * 2, Period * 2));
            }
            // After the 15 ms fade-in the loop must never fall silent, not even for one sample.
            Assert.Equal(0, LongestSilence(output, Rate / 50));
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.2f, 1f)]
    public void VolumeChange_Ramps_WithoutAStep(float from, float to)
    {
        var mixer = new LoopMixer();
        var flat = new AudioClip("flat", Enumerable.Repeat(1f, 4410).ToArray(), Rate);
        int slot = mixer.Acquire();
        var buffer = new float[Rate / 10 * 2];
        mixer.Set(slot, flat, from > 0f, from, 1f, 0f, 0);
        mixer.Render(buffer);
        mixer.Set(slot, flat, true, to, 1f, 0f, 0);
        mixer.Render(buffer);
        float largestJump = 0f;
        for (int i = 2; i < buffer.Length; i += 2) largestJump = MathF.Max(largestJump, MathF.Abs(buffer[i] - buffer[i - 2]));
        // A full-scale swing spread over the ramp: far below a click's jump of the whole change.
        Assert.True(largestJump < 0.01f, $"largest step {largestJump}");
        Assert.Equal(to, buffer[^2], 3);
    }

    [Fact]
    public void ReleasedVoice_FadesOut_AndIsReusedOnlyOnceSilent()
    {
        var mixer = new LoopMixer();
        var flat = new AudioClip("flat", Enumerable.Repeat(1f, 4410).ToArray(), Rate);
        int[] slots = new int[LoopMixer.Capacity];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = mixer.Acquire();
            mixer.Set(slots[i], flat, true, 0.001f, 1f, 0f, 0);
        }
        Assert.Equal(-1, mixer.Acquire());
        var buffer = new float[Period * 2];
        mixer.Render(buffer);
        mixer.Release(slots[7]);
        Assert.Equal(-1, mixer.Acquire());
        mixer.Render(buffer);
        Assert.Equal(slots[7], mixer.Acquire());
    }
}
