using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Menus;
using Pelko.Game.Content.Ui;
using Pelko.Game.Services;

namespace Pelko.Game.Content.Adverts;

/// <summary>
/// The finish popup's two extra buttons, side by side: "Tonton iklan +200" (a rewarded advert,
/// pressable while one is ready) and "Bagikan" (shares a picture of the screen).
/// </summary>
public static class PopupExtras
{
    public const string ShareText = "Lihat hasil balapanku di Pelko!";
    public static readonly Vector2 ButtonSize = new(250, 56);

    /// <summary>Adds the row to <paramref name="parent"/>, centred at <paramref name="position"/> from its <paramref name="anchor"/>.</summary>
    public static (Button watch, Button share) Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        SceneObject row = UiKit.Node(parent, "IklanDanBagikan", anchor, position, new Vector2(ButtonSize.X * 2 + 20, ButtonSize.Y));
        AdsManager ads = row.AddComponent<AdsManager>();
        ScreenShotShare share = row.AddComponent<ScreenShotShare>();
        share.ShareMessage = ShareText;
        Button watch = MenuKit.Button(row, "TontonIklan", RewardedAdvertButton.ReadyText, UiKit.MiddleLeft, Vector2.Zero, ButtonSize, ads.ShowRewardsInterstitials, 24);
        watch.SetColors(new Color(0.75f, 0.5f, 0.05f, 0.95f));
        RewardedAdvertButton state = watch.SceneObject.AddComponent<RewardedAdvertButton>();
        state.Button = watch;
        state.Label = UiKit.LabelOf(watch);
        Button shareButton = MenuKit.Button(row, "Bagikan", "Bagikan", UiKit.MiddleRight, Vector2.Zero, ButtonSize, share.Share, 24);
        return (watch, shareButton);
    }
}
