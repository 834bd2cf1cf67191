using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Menus;

/// <summary>Builds the settings panel (closed) on its own canvas; the engine's menu keys reach its buttons while it is open.</summary>
public static class SettingsPanelBuilder
{
    public static SettingsPanel Build(Scene scene, int sortOrder)
    {
        SceneObject canvasObject = UiKit.Canvas(scene, "PengaturanCanvas", sortOrder);
        SettingsPanel panel = canvasObject.AddComponent<SettingsPanel>();
        SceneObject root = UiKit.Group(canvasObject, "Pengaturan");
        MenuKit.Box(root, "Dim", UiKit.Center, Vector2.Zero, new Vector2(1280, 720), MenuKit.Dim);
        SceneObject body = MenuKit.Box(root, "Body", UiKit.Center, Vector2.Zero, new Vector2(680, 672), MenuKit.PanelColor, rounded: true).SceneObject;
        // Inset like the pause card's strip: a full-width bar would stick out past the rounded corners.
        MenuKit.Box(body, "Strip", UiKit.TopCenter, new Vector2(0, 14), new Vector2(600, 6), MenuKit.Accent, rounded: true);
        MenuKit.Label(body, "Judul", "Pengaturan", 44, UiKit.TopCenter, new Vector2(0, 24), new Vector2(600, 60), bold: true);

        Row(body, "Volume Utama", 0);
        Button down = MenuKit.Button(body, "VolumeTurun", "-", UiKit.TopCenter, new Vector2(40, 110), new Vector2(64, 56), panel.VolumeDown, 36);
        panel.VolumeLabel = MenuKit.Label(body, "VolumeNilai", "100%", 30, UiKit.TopCenter, new Vector2(130, 110), new Vector2(110, 56), bold: true);
        Button up = MenuKit.Button(body, "VolumeNaik", "+", UiKit.TopCenter, new Vector2(220, 110), new Vector2(64, 56), panel.VolumeUp, 36);

        Row(body, "Kontrol", 1);
        Button control = MenuKit.Button(body, "Kontrol", "Keyboard", UiKit.TopCenter, new Vector2(130, 186), new Vector2(244, 56), panel.ToggleControl, 26);
        panel.ControlLabel = UiKit.LabelOf(control);

        Row(body, "Layar Penuh", 2);
        Button full = MenuKit.Button(body, "LayarPenuh", "Mati", UiKit.TopCenter, new Vector2(130, 262), new Vector2(244, 56), panel.ToggleFullscreen, 26);
        panel.FullscreenLabel = UiKit.LabelOf(full);

        Row(body, "Info Status", 3);
        Button status = MenuKit.Button(body, "Status", "Nyala", UiKit.TopCenter, new Vector2(130, 338), new Vector2(244, 56), panel.ToggleStatus, 26);
        panel.StatusLabel = UiKit.LabelOf(status);

        Row(body, "Grafis", 4);
        Button graphics = MenuKit.Button(body, "Grafis", "Tinggi", UiKit.TopCenter, new Vector2(130, 414), new Vector2(244, 56), panel.CycleGraphics, 26);
        panel.GraphicsLabel = UiKit.LabelOf(graphics);

        Row(body, "Lalu lintas", 5);
        Button traffic = MenuKit.Button(body, "LaluLintas", "Ramai", UiKit.TopCenter, new Vector2(130, 490), new Vector2(244, 56), panel.CycleTraffic, 26);
        panel.TrafficLabel = UiKit.LabelOf(traffic);

        Button back = MenuKit.Button(body, "Kembali", "Kembali", UiKit.TopCenter, new Vector2(0, 582), new Vector2(300, 60), panel.Close);

        panel.Root = root;
        root.SetActive(false);
        return panel;
    }

    private static void Row(SceneObject body, string label, int row)
        => MenuKit.Label(body, "Label" + row, label, 30, UiKit.TopCenter, new Vector2(-160, 110 + row * 76), new Vector2(300, 56),
            TextAlign.MiddleLeft, MenuKit.SoftText);
}
