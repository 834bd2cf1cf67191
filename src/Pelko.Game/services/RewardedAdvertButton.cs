using Pelko.Engine;

namespace Pelko.Game.Services;

/// <summary>The "Tonton iklan +200" button: pressable while a rewarded advert is ready, saying so while one loads.</summary>
public sealed class RewardedAdvertButton : Behaviour
{
    public const string ReadyText = "Tonton iklan +200";
    public const string LoadingText = "Memuat iklan...";

    public Button? Button;
    public Text? Label;

    protected override void Update()
    {
        bool ready = World.Adverts.IsRewardedReady;
        if (Button != null) Button.Interactable = ready;
        string text = ready ? ReadyText : LoadingText;
        if (Label != null && !ReferenceEquals(Label.Value, text)) Label.Value = text;
    }
}
