/*
 * Drives AdsManager against the local advert network in a headless world, checking the balance,
 * the log, the held clock and input, and when the next advert is ready. AdvertWorlds.Create sets a
 * start delay of 0.5 s, a fill delay of 1 s, a rewarded length of 5 s and an interstitial wait of
 * 3 s, and the times passed to Seconds are chosen around those numbers. WatchRewarded runs 2 s so
 * that an advert has filled, then shows it through the manager, after which the test advances time
 * or closes the screen.
 */
using Pelko.Engine;
using Pelko.Game.Progress;
using Pelko.Game.Services;
using Pelko.Game.Tests.Frontend;

namespace Pelko.Game.Tests.Services;

public class AdsManagerTests
{
    [Fact]
    public void NothingReady_ShowsNothing_AndNothingFails()
    {
        using World w = AdvertWorlds.Create(out LocalAdvertService ads);
        Assert.False(ads.IsRewardedReady, "a load fills after its delay");
        w.Manager().ShowRewardsInterstitials();
        w.Manager().ShowInterstitalAds();
        Assert.False(ads.IsShowing);
        Assert.Null(w.Find(AdvertScreen.ObjectName));
    }

    [Fact]
    public void WatchedToTheEnd_Pays200Once_SavesAndLogsTheNewAmount()
    {
        using World w = AdvertWorlds.Create(out LocalAdvertService ads);
        // A balance that is not zero shows that the reward is added and does not replace it: 130 +
        // 200 = 330.
        w.Settings.Write(ProgressKeys.Uang, 130);
        int completed = 0, skipped = 0;
        ads.RewardedCompleted += (_, _) => completed++;
        ads.RewardedSkipped += (_, _) => skipped++;
        AdvertScreen screen = w.WatchRewarded(ads);
        // 4.9 s is just short of the 5 s advert, so nothing may be paid yet; the next 0.2 s
        // crosses the end.
        w.Seconds(4.9f);
        Assert.Equal(130, Money.Get(w.Settings));
        w.Seconds(0.2f);
        Assert.Equal(330, Money.Get(w.Settings));
        Assert.True(w.Logged("Pref: 330"));
        Assert.True(w.Logged(AdsManager.CompletedText));
        Assert.Equal(AdvertScreen.WatchedText, screen.Countdown!.Value);
        // Closing after the countdown must neither pay a second time nor count as a skip.
        screen.CloseNow();
        w.Frames(2);
        Assert.Equal(330, Money.Get(w.Settings));
        Assert.Equal((1, 0), (completed, skipped));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosedEarlyOrLeftByASceneChange_CountsAsSkipped_AndPaysNothing(bool leaveScene)
    {
        using World w = AdvertWorlds.Create(out LocalAdvertService ads);
        w.Settings.Write(ProgressKeys.Uang, 130);
        int completed = 0, skipped = 0;
        ads.RewardedCompleted += (_, _) => completed++;
        ads.RewardedSkipped += (_, _) => skipped++;
        AdvertScreen screen = w.WatchRewarded(ads);
        w.Seconds(2f);
        if (leaveScene) w.LoadScene("Lain");
        else screen.CloseNow();
        w.Frames(2);
        Assert.Equal(130, Money.Get(w.Settings));
        Assert.Equal((0, 1), (completed, skipped));
        // Leaving the scene must release the holds as a close does, or the next scene would start
        // with frozen time and input.
        Assert.False(w.Time.Held);
        Assert.False(w.Input.Held);
        if (!leaveScene) Assert.True(w.Logged(AdsManager.SkippedText));
    }

    [Fact]
    public void WithTheManagerDisabled_ACompletedAdvertPaysNothing()
    {
        using World w = AdvertWorlds.Create(out LocalAdvertService ads);
        w.Settings.Write(ProgressKeys.Uang, 130);
        AdvertScreen screen = w.WatchRewarded(ads);
        // Disabled only once the advert is on screen: the advert still runs to its end, but the
        // manager no longer pays for it.
        w.Manager().Enabled = false;
        w.Seconds(6f);
        Assert.True(screen.Watched);
        Assert.Equal(130, Money.Get(w.Settings));
    }

    [Fact]
    public void WhileAnAdvertShows_GameTimeAndInputAreHeld_AndAFreezeSetMeanwhileStays()
    {
        var keys = new KeyInput();
        using World w = AdvertWorlds.Create(out LocalAdvertService ads);
        // Gets past the network's start delay first, so that the interstitial asked for next needs
        // only its 1 s fill, covered by the 1.2 s.
        w.Seconds(2f);
        w.Adverts.LoadInterstitial();
        w.Seconds(1.2f);
        w.Manager().ShowInterstitalAds();
        AdvertScreen screen = ads.Showing!;
        float t = w.Time.GameTime;
        w.Seconds(1f);
        Assert.Equal(t, w.Time.GameTime);
        Assert.True(w.Input.Held);
        screen.CloseNow();
        // Only 1 of the 3 s wait has passed, so the close is ignored; 2.1 s more makes 3.1 s and
        // the next close works.
        Assert.True(ads.IsShowing, "an interstitial cannot be closed in its first seconds");
        w.Time.TimeScale = 0f; // a race finishing under the advert
        w.Seconds(2.1f);
        screen.CloseNow();
        w.Frames(1);
        Assert.False(ads.IsShowing);
        Assert.False(w.Time.Held);
        // The hold is separate from TimeScale: releasing it must not put back the scale from
        // before the advert.
        Assert.Equal(0f, w.Time.TimeScale);
        w.Time.TimeScale = 1f;
        w.Frames(1);
        Assert.True(w.Time.GameTime > t);
    }

    [Fact]
    public void ARewardedLoadBeforeTheNetworkStarts_WaitsForIt_AndTheNextIsLoadedAfterEveryView()
    {
        using World w = AdvertWorlds.Create(out LocalAdvertService ads);
        // Asked for at scene start, before the network's start delay is over: it fills once started.
        w.Seconds(1.3f);
        // Start delay plus fill delay is 1.5 s: not ready at 1.3 s, ready at 1.6 s.
        Assert.False(ads.IsRewardedReady);
        w.Seconds(0.3f);
        Assert.True(ads.IsRewardedReady);

        for (int view = 0; view < 3; view++)
        {
            AdvertScreen screen = w.WatchRewarded(ads);
            // Views 0 and 2 are skipped, view 1 is watched. Its 6 s cover the 5 s countdown and
            // the 1 s fill of the next advert.
            bool watch = view == 1;
            if (watch) w.Seconds(6f);
            screen.CloseNow();
            w.Frames(1);
            // A watched advert asks for the next as its countdown ends, a skipped one as it closes.
            Assert.Equal(watch, ads.IsRewardedReady);
        }
        w.Seconds(1.1f);
        Assert.True(ads.IsRewardedReady, "the button never goes dead after a view");
    }

    [Fact]
    public void AFailedFill_IsLoadedAgain()
    {
        using World w = AdvertWorlds.Create(out LocalAdvertService ads);
        ads.NoFillEvery = 1;
        w.Seconds(2f);
        Assert.False(ads.IsRewardedReady);
        Assert.True(ads.RewardedFailures >= 1);
        // The test asks for no load itself, so the advert that is ready 1.1 s later comes from a
        // retry after the failure.
        ads.NoFillEvery = 0;
        w.Seconds(1.1f);
        Assert.True(ads.IsRewardedReady);
    }
}
