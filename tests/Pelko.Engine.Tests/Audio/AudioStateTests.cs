/*
 * Checks what an AudioSource reports about itself (playing, position, one-shots, heard volume,
 * pan) without listening to any output. WorldWithSource builds a world with one speaker, and each
 * test disposes that world through its own `using`. Playback time, volume and pan are worked out
 * while frames run, so a test changes a setting, steps the world and then reads the result.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Engine.Tests.Core;

namespace Pelko.Engine.Tests.Audio;

public class AudioStateTests
{
    /// <summary>
    /// At 1000 samples per second the array length is the duration in milliseconds, so 0.3 s is 300
    /// samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The caller owns the returned world and must dispose it. Two empty scenes are registered so
    /// that a test can load another one.
    /// </summary>
    private static (World, AudioSource) WorldWithSource(float clipSeconds, Vector3 at = default)
    {
        World w = TestWorlds.Empty(new SceneTable().Add("A", _ => { }).Add("B", _ => { }));
        SceneObject o = w.CreateObject("speaker");
        o.Transform.Position = at;
        AudioSource s = o.AddComponent<AudioSource>();
        s.Clip = Clip(clipSeconds);
        return (w, s);
    }

    [Theory]
    [InlineData(1f, 0.9f, true)]
    [InlineData(1f, 1.1f, false)]
    [InlineData(2f, 0.45f, true)]
    [InlineData(2f, 0.55f, false)]
    public void NonLoopingClip_StopsWhenItsLengthHasPlayed_AtItsPitch(float pitch, float seconds, bool stillPlaying)
    {
        (World w, AudioSource s) = WorldWithSource(1f);
        using (w)
        {
            s.Pitch = pitch;
            s.Play();
            // Steps of 0.01 s turn seconds into a frame count; rounding keeps float error from
            // dropping a frame. At pitch 2, 0.45 s of real time uses 0.9 s of the 1 s clip, and
            // 0.55 s uses 1.1 s.
            w.Frames((int)MathF.Round(seconds * 100), 0.01f);
            Assert.Equal(stillPlaying, s.IsPlaying);
        }
    }

    [Fact]
    public void LoopingClip_KeepsPlayingAndWraps_UntilStopped()
    {
        (World w, AudioSource s) = WorldWithSource(0.5f);
        using (w)
        {
            s.Loop = true;
            s.Play();
            w.Frames(130, 0.01f);
            Assert.True(s.IsPlaying);
            // 1.3 s into a 0.5 s loop is two full passes plus 0.3 s.
            Assert.InRange(s.PlaybackTime, 0.25f, 0.35f);
            s.Stop();
            w.Frames(1, 0.01f);
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void OneShots_OverlapAndEndOnTheirOwn_WithoutTouchingTheMainClip()
    {
        (World w, AudioSource s) = WorldWithSource(1f);
        using (w)
        {
            s.PlayOneShot(Clip(0.3f));
            w.Frames(10, 0.01f);
            s.PlayOneShot(Clip(0.3f), 0.5f);
            Assert.Equal(2, s.OneShots.Count);
            Assert.True(s.OneShots[1].Serial > s.OneShots[0].Serial);
            Assert.False(s.IsPlaying);
            // The first shot is now 0.35 s old and over, while the second has played 0.25 of its
            // 0.3 s; ten more frames end that one too.
            w.Frames(25, 0.01f);
            Assert.Single(s.OneShots);
            w.Frames(10, 0.01f);
            Assert.Empty(s.OneShots);
            s.PlayOneShot(null);
            Assert.Empty(s.OneShots);
        }
    }

    [Fact]
    public void PlaybackRunsOnRealTime_SoAPausedGameStillHearsItsMenuClick()
    {
        (World w, AudioSource s) = WorldWithSource(0.2f);
        using (w)
        {
            w.Time.TimeScale = 0f;
            s.Play();
            // 0.3 s of real time outlasts the 0.2 s clip although game time stands still.
            w.Frames(30, 0.01f);
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void MasterVolume_ScalesWhatIsHeard_AndOutlivesASceneLoad()
    {
        (World w, AudioSource s) = WorldWithSource(1f);
        using (w)
        {
            // A blend of 0 takes distance out of the result, leaving 0.8 × 0.5 = 0.4.
            s.SpatialBlend = 0f;
            s.Volume = 0.8f;
            s.Play();
            w.Audio.MasterVolume = 0.5f;
            w.Frames(1);
            Assert.Equal(0.4f, s.HeardVolume, 4);
            s.Mute = true;
            w.Frames(1);
            Assert.Equal(0f, s.HeardVolume);

            // The setter turns NaN into 0 and limits 3 to 1, so the value expected after the scene
            // load is 1.
            w.Audio.MasterVolume = float.NaN;
            Assert.Equal(0f, w.Audio.MasterVolume);
            w.Audio.MasterVolume = 3f;
            w.LoadSceneNow("B");
            Assert.Equal(1f, w.Audio.MasterVolume);
        }
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(79f, 0f)]
    [InlineData(200f, 0f)]
    public void RollOff_ByDistanceToTheMainCamera(float distance, float expected)
    {
        (World w, AudioSource s) = WorldWithSource(1f, new Vector3(0, 0, distance));
        using (w)
        {
            SceneObject cam = w.CreateObject("cam");
            // The tag alone marks the main camera here; no Camera component is added. The source
            // sits on Z, so its coordinate is the distance.
            cam.Tag = Camera.MainTag;
            s.Play();
            w.Frames(1);
            // Compared to one decimal only, so the cases pin the shape of the curve and not its
            // exact values.
            Assert.Equal(expected, s.HeardVolume, 1);
        }
    }

    [Fact]
    public void Pan_FollowsTheSideOfTheListener_WhichWinsOverTheCamera()
    {
        (World w, AudioSource s) = WorldWithSource(1f, new Vector3(10, 0, 0));
        using (w)
        {
            SceneObject cam = w.CreateObject("cam");
            cam.Tag = Camera.MainTag;
            s.Play();
            w.Frames(1);
            Assert.Equal(1f, s.Pan, 3);

            SceneObject ears = w.CreateObject("ears");
            // The source at X = 10 is right of the camera but left of a listener at X = 20, so the
            // sign of the pan tells which of the two was used.
            ears.Transform.Position = new Vector3(20, 0, 0);
            ears.AddComponent<AudioListener>();
            w.Frames(1);
            Assert.Equal(-1f, s.Pan, 3);
            ears.SetActive(false);
            w.Frames(1);
            Assert.Equal(1f, s.Pan, 3);
        }
    }

    [Fact]
    public void DisablingTheSourceStopsIt_AndPlayOnAwakeStartsItWhenEnabled()
    {
        (World w, AudioSource s) = WorldWithSource(1f);
        using (w)
        {
            s.Loop = true;
            s.Play();
            s.PlayOneShot(Clip(1f));
            s.Enabled = false;
            // Read without stepping a frame: disabling must end the main clip and the one-shots at
            // once.
            Assert.False(s.IsPlaying);
            Assert.Empty(s.OneShots);
            s.PlayOnAwake = true;
            s.Enabled = true;
            Assert.True(s.IsPlaying);
        }
    }
}
