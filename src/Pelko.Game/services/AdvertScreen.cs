using Pelko.Engine;

namespace Pelko.Game.Services;

public enum AdvertKind { Interstitial, Rewarded }

/// <summary>
/// A full-screen advert over the game. While it shows, game time and the game's input are held.
/// An interstitial can be closed once its wait is over; a rewarded advert counts down on screen,
/// can be closed at any time, and reports exactly once whether it was watched to the end.
/// Runs on unscaled time: the game's own clock stands still meanwhile.
/// </summary>
public sealed class AdvertScreen : Behaviour
{
    public const string ObjectName = "Iklan";
    public const string WatchedText = "Hadiah didapat! Tutup iklan untuk lanjut.";

    public AdvertKind Kind;
    /// <summary>Interstitial: seconds before it can be closed. Rewarded: seconds to watch for the reward.</summary>
    public float Length = 3f;
    public Text? Countdown;
    /// <summary>Fills as the wait or the rewarded countdown runs.</summary>
    public Image? Progress;
    public Button? Close;
    public Text? CloseLabel;

    /// <summary>
    /// Raised exactly once: a rewarded advert reports true as its countdown ends (watched) or false
    /// when it is closed before (skipped); an interstitial reports true when it closes.
    /// </summary>
    public event Action<bool>? Finished;

    /// <summary>Raised when the screen has gone and the game runs again.</summary>
    public event Action? Closed;

    private float shown;
    private int shownSeconds = -1;
    private bool watched;
    private bool reported;
    private bool released;
    private string[] countdownTexts = Array.Empty<string>();

    public bool Watched => watched;
    public float Remaining => MathF.Max(0f, Length - shown);

    /// <summary>Holds the game and shows the first count; call once the fields are set.</summary>
    public void Begin()
    {
        Time.Held = true;
        Input.Held = true;
        int whole = (int)MathF.Ceiling(Length);
        countdownTexts = new string[whole + 1];
        for (int i = 0; i <= whole; i++)
            countdownTexts[i] = Kind == AdvertKind.Rewarded ? "Hadiah dalam " + i + " detik" : "Tutup dalam " + i;
        if (Close != null) Close.Clicked += CloseNow;
        Refresh();
    }

    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        if (Kind == AdvertKind.Rewarded && !watched && shown >= Length)
        {
            watched = true;
            Report(true);
        }
        Refresh();
    }

    /// <summary>The close button: an interstitial only once its wait is over; a rewarded advert at any time (early means skipped).</summary>
    public void CloseNow()
    {
        if (released) return;
        if (Kind == AdvertKind.Interstitial && shown < Length) return;
        Release();
        Destroy(SceneObject);
    }

    private void Refresh()
    {
        if (Progress != null) Progress.FillAmount = Length > 0f ? MathF.Min(1f, shown / Length) : 1f;
        int left = (int)MathF.Ceiling(Remaining);
        if (left == shownSeconds) return;
        shownSeconds = left;
        bool over = left == 0;
        if (Countdown != null)
            Countdown.Value = over ? (Kind == AdvertKind.Rewarded ? WatchedText : "") : countdownTexts[Math.Min(left, countdownTexts.Length - 1)];
        if (Close != null) Close.Interactable = Kind == AdvertKind.Rewarded || over;
        if (CloseLabel != null) CloseLabel.Value = Kind == AdvertKind.Rewarded && !over ? "Lewati" : "Tutup";
    }

    private void Report(bool watchedToEnd)
    {
        if (reported) return;
        reported = true;
        Finished?.Invoke(watchedToEnd);
    }

    private void Release()
    {
        if (released) return;
        released = true;
        Time.Held = false;
        Input.Held = false;
        Report(Kind == AdvertKind.Interstitial || watched);
        Closed?.Invoke();
    }

    // Leaving the scene while it shows closes it: a rewarded advert not watched to the end counts as skipped.
    protected override void OnDestroy() => Release();
}
