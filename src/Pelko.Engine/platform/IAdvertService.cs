namespace Pelko.Engine;

/// <summary>
/// The advert network as the game sees it: one default interstitial and one default rewarded
/// source. Loads return at once and fill later; the rewarded events are raised on the main thread,
/// between frames, exactly one per shown rewarded advert.
/// </summary>
public interface IAdvertService
{
    bool IsInitialized { get; }
    void Initialize();

    /// <summary>The network's key, kept as given and never written anywhere.</summary>
    void SetSdkKey(string? key);
    void SetUserId(string userId);
    void InitializeSdk();

    void LoadInterstitial();
    /// <summary>Shows a loaded interstitial; with none loaded nothing is shown and nothing fails.</summary>
    void ShowInterstitial();

    void LoadRewarded();
    bool IsRewardedReady { get; }
    void ShowRewarded();

    /// <summary>Whether an advert covers the screen now.</summary>
    bool IsShowing { get; }

    /// <summary>The player watched a rewarded advert to the end (network, placement).</summary>
    event Action<string, string>? RewardedCompleted;
    /// <summary>The player closed a rewarded advert early (network, placement).</summary>
    event Action<string, string>? RewardedSkipped;
}

/// <summary>A world without an advert network: nothing is ever ready, shows do nothing.</summary>
public sealed class NullAdvertService : IAdvertService
{
    public bool IsInitialized { get; private set; }
    public void Initialize() => IsInitialized = true;
    public void SetSdkKey(string? key) { }
    public void SetUserId(string userId) { }
    public void InitializeSdk() { }
    public void LoadInterstitial() { }
    public void ShowInterstitial() { }
    public void LoadRewarded() { }
    public bool IsRewardedReady => false;
    public void ShowRewarded() { }
    public bool IsShowing => false;

    public event Action<string, string>? RewardedCompleted { add { } remove { } }
    public event Action<string, string>? RewardedSkipped { add { } remove { } }
}
