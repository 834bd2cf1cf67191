/*
 * Builds the canvas of one full-screen advert from a HouseAdvert and returns the AdvertScreen
 * component that holds its live parts. The fixed artwork is laid out first and needs no reference
 * afterwards. The countdown text, progress bar and close button are kept in locals and handed to
 * the component at the end, together with the advert's kind and length.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Menus;
using Pelko.Game.Content.Ui;
using Pelko.Game.Services;

namespace Pelko.Game.Content.Adverts;

/// <summary>The look of a full-screen advert: the house advert's colours and texts, the countdown and the close button, above everything.</summary>
public static class AdvertScreenBuilder
{
    /// <summary>Above the pause menu and every panel.</summary>
    public const int SortOrder = 2000;

    public static AdvertScreen Build(Scene scene, AdvertKind kind, HouseAdvert ad, float length)
    {
        SceneObject canvas = UiKit.Canvas(scene, AdvertScreen.ObjectName, SortOrder);
        // The backdrop takes the pointer, so nothing under the advert can be pressed.
        MenuKit.Box(canvas, "Latar", UiKit.Center, Vector2.Zero, new Vector2(1280, 720), ad.Back).RaycastTarget = true;
        MenuKit.Gradient(canvas, ad.Back.Scaled(0.6f), ad.Back, 24);
        Image ring = MenuKit.Box(canvas, "Lingkar", UiKit.Center, new Vector2(0, -40), new Vector2(420, 420), new Color(ad.Accent.R, ad.Accent.G, ad.Accent.B, 0.18f));
        ring.Shape = ImageShape.Circle;
        // Offsets run downwards from the screen's centre: the headline spans -160 to -60, the body
        // -55 to 55 and the action plate 85 to 155, so a taller box in one would run into the
        // next.
        MenuKit.Label(canvas, "Judul", ad.Headline, 76, UiKit.Center, new Vector2(0, -110), new Vector2(1100, 100), TextAlign.MiddleCenter, ad.Accent, true);
        MenuKit.Label(canvas, "Isi", ad.Body, 32, UiKit.Center, new Vector2(0, 0), new Vector2(900, 110), TextAlign.MiddleCenter, MenuKit.TextColor);
        Image cta = MenuKit.Box(canvas, "Ajakan", UiKit.Center, new Vector2(0, 120), new Vector2(400, 70), ad.Accent, rounded: true);
        cta.Roundness = 0.5f;
        // A child of the plate, so it stays centred if the plate moves; 380 by 60 leaves a small
        // margin inside 400 by 70.
        MenuKit.Label(cta.SceneObject, "Teks", ad.Action, 30, UiKit.Center, Vector2.Zero, new Vector2(380, 60), TextAlign.MiddleCenter, ad.Back.Scaled(0.5f), true).Shadow = false;
        MenuKit.Label(canvas, "Label", kind == AdvertKind.Rewarded ? "Iklan berhadiah" : "Iklan", 22, UiKit.TopLeft, new Vector2(30, 24),
            new Vector2(300, 40), TextAlign.MiddleLeft, MenuKit.SoftText, true);
        MenuKit.Label(canvas, "Sumber", "Iklan dari Pelko", 20, UiKit.BottomCenter, new Vector2(0, -24), new Vector2(400, 30), TextAlign.MiddleCenter, MenuKit.SoftText);
        Text countdown = MenuKit.Label(canvas, "Hitung", "", 30, UiKit.TopCenter, new Vector2(0, 22), new Vector2(700, 48), TextAlign.MiddleCenter, MenuKit.TextColor, true);
        MenuKit.Box(canvas, "Jalur", UiKit.TopCenter, new Vector2(0, 76), new Vector2(700, 8), new Color(1f, 1f, 1f, 0.15f), rounded: true);
        // Same place and size as the faint track before it, so the two must be changed together.
        Image bar = MenuKit.Box(canvas, "Kemajuan", UiKit.TopCenter, new Vector2(0, 76), new Vector2(700, 8), ad.Accent, rounded: true);
        bar.FillAmount = 0f;
        // The click action is empty here; the button reaches AdvertScreen through Close.
        Button close = MenuKit.Button(canvas, "Tutup", "Tutup", UiKit.TopRight, new Vector2(-30, 22), new Vector2(180, 56), () => { }, 26);

        // The fields are filled only after AddComponent returns, so code running during that call
        // cannot read them.
        AdvertScreen screen = canvas.AddComponent<AdvertScreen>();
        screen.Kind = kind;
        screen.Length = length;
        screen.Countdown = countdown;
        screen.Progress = bar;
        screen.Close = close;
        screen.CloseLabel = UiKit.LabelOf(close);
        return screen;
    }
}
