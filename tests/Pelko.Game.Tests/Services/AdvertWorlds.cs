using Pelko.Engine;
using Pelko.Game.Services;
using Pelko.Game.Tests.Frontend;

namespace Pelko.Game.Tests.Services;

/// <summary>A scene with an <see cref="AdsManager"/> over the local advert network, and a second, empty scene.</summary>
internal static class AdvertWorlds
{
    public static World Create(out LocalAdvertService ads, StoredSettings? store = null, Log? log = null, string dataDir = "")
    {
        var table = new SceneTable()
            .Add("Toko", s => s.Create("Manajer").AddComponent<AdsManager>())
            .Add("Lain", _ => { });
        var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, Settings = store, Log = log });
        GameBoot.Configure(w);
        w.Application = new WorldApplication(w, "Headless", dataDir);
        ads = (LocalAdvertService)w.Adverts;
        ads.FillDelay = 1f;
        ads.StartDelay = 0.5f;
        ads.RewardedLength = 5f;
        ads.InterstitialWait = 3f;
        w.LoadSceneNow(0);
        w.Frames(1);
        return w;
    }

    public static AdsManager Manager(this World w) => w.FindObjectOfType<AdsManager>()!;

    /// <summary>Waits until the rewarded advert has filled and shows it.</summary>
    public static AdvertScreen WatchRewarded(this World w, LocalAdvertService ads)
    {
        w.Seconds(2f);
        Assert.True(ads.IsRewardedReady);
        w.Manager().ShowRewardsInterstitials();
        return ads.Showing!;
    }
}
