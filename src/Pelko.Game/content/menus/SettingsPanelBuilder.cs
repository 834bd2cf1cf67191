using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Menus;

/// <summary>Builds the settings panel (closed) on its own canvas; the engine's menu keys reach its buttons while it is open.</summary>
public static class SettingsPanelBuilder
{
    public static SettingsPanel Build(Scene scene, int sortOrder)
    {
        SceneObject canvasObject = MenuKit.Canvas(scene, "PengaturanCanvas", sortOrder);
        SettingsPanel panel = canvasObject.AddComponent<SettingsPanel>();
        SceneObject root = MenuKit.Group(canvasObject, "Pengaturan");
        MenuKit.Box(root, "Dim", MenuKit.Center, Vector2.Zero, new Vector2(1280, 720), MenuKit.Dim);
        SceneObject body = MenuKit.Box(root, "Body", MenuKit.Center, Vector2.Zero, new Vector2(680, 520), MenuKit.PanelColor, rounded: true).SceneObject;
        MenuKit.Box(body, "Strip", MenuKit.TopCenter, new Vector2(0, 0), new Vector2(680, 8), MenuKit.Accent);
        MenuKit.Label(body, "Judul", "Pengaturan", 44, MenuKit.TopCenter, new Vector2(0, 24), new Vector2(600, 60), bold: true);

        Row(body, "Volume Utama", 0);
        Button down = MenuKit.Button(body, "VolumeTurun", "-", MenuKit.TopCenter, new Vector2(40, 110), new Vector2(64, 56), panel.VolumeDown, 36);
        panel.VolumeLabel = MenuKit.Label(body, "VolumeNilai", "100%", 30, MenuKit.TopCenter, new Vector2(130, 110), new Vector2(110, 56), bold: true);
        Button up = MenuKit.Button(body, "VolumeNaik", "+", MenuKit.TopCenter, new Vector2(220, 110), new Vector2(64, 56), panel.VolumeUp, 36);

        Row(body, "Kontrol", 1);
        Button control = MenuKit.Button(body, "Kontrol", "Keyboard", MenuKit.TopCenter, new Vector2(130, 186), new Vector2(244, 56), panel.ToggleControl, 26);
        panel.ControlLabel = MenuKit.LabelOf(control);

        Row(body, "Layar Penuh", 2);
        Button full = MenuKit.Button(body, "LayarPenuh", "Mati", MenuKit.TopCenter, new Vector2(130, 262), new Vector2(244, 56), panel.ToggleFullscreen, 26);
        panel.FullscreenLabel = MenuKit.LabelOf(full);

        Row(body, "Info Status", 3);
        Button status = MenuKit.Button(body, "Status", "Nyala", MenuKit.TopCenter, new Vector2(130, 338), new Vector2(244, 56), panel.ToggleStatus, 26);
        panel.StatusLabel = MenuKit.LabelOf(status);

        Button back = MenuKit.Button(body, "Kembali", "Kembali", MenuKit.TopCenter, new Vector2(0, 430), new Vector2(300, 60), panel.Close);

        panel.Root = root;
        root.SetActive(false);
        return panel;
    }

    private static void Row(SceneObject body, string label, int row)
        => MenuKit.Label(body, "Label" + row, label, 30, MenuKit.TopCenter, new Vector2(-160, 110 + row * 76), new Vector2(300, 56),
            TextAlign.MiddleLeft, MenuKit.SoftText);
}
