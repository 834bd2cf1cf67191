/*
 * Builds the real main menu on small scene tables and checks which buttons appear, when the save
 * notice shows, and how the keyboard moves through buttons and panels. The table decides the
 * menu's content, because a button for an absent scene is not built. Table therefore takes extra
 * scene names, while tests that need keys or a special store assemble their own world. Closing a
 * panel takes half a second of game time, so the tests wait before checking that its body is
 * hidden.
 */
using Pelko.Engine;
using Pelko.Game.Content.Menus;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class MenuScenesTests
{
    /// <summary>
    /// Extra scenes are empty, since being in the table is enough for their buttons to be built.
    /// MainMenu is added first and so is scene 0, the one loaded here.
    /// </summary>
    private static World Table(params string[] extra)
    {
        var table = new SceneTable().Add(GameScenes.MainMenu, MainMenuScene.Build).Add(GameScenes.Menu, MainMenuScene.Build)
            .Add(GameScenes.Freeride, FreerideLoadingScene.Build);
        foreach (string name in extra) table.Add(name, _ => { });
        var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true });
        w.LoadSceneNow(0);
        return w;
    }

    [Fact]
    public void SaveNotice_ShowsWhileTheStoreCannotSave_AndNotOtherwise()
    {
        using World fine = Table();
        fine.Step(1f / 60);
        Assert.False(fine.FindObjectOfType<SaveNotice>()!.notice!.ActiveSelf);

        // A fresh GUID keeps parallel or repeated runs from sharing a directory.
        string dir = Path.Combine(Path.GetTempPath(), "pelko-notice-" + Guid.NewGuid().ToString("N"));
        try
        {
            using StoredSettings store = StoredSettings.Open(Path.Combine(dir, StoredSettings.FileName), new Log(), new StoreOptions { Opener = new NoDisk() });
            var table = new SceneTable().Add(GameScenes.MainMenu, MainMenuScene.Build);
            // Both the world and the store are disposed at the end of the try block, world first,
            // before the finally block deletes the directory.
            using var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, Settings = store });
            w.LoadSceneNow(0);
            w.Step(1f / 60);
            SceneObject notice = w.FindObjectOfType<SaveNotice>()!.notice!;
            Assert.True(notice.ActiveSelf);
            Assert.Equal(SaveNotice.Text, notice.GetComponentInChildren<Text>()!.Value);
        }
        finally
        {
            // DirectoryNotFoundException is an IOException, so a directory that was never created
            // does not fail the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Makes each attempt to open the database fail with SQLite's "cannot open" code 14, so the
    /// store behaves as it would without a usable disk.
    /// </summary>
    private sealed class NoDisk : ISqliteOpener
    {
        public Microsoft.Data.Sqlite.SqliteConnection Open(string connectionString)
            => throw new Microsoft.Data.Sqlite.SqliteException("unable to open database file", 14);
    }

    [Fact]
    public void ButtonsForMissingScenes_AreNotBuilt()
    {
        using World w = Table();
        Assert.Null(w.Find("JelajahKota"));
        Assert.Null(w.Find("Balapan"));
        Assert.Null(w.Find("TokoMotor"));
        Assert.NotNull(w.Find("Pengaturan"));
        Assert.NotNull(w.Find("Keluar"));
        Assert.Null(w.Find("TiktokSarvo"));

        using World full = Table(GameScenes.DemoGlobalMap, GameScenes.ShopMotor, GameScenes.Race3);
        Assert.NotNull(full.Find("JelajahKota"));
        Assert.NotNull(full.Find("Balapan"));
        Assert.NotNull(full.Find("TokoMotor"));
        // Opens the panel with the races; Race3 is in the table and gets a button, Race is not and
        // gets none.
        full.Buttons().SettingsGame();
        Assert.NotNull(full.Find(GameScenes.Race3));
        Assert.Null(full.Find(GameScenes.Race));
    }

    [Fact]
    public void MainMenuAndMenu_ShowTheSameMenu_AndItsPanelsWorkWithTheKeyboard()
    {
        var keys = new KeyInput();
        var table = new SceneTable().Add(GameScenes.Menu, MainMenuScene.Build).Add(GameScenes.MainMenu, MainMenuScene.Build);
        using var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, InputSource = keys });
        w.LoadSceneNow(GameScenes.Menu);
        // The object count serves as a cheap fingerprint: the same builder under the other scene
        // name must give the same number.
        int menuObjects = w.ActiveScene.ObjectCount;
        w.Buttons().Welcome();
        Assert.False(w.Buttons().Playing);
        keys.Tap(w, Key.Escape);
        w.Seconds(0.5f);
        Assert.True(w.Buttons().Playing, "Esc closed the open panel");
        Assert.False(w.FindWithTag("Welcome")!.Transform.GetChild(0).SceneObject.ActiveSelf);
        w.Buttons().MainMenu();
        w.Frames(1);
        Assert.Equal(GameScenes.MainMenu, w.ActiveScene.Name);
        Assert.Equal(menuObjects, w.ActiveScene.ObjectCount);
    }

    [Fact]
    public void MenuKeys_SelectAButton_EnterClicksIt_AndEscGoesBack()
    {
        var keys = new KeyInput();
        // ShopMotor has to be in the table, or TokoMotor would not be built and the expected order
        // below would shift.
        var table = new SceneTable().Add(GameScenes.MainMenu, MainMenuScene.Build).Add(GameScenes.ShopMotor, _ => { });
        using var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, InputSource = keys });
        w.LoadSceneNow(0);
        w.Seconds(1f);
        // The keys follow what a player reads: the left column top to bottom first, and only Up
        // from its top reaches the shop-name button in the top corner.
        string?[] expected = { "TokoMotor", "Pengaturan", "TokoMotor", "NamaToko" };
        Key[] presses = { Key.Down, Key.Down, Key.Up, Key.Up };
        for (int i = 0; i < presses.Length; i++)
        {
            // Tap holds the key for one step and releases it for the next, so each entry counts as
            // one separate press.
            keys.Tap(w, presses[i]);
            Assert.Equal(expected[i], w.UiEvents.Selected?.Name);
        }
        // The selection has ended on NamaToko, so Enter must open the GantiNamaToko panel.
        keys.Tap(w, Key.Enter);
        Assert.False(w.Buttons().Playing);
        Assert.True(w.Body("GantiNamaToko").ActiveSelf);
        keys.Tap(w, Key.Escape);
        // The body stays active for 0.5 s after Esc, so checking it sooner would fail.
        w.Seconds(0.5f);
        Assert.True(w.Buttons().Playing);
        Assert.False(w.Body("GantiNamaToko").ActiveSelf);
    }
}
