using Pelko.Engine;
using Pelko.Game.Content.Adverts;

namespace Pelko.Game.Services;

/// <summary>
/// The advert network of the desktop game, run locally: loads fill after a short delay (real time,
/// so a paused game still fills), adverts are the game's own house adverts shown full-screen, and
/// the rewarded events come from the advert screen's frame update, on the main thread. A rewarded
/// load asked for before the network has started waits for it; after every completed, skipped or
/// failed rewarded advert the next one is loaded, so the reward button never goes dead.
/// </summary>
public sealed class LocalAdvertService : IAdvertService
{
    public const string Network = "Pelko";
    public const string Placement = "DefaultRewarded";

    public float StartDelay = 0.5f;
    public float FillDelay = 1.5f;
    public float InterstitialWait = 3f;
    public float RewardedLength = 10f;
    /// <summary>Every n-th fill finds no advert (0: every fill succeeds).</summary>
    public int NoFillEvery;

    private readonly World world;
    private readonly Slot interstitial = new();
    private readonly Slot rewarded = new();
    private double startsAt = -1;
    private int fills;
    private int shownCount;
    // Kept only to hand to a real network; never written anywhere.
    private string? sdkKey;

    public LocalAdvertService(World world) => this.world = world;

    public bool IsInitialized { get; private set; }
    public bool HasSdkKey => sdkKey != null;
    public bool IsShowing => Showing != null;
    public AdvertScreen? Showing { get; private set; }
    public int RewardedFailures { get; private set; }

    public event Action<string, string>? RewardedCompleted;
    public event Action<string, string>? RewardedSkipped;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        world.Log.Write("adverts: local network ready");
    }

    public void SetSdkKey(string? key) => sdkKey = key;

    public void SetUserId(string userId) { }

    public void InitializeSdk()
    {
        if (startsAt < 0) startsAt = Now + StartDelay;
    }

    private double Now => world.Time.UnscaledTime;
    private bool Started => startsAt >= 0 && Now >= startsAt;

    public void LoadInterstitial() => Request(interstitial);
    public void LoadRewarded() => Request(rewarded);

    public bool IsRewardedReady => IsReady(rewarded);

    public void ShowInterstitial()
    {
        if (!IsReady(interstitial) || IsShowing) return;
        interstitial.Clear();
        Show(AdvertKind.Interstitial, InterstitialWait);
    }

    public void ShowRewarded()
    {
        if (IsShowing) return;
        if (!IsReady(rewarded))
        {
            world.Log.Write("adverts: no rewarded advert ready");
            return;
        }
        rewarded.Clear();
        AdvertScreen screen = Show(AdvertKind.Rewarded, RewardedLength);
        screen.Finished += RewardedFinished;
    }

    private AdvertScreen Show(AdvertKind kind, float length)
    {
        HouseAdvert ad = HouseAdverts.All[shownCount++ % HouseAdverts.All.Length];
        AdvertScreen screen = AdvertScreenBuilder.Build(world.ActiveScene, kind, ad, length);
        screen.Closed += () => Showing = null;
        Showing = screen;
        screen.Begin();
        return screen;
    }

    private void RewardedFinished(bool watched)
    {
        if (watched) RewardedCompleted?.Invoke(Network, Placement);
        else RewardedSkipped?.Invoke(Network, Placement);
        Request(rewarded);
    }

    private void Request(Slot slot)
    {
        if (slot.Wanted) return;
        slot.Wanted = true;
        slot.RequestedAt = Now;
    }

    /// <summary>Moves a slot on: a wanted load starts once the network has started and fills after its delay, or fails and is asked again.</summary>
    private bool IsReady(Slot slot)
    {
        if (!slot.Wanted || !Started) return false;
        double now = Now;
        if (slot.FillsAt < 0) slot.FillsAt = Math.Max(slot.RequestedAt, startsAt) + FillDelay;
        if (slot.Loaded) return true;
        if (now < slot.FillsAt) return false;
        fills++;
        if (NoFillEvery > 0 && fills % NoFillEvery == 0)
        {
            if (slot == rewarded) RewardedFailures++;
            world.Log.Write("adverts: no advert to fill, loading again");
            slot.FillsAt = now + FillDelay;
            return false;
        }
        slot.Loaded = true;
        return true;
    }

    private sealed class Slot
    {
        public bool Wanted;
        public bool Loaded;
        public double RequestedAt;
        public double FillsAt = -1;

        public void Clear()
        {
            Wanted = false;
            Loaded = false;
            FillsAt = -1;
        }
    }
}
