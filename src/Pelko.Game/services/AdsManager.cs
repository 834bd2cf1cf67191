/*
 * Drives the service in World.Adverts from start-up to payout: Awake and Start bring it up and
 * request the first rewarded advert, its events return to the handlers here, and
 * LocalAdvertService requests each later rewarded load itself.
 */
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Services;

/// <summary>
/// Starts the advert network, shows adverts when its buttons ask and pays 200 into "Uang" for
/// every rewarded advert watched to the end while it is enabled.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const int Reward = 200;
    public const string UserId = "USER_ID";
    public const string SkippedText = "Rewarded ad was skipped. The user should NOT be rewarded.";
    public const string CompletedText = "Rewarded ad has completed. The user should be rewarded now.";

    private IAdvertService Ads => World.Adverts;

    protected override void Awake()
    {
        if (!Ads.IsInitialized) Ads.Initialize();
    }

    protected override void Start()
    {
        // Null when no well-formed key is found; start-up carries on without one.
        Ads.SetSdkKey(AdvertSdkKey.Read(World));
        Ads.SetUserId(UserId);
        Ads.InitializeSdk();
        Ads.LoadRewarded();
    }

    protected override void OnEnable()
    {
        Ads.RewardedCompleted += RewardedAdCompletedHandler;
        Ads.RewardedSkipped += RewardedAdSkippedHandler;
    }

    protected override void OnDisable()
    {
        // Must mirror OnEnable: a handler left subscribed would be added again on the next enable,
        // paying 400 for one advert.
        Ads.RewardedCompleted -= RewardedAdCompletedHandler;
        Ads.RewardedSkipped -= RewardedAdSkippedHandler;
    }

    public void ShowRewardsInterstitials()
    {
        if (Ads.IsRewardedReady) Ads.ShowRewarded();
    }

    public void ShowInterstitalAds() => Ads.ShowInterstitial();

    public void RewardedAdCompletedHandler(string network, string placement)
    {
        // Runs as the countdown ends, with the advert still on screen. LocalAdvertService requests
        // the next load only after this returns, so an exception here would prevent it.
        int uang = Money.Change(World.Settings, Reward);
        World.Settings.Save();
        World.Log.Write("Pref: " + uang.ToString(System.Globalization.CultureInfo.InvariantCulture));
        World.Log.Write(CompletedText);
    }

    public void RewardedAdSkippedHandler(string network, string placement) => World.Log.Write(SkippedText);
}
