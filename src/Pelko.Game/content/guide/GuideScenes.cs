/*
 * Builds the guide's three kinds of screen: the chooser, a category's list and a single landmark.
 * Each builder stages its landmarks first, because the cameras and card pictures aim by the
 * returned StagedLandmark values. It then creates the UserInterfaceButtons, which supply the
 * actions behind the buttons, and gives GuideBack the same action as the back button, so Esc and
 * the button agree. The canvas, cards, bottom row and information panels follow. Texts and
 * grouping come from GuidePlaces, the shared widgets from GuideKit.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Menus;
using Pelko.Game.Content.Ui;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Guide;

/// <summary>
/// The destination guide's scenes: the chooser "PilihWisata" (the four categories), one list per
/// category (its landmarks with a picture of each and a short text) and one scene per landmark
/// (the model close up with a camera to drag and zoom, and its information).
/// </summary>
public static class GuideScenes
{
    public static void Chooser(Scene scene)
    {
        GuideCategory[] cats = GuidePlaces.Categories;
        var names = new string[cats.Length];
        // One landmark per category is staged, its first, so names, staged and cats share the
        // index i used for the cards below.
        for (int i = 0; i < cats.Length; i++) names[i] = cats[i].Landmarks[0].Scene;
        StagedLandmark[] staged = LandmarkStage.Build(scene, names);
        UserInterfaceButtons ui = GuideKit.Buttons(scene);
        ui.GetComponent<GuideBack>()!.Back = ui.MainMenu;
        GuideKit.OrbitCamera(scene, staged[0], 1.3f).IdleAfter = 0f;

        SceneObject canvas = UiKit.Canvas(scene, "GuideCanvas", 0);
        MenuKit.Box(canvas, "Redup", UiKit.Center, Vector2.Zero, new Vector2(1280, 720), new Color(0f, 0.02f, 0.08f, 0.35f));
        GuideKit.Header(canvas, "Panduan Wisata", "Pilih jenis wisata, lalu kunjungi tempat-tempat terbaik di kota.");
        const float w = 280f, gap = 20f;
        // Centres the row: four cards take 4 × 280 + 3 × 20 = 1180, which leaves x0 = 50.
        float x0 = (1280f - (cats.Length * w + (cats.Length - 1) * gap)) * 0.5f;
        for (int i = 0; i < cats.Length; i++)
        {
            GuideCategory cat = cats[i];
            Action? open = ui.SceneOperation(cat.Scene);
            // A category whose scene has no operation gets no card, and its slot stays empty
            // because the position depends on i.
            if (open == null) continue;
            GuideKit.Card(canvas, cat.Scene, new Vector2(x0 + i * (w + gap), 150), new Vector2(w, 400), GuideKit.Picture(scene, staged[i]),
                cat.Title, cat.Tagline, PlaceList(cat), "Lihat tempat", open);
        }
        BottomBar(canvas, ui, ui.MainMenu, "Menu");
        // The same operation opens the panel here and serves its close button below. It differs by
        // one letter from PilihWisatas, which the other screens use to come back to this one.
        GuideKit.Small(canvas, "CaraPakai", "Cara Memakai", UiKit.BottomLeft, new Vector2(300, -30), 220, ui.PilihWisata);
        GuideKit.Small(canvas, "Tentang", "Tentang Panduan", UiKit.BottomLeft, new Vector2(540, -30), 250, ui.PilihPanduan);

        GuideKit.InfoPanel(scene, "PilihWisata", "Cara Memakai",
            "Pilih salah satu jenis wisata untuk melihat daftar tempatnya.\nDi setiap tempat, seret layar untuk memutar pandangan\ndan gulir (atau W/S) untuk mendekat dan menjauh.\nEsc: kembali satu layar.",
            ui.PilihWisata);
        // The text says ten places, the present sum of the categories (2 + 2 + 4 + 2), so it must
        // be edited when a landmark is added or removed.
        GuideKit.InfoPanel(scene, "PilihPanduan", "Tentang Panduan",
            "Panduan Wisata memperkenalkan sepuluh tempat terkenal di kota:\nalam, bahari, belanja dan religi. Semua tempat ini juga bisa\nkamu datangi dengan motor di mode Jelajah Kota.",
            ui.PilihPanduan);
    }

    /// <summary>
    /// Only captures the category; nothing is built until the returned action is run with a scene.
    /// </summary>
    public static Action<Scene> Category(GuideCategory category) => scene => BuildCategory(scene, category);

    public static Action<Scene> Landmark(GuideLandmark landmark) => scene => BuildLandmark(scene, landmark);

    private static void BuildCategory(Scene scene, GuideCategory cat)
    {
        GuideLandmark[] list = cat.Landmarks;
        var names = new string[list.Length];
        for (int i = 0; i < list.Length; i++) names[i] = list[i].Scene;
        StagedLandmark[] staged = LandmarkStage.Build(scene, names);
        UserInterfaceButtons ui = GuideKit.Buttons(scene);
        ui.GetComponent<GuideBack>()!.Back = ui.PilihWisatas;
        GuideKit.OrbitCamera(scene, staged[0], 1.3f).IdleAfter = 0f;

        SceneObject canvas = UiKit.Canvas(scene, "GuideCanvas", 0);
        MenuKit.Box(canvas, "Redup", UiKit.Center, Vector2.Zero, new Vector2(1280, 720), new Color(0f, 0.02f, 0.08f, 0.35f));
        GuideKit.Header(canvas, cat.Title, cat.Tagline);
        // Two cards of 400 take 820 and start at x = 230; four of 285 take 1200 and start at 40.
        float w = list.Length > 2 ? 285f : 400f, gap = 20f;
        float x0 = (1280f - (list.Length * w + (list.Length - 1) * gap)) * 0.5f;
        for (int i = 0; i < list.Length; i++)
        {
            GuideLandmark lm = list[i];
            Action? open = ui.SceneOperation(lm.Scene);
            if (open == null) continue;
            // The picture's height follows the card's width at 16:9, so the wide card needs more
            // height: 225 for the picture and 160 for the other texts leave 35 of 420 for the
            // location line.
            GuideKit.Card(canvas, lm.Scene, new Vector2(x0 + i * (w + gap), 150), new Vector2(w, list.Length > 2 ? 400 : 420),
                GuideKit.Picture(scene, staged[i]), lm.Title, lm.Short, lm.Where, "Kunjungi", open);
        }
        BottomBar(canvas, ui, ui.PilihWisatas, "Kembali");
        // Without an operation for the tag both the button and the panel are left out, as neither
        // could be toggled.
        Action? info = ui.PanelOperation(cat.PanelTag);
        if (info != null)
        {
            GuideKit.Small(canvas, "Info", "Tentang " + cat.Title, UiKit.BottomLeft, new Vector2(300, -30), 300, info);
            GuideKit.InfoPanel(scene, cat.PanelTag, cat.Title, cat.About, info);
        }
    }

    private static void BuildLandmark(Scene scene, GuideLandmark lm)
    {
        StagedLandmark staged = LandmarkStage.Build(scene, lm.Scene)[0];
        UserInterfaceButtons ui = GuideKit.Buttons(scene);
        GuideCategory? cat = CategoryListing(lm);
        // Falls back to the chooser when no category lists the landmark or the category's scene
        // has no operation.
        Action back = (cat != null ? ui.SceneOperation(cat.Scene) : null) ?? ui.PilihWisatas;
        ui.GetComponent<GuideBack>()!.Back = back;
        // The orbit camera has to exist first, since Walk adds the follow camera and GuideWalk to
        // its object. Hint, Menu and Label are filled in further down, once the canvas holds them.
        GuideWalk walk = GuideKit.Walk(scene, GuideKit.OrbitCamera(scene, staged), staged);

        SceneObject canvas = UiKit.Canvas(scene, "GuideCanvas", 0);
        SceneObject card = MenuKit.Box(canvas, "Kartu", UiKit.TopLeft, new Vector2(30, 24), new Vector2(520, 150), GuideKit.CardColor, rounded: true).SceneObject;
        MenuKit.Label(card, "Nama", lm.Title, 40, UiKit.TopLeft, new Vector2(24, 12), new Vector2(480, 52), TextAlign.MiddleLeft, MenuKit.Accent, true);
        MenuKit.Label(card, "Lokasi", lm.Where, 22, UiKit.TopLeft, new Vector2(24, 66), new Vector2(480, 74), TextAlign.UpperLeft, MenuKit.SoftText);
        Text hint = MenuKit.Label(canvas, "Petunjuk", GuideWalk.OrbitHint, 22, UiKit.TopRight, new Vector2(-30, 30),
            new Vector2(640, 34), TextAlign.MiddleRight, MenuKit.TextColor);

        BottomBar(canvas, ui, back, "Kembali");
        walk.Hint = hint;
        walk.Menu = canvas.GetComponent<Canvas>();
        walk.Label = UiKit.LabelOf(GuideKit.Small(canvas, "JalanKaki", GuideWalk.WalkText, UiKit.TopRight, new Vector2(-30, 74), 250, walk.JalanKaki));
        // Null either because the landmark has no tag or because the tag has no operation; both
        // lead to the box with the text on screen.
        Action? info = lm.PanelTag != null ? ui.PanelOperation(lm.PanelTag) : null;
        if (info != null)
        {
            GuideKit.Small(canvas, "Info", "Info Tempat", UiKit.BottomLeft, new Vector2(300, -30), 220, info);
            GuideKit.InfoPanel(scene, lm.PanelTag!, lm.Title, lm.About, info);
        }
        else
        {
            // No panel of its own: its story stands on the screen.
            SceneObject about = MenuKit.Box(canvas, "Tentang", UiKit.BottomLeft, new Vector2(30, -110), new Vector2(620, 150), GuideKit.CardColor, rounded: true).SceneObject;
            // The box starts 110 above the bottom edge, clear of the bottom row, whose buttons
            // reach 30 + 54 = 84.
            MenuKit.Label(about, "Isi", lm.About, 22, UiKit.Center, Vector2.Zero, new Vector2(580, 130), TextAlign.MiddleLeft, MenuKit.SoftText);
        }
    }

    private static string PlaceList(GuideCategory cat)
    {
        var names = new string[cat.Landmarks.Length];
        for (int i = 0; i < names.Length; i++) names[i] = cat.Landmarks[i].Title;
        return string.Join("\n", names);
    }

    /// <summary>
    /// Matches by scene name rather than by object, and turns a failed lookup into null for the
    /// fallback in BuildLandmark.
    /// </summary>
    private static GuideCategory? CategoryListing(GuideLandmark lm)
        => GuidePlaces.LandmarkOf(lm.Scene) is { } found ? found.category : null;

    /// <summary>The row along the foot of every guide screen: back, "Menu" (unless back is the menu), sound and quit.</summary>
    private static void BottomBar(SceneObject canvas, UserInterfaceButtons ui, Action back, string backLabel)
    {
        GuideKit.Small(canvas, "Kembali", backLabel, UiKit.BottomLeft, new Vector2(30, -30), 250, back);
        // The label text itself is the test: if the chooser passed another word than "Menu", a
        // second button to the main menu would appear. The right-hand offsets are width plus a gap
        // of 20: 30 + 150 + 20 = 200 for sound, then 200 + 230 + 20 = 450 here.
        if (backLabel != "Menu") GuideKit.Small(canvas, "Menu", "Menu", UiKit.BottomRight, new Vector2(-450, -30), 150, ui.MainMenu);
        GuideKit.SoundToggle(canvas, ui, UiKit.BottomRight, new Vector2(-200, -30));
        GuideKit.Small(canvas, "Keluar", "Keluar", UiKit.BottomRight, new Vector2(-30, -30), 150, ui.CloseAppButton);
    }
}
