using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;

namespace Pelko.Game.Content.Scenes;

/// <summary>
/// The free-ride HUD canvas: instruments, mini-map, big map, the on-screen driving controls in
/// touch mode and the keys help line, all wired into one <see cref="GameUI"/>.
/// </summary>
internal static class FreeRideHud
{
    public const int SortOrder = 100;
    /// <summary>The big map's own canvas: over the HUD and the race's panels, under the finish popup and the pause menu.</summary>
    public const int BigMapSortOrder = 150;

    /// <summary>The tachometer's size at the top middle with touch controls, against its size in the bottom corner.</summary>
    public const float TouchTachometerScale = 0.72f;

    public static GameUI Build(Scene scene, GameControl hub, VehicleCamera? chase = null)
        => Build<GameUI>(scene, hub, MapViews.CityCentre, MapViews.BigMapSize, "Peta Kota", chase);

    /// <summary>The same HUD for any twin (the race scenes build theirs with <c>GameUIRace</c>), its maps over <paramref name="mapCentre"/>.</summary>
    public static T Build<T>(Scene scene, GameControl hub, Vector3 mapCentre, float bigMapSize, string mapTitle, VehicleCamera? chase = null)
        where T : GameUIBase, new()
    {
        bool touch = hub.controlMode == ControlMode.touch;
        SceneObject canvas = UiKit.Canvas(scene, "HUD", SortOrder);
        // W/A/S/D ride the motorbike here; they must not walk a menu selection over the HUD's buttons.
        canvas.GetComponent<Canvas>()!.KeyboardNavigation = false;
        T hud = canvas.AddComponent<T>();

        MapViews.Build(scene, hud.mapUI, mapCentre, bigMapSize);

        // Touch controls take the bottom corners and the bike fills the bottom middle, so there the
        // instruments sit smaller at the top, over the sky.
        if (touch)
        {
            hud.panels.tachometer = TachometerBuilder.Build(canvas, hud.vehicleUI, new Vector2(0.5f, 0f), new Vector2(0, 8));
            hud.panels.tachometer.Transform.LocalScale = new Vector3(TouchTachometerScale, TouchTachometerScale, 1f);
        }
        else
        {
            hud.panels.tachometer = TachometerBuilder.Build(canvas, hud.vehicleUI, UiKit.BottomRight, new Vector2(-24, -36));
        }
        hud.panels.miniMap = BuildMiniMap(canvas, hud, touch ? new Vector2(-160, 20) : new Vector2(-20, 20));
        hud.panels.bigMap = BuildBigMap(scene, hud, mapTitle);
        if (touch)
        {
            hud.panels.vehicleControl = DrivingControls.Build(canvas, hub);
            WalkingControls.BuildGetOut(hud.panels.vehicleControl, hub);
            hud.panels.playerControl = WalkingControls.BuildPanel(canvas, hub);
        }
        WalkingControls.BuildGetIn(canvas, hub);

        WaterSplashBuilder.Build(scene, canvas);
        KeysHelpLine.Build(canvas, hub.controlMode, chase).bigMap = hud.panels.bigMap;
        // Top middle, under where the race clock sits; with touch controls the tachometer is there,
        // so under the mini-map (the top left belongs to the status overlay).
        if (touch) SaveNoticeBuilder.Build(canvas, UiKit.TopRight, new Vector2(-160, 282));
        else SaveNoticeBuilder.Build(canvas, UiKit.TopCenter, new Vector2(0, 90));
        MapKeys keys = canvas.AddComponent<MapKeys>();
        keys.hud = hud;
        return hud;
    }

    private static SceneObject BuildMiniMap(SceneObject canvas, GameUIBase hud, Vector2 position)
    {
        SceneObject panel = UiKit.Node(canvas, "MiniMap", UiKit.TopRight, position, new Vector2(230, 252));
        Image frame = UiKit.Box(panel, "Frame", UiKit.TopLeft, Vector2.Zero, new Vector2(230, 230), HudKit.Panel, ImageShape.Rounded);
        frame.Outline = 3f;
        frame.OutlineColor = HudKit.PanelEdge;
        Image view = UiKit.Box(panel, "View", UiKit.TopLeft, new Vector2(7, 7), new Vector2(216, 216), Color.White, ImageShape.Rounded);
        view.Texture = MapViews.MiniTexture;
        view.Roundness = 0.12f;
        HudKit.Label(panel, "Hint", "M: peta besar", 14, UiKit.TopLeft, new Vector2(0, 232), new Vector2(230, 20), color: HudKit.Soft);

        // The whole mini-map is the button that opens the big map.
        Button open = view.SceneObject.AddComponent<Button>();
        view.RaycastTarget = true;
        open.SetColors(Color.White);
        open.Clicked += () => hud.ShowBigMap(true);
        return panel;
    }

    private static SceneObject BuildBigMap(Scene scene, GameUIBase hud, string title)
    {
        SceneObject canvas = UiKit.Canvas(scene, "PetaBesar", BigMapSortOrder);
        canvas.GetComponent<Canvas>()!.KeyboardNavigation = false;
        SceneObject panel = UiKit.Group(canvas, "BigMap");
        // Opaque: the street view behind it is not drawn while the map is open.
        UiKit.Box(panel, "Dim", UiKit.Center, Vector2.Zero, new Vector2(2600, 1400), new Color(0.03f, 0.04f, 0.07f));
        Image frame = UiKit.Box(panel, "Frame", UiKit.Center, new Vector2(0, 6), new Vector2(1176, 672), HudKit.Panel, ImageShape.Rounded);
        frame.Roundness = 0.04f;
        frame.Outline = 3f;
        frame.OutlineColor = HudKit.PanelEdge;
        Image view = UiKit.Box(panel, "View", UiKit.Center, new Vector2(0, 6), new Vector2(1152, 648), Color.White);
        view.Texture = MapViews.BigTexture;

        HudKit.Label(panel, "Title", title, 30, UiKit.TopLeft, new Vector2(70, 40), new Vector2(300, 40), TextAlign.MiddleLeft, bold: true);
        Image hintBack = UiKit.Box(panel, "HintBack", UiKit.BottomCenter, new Vector2(0, -26), new Vector2(760, 34), HudKit.Panel, ImageShape.Rounded);
        hintBack.Roundness = 0.5f;
        HudKit.Label(hintBack.SceneObject, "Hint", "Seret untuk menggeser peta | roda tetikus atau tombol +/- untuk zoom | M untuk menutup", 16,
            UiKit.Center, Vector2.Zero, new Vector2(760, 34), color: HudKit.TextColor);
        HudKit.Button(panel, "Tutup", "Tutup", UiKit.TopRight, new Vector2(-70, 36), new Vector2(130, 48), () => hud.ShowBigMap(false));
        HudKit.Button(panel, "ZoomIn", "+", UiKit.TopRight, new Vector2(-70, 100), new Vector2(56, 56), () => hud.MapSize(MapKeys.ZoomStep), 32);
        HudKit.Button(panel, "ZoomOut", "-", UiKit.TopRight, new Vector2(-70, 166), new Vector2(56, 56), () => hud.MapSize(-MapKeys.ZoomStep), 32);
        panel.SetActive(false);
        return panel;
    }
}
