/*
 * Builds the garage's menu panel, its five item screens and the button that opens it, and ties
 * them together by index. Entries, the screens, the cameras and ListModifan share one order, so an
 * entry added or moved in one must change in the others. A click passes its index to
 * DaftarTombolModif.PilihIDTombolModif, which works from the screens and cameras listed here. Each
 * screen gets a row template whose bind action connects the row's name label and buy button to its
 * own kind of item.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// The customisation menu (motorbike mode only): entries 0–4 open the character, helmet, jacket,
/// rim and exhaust screens with their close-up cameras; entry 5 returns to the whole motorbike.
/// </summary>
public static class CustomisationMenu
{
    private static readonly string[] Entries = { "Karakter", "Helm", "Jaket", "Velk", "Knalpot", "Selesai" };

    /// <summary>
    /// The item screens stand in the right column between the advert button (to y 146) and the play
    /// and race buttons (from y 624), so they cover neither; six rows (the helmets) fit.
    /// </summary>
    public static readonly Vector2 ScreenPosition = new(-24, 158);
    /// <summary>
    /// The screen ends at y 612 (158 + 454), 12 above the buttons that start at 624.
    /// </summary>
    public static readonly Vector2 ScreenSize = new(460, 454);
    private const float RowsTop = 74f;
    /// <summary>
    /// Six rows take 366 of the 372 units the list has (454 - 74 - 8). A seventh would run past the
    /// panel's bottom edge.
    /// </summary>
    private const float RowHeight = 61f;

    /// <summary>Builds the menu; returns the action that closes it (back to the whole motorbike) when it is open.</summary>
    public static Action Build(Scene scene, SceneObject canvas, ShopMotor shop, ShowroomCameras cams, SceneObject info,
        SceneObject prevMotor, SceneObject nextMotor)
    {
        // The order follows Entries 0 to 4. The character row keeps its name label in a field
        // called NamaKnalpot, like the exhaust row. The rim row also refits the showroom bikes,
        // and does so after UnlockVelk so that the refit comes after the unlock's changes.
        SceneObject[] screens =
        {
            Screen<CanvasGantiKarakter, DaftarKarakter>(canvas, "LayarKarakter", (r, t) => { r.NamaKnalpot = t; r.buyButton!.Clicked += () => r.UnlockKarakter(0); }),
            Screen<CanvasGantiHelm, DaftarHelm>(canvas, "LayarHelm", (r, t) => { r.NamaHelm = t; r.buyButton!.Clicked += () => r.UnlockHelm(0); }),
            Screen<CanvasGantiJacket, DaftarJacket>(canvas, "LayarJaket", (r, t) => { r.NamaJacket = t; r.buyButton!.Clicked += () => r.UnlockJacket(0); }),
            Screen<CanvasModif, DaftarVelk>(canvas, "LayarVelk", (r, t) => { r.NamaVelk = t; r.buyButton!.Clicked += () => { r.UnlockVelk(0); ShowroomBikes.Refit(shop); }; }),
            Screen<CanvasModifKnalpot, DaftarKnalpot>(canvas, "LayarKnalpot", (r, t) => { r.NamaKnalpot = t; r.buyButton!.Clicked += () => r.UnlockKnalpot(0); }),
        };
        shop.UICanvasModifan = screens;
        // Character and jacket share the rider camera; the final entry uses the whole-motorbike
        // camera, which is also KameraDefault.
        SceneObject[] cameras = { cams.Rider, cams.Helm, cams.Rider, cams.Velk, cams.Knalpot, cams.Motor };

        // The height leaves room for six buttons 62 apart: the last ends at 374 (12 + 5 * 62 + 52)
        // of 388. The 6 is a literal, so it must be changed along with Entries.
        SceneObject panel = ShopKit.Box(canvas, "MenuModif", UiKit.TopLeft, new Vector2(24, 100), new Vector2(190, 6 * 62 + 16), ShopKit.Panel).SceneObject;
        panel.SetActive(false);
        DaftarTombolModif menu = panel.AddComponent<DaftarTombolModif>();
        menu.KameraDefault = cams.Motor;
        menu.ListModifan = new ListTombolModif[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            // The browsing entry has no item screen: it shows the info panel and alone carries the
            // previous and next buttons and the 3D status text. Testing it first also keeps
            // screens[i] within its five elements.
            bool last = i == DaftarTombolModif.BrowsingEntry;
            menu.ListModifan[i] = new ListTombolModif
            {
                IDModif = i, NamaModif = Entries[i],
                CanvasModif = last ? info : screens[i],
                KameraModif = cameras[i],
                TombolPrev = last ? prevMotor : null,
                TombolNext = last ? nextMotor : null,
                StatusItem3DText = last ? shop.StatusItem3DText : null,
            };
        }

        // Declared before the button because the click action captures it. It is null only until
        // the button has been made, and a click can come only after that.
        SceneObject? open = null;
        Button modif = ShopKit.Button(canvas, "Modifikasi", "Modifikasi", UiKit.TopLeft, new Vector2(200, 20), new Vector2(200, 56), () =>
        {
            panel.SetActive(true);
            open!.SetActive(false);
            menu.PilihIDTombolModif(0);
        }, 24);
        open = modif.SceneObject;
        shop.UIButtonModif = open;
        void Close()
        {
            // Makes Close harmless when the menu is not open, so the caller may run the returned
            // action at any time.
            if (!panel.ActiveSelf) return;
            menu.PilihIDTombolModif(DaftarTombolModif.BrowsingEntry);
            panel.SetActive(false);
            open.SetActive(true);
        }
        for (int i = 0; i < Entries.Length; i++)
        {
            // The lambda needs a copy for each pass: the loop's own variable is shared, and every
            // button would otherwise send its final value, 6.
            int id = i;
            Action click = id == DaftarTombolModif.BrowsingEntry ? Close : () => menu.PilihIDTombolModif(id);
            ShopKit.Button(panel, "Tombol" + Entries[i], Entries[i], UiKit.TopLeft, new Vector2(12, 12 + i * 62), new Vector2(166, 52), click, 22,
                id == DaftarTombolModif.BrowsingEntry ? new Color(0.1f, 0.5f, 0.2f, 0.95f) : null);
        }
        return Close;
    }

    /// <summary>
    /// Makes one item screen with its title, row list and row template. The root and the inner
    /// Canvasini panel are separate switches and both start off, so turning on the root alone does
    /// not show the panel.
    /// </summary>
    private static SceneObject Screen<TScreen, TRow>(SceneObject canvas, string name, Action<TRow, Text> bind)
        where TScreen : CatalogueScreen, new() where TRow : CatalogueRow, new()
    {
        SceneObject root = UiKit.Node(canvas, name, UiKit.TopRight, ScreenPosition, ScreenSize);
        root.SetActive(false);
        TScreen screen = root.AddComponent<TScreen>();
        SceneObject panel = ShopKit.Box(root, "Canvasini", UiKit.TopLeft, Vector2.Zero, ScreenSize, ShopKit.Panel).SceneObject;
        panel.SetActive(false);
        screen.Canvasini = panel;
        screen.Title = ShopKit.Label(panel, "Judul", "", 24, UiKit.TopLeft, new Vector2(20, 6), new Vector2(420, 64), TextAlign.MiddleCenter, bold: true);
        SceneObject rows = UiKit.Node(panel, "Lokasi", UiKit.TopLeft, new Vector2(16, RowsTop), new Vector2(428, ScreenSize.Y - RowsTop - 8));
        rows.AddComponent<RowStack>().RowHeight = RowHeight;
        screen.Lokasi = rows.Transform;
        // Rows are not built here: each run of the template calls Row, which makes a new row and
        // binds it.
        screen.Tombol = new Template("Baris" + name, s => Row(s, bind));
        return root;
    }

    /// <summary>
    /// Builds one row with empty texts. Its position is left at zero because RowStack sets it from
    /// the row's place among the active children; the height of RowHeight - 4 leaves a gap of 4
    /// between rows.
    /// </summary>
    private static SceneObject Row<TRow>(Scene s, Action<TRow, Text> bind) where TRow : CatalogueRow, new()
    {
        SceneObject o = s.Create("Baris");
        o.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(428, RowHeight - 4), Vector2.Zero);
        Image bg = o.AddComponent<Image>();
        bg.Color = new Color(1, 1, 1, 0.07f);
        bg.Shape = ImageShape.Rounded;
        bg.RaycastTarget = false;
        TRow row = o.AddComponent<TRow>();
        Text name = ShopKit.Label(o, "Nama", "", 21, UiKit.TopLeft, new Vector2(12, 3), new Vector2(270, 28), TextAlign.MiddleLeft, bold: true);
        row.Status = ShopKit.Label(o, "Status", "", 16, UiKit.TopLeft, new Vector2(12, 31), new Vector2(200, 24), TextAlign.MiddleLeft);
        row.Harga = ShopKit.Label(o, "Harga", "", 19, UiKit.TopLeft, new Vector2(214, 31), new Vector2(80, 24), TextAlign.MiddleRight);
        row.Harga.Color = ShopKit.Accent;
        row.buyButton = ShopKit.Button(o, "Pilih", "Pilih", UiKit.TopRight, new Vector2(-10, 7), new Vector2(110, 44), null, 21);
        // Comes last because bind subscribes to row.buyButton, which must exist by then; the
        // button was made without a click action of its own.
        bind(row, name);
        return o;
    }
}
