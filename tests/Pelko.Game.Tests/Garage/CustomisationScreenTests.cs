/*
 * Tests the catalogue screens that fill a panel with rows, and the menu that switches between
 * them. AddScreen wires a screen while it is inactive and then activates it, which starts the
 * building of rows from a template under Lokasi. The tests step several frames before Rows reads
 * the result back as typed components. The shop's motorbike on show or the stored character
 * decides which rims, exhausts and jackets are listed, while helmets and characters are listed in
 * full. Each screen type also publishes itself in a static instance field, so the class belongs to
 * the GameStatics collection.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Garage;

namespace Pelko.Game.Tests.Garage;

[Collection("GameStatics")]
public sealed class CustomisationScreenTests
{
    /// <summary>
    /// Builds the object a screen copies for each item. The price label is left unset, so rows made
    /// from it have to cope without one.
    /// </summary>
    private static Template RowTemplate<T>() where T : CatalogueRow, new() => new("Row", s =>
    {
        SceneObject o = s.Create("Row");
        T row = o.AddComponent<T>();
        row.Status = o.CreateChild("Status").AddComponent<Text>();
        row.buyButton = o.CreateChild("Buy").AddComponent<Button>();
        return o;
    });

    private static TScreen AddScreen<TScreen, TRow>(GarageFixture f, out SceneObject panel)
        where TScreen : CatalogueScreen, new() where TRow : CatalogueRow, new()
    {
        Scene s = f.World.ActiveScene;
        SceneObject o = s.Create("Screen");
        // The object is inactive while its fields are set and is activated last. Otherwise the
        // screen could start with no panel, parent or row template.
        o.SetActive(false);
        TScreen screen = o.AddComponent<TScreen>();
        panel = s.Create("Panel");
        // The panel starts hidden, so finding it active later shows that the screen opened it.
        panel.SetActive(false);
        screen.Canvasini = panel;
        screen.Lokasi = s.Create("Lokasi").Transform;
        screen.Title = s.Create("Title").AddComponent<Text>();
        screen.Tombol = RowTemplate<TRow>();
        o.SetActive(true);
        return screen;
    }

    /// <summary>
    /// Reads the rows in child order, so the ids compared by the tests also prove the order in
    /// which the rows were placed. Children without a T are skipped.
    /// </summary>
    private static List<T> Rows<T>(CatalogueScreen screen) where T : class
    {
        var rows = new List<T>();
        for (int i = 0; i < screen.Lokasi!.ChildCount; i++)
            if (screen.Lokasi.GetChild(i).SceneObject.GetComponent<T>() is T r) rows.Add(r);
        return rows;
    }

    [Fact]
    public void RimScreen_ListsOnlyTheRimsOfTheMotorbikeOnShow_InCatalogueOrder()
    {
        using var f = new GarageFixture(seed: s => s.Write("SelectedMotor", 2));
        // A frame runs before the screen is added, so the shop has had a chance to take up the
        // stored motorbike, on which the list depends.
        f.Frames();
        var screen = AddScreen<CanvasModif, DaftarVelk>(f, out SceneObject panel);
        f.Frames(10);

        List<DaftarVelk> rows = Rows<DaftarVelk>(screen);
        // The fixture's rim sets 4, 5 and 6 are the ones with motorbike 2. Set 0 and sets 1 to 3
        // belong to the other two.
        Assert.Equal(new[] { 4, 5, 6 }, rows.ConvertAll(r => r.IDVelk));
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Vector3.One, rows[0].Transform.LocalScale);
        Assert.Equal("Modif Velk \n Motor 2", screen.Title!.Value);
        Assert.Contains("2CURRENTINDEX", f.World.Log.Recent);
    }

    [Fact]
    public void ExhaustScreen_ReenabledAfterBrowsing_RebuildsForTheNewMotorbike()
    {
        using var f = new GarageFixture();
        f.Frames();
        var screen = AddScreen<CanvasModifKnalpot, DaftarKnalpot>(f, out _);
        f.Frames(10);
        Assert.Equal(new[] { 0 }, Rows<DaftarKnalpot>(screen).ConvertAll(r => r.IDKnalpot));

        // Browsing moves from motorbike 0, which has exhaust 0 only, to motorbike 1 with exhausts
        // 1 to 3. Switching the screen off and on must drop the old row as well as add the new
        // ones, or 0 would still lead the list.
        f.Shop.ChangeNext();
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        f.Frames(10);

        Assert.Equal(new[] { 1, 2, 3 }, Rows<DaftarKnalpot>(screen).ConvertAll(r => r.IDKnalpot));
        Assert.Equal("Modif Knalpot \n Motor 1", screen.Title!.Value);
    }

    [Fact]
    public void JacketScreen_ListsTheSelectedCharactersJackets_AndStaysClosedWithoutAny()
    {
        using var f = new GarageFixture();
        f.Frames();
        var screen = AddScreen<CanvasGantiJacket, DaftarJacket>(f, out SceneObject panel);
        f.Frames(10);
        // Character 0 has jackets 0 and 2. Jacket 1 lies between them in the catalogue but belongs
        // to Sari, so the ids of a filtered list can have gaps.
        Assert.Equal(new[] { 0, 2 }, Rows<DaftarJacket>(screen).ConvertAll(r => r.IDJacket));
        Assert.Equal("Jacket\n Budi", screen.Title!.Value);

        f.Store.Write("SelectedKarakter", 2);
        // The panel is hidden by hand before reopening, so if it were active at the end, only the
        // second opening could have shown it.
        panel.SetActive(false);
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        f.Frames(10);

        Assert.Empty(Rows<DaftarJacket>(screen));
        Assert.False(panel.ActiveSelf, "no jacket for the character: the panel is not shown");
        Assert.Equal("Jacket\n Joko", screen.Title.Value);
    }

    [Fact]
    public void HelmetAndCharacterScreens_ListEveryItem_WithTheCharacterInTheTitle()
    {
        // Sari is selected to show that the character changes the titles but does not filter these
        // two lists.
        using var f = new GarageFixture(seed: s => s.Write("SelectedKarakter", 1));
        f.Frames();
        var helm = AddScreen<CanvasGantiHelm, DaftarHelm>(f, out _);
        var karakter = AddScreen<CanvasGantiKarakter, DaftarKarakter>(f, out _);
        f.Frames(10);

        Assert.Equal(new[] { 0, 1, 2, 3 }, Rows<DaftarHelm>(helm).ConvertAll(r => r.IDHelm));
        Assert.Equal(new[] { 0, 1, 2 }, Rows<DaftarKarakter>(karakter).ConvertAll(r => r.IDKarakter));
        Assert.Equal("Helm\n Sari", helm.Title!.Value);
        Assert.Equal("Ganti Karakter \n Sari", karakter.Title!.Value);
        Assert.Contains("3IDHELM", f.World.Log.Recent);
    }

    [Fact]
    public void ScreenReopenedBeforeItsRowsAreBuilt_ListsEveryItemOnce()
    {
        // Choosing the open menu entry again hides and shows its screen in one call.
        using var f = new GarageFixture();
        f.Frames();
        var screen = AddScreen<CanvasGantiHelm, DaftarHelm>(f, out _);
        // Two frames let the first build begin without the ten the other tests allow. If it
        // carried on beside the second one, some ids would appear twice.
        f.Frames(2);
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        f.Frames(10);

        Assert.Equal(new[] { 0, 1, 2, 3 }, Rows<DaftarHelm>(screen).ConvertAll(r => r.IDHelm));
    }

    [Fact]
    public void EveryScreenType_KeepsItsOwnInstance_AndDestroyingOneClearsOnlyThatOne()
    {
        using var f = new GarageFixture();
        f.Frames();
        // The five screens are alive together, so a static field shared between the types would
        // hold only one of them and fail the checks below.
        var velk = AddScreen<CanvasModif, DaftarVelk>(f, out _);
        var knalpot = AddScreen<CanvasModifKnalpot, DaftarKnalpot>(f, out _);
        var jacket = AddScreen<CanvasGantiJacket, DaftarJacket>(f, out _);
        var helm = AddScreen<CanvasGantiHelm, DaftarHelm>(f, out _);
        var karakter = AddScreen<CanvasGantiKarakter, DaftarKarakter>(f, out _);
        f.Frames();

        Assert.Same(velk, CanvasModif.instance);
        Assert.Same(knalpot, CanvasModifKnalpot.instance);
        Assert.Same(jacket, CanvasGantiJacket.instance);
        Assert.Same(helm, CanvasGantiHelm.instance);
        Assert.Same(karakter, CanvasGantiKarakter.instance);

        f.World.Destroy(helm.SceneObject);
        // The instance is checked a frame after Destroy, which gives the removal time to take
        // effect.
        f.Frames();
        Assert.Null(CanvasGantiHelm.instance);
        Assert.Same(karakter, CanvasGantiKarakter.instance);
        Assert.Same(jacket, CanvasGantiJacket.instance);
        Assert.Same(velk, CanvasModif.instance);
        Assert.Same(knalpot, CanvasModifKnalpot.instance);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void Menu_ShowsBrowseButtonsAndStatusOnlyForEntryFive(int id, bool browsing)
    {
        using var f = new GarageFixture();
        Scene s = f.World.ActiveScene;
        SceneObject menuObject = s.Create("Menu");
        // As with the screens, the menu is wired while inactive, because activating it already
        // acts on its entries: it shows the default camera and hides the canvases, which were
        // created active.
        menuObject.SetActive(false);
        DaftarTombolModif menu = menuObject.AddComponent<DaftarTombolModif>();
        menu.KameraDefault = s.Create("KameraDefault");
        menu.KameraDefault.SetActive(false);
        menu.ListModifan = new ListTombolModif[6];
        for (int i = 0; i < 6; i++)
            menu.ListModifan[i] = new ListTombolModif
            {
                IDModif = i, CanvasModif = s.Create("Canvas" + i), KameraModif = s.Create("Kamera" + i),
                TombolPrev = s.Create("Prev" + i), TombolNext = s.Create("Next" + i),
                StatusItem3DText = s.Create("Status" + i).AddComponent<Text>(),
            };
        menuObject.SetActive(true);
        Assert.True(menu.KameraDefault.ActiveSelf);
        Assert.False(menu.ListModifan[3].CanvasModif!.ActiveSelf);

        // No frame runs after this call, so the switch has to be complete when it returns.
        menu.PilihIDTombolModif(id);

        Assert.Equal(id, menu.IDS);
        for (int i = 0; i < 6; i++)
        {
            ListTombolModif e = menu.ListModifan[i];
            Assert.Equal(i == id, e.CanvasModif!.ActiveSelf);
            Assert.Equal(i == id, e.KameraModif!.ActiveSelf);
            // With id 5 the extras show for entry 5 alone. With id 2 they stay hidden for all six,
            // the chosen entry included.
            bool extras = browsing && i == id;
            Assert.Equal(extras, e.TombolPrev!.ActiveSelf);
            Assert.Equal(extras, e.TombolNext!.ActiveSelf);
            Assert.Equal(extras, e.StatusItem3DText!.SceneObject.ActiveSelf);
        }
        Assert.False(menu.KameraDefault.ActiveSelf);
    }
}
