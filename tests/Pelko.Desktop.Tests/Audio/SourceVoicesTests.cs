/*
 * Checks which audio sources hold one of the mixer's limited voices as sources come, go and
 * compete. Rig joins a world, a SourceVoices and a LoopMixer; a test changes the scene, calls
 * Rig.Frames to carry the change through simulation, mirroring and rendering, then reads the
 * outcome through VoiceOf and the voice counts. Scene changes reach the voices only inside Frames,
 * so frames must run before an assertion. One test follows a pooled source through return, rent
 * and destruction, the other creates more loops than the mixer can play.
 */
using System.Numerics;
using Pelko.Desktop.Audio;
using Pelko.Engine;

namespace Pelko.Desktop.Tests.Audio;

/// <summary>The device side's voices per source, without a device: loops only, on a real mixer.</summary>
public sealed class SourceVoicesTests
{
    private const float Frame = 1f / 60f;
    private static readonly AudioClip Hum = new("hum", Enumerable.Repeat(0.5f, LoopMixer.OutputRate / 4).ToArray(), LoopMixer.OutputRate);

    private sealed class Rig : IDisposable
    {
        public readonly World World = new(new WorldOptions { Scenes = new SceneTable().Add("Kota", _ => { }), RethrowFaults = true });
        public readonly LoopMixer Mixer = new();
        public readonly SourceVoices Voices;
        /// <summary>
        /// Interleaved stereo, so 20 ms takes OutputRate / 50 frames times two floats. Its content
        /// is overwritten and not examined; rendering only moves the mixer on.
        /// </summary>
        private readonly float[] period = new float[LoopMixer.OutputRate / 50 * 2];

        public Rig()
        {
            Voices = new SourceVoices(null, Mixer);
            World.LoadSceneNow(0);
            World.CreateObject("Telinga").AddComponent<AudioListener>();
        }

        /// <summary>One game frame mirrored as the audio player does, then the device renders 20 ms.</summary>
        public void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                // The order matters: the world steps first so that mirroring sees this frame's
                // state, all sources are mirrored between BeginFrame and EndFrame, and the render
                // comes last because a released mixer voice becomes free again only after it has
                // faded out there.
                World.Step(Frame);
                Voices.BeginFrame();
                AudioSystem? system = World.ActiveScene.GetSystem<AudioSystem>();
                for (int i = 0; system != null && i < system.SourceCount; i++) Voices.Mirror(system.GetSource(i));
                Voices.EndFrame();
                Mixer.Render(period);
            }
        }

        /// <summary>
        /// The null-forgiving mark means a source must have been mirrored by Frames before it is
        /// looked up here.
        /// </summary>
        public SourceVoice VoiceOf(AudioSource s) => Voices.Find(s)!;

        public void Dispose()
        {
            Voices.Dispose();
            World.Dispose();
        }
    }

    private static AudioSource Loop(World world, string name, Vector3 at)
    {
        SceneObject o = world.CreateObject(name);
        o.Transform.Position = at;
        return Loop(o);
    }

    /// <summary>
    /// Shared by the pool's template and the plain scene objects, so both kinds of loop have the
    /// same clip and distance settings and differ in loudness only by where they stand.
    /// </summary>
    private static AudioSource Loop(SceneObject o)
    {
        AudioSource s = o.AddComponent<AudioSource>();
        s.Clip = Hum;
        s.Loop = true;
        s.PlayOnAwake = true;
        s.MinDistance = 1f;
        s.MaxDistance = 500f;
        s.Play();
        return s;
    }

    [Fact]
    public void A_pooled_copy_coming_back_sounds_on_its_own_voice_again_and_frees_its_mixer_voice_while_away()
    {
        using var rig = new Rig();
        var engine = new Template("Motor", s =>
        {
            SceneObject o = s.Create("Motor");
            Loop(o);
            return o;
        });
        TemplatePool pool = TemplatePool.Of(rig.World.ActiveScene);
        SceneObject copy = pool.Rent(engine, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        AudioSource source = copy.GetComponent<AudioSource>()!;
        rig.Frames(2);
        Assert.Equal(1, rig.Voices.Made);

        for (int round = 0; round < 3; round++)
        {
            // Nothing here calls Play after the copy is rented again, so the restart has to come
            // from the rent. Made staying at 1 over three rounds shows that the same voice object
            // is used again, while Count drops to 0 only once the copy is destroyed.
            pool.Return(copy);
            rig.Frames(2);
            Assert.Equal(1, rig.Voices.Count);
            Assert.True(AllVoicesFree(rig.Mixer), "the parked copy holds no mixer voice");

            Assert.Same(copy, pool.Rent(engine, new Vector3(round, 0f, 5f), Quaternion.Identity));
            rig.Frames(2);
            Assert.True(source.IsPlaying && rig.VoiceOf(source).HasVoice, $"sounding again after return {round + 1}");
        }
        Assert.Equal(1, rig.Voices.Made);

        rig.World.Destroy(copy);
        rig.Frames(2);
        Assert.Equal(0, rig.Voices.Count);
    }

    /// <summary>With nothing else playing, every mixer voice can be had.</summary>
    private static bool AllVoicesFree(LoopMixer mixer)
    {
        var taken = new List<int>();
        // Takes voices until Acquire answers -1, then hands them all back so that the check leaves
        // none occupied. A single voice still held or fading makes the count fall short of
        // Capacity.
        for (int v = mixer.Acquire(); v >= 0; v = mixer.Acquire()) taken.Add(v);
        foreach (int v in taken) mixer.Release(v);
        return taken.Count == LoopMixer.Capacity;
    }

    /// <summary>
    /// More loops than voices: the far ones built first take every voice, then eight loud ones near the
    /// ears come. The near ones take voices from eight far ones, which do not take them back from their
    /// equals; once other far loops are switched off, the waiting ones get the voices freed.
    /// </summary>
    [Fact]
    public void The_loudest_loops_hold_the_voices_and_a_waiting_loop_gets_one_once_one_is_free()
    {
        using var rig = new Rig();
        var far = new List<AudioSource>();
        var near = new List<AudioSource>();
        // The far loops stand about 40 units away and the near ones at most about 7.6 (x = 7, z =
        // 3), so every near loop is clearly louder. Among themselves the far ones are almost
        // equal.
        for (int i = 0; i < LoopMixer.Capacity; i++) far.Add(Loop(rig.World, "Jauh" + i, new Vector3(i * 0.01f, 0f, 40f)));
        rig.Frames(1);
        for (int i = 0; i < 8; i++) near.Add(Loop(rig.World, "Dekat" + i, new Vector3(i, 0f, 3f)));
        rig.Frames(1);
        Assert.All(near, s => Assert.True(rig.VoiceOf(s).HasVoice, $"{s.Name} near the ears has a voice"));
        List<AudioSource> waiting = far.FindAll(s => !rig.VoiceOf(s).HasVoice);
        Assert.Equal(8, waiting.Count);

        rig.Frames(10);
        // The same eight must still be waiting after ten more frames; a voice passed around
        // between near-equal loops would change this list.
        Assert.Equal(waiting, far.FindAll(s => !rig.VoiceOf(s).HasVoice));

        // Eight far holders are switched off for the eight that wait. GetRange needs that many
        // holders, so Capacity must be at least 16.
        List<AudioSource> holders = far.FindAll(s => rig.VoiceOf(s).HasVoice).GetRange(0, 8);
        foreach (AudioSource s in holders) s.SceneObject.SetActive(false);
        rig.Frames(3);
        Assert.All(waiting, s => Assert.True(rig.VoiceOf(s).HasVoice, $"{s.Name} got a freed voice"));
    }
}
