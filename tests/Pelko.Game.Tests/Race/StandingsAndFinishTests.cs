/*
 * Race tests for standings, checkpoint hand-over, the finish prize, the freeze after the finish
 * and the best-time records. Those that need a running race call Race(), which has RaceFixture
 * build a Course into its scene; they then teleport riders, advance the world and read labels,
 * settings and the race result. The place travels from ranking to prize through the stored
 * JuaraPosisi value: an active checkpoint writes it, and the finish reads it when the line is
 * crossed. Rank over riders runs in a bare World, and the records need only an in-memory store.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Progress;
using Pelko.Game.Race;

namespace Pelko.Game.Tests.Race;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// other classes that carry the same collection name.
/// </summary>
[Collection("GameStatics")]
public sealed class StandingsAndFinishTests
{
    /// <summary>A checkpoint at z = 500 ahead of the grid, with the place labels and icons, and a "FinishLine" trigger; the rival is placed by the test.</summary>
    private sealed class Course
    {
        public CheckPointSystemBattle First = null!, Next = null!;
        public Text Place = null!, FinishPlace = null!, Reward = null!;
        public SceneObject Icon1 = null!, Icon2 = null!, Line = null!, Popup = null!, PopupBody = null!;

        /// <summary>
        /// The labels and icons must exist before Checkpoint runs, because it copies these
        /// references into each checkpoint; created later, they would be handed over as null.
        /// </summary>
        public void Build(Scene s)
        {
            Place = s.Create("Posisi").AddComponent<Text>();
            FinishPlace = s.Create("PosisiFinish").AddComponent<Text>();
            Reward = s.Create("Hadiah").AddComponent<Text>();
            Icon1 = s.Create("Emot1");
            Icon2 = s.Create("Emot2");
            First = Checkpoint(s, "CP0", 500f);
            Next = Checkpoint(s, "CP1", 900f);
            // Next is left active here, yet the hand-over test finds it inactive after the warm-up
            // frames, so hiding it is the job of the code under test.
            First.NextCheckPoint = Next.SceneObject;
            // The line and the popup take their names from FinishLine's constants, and no finish
            // component is added to them here.
            Line = s.Create(FinishLine.FinishLineName, new Vector3(0f, 1f, 60f));
            BoxCollider line = Line.AddComponent<BoxCollider>();
            line.IsTrigger = true;
            line.Size = new Vector3(40f, 4f, 2f);
            Popup = s.Create(FinishLine.PopupName);
            // Tests watch this child rather than the popup object itself: it is hidden until the
            // finish is crossed.
            PopupBody = s.Create("Isi", Popup);
        }

        private CheckPointSystemBattle Checkpoint(Scene s, string name, float z)
        {
            SceneObject o = s.Create(name, new Vector3(0f, 1f, z));
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(40f, 6f, 3f);
            CheckPointSystemBattle cp = o.AddComponent<CheckPointSystemBattle>();
            cp.Car01Text = Place;
            cp.PlayerTextFinish = FinishPlace;
            cp.DuitReward = Reward;
            // Order matters: index 0 is the icon expected for first place, index 1 the one for
            // second.
            cp.StatusEmot = new[] { Icon1, Icon2 };
            return cp;
        }
    }

    /// <summary>
    /// Builds a race and runs two frames so that the scene has started before a test moves
    /// anything. The caller owns the fixture and must dispose it; seed fills the stored settings.
    /// </summary>
    private static (RaceFixture f, Course c) Race(Action<StoredSettings>? seed = null)
    {
        var c = new Course();
        var f = new RaceFixture(seed, extra: c.Build);
        f.Frames(2);
        return (f, c);
    }

    /// <summary>
    /// Changes only z and clears the linear velocity, so earlier motion does not carry the rider
    /// away from the spot. An object without a Rigidbody is just moved.
    /// </summary>
    private static void Place(SceneObject o, float z)
    {
        o.Transform.Position = new Vector3(o.Transform.Position.X, o.Transform.Position.Y, z);
        Rigidbody? body = o.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// The active checkpoint is at z = 500. A player at 100 is 400 away and a rival at 50 is 450
    /// away, so the player is first; with both at 80 each is 420 away and the tie gives place 2.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 1, "Posisi Pertama", "Pertama !")]
    [InlineData(50f, 100f, 2, "Posisi Kedua", "Kedua !")]
    [InlineData(80f, 80f, 2, "Posisi Kedua", "Kedua !")]
    public void The_nearer_rider_to_the_active_checkpoint_leads_and_a_tie_ranks_the_player_second(float playerZ, float rivalZ, int place, string text, string finishText)
    {
        (RaceFixture f, Course c) = Race();
        using (f)
        {
            SceneObject player = f.Motors[0];
            Place(player, playerZ);
            Place(f.Rival!, rivalZ);
            // Same x for both, so an equal z is an exactly equal distance.
            player.Transform.Position = new Vector3(0f, 0.7f, playerZ);
            f.Rival!.Transform.Position = new Vector3(0f, 0.7f, rivalZ);
            // A step of zero time lets the ranking run without the riders travelling, which keeps
            // the exact tie intact.
            f.World.Step(0f);
            Assert.Equal(place, f.World.Settings.Read(ProgressKeys.JuaraPosisi));
            Assert.Equal(text, c.Place.Value);
            Assert.Equal(finishText, c.FinishPlace.Value);
            Assert.Equal(place == 1, c.Icon1.ActiveSelf);
            Assert.Equal(place == 2, c.Icon2.ActiveSelf);
            Assert.Equal(place == 1, c.First.juarapertama);
        }
    }

    [Fact]
    public void Whichever_rider_reaches_the_checkpoint_first_hands_over_and_others_pass_through()
    {
        (RaceFixture f, Course c) = Race();
        using (f)
        {
            Assert.False(c.Next.SceneObject.ActiveSelf, "the next checkpoint waits");
            // The stranger has the tag, body and collider of a vehicle but is neither the player
            // nor the rival, so contact alone must not trigger the hand-over.
            SceneObject stranger = f.World.CreateObject("Lalu lintas");
            stranger.Tag = "Vehicle";
            // Without gravity it stays inside the checkpoint for the three frames instead of
            // starting to fall.
            stranger.AddComponent<Rigidbody>().UseGravity = false;
            stranger.AddComponent<BoxCollider>();
            stranger.Transform.Position = c.First.Transform.Position;
            f.Frames(3);
            Assert.True(c.First.SceneObject.ActiveSelf, "a traffic vehicle moves nothing on");

            // Moves the stranger well aside, so the hand-over that follows can only come from the
            // rival.
            stranger.Transform.Position = new Vector3(200f, 0f, 0f);
            f.Rival!.Transform.Position = c.First.Transform.Position + new Vector3(0f, -0.3f, 0f);
            f.Frames(3);
            Assert.False(c.First.SceneObject.ActiveSelf);
            Assert.True(c.Next.SceneObject.ActiveSelf, "the rival moved the chain on as the player would");
            // The rival is given three frames at the checkpoint, but the pass counts once.
            Assert.Equal(1, f.Race.CheckpointsPassed);
        }
    }

    /// <summary>
    /// Progress is 1000 per lap plus the distance from wpSebelumnya, and the place is one more than
    /// the number of riders with greater progress. 250, 120 and 120 therefore give places 1, 2 and
    /// 2.
    /// </summary>
    [Fact]
    public void Rank_over_riders_counts_those_strictly_ahead_and_equal_progress_shares_a_place()
    {
        using var world = new World(new WorldOptions { RethrowFaults = true, Scenes = new SceneTable().Add("T", _ => { }) });
        world.LoadSceneNow(0);
        Transform start = world.CreateObject("WP0").Transform;
        UrutanMotor Rider(float distance)
        {
            UrutanMotor u = world.CreateObject("Rider").AddComponent<UrutanMotor>();
            u.wpSebelumnya = start;
            u.Transform.Position = new Vector3(distance, 0f, 0f);
            return u;
        }
        UrutanMotor a = Rider(250f), b = Rider(120f), c = Rider(120f);
        // The null entry checks that an empty slot is skipped: it neither throws nor shifts a
        // place.
        UrutanMotor?[] all = { a, b, c, null };
        Assert.Equal(1, a.GetUrutanMotor(all));
        Assert.Equal(2, b.GetUrutanMotor(all));
        Assert.Equal(2, c.GetUrutanMotor(all));
        // One lap lifts b from 120 to 1120, past the 250 of a.
        b.currentLap = 1;
        Assert.Equal(1, b.GetUrutanMotor(all));
        Assert.Equal(1120f, b.GetDistance(), 3);
    }

    /// <summary>
    /// Only places 1 and 2 earn money; other values such as 0 or 7 pay nothing and leave the reward
    /// label empty.
    /// </summary>
    [Theory]
    [InlineData(1, 400, "400")]
    [InlineData(2, 50, "50")]
    [InlineData(0, 0, "")]
    [InlineData(7, 0, "")]
    public void The_finish_pays_the_prize_of_the_place_stored_at_that_moment_once(int place, int prize, string shown)
    {
        (RaceFixture f, Course c) = Race(s => s.Write(ProgressKeys.Uang, 1000));
        using (f)
        {
            // No checkpoint ranks from here on: the place is whatever is stored when the line is crossed.
            c.First.SceneObject.SetActive(false);
            f.World.Settings.Write(ProgressKeys.JuaraPosisi, place);
            // Replaces the seeded 1000 during the race. For first place the total must be 1634; a
            // finish that used the balance from the start would end at 1400.
            f.World.Settings.Write(ProgressKeys.Uang, 1234);
            Assert.False(c.PopupBody.ActiveSelf, "the popup's content waits hidden");

            SceneObject player = f.Motors[0];
            // Sets the player at height 0.7, one unit short of the line's centre in z, to touch
            // the trigger.
            player.Transform.Position = c.Line.Transform.Position + new Vector3(0f, -0.3f, -1f);
            f.Frames(3);
            Assert.True(c.PopupBody.ActiveSelf);
            Assert.Equal(1234 + prize, f.World.Settings.Read(ProgressKeys.Uang));
            Assert.Equal(shown, c.Reward.Value);

            // Out and back over the line before the freeze: still one prize.
            player.Transform.Position = c.Line.Transform.Position + new Vector3(0f, -0.3f, 20f);
            f.Frames(3);
            player.Transform.Position = c.Line.Transform.Position + new Vector3(0f, -0.3f, -1f);
            f.Frames(3);
            Assert.Equal(1234 + prize, f.World.Settings.Read(ProgressKeys.Uang));
            // The result keeps the stored place unchanged, even 7, together with the balance from
            // just before and just after the payment.
            RaceResult r = f.Race.Result!;
            Assert.Equal((place, prize, 1234, 1234 + prize), (r.Place, r.Prize, r.MoneyBefore, r.MoneyAfter));
        }
    }

    [Fact]
    public void Five_seconds_after_the_finish_the_advert_shows_and_time_stops_until_the_next_scene_starts()
    {
        (RaceFixture f, Course c) = Race();
        using (f)
        {
            var ads = new CountingAdverts();
            // Swapped in before the crossing, so both counters cover the whole finish but not the
            // warm-up frames.
            f.World.Adverts = ads;
            f.Motors[0].Transform.Position = c.Line.Transform.Position + new Vector3(0f, -0.3f, -1f);
            f.Frames(2);
            // Read up to two frames after the actual crossing. The wait therefore ends at 4.9
            // seconds, short of the mark, and the ten frames that follow carry the clock over it.
            float finishedAt = f.World.Time.TimeSinceSceneLoad;
            while (f.World.Time.TimeSinceSceneLoad < finishedAt + 4.9f) f.Frames();
            Assert.Equal(1f, f.World.Time.TimeScale);
            Assert.Equal(0, ads.Shown);
            f.Frames(10);
            Assert.Equal(0f, f.World.Time.TimeScale);
            Assert.Equal((1, 1), (ads.Shown, ads.Loaded));

            // Leaving through the popup to any scene (here the menu) runs time again.
            f.World.LoadScene("MainMenu");
            f.Frames(2);
            Assert.Equal("MainMenu", f.World.ActiveScene.Name);
            Assert.Equal(1f, f.World.Time.TimeScale);
        }
    }

    /// <summary>
    /// Best returns 0 when nothing is stored, so 0 means no record and a first valid time is
    /// accepted. After 95.25, a time of 101 is refused and 90.5 replaces it.
    /// </summary>
    [Fact]
    public void The_best_time_is_kept_per_track_and_kind_and_only_a_faster_finish_replaces_it()
    {
        StoredSettings store = StoredSettings.InMemory();
        Assert.Equal("RekorRace3Motor", RaceRecords.Key("Race3", motor: true));
        Assert.Equal("RekorRace3Mobil", RaceRecords.Key("Race3", motor: false));
        Assert.Equal(0f, RaceRecords.Best(store, "Race3", true));

        Assert.True(RaceRecords.Offer(store, "Race3", true, 95.25f));
        Assert.False(RaceRecords.Offer(store, "Race3", true, 101f));
        Assert.True(RaceRecords.Offer(store, "Race3", true, 90.5f));
        // Slower than the 90.5 above but accepted, because the other vehicle kind has its own key.
        Assert.True(RaceRecords.Offer(store, "Race3", false, 120f));
        Assert.Equal(90.5f, RaceRecords.Best(store, "Race3", true), 3);
        Assert.Equal(120f, RaceRecords.Best(store, "Race3", false), 3);
        Assert.Equal(0f, RaceRecords.Best(store, "Race4", true));

        // Nonsense (a negative stored value, no time, an impossible time) neither counts nor replaces.
        store.Write(RaceRecords.Key("Race5", true), -40);
        Assert.Equal(0f, RaceRecords.Best(store, "Race5", true));
        Assert.False(RaceRecords.Offer(store, "Race3", true, 0f));
        Assert.False(RaceRecords.Offer(store, "Race3", true, float.NaN));
        // 90.5 seconds is one minute and 30.50 seconds.
        Assert.Equal("1:30.50", RaceRecords.Format(90.5f));
    }

    /// <summary>Counts the interstitials the finish shows and loads.</summary>
    private sealed class CountingAdverts : IAdvertService
    {
        /// <summary>
        /// The counters only rise, so a second show or load would be visible in the totals.
        /// </summary>
        public int Shown, Loaded;
        public bool IsInitialized => true;
        public void Initialize() { }
        public void SetSdkKey(string? key) { }
        public void SetUserId(string userId) { }
        public void InitializeSdk() { }
        public void LoadInterstitial() => Loaded++;
        public void ShowInterstitial() => Shown++;
        public void LoadRewarded() { }
        public bool IsRewardedReady => false;
        public void ShowRewarded() { }
        public bool IsShowing => false;
        /// <summary>
        /// The empty accessors discard handlers, so the rewarded events never fire in these tests.
        /// </summary>
        public event Action<string, string>? RewardedCompleted { add { } remove { } }
        public event Action<string, string>? RewardedSkipped { add { } remove { } }
    }
}
