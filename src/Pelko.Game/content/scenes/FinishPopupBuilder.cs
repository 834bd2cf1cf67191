using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Menus;
using Pelko.Game.Content.Ui;

namespace Pelko.Game.Content.Scenes;

/// <summary>The labels of the finish popup that the race writes to.</summary>
internal sealed class FinishPopupParts
{
    public SceneObject Root = null!;
    public Text Place = null!, Prize = null!, Time = null!, Record = null!;
    /// <summary>A free row under the main buttons for more of them (an advert, a share).</summary>
    public SceneObject MoreButtons = null!;
}

/// <summary>
/// The finish popup: "FinishPopup" (active, its own canvas over the HUD) whose first child holds
/// the card with the place, prize, time and record, and the buttons "Ulangi", "Garasi" and
/// "Menu Utama", and under them "Tonton iklan +200" and "Bagikan". The buttons work while the game
/// is frozen behind it.
/// </summary>
internal static class FinishPopupBuilder
{
    public const int SortOrder = 200;

    public static FinishPopupParts Build(Scene scene)
    {
        World world = scene.World;
        var parts = new FinishPopupParts();
        SceneObject root = UiKit.Canvas(scene, Race.FinishLine.PopupName, SortOrder);
        parts.Root = root;
        SceneObject body = UiKit.Group(root, "Isi");
        MenuKit.Box(body, "Dim", UiKit.Center, Vector2.Zero, new Vector2(2600, 1400), MenuKit.Dim);
        SceneObject card = MenuKit.Box(body, "Kartu", UiKit.Center, Vector2.Zero, new Vector2(760, 520), MenuKit.PanelColor, rounded: true).SceneObject;
        MenuKit.Box(card, "Strip", UiKit.TopCenter, new Vector2(0, 14), new Vector2(680, 6), MenuKit.Accent, rounded: true);
        MenuKit.Label(card, "Judul", "Balapan Selesai!", 40, UiKit.TopCenter, new Vector2(0, 26), new Vector2(700, 56), bold: true);
        parts.Place = MenuKit.Label(card, "Posisi", "", 58, UiKit.TopCenter, new Vector2(0, 86), new Vector2(700, 76), color: MenuKit.Accent, bold: true);
        MenuKit.Label(card, "HadiahJudul", "Hadiah", 28, UiKit.TopCenter, new Vector2(-112, 170), new Vector2(200, 44), TextAlign.MiddleRight, MenuKit.SoftText);
        parts.Prize = MenuKit.Label(card, "Hadiah", "0", 36, UiKit.TopCenter, new Vector2(112, 168), new Vector2(200, 48), TextAlign.MiddleLeft, new Color(1f, 0.86f, 0.35f), true);
        parts.Time = MenuKit.Label(card, "Waktu", "", 28, UiKit.TopCenter, new Vector2(0, 222), new Vector2(700, 40), color: MenuKit.SoftText);
        parts.Record = MenuKit.Label(card, "Rekor", "", 24, UiKit.TopCenter, new Vector2(0, 262), new Vector2(700, 36), color: MenuKit.SoftText);

        SceneObject buttons = UiKit.Node(card, "Tombol", UiKit.TopCenter, new Vector2(0, 318), new Vector2(700, 70));
        MenuKit.Button(buttons, "Ulangi", "Ulangi", UiKit.TopLeft, new Vector2(0, 0), new Vector2(220, 66), world.ReloadScene, 26);
        MenuKit.Button(buttons, "Garasi", "Garasi", UiKit.TopLeft, new Vector2(240, 0), new Vector2(220, 66), () => world.LoadScene(GameScenes.ShopMotor), 26);
        MenuKit.Button(buttons, "MenuUtama", "Menu Utama", UiKit.TopLeft, new Vector2(480, 0), new Vector2(220, 66), () => world.LoadScene(GameScenes.MainMenu), 26);
        parts.MoreButtons = UiKit.Node(card, "TombolLain", UiKit.TopCenter, new Vector2(0, 404), new Vector2(700, 70));
        Adverts.PopupExtras.Build(parts.MoreButtons, UiKit.Center, Vector2.Zero);
        body.SetActive(false);
        return parts;
    }
}
