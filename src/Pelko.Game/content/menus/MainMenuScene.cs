/*
 * Builds the main menu's object tree in one pass and wires its buttons to a single
 * UserInterfaceButton component. Build reads the scene table to decide which mode buttons appear,
 * then adds the button column, the top-right controls, the links and three closed panels. Panel
 * makes the common frame of those panels, and their builders fill the card it returns. Canvases
 * stack by sort order: the menu at 0, the panels at 20 and the settings at 50. Amounts and race
 * records are read from the stored settings while building, so the labels show the values of that
 * moment.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Content.Ui;
using Pelko.Game.Frontend;
using Pelko.Game.Progress;
using Pelko.Game.Race;

namespace Pelko.Game.Content.Menus;

/// <summary>
/// The main menu, built for both "MainMenu" and "Menu": a night-city backdrop, the title, the
/// mode buttons (only for scenes in the table), the "Welcome", "Play" and "GantiNamaToko" panels,
/// the sound toggle, the settings panel and the social-video links named in the links file.
/// </summary>
public static class MainMenuScene
{
    private static readonly Vector2 ColumnButton = new(380, 58);
    /// <summary>
    /// Distance between the tops of two column buttons: the 58 high button plus a gap of 8.
    /// </summary>
    private const float ColumnStep = 66f;

    /// <summary>The calm theme under the menus, flat, on the music bus.</summary>
    public static AudioSource MenuTheme(SceneObject manager)
    {
        AudioSource music = manager.CreateChild("Musik").AddComponent<AudioSource>();
        music.Clip = SoundBank.MenuTheme;
        music.Loop = true;
        music.SpatialBlend = 0f;
        music.Bus = AudioBus.Music;
        music.Volume = 0.6f;
        music.PlayOnAwake = true;
        return music;
    }

    /// <summary>
    /// The button component is created first because most of the widgets below bind its methods as
    /// their click handlers. The settings panel likewise has to exist before its Open method can be
    /// bound.
    /// </summary>
    public static void Build(Scene scene)
    {
        World world = scene.World;
        SceneTable table = world.Scenes;

        SceneObject manager = scene.Create("MenuManager");
        UserInterfaceButton ui = manager.AddComponent<UserInterfaceButton>();
        StoredSettingsApplier.ApplyOnce(world);
        MenuTheme(manager);

        SceneObject canvas = UiKit.Canvas(scene, "MenuCanvas", 0);
        MenuBackdrop.Build(canvas);
        BuildTitle(canvas);

        // The column has room for seven buttons: the last one starts at 6 * 66 = 396 and ends at
        // 454, within the height of 460.
        SceneObject column = UiKit.Node(canvas, "Tombol", UiKit.TopLeft, new Vector2(90, 232), new Vector2(ColumnButton.X, 460));
        var buttons = new List<Button>();
        void Add(string name, string label, Action click)
        {
            // The row comes from the number of buttons added so far, so a skipped mode leaves no
            // gap: the third button added sits at y = 2 * 66 = 132 whichever modes came before it.
            // The button must join the list after its position is worked out.
            Button b = MenuKit.Button(column, name, label, UiKit.TopLeft, new Vector2(0, buttons.Count * ColumnStep), ColumnButton, click);
            buttons.Add(b);
        }
        // Needs both the loading scene and the city map it leads to; with just one of them in the
        // table the button is left out.
        if (table.Contains(GameScenes.Freeride) && table.Contains(GameScenes.DemoGlobalMap)) Add("JelajahKota", "Jelajah Kota", ui.Freeride);
        if (AnyRace(table)) Add("Balapan", "Balapan", ui.SettingsGame);
        if (table.Contains(GameScenes.ShopMotor)) Add("TokoMotor", "Toko Motor", ui.ShoopMotor);
        // Guide runs only when this scene is in the table, so the extra component is not added
        // otherwise. Switching that component off does not stop the button from calling its method
        // directly.
        if (table.Contains(GameScenes.PilihWisata)) Add("PanduanWisata", "Panduan Wisata", Guide(manager).PilihWisatas);

        // Sort order 50 puts the settings above the tagged panels, which use 20.
        SettingsPanel settings = SettingsPanelBuilder.Build(scene, 50);
        Add("Pengaturan", "Pengaturan", settings.Open);
        Add("Tentang", "Tentang Game", ui.Welcome);
        Add("Keluar", "Keluar", ui.CloseAppButton);

        AnimasiUI cascade = column.AddComponent<AnimasiUI>();
        // Copies the finished list, in display order, so this has to come after the last Add; a
        // button added later would not take part in the animation.
        for (int i = 0; i < buttons.Count; i++) cascade.Obj_TombolNya.Add(buttons[i].SceneObject);
        cascade.PilihanEase = Ease.OutBack;
        cascade.WaktuLamaAnimasi = 0.35f;
        cascade.WaktuAnimasi = 0.07f;
        cascade.TungguDulu = true;
        cascade.WaktuTunggu = 0.15f;

        var top = new List<Button>();
        // Created with an empty click handler because the SoundButton component needs the finished
        // button's label. Toggle is attached through Clicked once that component has its
        // references.
        Button sound = MenuKit.Button(canvas, "Suara", SoundButton.On, UiKit.TopRight, new Vector2(-40, 36), new Vector2(250, 54), () => { }, 24);
        SoundButton soundLabel = sound.SceneObject.AddComponent<SoundButton>();
        soundLabel.Buttons = ui;
        soundLabel.Label = UiKit.LabelOf(sound);
        sound.Clicked += soundLabel.Toggle;
        top.Add(sound);
        // The sound button covers 40 to 290 units from the right edge, so an offset of 306 leaves
        // a gap of 16 between the two. Widening the sound button means moving this one.
        top.Add(MenuKit.Button(canvas, "NamaToko", "Nama Toko", UiKit.TopRight, new Vector2(-306, 36), new Vector2(210, 54), ui.GantiNamaToko, 24));
        Money(canvas, world);
        SaveNoticeBuilder.Build(canvas, UiKit.TopRight, new Vector2(-40, 162));
        MenuKit.Label(canvas, "Versi", "v" + GameVersion.Text, 18, UiKit.BottomLeft, new Vector2(24, -14), new Vector2(200, 24),
            TextAlign.MiddleLeft, new Color(1f, 1f, 1f, 0.55f));
        AddLinks(canvas, ui, SocialLinks.ForWorld(world), top);

        BuildWelcomePanel(scene, ui);
        BuildPlayPanel(scene, ui, table);
        BuildShopNamePanel(scene, ui);

        // Added last because it needs both the button component and the settings panel built
        // above.
        MenuBack back = manager.AddComponent<MenuBack>();
        back.Buttons = ui;
        back.Settings = settings;
    }

    /// <summary>The guide's button component, switched off: it only serves the guide button (it logs its flag every frame when on).</summary>
    private static UserInterfaceButtons Guide(SceneObject manager)
    {
        UserInterfaceButtons guide = manager.AddComponent<UserInterfaceButtons>();
        guide.Enabled = false;
        return guide;
    }

    /// <summary>
    /// One race scene is enough to show the race button; the play panel then leaves out the tracks
    /// that are missing from the table.
    /// </summary>
    private static bool AnyRace(SceneTable t)
        => t.Contains(GameScenes.Race) || t.Contains(GameScenes.Race2) || t.Contains(GameScenes.Race3)
           || t.Contains(GameScenes.Race4) || t.Contains(GameScenes.Race5) || t.Contains(GameScenes.Race6);

    private static void BuildTitle(SceneObject canvas)
    {
        SceneObject title = UiKit.Node(canvas, "Judul", UiKit.TopLeft, new Vector2(84, 60), new Vector2(560, 170));
        // The shadow is the same text, shifted by 6 units and created before the coloured name so
        // that the name is drawn over it. Change the text or size of both together.
        MenuKit.Label(title, "Bayangan", "PELKO", 120, UiKit.TopLeft, new Vector2(6, 6), new Vector2(560, 120), TextAlign.MiddleLeft, new Color(0f, 0f, 0f, 0.45f), true);
        MenuKit.Label(title, "Nama", "PELKO", 120, UiKit.TopLeft, Vector2.Zero, new Vector2(560, 120), TextAlign.MiddleLeft, MenuKit.Accent, true);
        MenuKit.Label(title, "Slogan", "Motor, kota, dan jalanan malam", 30, UiKit.TopLeft, new Vector2(8, 118), new Vector2(560, 44), TextAlign.MiddleLeft, MenuKit.SoftText);
        AnimasiUI grow = title.AddComponent<AnimasiUI>();
        grow.DiriSendiri = true;
        grow.PilihanEase = Ease.OutElastic;
        grow.WaktuLamaAnimasi = 0.9f;
    }

    private static void Money(SceneObject canvas, World world)
    {
        // Read once while the menu is built; this method keeps no link between the label and the
        // stored amount.
        int uang = world.Settings.Read(ProgressKeys.Uang);
        // Wide enough for the largest amount the store can hold.
        MenuKit.Box(canvas, "UangLatar", UiKit.TopRight, new Vector2(-40, 104), new Vector2(330, 48), new Color(0f, 0f, 0f, 0.35f), true);
        MenuKit.Label(canvas, "Uang", MoneyText.Uang(uang), 26,
            UiKit.TopRight, new Vector2(-40, 104), new Vector2(330, 48), TextAlign.MiddleCenter, new Color(1f, 0.86f, 0.35f), true);
    }

    private static void AddLinks(SceneObject canvas, UserInterfaceButton ui, SocialLinks links, List<Button> top)
    {
        // Counts just the links that were created, so a missing address leaves no hole in the row.
        int n = 0;
        void Link(string name, string label, string? url, Action<string> open)
        {
            // A null address means the link is not offered.
            if (url == null) return;
            // Links fill the row from the right, 230 apart (210 wide plus a gap of 20): the first
            // is at x = -40, the second at -270. The lambda keeps this link's address and passes
            // it to the handler on click.
            top.Add(MenuKit.Button(canvas, name, label, UiKit.BottomRight, new Vector2(-40 - n * 230, -36), new Vector2(210, 50), () => open(url), 22));
            n++;
        }
        Link("TiktokKub", "TikTok Kub", links.TiktokKub, ui.btn_urlTiktokKub);
        Link("TiktokMirta", "TikTok Mirta", links.TiktokMirta, ui.btn_urlTiktokMirta);
        Link("TiktokSarvo", "TikTok Sarvo", links.TiktokSarvo, ui.btn_urlTiktokSarvo);
    }

    /// <summary>A tagged panel: canvas (off until opened) and a closed body with dimmer, card and its "Open"/"Close" animator.</summary>
    public static SceneObject Panel(Scene scene, string tag, string title, Vector2 size, out SceneObject card)
    {
        // A new panel is closed in two ways: its canvas is disabled here and its body is made
        // inactive at the end. Both have to be switched on before the card can be seen.
        SceneObject panel = UiKit.Canvas(scene, "Panel" + tag, 20, enabled: false);
        panel.Tag = tag;
        SceneObject body = UiKit.Group(panel, "Body");
        // Covers the whole 1280 x 720 reference area and is created before the card, so it darkens
        // the menu but not the card.
        MenuKit.Box(body, "Dim", UiKit.Center, Vector2.Zero, new Vector2(1280, 720), MenuKit.Dim);
        card = MenuKit.Box(body, "Card", UiKit.Center, Vector2.Zero, size, MenuKit.PanelColor, rounded: true).SceneObject;
        MenuKit.Box(card, "Strip", UiKit.TopCenter, new Vector2(0, 14), new Vector2(size.X - 80, 6), MenuKit.Accent, rounded: true);
        MenuKit.Label(card, "Judul", title, 44, UiKit.TopCenter, new Vector2(0, 24), new Vector2(size.X - 40, 60), bold: true);
        // The animator goes on the body, which is still active here; the body is switched off only
        // once it is complete.
        PanelClips.AddTo(body);
        body.SetActive(false);
        return panel;
    }

    private static void BuildWelcomePanel(Scene scene, UserInterfaceButton ui)
    {
        SceneObject panel = Panel(scene, "Welcome", "Selamat Datang!", new Vector2(720, 440), out SceneObject card);
        MenuKit.Label(card, "Isi",
            "Jelajahi kota dengan motormu, ikuti balapan melawan\npembalap lain, kumpulkan uang, lalu belanja motor\ndan perlengkapan baru di Toko Motor.\n\nEsc: jeda   R: ulangi   Panah/WASD: kendali",
            26, UiKit.TopCenter, new Vector2(0, 100), new Vector2(660, 220), TextAlign.UpperCenter, MenuKit.SoftText);
        MenuKit.Label(card, "Versi", "Pelko versi " + GameVersion.Text, 20, UiKit.BottomCenter, new Vector2(0, -100), new Vector2(660, 28),
            TextAlign.MiddleCenter, MenuKit.SoftText);
        // The same handler is bound to the menu's "Tentang" button, so one method serves both to
        // open and to close this panel.
        MenuKit.Button(card, "Tutup", "Tutup", UiKit.BottomCenter, new Vector2(0, -30), new Vector2(260, 60), ui.Welcome);
    }

    private static void BuildPlayPanel(Scene scene, UserInterfaceButton ui, SceneTable table)
    {
        SceneObject panel = Panel(scene, "Play", "Pilih Sirkuit", new Vector2(760, 470), out SceneObject card);
        SceneObject grid = UiKit.Node(card, "Sirkuit", UiKit.TopCenter, new Vector2(0, 100), new Vector2(680, 230));
        var buttons = new List<Button>();
        StoredSettings store = scene.World.Settings;
        // The record shown is of the kind the next race will be.
        bool motor = AIContollerRace.StoredRacesMotor(store);
        // Adds one track slot, or nothing when the scene is not in the table. As in the main
        // column, the index is the number of buttons so far, so the tracks that exist close up.
        void Race(string scene, string label, Action load)
        {
            if (!table.Contains(scene)) return;
            int i = buttons.Count;
            // Three slots to a row, centred on the grid: index 4 gives column 1 and row 1, so (0,
            // 112). Six slots fill two rows and end at 112 + 104 = 216, within the grid's height
            // of 230.
            Vector2 pos = new(-230 + (i % 3) * 230, (i / 3) * 112);
            SceneObject slot = UiKit.Node(grid, "Slot" + i, UiKit.TopCenter, pos, new Vector2(210, 104));
            // The track design's own title wins; the numbered label is used when there is no
            // design or it has no title.
            string title = Tracks.TrackDesigns.For(scene)?.Title ?? label;
            buttons.Add(MenuKit.Button(slot, scene, title, UiKit.TopCenter, Vector2.Zero, new Vector2(210, 72), load, 22));
            // A best time of zero or less counts as no record and is shown as a dash.
            float best = RaceRecords.Best(store, scene, motor);
            string record = best > 0f ? "Rekor " + RaceRecords.Format(best) : "Rekor -";
            MenuKit.Label(slot, "Rekor", record, 18, UiKit.TopCenter, new Vector2(0, 76), new Vector2(210, 26), color: MenuKit.SoftText);
        }
        Race(GameScenes.Race, "Sirkuit 1", ui.Race);
        Race(GameScenes.Race2, "Sirkuit 2", ui.Race2);
        Race(GameScenes.Race3, "Sirkuit 3", ui.Race3);
        Race(GameScenes.Race4, "Sirkuit 4", ui.Race4);
        Race(GameScenes.Race5, "Sirkuit 5", ui.Race5);
        Race(GameScenes.Race6, "Sirkuit 6", ui.Race6);
        AnimasiUI cascade = grid.AddComponent<AnimasiUI>();
        // The list holds the buttons and not their slots, so the record labels beneath them are
        // not part of it.
        for (int i = 0; i < buttons.Count; i++) cascade.Obj_TombolNya.Add(buttons[i].SceneObject);
        cascade.PilihanEase = Ease.OutBack;
        cascade.WaktuLamaAnimasi = 0.3f;
        cascade.WaktuAnimasi = 0.06f;
        // The "Balapan" button of the main column uses this handler too, so it both opens and
        // closes the panel.
        MenuKit.Button(card, "Tutup", "Tutup", UiKit.BottomCenter, new Vector2(0, -30), new Vector2(260, 60), ui.SettingsGame);
    }

    private static void BuildShopNamePanel(Scene scene, UserInterfaceButton ui)
    {
        SceneObject panel = Panel(scene, "GantiNamaToko", "Nama Toko", new Vector2(640, 360), out SceneObject card);
        MenuKit.Label(card, "Isi", "Toko motormu:\n<b><color=#FF9A2E>Pelko Motor</color></b>", 32,
            UiKit.TopCenter, new Vector2(0, 110), new Vector2(580, 120), TextAlign.MiddleCenter, MenuKit.SoftText);
        // Shared with the "Nama Toko" button at the top right, which opens the panel this button
        // closes.
        MenuKit.Button(card, "Tutup", "Tutup", UiKit.BottomCenter, new Vector2(0, -30), new Vector2(260, 60), ui.GantiNamaToko);
    }
}
