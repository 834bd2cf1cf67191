using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// What the loading screen shows while <see cref="LoadController"/> waits: a bar that fills to 90 %
/// over the first wait and follows the background load after it, its percentage, and one tip
/// picked at random. Texts change only when the shown whole percent does.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public static readonly string[] Tips =
    {
        "Tekan R untuk mengulang dari awal jika motormu terjebak.",
        "Juara pertama balapan mendapat hadiah 400, juara kedua 50.",
        "Kunjungi Toko Motor untuk membeli motor dan mobil baru.",
        "Hati-hati di perempatan: lampu merah dan lalu lintas kota selalu ramai.",
        "Tekan Esc untuk menjeda permainan kapan saja.",
        "Jangan masuk ke air, motormu akan kembali ke awal.",
        "Turun dari motor untuk berjalan kaki dan naik kendaraan lain.",
    };

    private static readonly string[] percentTexts = BuildPercents();

    public LoadController? Loader;
    public Image? Fill;
    public Text? Percent;
    public Text? Tip;

    private int shownPercent = -1;

    /// <summary>The bar's fill, 0…1.</summary>
    public float Shown { get; private set; }

    protected override void Start()
    {
        if (Tip != null) Tip.Value = "Tips: " + Tips[World.Random.Range(0, Tips.Length)];
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        AsyncSceneLoad? op = Loader?.Operation;
        float waited = MathX.Clamp(Time.TimeSinceSceneLoad / LoadController.WaitBeforeLoad, 0f, 1f);
        float target = op == null ? waited * LoadController.ReadyProgress
            : op.Progress >= LoadController.ReadyProgress ? 1f : LoadController.ReadyProgress;
        Shown = MathF.Max(Shown, target);
        if (Fill != null) Fill.FillAmount = Shown;
        int percent = (int)(Shown * 100f);
        if (percent != shownPercent && Percent != null)
        {
            shownPercent = percent;
            Percent.Value = percentTexts[Math.Clamp(percent, 0, 100)];
        }
    }

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i + "%";
        return texts;
    }
}
