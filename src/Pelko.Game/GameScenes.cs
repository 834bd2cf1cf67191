using Pelko.Engine;
using Pelko.Game.Content.Diagnostic;
using Pelko.Game.Content.Gallery;
using Pelko.Game.Content.Guide;
using Pelko.Game.Content.Menus;
using Pelko.Game.Frontend;

namespace Pelko.Game;

/// <summary>
/// The game's one scene list, in build order (the build index is the position here); the game
/// opens on the first, "MainMenu". A scene whose builder does not exist yet is not in the table,
/// and the menus hide the buttons that would load it. Playing scenes get the pause menu from
/// <see cref="Playing"/>.
/// </summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string Menu = "Menu";
    public const string ShopMotor = "ShopMotor";
    public const string Race = "Race";
    public const string Race2 = "Race2";
    public const string Race3 = "Race3";
    public const string Race4 = "Race4";
    public const string Race5 = "Race5";
    public const string Race6 = "Race6";
    public const string Freeride = "Freeride";
    public const string DemoGlobalMap = "DemoGlobalMap";
    public const string Diagnostic = "Diagnostic";
    public const string Gallery = "Gallery";
    public const string UiTest = "UiTest";
    public const string CityPreview = "CityPreview";

    /// <summary>The race scenes, in the order their menu buttons show them.</summary>
    public static readonly string[] Races = { Race, Race2, Race3, Race4, Race5, Race6 };
    public const string PilihWisata = "PilihWisata";
    public const string WisataAlam = "WisataAlam";
    public const string WisataBahari = "WisataBahari";
    public const string WisataBelanja = "WisataBelanja";
    public const string WisataReligi = "WisataReligi";
    public const string Jembatan = "Jembatan";
    public const string KebunRayaKelora = "KebunRayaKelora";
    public const string MallQTR = "MallQTR";
    public const string MallBotania = "MallBotania";
    public const string MasjidDarwena = "MasjidDarwena";
    public const string MegaMall = "MegaMall";
    public const string MuseumKeloraSapuri = "MuseumKeloraSapuri";
    public const string Nagoya = "Nagoya";
    public const string Vihara = "Vihara";
    public const string Welcome = "Welcome";

    /// <summary>The guide's landmark scenes, in the order of the scene table.</summary>
    public static readonly string[] Landmarks =
    {
        Jembatan, KebunRayaKelora, MallQTR, MallBotania, MasjidDarwena, MegaMall, MuseumKeloraSapuri, Nagoya, Vihara, Welcome,
    };

    public static SceneTable Create()
    {
        var table = new SceneTable();
        table.Add(MainMenu, MainMenuScene.Build);
        table.Add(Menu, MainMenuScene.Build);
        table.Add(ShopMotor, Playing(Content.Shop.ShopScene.Build));
        foreach (Content.Tracks.TrackDesign track in Content.Tracks.TrackDesigns.All) table.Add(track.Scene, Playing(Content.Scenes.RaceScene.For(track)));
        table.Add(Freeride, FreerideLoadingScene.Build);
        table.Add(DemoGlobalMap, Playing(Content.Scenes.DemoGlobalMapScene.Build));
        AddGuide(table);
        table.Add(Diagnostic, DiagnosticScene.Build);
        table.Add(Gallery, GalleryScene.Build);
        table.Add(UiTest, Content.UiTest.UiTestScene.Build);
        table.Add(CityPreview, Content.City.Preview.CityPreviewScene.Build);
        table.Add(Content.Traffic.TrafficPreviewScene.Name, Content.Traffic.TrafficPreviewScene.Build);
        table.Add(Content.Traffic.TakeOverPreviewScene.MotorName, Content.Traffic.TakeOverPreviewScene.For(car: false));
        table.Add(Content.Traffic.TakeOverPreviewScene.MobilName, Content.Traffic.TakeOverPreviewScene.For(car: true));
        table.Add(Content.City.Preview.PedestrianPreviewScene.Name, Content.City.Preview.PedestrianPreviewScene.Build);
        return table;
    }

    private static void AddGuide(SceneTable table)
    {
        table.Add(PilihWisata, GuideScenes.Chooser);
        table.Add(WisataAlam, GuideScenes.Category(GuidePlaces.Alam));
        table.Add(WisataBahari, GuideScenes.Category(GuidePlaces.Bahari));
        table.Add(WisataBelanja, GuideScenes.Category(GuidePlaces.Belanja));
        table.Add(WisataReligi, GuideScenes.Category(GuidePlaces.Religi));
        for (int i = 0; i < Landmarks.Length; i++)
        {
            var found = GuidePlaces.LandmarkOf(Landmarks[i]) ?? throw new InvalidOperationException("guide has no landmark " + Landmarks[i]);
            table.Add(Landmarks[i], GuideScenes.Landmark(found.landmark));
        }
    }

    /// <summary>Wraps a playing scene's builder so the scene also gets the pause menu (once, even if the builder adds it too).</summary>
    public static Action<Scene> Playing(Action<Scene> build) => scene =>
    {
        build(scene);
        PauseMenu.AddTo(scene);
    };
}
